namespace Garazh.Engine.Rendering;

/// <summary>Small pictures the renderer falls back on, made once in memory.</summary>
public static class BuiltinTextures
{
    static Texture? softParticle;

    /// <summary>A round puff, white, alpha falling off smoothly to the edge: the default particle picture.</summary>
    public static Texture SoftParticle => softParticle ??= MakeSoftParticle();

    static Texture MakeSoftParticle()
    {
        const int size = 64;
        var t = new Texture(size, size, "soft particle") { Wrap = WrapMode.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                // A little lumpy noise so overlapping puffs read as smoke, not discs.
                float n = 0.85f + 0.15f * MathF.Sin(x * 0.9f + MathF.Sin(y * 0.7f) * 2f) * MathF.Cos(y * 0.8f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a) * n));
            }
        t.Apply();
        return t;
    }
}
