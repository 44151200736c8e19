namespace Garazh.Engine.Rendering;

/// <summary>Which GPU program draws a shader's materials.</summary>
public enum ShaderProgram { Lit, Unlit, Sky }

/// <summary>How a material's colour meets what is behind it.</summary>
public enum BlendMode
{
    Opaque,
    /// <summary>Alpha blended, drawn back to front after the opaque pass; lit surfaces keep their highlights (glass).</summary>
    Transparent,
    /// <summary>Adds light: lamps, neon, sparks. Alpha scales the added colour.</summary>
    Additive,
}

/// <summary>
/// A shader as the game sees it: a name, the GPU program behind it, its default blending and the
/// properties it declares. Materials are made from one of the built-in shaders below.
/// </summary>
public sealed class Shader
{
    readonly Dictionary<int, ShaderProperty> byId = new();
    readonly Dictionary<ShaderPropertyRole, ShaderProperty> byRole = new();

    public Shader(string name, ShaderProgram program, BlendMode blend, params ShaderProperty[] properties)
    {
        Name = name;
        Program = program;
        DefaultBlend = blend;
        Properties = properties;
        foreach (var p in properties)
        {
            byId.TryAdd(PropertyIds.Get(p.Name), p);
            if (p.Role != ShaderPropertyRole.None && p.AliasOf == null) byRole.TryAdd(p.Role, p);
        }
    }

    public string Name { get; }
    public ShaderProgram Program { get; }
    public BlendMode DefaultBlend { get; }
    public IReadOnlyList<ShaderProperty> Properties { get; }

    public bool HasProperty(int id) => byId.ContainsKey(id);
    public ShaderProperty? Find(int id) => byId.GetValueOrDefault(id);
    public ShaderProperty? ForRole(ShaderPropertyRole role) => byRole.GetValueOrDefault(role);

    public override string ToString() => Name;

    /// <summary>Lit surfaces: "_Color", "_MainTex" (also reachable as "_Albedo"), "_EmissionColor" (shown
    /// while the "_EMISSION" keyword is on), "_Glossiness" and "_Metallic".</summary>
    public static readonly Shader Lit = new("Garazh/Lit", ShaderProgram.Lit, BlendMode.Opaque,
        ShaderProperty.Col("_Color", Color.White, ShaderPropertyRole.BaseColor),
        ShaderProperty.Tex("_MainTex", ShaderPropertyRole.BaseTexture),
        ShaderProperty.Tex("_Albedo", ShaderPropertyRole.BaseTexture, aliasOf: "_MainTex"),
        ShaderProperty.Col("_EmissionColor", Color.Black, ShaderPropertyRole.Emission),
        ShaderProperty.Num("_Glossiness", 0.5f, ShaderPropertyRole.Smoothness),
        ShaderProperty.Num("_Metallic", 0f, ShaderPropertyRole.Metallic));

    /// <summary>Lit and alpha blended, for glass: "_Color" alpha sets how much shows through.</summary>
    public static readonly Shader Glass = new("Garazh/Glass", ShaderProgram.Lit, BlendMode.Transparent,
        ShaderProperty.Col("_Color", new Color(0.6f, 0.7f, 0.8f, 0.25f), ShaderPropertyRole.BaseColor),
        ShaderProperty.Tex("_MainTex", ShaderPropertyRole.BaseTexture),
        ShaderProperty.Col("_EmissionColor", Color.Black, ShaderPropertyRole.Emission),
        ShaderProperty.Num("_Glossiness", 0.95f, ShaderPropertyRole.Smoothness),
        ShaderProperty.Num("_Metallic", 0f, ShaderPropertyRole.Metallic));

    /// <summary>Flat colour and texture, no lighting: "_Color", "_MainTex".</summary>
    public static readonly Shader Unlit = new("Garazh/Unlit", ShaderProgram.Unlit, BlendMode.Opaque,
        ShaderProperty.Col("_Color", Color.White, ShaderPropertyRole.BaseColor),
        ShaderProperty.Tex("_MainTex", ShaderPropertyRole.BaseTexture));

    /// <summary>Glowing additive surfaces such as lamp glass and brake lights: "_TintColor" (its alpha
    /// scales the glow), "_MainTex".</summary>
    public static readonly Shader Additive = new("Garazh/Additive", ShaderProgram.Unlit, BlendMode.Additive,
        ShaderProperty.Col("_TintColor", new Color(0.5f, 0.5f, 0.5f, 0.5f), ShaderPropertyRole.BaseColor),
        ShaderProperty.Tex("_MainTex", ShaderPropertyRole.BaseTexture));

    /// <summary>Neon tubes: "_MainColor" times "_Intensity", added to the picture.</summary>
    public static readonly Shader Neon = new("Garazh/Neon", ShaderProgram.Unlit, BlendMode.Additive,
        ShaderProperty.Col("_MainColor", new Color(0f, 1f, 1f), ShaderPropertyRole.BaseColor),
        ShaderProperty.Num("_Intensity", 1.5f, ShaderPropertyRole.Intensity),
        ShaderProperty.Tex("_MainTex", ShaderPropertyRole.BaseTexture));

    /// <summary>Alpha-blended particles (smoke, dust): "_TintColor", "_MainTex".</summary>
    public static readonly Shader Particle = new("Garazh/Particle", ShaderProgram.Unlit, BlendMode.Transparent,
        ShaderProperty.Col("_TintColor", new Color(1f, 1f, 1f, 0.5f), ShaderPropertyRole.BaseColor),
        ShaderProperty.Tex("_MainTex", ShaderPropertyRole.BaseTexture));

    /// <summary>Additive particles (fire, sparks): "_TintColor", "_MainTex".</summary>
    public static readonly Shader ParticleAdditive = new("Garazh/ParticleAdditive", ShaderProgram.Unlit, BlendMode.Additive,
        ShaderProperty.Col("_TintColor", new Color(1f, 0.6f, 0.2f, 0.5f), ShaderPropertyRole.BaseColor),
        ShaderProperty.Tex("_MainTex", ShaderPropertyRole.BaseTexture));

    /// <summary>The procedural sky; see <see cref="SkyMaterials"/> for the day and night presets.</summary>
    public static readonly Shader Sky = new("Garazh/Sky", ShaderProgram.Sky, BlendMode.Opaque,
        ShaderProperty.Col("_ZenithColor", new Color(0.22f, 0.45f, 0.85f)),
        ShaderProperty.Col("_HorizonColor", new Color(0.72f, 0.82f, 0.92f)),
        ShaderProperty.Col("_GroundColor", new Color(0.36f, 0.34f, 0.32f)),
        ShaderProperty.Col("_SunColor", new Color(1f, 0.95f, 0.85f)),
        ShaderProperty.Num("_SunSize", 1.2f),
        ShaderProperty.Num("_SunGlow", 0.5f),
        ShaderProperty.Num("_Exposure", 1f),
        ShaderProperty.Num("_StarDensity", 0f),
        ShaderProperty.Num("_CloudCover", 0.35f),
        ShaderProperty.Col("_CloudColor", new Color(1f, 1f, 1f)));

    static readonly Shader[] BuiltIn = [Lit, Glass, Unlit, Additive, Neon, Particle, ParticleAdditive, Sky];

    /// <summary>A built-in shader by its name, e.g. "Garazh/Lit"; null for an unknown name.</summary>
    public static Shader? Find(string name)
    {
        foreach (var s in BuiltIn)
            if (s.Name == name) return s;
        return null;
    }
}
