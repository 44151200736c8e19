namespace Garazh.Engine.Rendering;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp }

/// <summary>
/// A picture in memory: RGBA, 8 bits per channel, rows top to bottom. Backends upload it on first use
/// and again whenever <see cref="Version"/> changes (call <see cref="Apply"/> after editing pixels).
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public FilterMode Filter { get; set; } = FilterMode.Trilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Repeat;
    public bool Mipmaps { get; set; } = true;
    /// <summary>Anisotropic filtering samples (1 off, up to 16), used while the quality setting enables it.</summary>
    public int AnisoLevel { get; set; } = 1;
    public int Version { get; private set; }

    public void Apply() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public void Fill(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
    }

    public static Texture Solid(Color c, string name = "solid")
    {
        var t = new Texture(4, 4, name) { Mipmaps = false };
        t.Fill(c);
        return t;
    }

    public byte[] EncodePng(bool withAlpha = true) => PngCodec.Encode(Width, Height, Pixels, withAlpha);

    public static Texture DecodePng(byte[] png, string name = "png")
    {
        var (w, h, rgba) = PngCodec.Decode(png);
        var t = new Texture(w, h, name);
        Buffer.BlockCopy(rgba, 0, t.Pixels, 0, rgba.Length);
        return t;
    }
}
