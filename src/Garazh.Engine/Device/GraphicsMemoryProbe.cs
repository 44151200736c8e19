using System.Runtime.InteropServices;

namespace Garazh.Engine.Device;

/// <summary>
/// Asks the GL driver how much memory the graphics card has, with the window's context current: Mesa's renderer
/// query (video memory, MB), NVIDIA's total available memory (kB) or AMD's free texture memory (kB), in that
/// order. Null when the driver reports none of them.
/// </summary>
public static unsafe class GraphicsMemoryProbe
{
    const int NvxTotalAvailable = 0x9048, AtiTextureFree = 0x87FC, MesaVideoMemory = 0x8187;

    public static (long Megabytes, string Source)? Query()
    {
        try
        {
            string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
                : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libGL.so"];
            foreach (var name in names)
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (Mesa(lib) is { } mesa) return (mesa, "GLX_MESA_query_renderer");
                if (!NativeLibrary.TryGetExport(lib, "glGetIntegerv", out var gi) || !NativeLibrary.TryGetExport(lib, "glGetError", out var ge)) continue;
                var getIntegerv = (delegate* unmanaged<int, int*, void>)gi;
                var getError = (delegate* unmanaged<int>)ge;
                if (Integer(getIntegerv, getError, NvxTotalAvailable) is { } nv) return (nv / 1024, "GL_NVX_gpu_memory_info");
                if (Integer(getIntegerv, getError, AtiTextureFree) is { } ati) return (ati / 1024, "GL_ATI_meminfo");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
        return null;
    }

    static long? Mesa(nint lib)
    {
        if (!NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var gpa)) return null;
        var getProc = (delegate* unmanaged<byte*, nint>)gpa;
        nint query;
        fixed (byte* n = "glXQueryCurrentRendererIntegerMESA\0"u8) query = getProc(n);
        if (query == 0) return null;
        uint value = 0;
        // The GLX entry point exists whenever Mesa is loaded; it answers only for a context of its own.
        int ok = ((delegate* unmanaged<int, uint*, int>)query)(MesaVideoMemory, &value);
        return ok != 0 && value > 0 ? value : null;
    }

    static long? Integer(delegate* unmanaged<int, int*, void> getIntegerv, delegate* unmanaged<int> getError, int name)
    {
        while (getError() != 0) { }
        int* v = stackalloc int[4];
        v[0] = 0;
        getIntegerv(name, v);
        return getError() == 0 && v[0] > 0 ? v[0] : null;
    }
}
