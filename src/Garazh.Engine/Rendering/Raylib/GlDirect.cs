using System.Runtime.InteropServices;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// The few OpenGL calls rlgl does not offer: depth-compare sampling for filtered shadow lookups and
/// depth-only framebuffers. Looked up in the system's GL library; when absent the renderer falls
/// back to plain depth sampling.
/// </summary>
internal static unsafe class GlDirect
{
    const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, Lequal = 0x0203;
    static readonly delegate* unmanaged<int, int, int, void> TexParameteri;
    static readonly delegate* unmanaged<int, void> DrawBufferFn;
    static readonly delegate* unmanaged<int, void> ReadBufferFn;
    static readonly delegate* unmanaged<uint, uint, void> BindTexture;
    static readonly delegate* unmanaged<uint, void> ClearFn;
    static readonly delegate* unmanaged<int> GetErrorFn;
    static readonly delegate* unmanaged<void> FinishFn;
    static readonly delegate* unmanaged<int, uint, void> BindFramebufferFn;
    static readonly delegate* unmanaged<float, float, void> PolygonOffsetFn;
    static readonly delegate* unmanaged<int, void> EnableFn, DisableFn;
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFramebufferFn;
    static readonly delegate* unmanaged<int, byte*> GetStringFn;

    static GlDirect()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var tp) && NativeLibrary.TryGetExport(lib, "glDrawBuffer", out var db) &&
                NativeLibrary.TryGetExport(lib, "glReadBuffer", out var rb) && NativeLibrary.TryGetExport(lib, "glBindTexture", out var bt) &&
                NativeLibrary.TryGetExport(lib, "glClear", out var cl))
            {
                ClearFn = (delegate* unmanaged<uint, void>)cl;
                if (NativeLibrary.TryGetExport(lib, "glGetError", out var ge)) GetErrorFn = (delegate* unmanaged<int>)ge;
                if (NativeLibrary.TryGetExport(lib, "glFinish", out var fi)) FinishFn = (delegate* unmanaged<void>)fi;
                if (NativeLibrary.TryGetExport(lib, "glPolygonOffset", out var po) && NativeLibrary.TryGetExport(lib, "glEnable", out var en) && NativeLibrary.TryGetExport(lib, "glDisable", out var di))
                {
                    PolygonOffsetFn = (delegate* unmanaged<float, float, void>)po;
                    EnableFn = (delegate* unmanaged<int, void>)en;
                    DisableFn = (delegate* unmanaged<int, void>)di;
                }
                if (NativeLibrary.TryGetExport(lib, "glBindFramebuffer", out var bf) && NativeLibrary.TryGetExport(lib, "glBlitFramebuffer", out var bl))
                {
                    BindFramebufferFn = (delegate* unmanaged<int, uint, void>)bf;
                    BlitFramebufferFn = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)bl;
                }
                if (NativeLibrary.TryGetExport(lib, "glGetString", out var gs)) GetStringFn = (delegate* unmanaged<int, byte*>)gs;
                TexParameteri = (delegate* unmanaged<int, int, int, void>)tp;
                DrawBufferFn = (delegate* unmanaged<int, void>)db;
                ReadBufferFn = (delegate* unmanaged<int, void>)rb;
                BindTexture = (delegate* unmanaged<uint, uint, void>)bt;
                Available = true;
                return;
            }
        }
    }

    public static bool Available { get; }

    /// <summary>Makes a depth texture answer lookups with the lit share of a 2×2 comparison (hardware PCF).</summary>
    public static void EnableDepthCompare(uint texture)
    {
        if (!Available) return;
        BindTexture((uint)Texture2D, texture);
        TexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, CompareFunc, Lequal);
        BindTexture((uint)Texture2D, 0);
    }

    /// <summary>Blocks until every GL command issued so far has been carried out.</summary>
    public static void Finish()
    {
        if (FinishFn != null) FinishFn();
    }

    /// <summary>Whether <see cref="CopyDepth"/> can be used.</summary>
    public static bool CanCopyDepth => BlitFramebufferFn != null;

    /// <summary>Copies a rectangle of one framebuffer's depth into the same place of another's (same size and format);
    /// leaves neither bound.</summary>
    public static void CopyDepth(uint from, uint to, int x, int y, int width, int height)
    {
        const int Read = 0x8CA8, Draw = 0x8CA9, DepthBit = 0x100, Nearest = 0x2600;
        BindFramebufferFn(Read, from);
        BindFramebufferFn(Draw, to);
        BlitFramebufferFn(x, y, x + width, y + height, x, y, x + width, y + height, DepthBit, Nearest);
        BindFramebufferFn(Read, 0);
        BindFramebufferFn(Draw, 0);
    }

    /// <summary>Pushes the depth of what is drawn next back by a slope-scaled step (or stops doing so).</summary>
    public static void PushDepthBack(bool on)
    {
        const int PolygonOffsetFill = 0x8037;
        if (PolygonOffsetFn == null) return;
        if (on)
        {
            PolygonOffsetFn(1f, 1f);
            EnableFn(PolygonOffsetFill);
        }
        else DisableFn(PolygonOffsetFill);
    }

    /// <summary>The name of the driver's renderer (GL_RENDERER) of the current context; empty when unknown.</summary>
    public static string RendererName()
    {
        if (GetStringFn == null) return "";
        var p = GetStringFn(0x1F01);
        return p == null ? "" : Marshal.PtrToStringUTF8((nint)p) ?? "";
    }

    /// <summary>The oldest GL error not yet read, 0 for none.</summary>
    public static int Error() => GetErrorFn != null ? GetErrorFn() : 0;

    /// <summary>Clears only the depth buffer of the bound framebuffer (within the scissor box when one is set).</summary>
    public static void ClearDepth()
    {
        if (Available) ClearFn(0x00000100);
    }

    /// <summary>For the bound framebuffer: no colour is drawn or read.</summary>
    public static void NoColorBuffers()
    {
        if (!Available) return;
        DrawBufferFn(0);
        ReadBufferFn(0);
    }
}
