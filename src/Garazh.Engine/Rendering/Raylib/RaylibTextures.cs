using System.Runtime.CompilerServices;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// GPU copies of <see cref="Texture"/> objects, uploaded on first use and again when their version
/// changes or the texture quality (size limit, anisotropy) does. Mipmapped textures are the ones the
/// size limit halves; UI pictures keep their size. A render target's stand-in is not uploaded: it resolves to
/// the colour texture of the target's framebuffer. On a software rasteriser anisotropic filtering is used only when
/// the quality forces it: there every filtered lookup of such a texture takes the slow sampling path (a quarter of the
/// garage's frame, for the showroom floor), and at these sizes it changes a few dozen pixels of a frame.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    const int AnisotropicParam = 0x3000;

    sealed class Entry
    {
        public R.Texture2D Gpu;
        public int Version;
        public int Quality;
    }

    readonly ConditionalWeakTable<Texture, Entry> table = new();
    readonly List<(WeakReference<Texture> Texture, Entry Entry)> all = new();
    int limit;
    AnisotropicFiltering aniso = AnisotropicFiltering.Enable;
    int qualityStamp;
    int frames;

    /// <summary>Set when the driver draws on the processor; see the class summary.</summary>
    public bool SoftwareRasteriser { get; set; }

    /// <summary>Whether <paramref name="renderer"/> (GL_RENDERER) names a driver that draws on the processor: Mesa's
    /// llvmpipe or softpipe, the Windows software renderer.</summary>
    public static bool IsSoftwareRasteriser(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    /// <summary>The anisotropy a mipmapped texture asking for <paramref name="textureLevel"/> gets.</summary>
    public static int AnisotropyFor(AnisotropicFiltering setting, int textureLevel, bool softwareRasteriser) => setting switch
    {
        AnisotropicFiltering.Disable => 1,
        AnisotropicFiltering.ForceEnable => Math.Clamp(Math.Max(textureLevel, 9), 1, 16),
        _ => softwareRasteriser ? 1 : Math.Clamp(textureLevel, 1, 16),
    };

    public void ApplyQuality(int textureLimit, AnisotropicFiltering anisotropic)
    {
        if (textureLimit == limit && anisotropic == aniso) return;
        limit = textureLimit;
        aniso = anisotropic;
        qualityStamp++;
    }

    /// <summary>The GL name of a render target's colour texture, 0 while it has no framebuffer; set by the renderer.</summary>
    public Func<RenderTarget, uint>? TargetColor { get; set; }

    /// <summary>The GPU texture for <paramref name="t"/>; its id is 0 for a render target not drawn into yet.
    /// A render target's rows lie bottom to top on the GPU, so whoever samples it flips V.</summary>
    public R.Texture2D Get(Texture t)
    {
        if (t.Target != null)
            return new R.Texture2D { Id = TargetColor?.Invoke(t.Target) ?? 0, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = R.PixelFormat.UncompressedR8G8B8A8 };
        if (table.TryGetValue(t, out var e))
        {
            if (e.Quality != qualityStamp && t.Mipmaps) { R.Raylib.UnloadTexture(e.Gpu); e.Gpu = Upload(t); e.Version = t.Version; }
            else if (e.Version != t.Version) Update(t, e);
            e.Quality = qualityStamp;
            return e.Gpu;
        }
        e = new Entry { Gpu = Upload(t), Version = t.Version, Quality = qualityStamp };
        table.Add(t, e);
        all.Add((new WeakReference<Texture>(t), e));
        return e.Gpu;
    }

    unsafe void Update(Texture t, Entry e)
    {
        if (t.Mipmaps) { R.Raylib.UnloadTexture(e.Gpu); e.Gpu = Upload(t); }
        else
            fixed (byte* p = t.Pixels) R.Raylib.UpdateTexture(e.Gpu, p);
        e.Version = t.Version;
    }

    unsafe R.Texture2D Upload(Texture t)
    {
        R.Image img;
        fixed (byte* p = t.Pixels)
        {
            var raw = new R.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = R.PixelFormat.UncompressedR8G8B8A8 };
            img = R.Raylib.ImageCopy(raw);
        }
        if (t.Mipmaps && limit > 0)
            R.Raylib.ImageResize(ref img, Math.Max(1, t.Width >> limit), Math.Max(1, t.Height >> limit));
        var gpu = t.Mipmaps ? LoadWithMipmaps(img) : R.Raylib.LoadTextureFromImage(img);
        R.Raylib.UnloadImage(img);
        R.Raylib.SetTextureFilter(gpu, t.Filter switch
        {
            FilterMode.Point => R.TextureFilter.Point,
            FilterMode.Bilinear => R.TextureFilter.Bilinear,
            _ => t.Mipmaps ? R.TextureFilter.Trilinear : R.TextureFilter.Bilinear,
        });
        R.Raylib.SetTextureWrap(gpu, t.Wrap == WrapMode.Repeat ? R.TextureWrap.Repeat : R.TextureWrap.Clamp);
        if (t.Mipmaps)
        {
            R.Rlgl.TextureParameters(gpu.Id, AnisotropicParam, AnisotropyFor(aniso, t.AnisoLevel, SoftwareRasteriser));
        }
        return gpu;
    }

    /// <summary>Uploads an RGBA picture with its whole chain of smaller levels (<see cref="MipChain"/>).</summary>
    static unsafe R.Texture2D LoadWithMipmaps(R.Image img)
    {
        int w = img.Width, h = img.Height;
        var chain = new byte[MipChain.Bytes(w, h)];
        new ReadOnlySpan<byte>(img.Data, w * h * 4).CopyTo(chain);
        MipChain.Fill(chain, w, h);
        fixed (byte* p = chain)
            return R.Raylib.LoadTextureFromImage(new R.Image { Data = p, Width = w, Height = h, Mipmaps = MipChain.Levels(w, h), Format = R.PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Frees the GPU copies of textures the game no longer holds, every few seconds.</summary>
    public void EndFrame()
    {
        if (++frames < 300) return;
        frames = 0;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Texture.TryGetTarget(out _)) continue;
            R.Raylib.UnloadTexture(all[i].Entry.Gpu);
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var (_, e) in all) R.Raylib.UnloadTexture(e.Gpu);
        all.Clear();
    }
}
