using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>A framebuffer with a colour texture (RGBA8) and a depth buffer, or with a depth texture only (shadow maps).</summary>
internal sealed unsafe class GpuTarget : IDisposable
{
    public uint Fbo, Color, Depth;
    public int Width, Height;
    public bool DepthOnly;

    public static GpuTarget? Create(int width, int height, bool depthOnly)
    {
        var t = new GpuTarget { Width = width, Height = height, DepthOnly = depthOnly };
        t.Fbo = R.Rlgl.LoadFramebuffer();
        if (t.Fbo == 0) return null;
        R.Rlgl.EnableFramebuffer(t.Fbo);
        if (depthOnly)
        {
            t.Depth = R.Rlgl.LoadTextureDepth(width, height, false);
            R.Rlgl.FramebufferAttach(t.Fbo, t.Depth, R.FramebufferAttachType.Depth, R.FramebufferAttachTextureType.Texture2D, 0);
            // rlgl unbinds the framebuffer after attaching; the draw-buffer switch must reach this one, not the window.
            R.Rlgl.EnableFramebuffer(t.Fbo);
            GlDirect.NoColorBuffers();
            R.Rlgl.DisableFramebuffer();
            // Filtered comparisons soften every shadow lookup by a texel for free.
            R.Rlgl.TextureParameters(t.Depth, 0x2800, 0x2601);
            R.Rlgl.TextureParameters(t.Depth, 0x2801, 0x2601);
            GlDirect.EnableDepthCompare(t.Depth);
        }
        else
        {
            t.Color = R.Rlgl.LoadTexture(null, width, height, R.PixelFormat.UncompressedR8G8B8A8, 1);
            R.Rlgl.TextureParameters(t.Color, 0x2800, 0x2601);
            R.Rlgl.TextureParameters(t.Color, 0x2801, 0x2601);
            R.Rlgl.TextureParameters(t.Color, 0x2802, 0x812F);
            R.Rlgl.TextureParameters(t.Color, 0x2803, 0x812F);
            t.Depth = R.Rlgl.LoadTextureDepth(width, height, true);
            R.Rlgl.FramebufferAttach(t.Fbo, t.Color, R.FramebufferAttachType.ColorChannel0, R.FramebufferAttachTextureType.Texture2D, 0);
            R.Rlgl.FramebufferAttach(t.Fbo, t.Depth, R.FramebufferAttachType.Depth, R.FramebufferAttachTextureType.Renderbuffer, 0);
        }
        bool ok = R.Rlgl.FramebufferComplete(t.Fbo);
        R.Rlgl.DisableFramebuffer();
        if (ok) return t;
        t.Dispose();
        return null;
    }

    /// <summary>The colour texture, rows top to bottom (GL reads bottom-up, so rows are flipped).</summary>
    public Texture? Read(string name)
    {
        if (Color == 0) return null;
        var p = (byte*)R.Rlgl.ReadTexturePixels(Color, Width, Height, R.PixelFormat.UncompressedR8G8B8A8);
        if (p == null) return null;
        try
        {
            var t = new Texture(Width, Height, name) { Mipmaps = false };
            int row = Width * 4;
            for (int y = 0; y < Height; y++)
                new ReadOnlySpan<byte>(p + (Height - 1 - y) * row, row).CopyTo(t.Pixels.AsSpan(y * row, row));
            return t;
        }
        finally
        {
            R.Raylib.MemFree(p);
        }
    }

    public void Dispose()
    {
        if (Fbo != 0) R.Rlgl.UnloadFramebuffer(Fbo);
        if (Color != 0) R.Rlgl.UnloadTexture(Color);
        Fbo = Color = Depth = 0;
    }
}
