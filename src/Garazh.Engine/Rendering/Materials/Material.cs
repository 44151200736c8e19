using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>
/// What a surface looks like: a shader plus values for its properties (colours, textures, numbers),
/// shader keywords and blending. A material is an asset that many renderers may share; a renderer's
/// <see cref="MeshRenderer.Material"/> gives it its own copy so changes stay on that renderer.
/// </summary>
/// <remarks>
/// Colours are authored as they look on screen (sRGB); the renderer linearises them. A property the
/// shader does not declare can still be stored and read back, but <see cref="HasProperty(string)"/>
/// reports only declared ones.
/// </remarks>
public sealed class Material
{
    struct Slot
    {
        public ShaderPropertyKind Kind;
        public Color Color;
        public float Float;
        public Vector4 Vector;
        public Texture? Texture;
    }

    readonly Dictionary<int, Slot> values = new();
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    Shader shader;
    BlendMode blend;
    Vector2 textureScale = Vector2.One, textureOffset;
    bool doubleSided, underlay;
    int? renderQueue;

    public Material(Shader shader, string name = "material")
    {
        this.shader = shader;
        blend = shader.DefaultBlend;
        Name = name;
    }

    /// <summary>A copy with the same shader, values, keywords and blending.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        blend = source.blend;
        Name = source.Name;
        foreach (var (k, v) in source.values) values[k] = v;
        keywords.UnionWith(source.keywords);
        textureScale = source.textureScale;
        textureOffset = source.textureOffset;
        doubleSided = source.doubleSided;
        renderQueue = source.renderQueue;
        BakedLight = source.BakedLight;
        underlay = source.underlay;
    }

    public string Name { get; set; }
    /// <summary>Bumped by every change; backends and caches compare it.</summary>
    public int Version { get; private set; }

    public Shader Shader
    {
        get => shader;
        set { shader = value ?? throw new ArgumentNullException(nameof(value)); Changed(); }
    }

    public BlendMode Blend { get => blend; set { blend = value; Changed(); } }
    public bool DoubleSided { get => doubleSided; set { doubleSided = value; Changed(); } }
    /// <summary>The diffuse light of still lights baked for this (lit, unmoving, flat) surface; null lights it live.</summary>
    public BakedLight? BakedLight { get; set; }
    /// <summary>Draw order among materials: 2000 opaque, 3000 blended unless set.</summary>
    public int RenderQueue { get => renderQueue ?? (blend == BlendMode.Opaque ? 2000 : 3000); set { renderQueue = value; Changed(); } }
    public bool IsBlended => blend != BlendMode.Opaque;
    /// <summary>The lowest of stacked surfaces (ground under roads and lots): its depth is pushed back by a hair, so
    /// whatever lies on it shows where the two are closer than the depth buffer resolves far away, in whatever order
    /// they are drawn.</summary>
    public bool Underlay { get => underlay; set { underlay = value; Changed(); } }

    /// <summary>The main colour: the shader's base-colour property ("_Color", "_TintColor" or "_MainColor").</summary>
    public Color Color
    {
        get => GetColor(RoleId(ShaderPropertyRole.BaseColor, "_Color"));
        set => SetColor(RoleId(ShaderPropertyRole.BaseColor, "_Color"), value);
    }

    /// <summary>The main texture ("_MainTex"); null draws the colour alone.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(RoleId(ShaderPropertyRole.BaseTexture, "_MainTex"));
        set => SetTexture(RoleId(ShaderPropertyRole.BaseTexture, "_MainTex"), value);
    }

    /// <summary>How many times the main texture repeats across the surface's texture coordinates.</summary>
    public Vector2 MainTextureScale { get => textureScale; set { textureScale = value; Changed(); } }
    public Vector2 MainTextureOffset { get => textureOffset; set { textureOffset = value; Changed(); } }

    public bool HasProperty(string name) => shader.HasProperty(PropertyIds.Get(name));
    public bool HasProperty(int id) => shader.HasProperty(id);

    public Color GetColor(string name) => GetColor(PropertyIds.Get(name));
    public Color GetColor(int id)
    {
        id = Storage(id);
        if (values.TryGetValue(id, out var s)) return s.Color;
        return shader.Find(id) is { Kind: ShaderPropertyKind.Color } p ? p.DefaultColor : default;
    }

    public void SetColor(string name, Color value) => SetColor(PropertyIds.Get(name), value);
    public void SetColor(int id, Color value) => Put(id, new Slot { Kind = ShaderPropertyKind.Color, Color = value });

    public float GetFloat(string name) => GetFloat(PropertyIds.Get(name));
    public float GetFloat(int id)
    {
        id = Storage(id);
        if (values.TryGetValue(id, out var s)) return s.Float;
        return shader.Find(id) is { Kind: ShaderPropertyKind.Float } p ? p.DefaultFloat : 0f;
    }

    public void SetFloat(string name, float value) => SetFloat(PropertyIds.Get(name), value);
    public void SetFloat(int id, float value) => Put(id, new Slot { Kind = ShaderPropertyKind.Float, Float = value });

    public Vector4 GetVector(string name) => GetVector(PropertyIds.Get(name));
    public Vector4 GetVector(int id)
    {
        id = Storage(id);
        if (values.TryGetValue(id, out var s)) return s.Vector;
        return shader.Find(id) is { Kind: ShaderPropertyKind.Vector } p ? p.DefaultVector : default;
    }

    public void SetVector(string name, Vector4 value) => SetVector(PropertyIds.Get(name), value);
    public void SetVector(int id, Vector4 value) => Put(id, new Slot { Kind = ShaderPropertyKind.Vector, Vector = value });

    public Texture? GetTexture(string name) => GetTexture(PropertyIds.Get(name));
    public Texture? GetTexture(int id) => values.TryGetValue(Storage(id), out var s) ? s.Texture : null;

    public void SetTexture(string name, Texture? value) => SetTexture(PropertyIds.Get(name), value);
    public void SetTexture(int id, Texture? value) => Put(id, new Slot { Kind = ShaderPropertyKind.Texture, Texture = value });

    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) Changed(); }
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) Changed(); }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
    public IReadOnlyCollection<string> Keywords => keywords;

    /// <summary>The colour of the property with <paramref name="role"/>, or of its default when it has none.</summary>
    internal Color ColorFor(ShaderPropertyRole role, Color fallback) =>
        shader.ForRole(role) is { } p ? GetColor(p.Id) : fallback;

    internal float FloatFor(ShaderPropertyRole role, float fallback) =>
        shader.ForRole(role) is { } p ? GetFloat(p.Id) : fallback;

    int RoleId(ShaderPropertyRole role, string fallback) => shader.ForRole(role)?.Id ?? PropertyIds.Get(fallback);

    /// <summary>Aliases ("_Albedo" for "_MainTex") share their target's storage.</summary>
    int Storage(int id) => shader.Find(id) is { AliasOf: not null } p ? p.Id : id;

    void Put(int id, Slot slot)
    {
        values[Storage(id)] = slot;
        Changed();
    }

    void Changed() => Version++;

    public override string ToString() => $"{Name} ({shader.Name})";
}
