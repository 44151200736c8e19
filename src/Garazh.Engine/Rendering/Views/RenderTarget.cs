namespace Garazh.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera can draw into, with a depth buffer. Read it back with
/// <see cref="Graphics.ReadPixels"/>; <see cref="Release"/> frees its GPU memory (it is made again
/// if a camera draws into it later).
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, int depthBits = 24, string name = "render target")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }
    /// <summary>How many times a camera has drawn into it.</summary>
    public int RenderCount { get; internal set; }
    /// <summary>The colour the last camera cleared it to (kept by every backend, also headless).</summary>
    public Color LastClearColor { get; internal set; }
    internal IRenderBackend? Owner;
    Texture? asTexture;

    /// <summary>This target's picture as a texture, drawn from the GPU where it lies (see <see cref="Texture.FromTarget"/>).</summary>
    public Texture AsTexture => asTexture ??= Texture.StandInFor(this);

    public void Release()
    {
        Owner?.ReleaseTarget(this);
        Owner = null;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
