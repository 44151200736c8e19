using System.Text;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>The bits of a surface program's variant key and the #defines each key compiles to (see lit.frag, unlit.frag).</summary>
internal static class ShaderKeys
{
    public const int Textured = 1, Blended = 2, Reflect = 4, Additive = 8, FogSky = 16, Baked = 1 << 11;
    const int FogShift = 5, ShadowShift = 7, CascadeShift = 9;

    /// <summary>The scene's fog: one of the four modes, and whether it takes the sky's colour.</summary>
    public static int Fog(FogMode mode, bool fromSky) => ((int)mode & 3) << FogShift | (fromSky && mode != FogMode.None ? FogSky : 0);

    /// <summary>Sun shadows received: 0 none, 1 one filtered tap, 2 four filtered taps around the point; over 1..4 cascades.</summary>
    public static int Shadows(int mode, int cascades) => mode == 0 ? 0 : (mode & 3) << ShadowShift | (Math.Clamp(cascades, 1, 4) - 1) << CascadeShift;

    /// <summary>The shadow bits of a key, cleared for draws that receive no shadows.</summary>
    public const int ShadowBits = 3 << ShadowShift | 3 << CascadeShift;

    public static string Lit(int key)
    {
        var sb = new StringBuilder("#define LIT 1\n");
        Common(sb, key);
        if ((key & Blended) != 0) sb.Append("#define BLENDED 1\n");
        if ((key & Reflect) != 0) sb.Append("#define REFLECT 1\n");
        if ((key & Baked) != 0) sb.Append("#define BAKED 1\n");
        int shadows = key >> ShadowShift & 3;
        if (shadows != 0) sb.Append("#define SHADOWS ").Append(shadows).Append("\n#define CASCADES ").Append((key >> CascadeShift & 3) + 1).Append('\n');
        return sb.ToString();
    }

    public static string Unlit(int key)
    {
        var sb = new StringBuilder();
        Common(sb, key);
        if ((key & Additive) != 0) sb.Append("#define ADDITIVE 1\n");
        return sb.ToString();
    }

    static void Common(StringBuilder sb, int key)
    {
        if ((key & Textured) != 0) sb.Append("#define TEXTURED 1\n");
        int fog = key >> FogShift & 3;
        if (fog != 0) sb.Append("#define FOG ").Append(fog).Append('\n');
        if ((key & FogSky) != 0) sb.Append("#define FOG_SKY 1\n");
    }
}
