namespace Garazh.Engine.Rendering;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp }

/// <summary>
/// A picture in memory: RGBA, 8 bits per channel, rows top to bottom. Backends upload it on first use
/// and again whenever <see cref="Version"/> changes (call <see cref="Apply"/> after editing pixels).
/// A render target's stand-in (<see cref="FromTarget"/>) has no pixels here: it shows what a camera last
/// drew into the target, straight from the GPU.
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

    Texture(RenderTarget target)
    {
        Target = target;
        Width = target.Width;
        Height = target.Height;
        Name = target.Name;
        Pixels = [];
        Filter = FilterMode.Bilinear;
        Wrap = WrapMode.Clamp;
        Mipmaps = false;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, rows top to bottom; empty for a render target's stand-in.</summary>
    public byte[] Pixels { get; }
    /// <summary>The render target this texture stands for, or null for a picture in memory.</summary>
    public RenderTarget? Target { get; }
    public FilterMode Filter { get; set; } = FilterMode.Trilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Repeat;
    public bool Mipmaps { get; set; } = true;
    /// <summary>Anisotropic filtering samples (1 off, up to 16), used while the quality setting enables it.</summary>
    public int AnisoLevel { get; set; } = 1;
    public int Version { get; private set; }

    public void Apply() => Version++;

    /// <summary>The texture that shows <paramref name="target"/>'s colour picture wherever a texture goes (UI sprites,
    /// material and particle textures) without reading it back: the same object every time, of the target's size.
    /// Until a camera has drawn into the target it shows nothing. Filter, wrap and mipmaps are the target's own
    /// (bilinear, clamped, none), whatever is set here.</summary>
    public static Texture FromTarget(RenderTarget target) => (target ?? throw new ArgumentNullException(nameof(target))).AsTexture;

    internal static Texture StandInFor(RenderTarget target) => new(target);

    void RequirePixels()
    {
        if (Target != null) throw new InvalidOperationException($"'{Name}' stands for a render target and keeps no pixels; read them with Graphics.ReadPixels.");
    }

    public Color GetPixel(int x, int y)
    {
        RequirePixels();
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        RequirePixels();
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public void Fill(Color c)
    {
        RequirePixels();
        var (r, g, b, a) = c.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
    }

    public static Texture Solid(Color c, string name = "solid")
    {
        var t = new Texture(4, 4, name) { Mipmaps = false };
        t.Fill(c);
        return t;
    }

    public byte[] EncodePng(bool withAlpha = true)
    {
        RequirePixels();
        return PngCodec.Encode(Width, Height, Pixels, withAlpha);
    }

    public static Texture DecodePng(byte[] png, string name = "png")
    {
        var (w, h, rgba) = PngCodec.Decode(png);
        var t = new Texture(w, h, name);
        Buffer.BlockCopy(rgba, 0, t.Pixels, 0, rgba.Length);
        return t;
    }
}
