using System.Runtime.CompilerServices;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>GPU copies of <see cref="Texture"/> objects, uploaded on first use and again when their version changes.</summary>
internal sealed class RaylibTextures : IDisposable
{
    sealed class Entry
    {
        public R.Texture2D Gpu;
        public int Version;
    }

    readonly ConditionalWeakTable<Texture, Entry> table = new();
    readonly List<Entry> all = new();

    public unsafe R.Texture2D Get(Texture t)
    {
        if (table.TryGetValue(t, out var e))
        {
            if (e.Version != t.Version)
            {
                fixed (byte* p = t.Pixels) R.Raylib.UpdateTexture(e.Gpu, p);
                if (t.Mipmaps) R.Raylib.GenTextureMipmaps(ref e.Gpu);
                e.Version = t.Version;
            }
            return e.Gpu;
        }
        R.Image img;
        fixed (byte* p = t.Pixels)
        {
            var raw = new R.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = R.PixelFormat.UncompressedR8G8B8A8 };
            img = R.Raylib.ImageCopy(raw);
        }
        var gpu = R.Raylib.LoadTextureFromImage(img);
        R.Raylib.UnloadImage(img);
        if (t.Mipmaps) R.Raylib.GenTextureMipmaps(ref gpu);
        R.Raylib.SetTextureFilter(gpu, t.Filter switch
        {
            FilterMode.Point => R.TextureFilter.Point,
            FilterMode.Bilinear => R.TextureFilter.Bilinear,
            _ => t.Mipmaps ? R.TextureFilter.Trilinear : R.TextureFilter.Bilinear,
        });
        R.Raylib.SetTextureWrap(gpu, t.Wrap == WrapMode.Repeat ? R.TextureWrap.Repeat : R.TextureWrap.Clamp);
        e = new Entry { Gpu = gpu, Version = t.Version };
        table.Add(t, e);
        all.Add(e);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in all) R.Raylib.UnloadTexture(e.Gpu);
        all.Clear();
    }
}
