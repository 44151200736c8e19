/*
 * Builds a GLSL program from sources embedded in the assembly and sends uniform values to it. Load
 * expands both stages through Source and Read, compiles them, and hands the result to the private
 * constructor, which looks up the per-draw locations. Loc caches further lookups by name. The
 * static Set overloads write to whichever program is active, so Use must come before them.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using Garazh.Engine.Logging;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>A compiled GLSL program with its uniform locations looked up once.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    readonly R.Shader shader;

    GpuProgram(R.Shader shader, string name)
    {
        // Must be assigned before the Loc calls below, which query this shader.
        this.shader = shader;
        Name = name;
        UvST = Loc("uUvST");
        Color = Loc("uColor");
        Emission = Loc("uEmission");
        Surface = Loc("uSurface");
        Facing = Loc("uFacing");
    }

    public string Name { get; }
    public uint Id => shader.Id;
    /// <summary>Locations of the uniforms set for every draw, looked up once.</summary>
    public readonly int UvST, Color, Emission, Surface, Facing;
    /// <summary>The view whose per-view uniforms this program holds (see <see cref="RaylibRenderer"/>).</summary>
    public int ViewStamp = -1;
    /// <summary>The light mask whose lights the program's light uniforms hold in that view (-1: none yet).</summary>
    public int LightMask = -1;

    /// <summary>Compiles the embedded sources; null (and a log line) when the driver refuses them.</summary>
    public static GpuProgram? Load(string vertex, string fragment, string defines, GameLog? log)
    {
        var vs = Source(vertex, defines);
        var fs = Source(fragment, defines);
        var s = R.Raylib.LoadShaderFromMemory(vs, fs);
        // raylib can hand back its default shader when compilation fails, so that id counts as a
        // failure just as 0 does.
        if (s.Id == 0 || s.Id == R.Rlgl.GetShaderIdDefault())
        {
            log?.Error($"The {vertex}/{fragment} shaders did not compile; that pass is skipped.");
            return null;
        }
        return new GpuProgram(s, fragment);
    }

    /// <summary>
    /// Replaces each include line with the named file's text, which is not itself searched for
    /// includes. The defines go straight after the version line, since GLSL wants that directive
    /// first; they are added without a line break, so non-empty defines must end with their own.
    /// </summary>
    static string Source(string file, string defines)
    {
        var text = Read(file);
        var sb = new StringBuilder();
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.Trim();
            // The prefix is 10 characters long and ^1 drops the closing quote, so #include
            // "a.glsl" reads a.glsl.
            if (trimmed.StartsWith("#include \"", StringComparison.Ordinal)) sb.Append(Read(trimmed[10..^1])).Append('\n');
            else
            {
                sb.Append(line).Append('\n');
                if (trimmed.StartsWith("#version", StringComparison.Ordinal)) sb.Append(defines);
            }
        }
        return sb.ToString();
    }

    static string Read(string file)
    {
        // A missing resource throws, so it escapes Load as an exception and not as a null result.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Garazh.Shaders." + file)
            ?? throw new FileNotFoundException($"Shader source {file} is not embedded.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public int Loc(string name)
    {
        if (locations.TryGetValue(name, out var l)) return l;
        l = R.Raylib.GetShaderLocation(shader, name);
        // A name the program lacks is cached too, as -1, and the Set overloads skip negative
        // locations, so callers needn't check.
        locations[name] = l;
        return l;
    }

    public void Use() => R.Rlgl.EnableShader(shader.Id);

    public static void Set(int loc, float v) { if (loc >= 0) R.Rlgl.SetUniform(loc, &v, (int)R.ShaderUniformDataType.Float, 1); }
    public static void Set(int loc, int v) { if (loc >= 0) R.Rlgl.SetUniform(loc, &v, (int)R.ShaderUniformDataType.Int, 1); }
    public static void Set(int loc, Vector2 v) { if (loc >= 0) R.Rlgl.SetUniform(loc, &v, (int)R.ShaderUniformDataType.Vec2, 1); }
    public static void Set(int loc, Vector3 v) { if (loc >= 0) R.Rlgl.SetUniform(loc, &v, (int)R.ShaderUniformDataType.Vec3, 1); }
    public static void Set(int loc, Vector4 v) { if (loc >= 0) R.Rlgl.SetUniform(loc, &v, (int)R.ShaderUniformDataType.Vec4, 1); }
    public static void Set(int loc, Matrix4x4 m) { if (loc >= 0) R.Rlgl.SetUniformMatrix(loc, m); }

    public static void Set(int loc, ReadOnlySpan<Vector4> v)
    {
        if (loc < 0 || v.Length == 0) return;
        fixed (Vector4* p = v) R.Rlgl.SetUniform(loc, p, (int)R.ShaderUniformDataType.Vec4, v.Length);
    }

    public static void Set(int loc, ReadOnlySpan<float> v)
    {
        if (loc < 0 || v.Length == 0) return;
        fixed (float* p = v) R.Rlgl.SetUniform(loc, p, (int)R.ShaderUniformDataType.Float, v.Length);
    }

    public static void Set(int loc, ReadOnlySpan<Matrix4x4> m)
    {
        if (loc < 0 || m.Length == 0) return;
        // Elements of a uniform array have consecutive locations, so element i goes to loc + i,
        // one call per matrix.
        for (int i = 0; i < m.Length; i++) R.Rlgl.SetUniformMatrix(loc + i, m[i]);
    }

    public void Dispose() => R.Raylib.UnloadShader(shader);
}
