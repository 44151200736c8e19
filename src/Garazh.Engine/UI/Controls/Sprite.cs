using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>A picture for images: a texture and the part of it to show (0..1, top-left origin).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF uv, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Uv = uv;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }
    public RectF Uv { get; }
    public string Name { get; }

    /// <summary>Width over height of the shown part, in texture pixels.</summary>
    public float AspectRatio => Uv.Height <= 0f ? 1f : Uv.Width * Texture.Width / (Uv.Height * Texture.Height);

    /// <summary>A sprite made of the whole picture.</summary>
    public static Sprite Whole(Texture texture, string? name = null) => new(texture, new RectF(0f, 0f, 1f, 1f), name);

    /// <summary>A sprite made of a pixel rectangle of the picture (an atlas cell).</summary>
    public static Sprite FromPixels(Texture texture, int x, int y, int width, int height, string? name = null) =>
        new(texture, new RectF((float)x / texture.Width, (float)y / texture.Height, (float)width / texture.Width, (float)height / texture.Height), name);

    public override string ToString() => Name;
}
