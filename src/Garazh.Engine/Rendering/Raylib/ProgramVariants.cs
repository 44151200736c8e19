using Garazh.Engine.Logging;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// One GLSL program compiled in variants: each key names the features a draw needs and becomes a set of #defines.
/// A software rasteriser runs every branch of a shader for every pixel, so a feature a draw does not use is left out
/// of its program instead of skipped at run time. Variants are compiled the first time they are asked for.
/// </summary>
internal sealed class ProgramVariants(string vertex, string fragment, Func<int, string> defines, GameLog? log) : IDisposable
{
    readonly Dictionary<int, GpuProgram?> programs = new();

    /// <summary>The program for <paramref name="key"/>; null when the driver refused it (logged once).</summary>
    public GpuProgram? Get(int key)
    {
        if (programs.TryGetValue(key, out var p)) return p;
        p = GpuProgram.Load(vertex, fragment, defines(key), log);
        programs[key] = p;
        return p;
    }

    public int Count => programs.Count;

    public void Dispose()
    {
        foreach (var p in programs.Values) p?.Dispose();
        programs.Clear();
    }
}
