/*
 * Creates one material for each MapMaterial value and hands it out by that value. The constructor
 * runs Make over the whole enum, and Make picks a recipe: lit surface, emissive lamp or additive
 * glow. Pictures come from the shared MapTextures cache, while the materials belong to this
 * instance, so changing one leaves other builds alone. LayerOf is separate from the instances and
 * sorts materials into chunk layers by their order in the enum.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>The materials of one build of the map (fresh per build, because the night preset changes them).
/// World-mapped geometry writes texture coordinates in metres; each material's scale turns that into repeats.</summary>
internal sealed class MapMaterials
{
    readonly Material[] all;

    public MapMaterials()
    {
        int n = Enum.GetValues<MapMaterial>().Length;
        // Indexed by enum value, so the values must run from 0 without gaps.
        all = new Material[n];
        foreach (var m in Enum.GetValues<MapMaterial>()) all[(int)m] = Make(m);
    }

    public Material this[MapMaterial m] => all[(int)m];

    /// <summary>
    /// Compares positions in the enum, so where a new member is declared decides its layer. The
    /// arms are tried in order: WindowGlow and later also pass the signal test, so the night arm
    /// must come first.
    /// </summary>
    public static ChunkLayer LayerOf(MapMaterial m) => m switch
    {
        <= MapMaterial.Paving => ChunkLayer.Flat,
        >= MapMaterial.WindowGlow => ChunkLayer.Night,
        >= MapMaterial.SignalRedNS => ChunkLayer.Glow,
        _ => ChunkLayer.Standing,
    };

    /// <summary>The window glow material, whose "_TintColor" alpha the night preset raises.</summary>
    public IReadOnlyList<Material> WindowGlow => [this[MapMaterial.WindowGlow]];

    static Material Make(MapMaterial m)
    {
        var name = "Torvi " + m;
        // A scale of 1/20 on coordinates in metres repeats the picture every 20 m. Road keeps 1
        // because its coordinates already lie in the atlas. An enum member without an arm here
        // makes the constructor throw.
        return m switch
        {
            MapMaterial.Terrain => Underlay(Lit(name, MapTextures.Grass, 1f / 20f, 0.1f)),
            MapMaterial.Road => Lit(name, MapTextures.Road, 1f, 0.2f),
            MapMaterial.Paving => Lit(name, MapTextures.Paving, 1f / 4f, 0.15f),
            MapMaterial.Concrete => Lit(name, MapTextures.Concrete, 1f / 4f, 0.15f),
            MapMaterial.Facade => Lit(name, MapTextures.Facades, 1f, 0.4f),
            MapMaterial.Awning => Lit(name, MapTextures.Awning, 1f, 0.1f),
            MapMaterial.Tiles => Lit(name, MapTextures.Tiles, 1f / 4f, 0.7f),
            MapMaterial.Brick => Lit(name, MapTextures.Brick, 1f / 2f, 0.1f),
            MapMaterial.Foliage => Lit(name, MapTextures.Foliage, 1f / 3f, 0.15f),
            MapMaterial.SignalRedNS or MapMaterial.SignalRedEW => Emissive(name, TrafficSignalLamps.RedOff),
            MapMaterial.SignalGreenNS or MapMaterial.SignalGreenEW => Emissive(name, TrafficSignalLamps.GreenOff),
            MapMaterial.SignalAmber => Emissive(name, TrafficSignalLamps.AmberOff),
            MapMaterial.WindowGlow => Glow(name, MapTextures.WindowGlows),
            MapMaterial.LampGlass => Glow(name, MapTextures.LightPool, new Color(1f, 0.85f, 0.6f, 1f)),
            MapMaterial.LightPool => Glow(name, MapTextures.LightPool, new Color(1f, 0.75f, 0.45f, 0.9f)),
            _ => throw new ArgumentOutOfRangeException(nameof(m)),
        };
    }

    static Material Lit(string name, Texture tex, float scale, float gloss, Color? color = null)
    {
        var m = new Material(Shader.Lit, name) { MainTexture = tex, MainTextureScale = new Vector2(scale), Color = color ?? Color.White };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    /// <summary>The ground under roads, lots and pavements: they win where they lie on it.</summary>
    static Material Underlay(Material m)
    {
        // Changes the material it was given and returns that same one, so it can wrap Lit inside
        // the switch.
        m.Underlay = true;
        return m;
    }

    static Material Emissive(string name, Color color)
    {
        var m = new Material(Shader.Lit, name) { Color = color };
        m.SetFloat("_Glossiness", 0.8f);
        // Emission is enabled but black, so the lamp adds no light of its own until
        // "_EmissionColor" is set to something brighter.
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", Color.Black);
        return m;
    }

    static Material Glow(string name, Texture tex, Color? tint = null)
    {
        var m = new Material(Shader.Additive, name) { MainTexture = tex };
        // Without a tint the picture is added at full white; LightPool's alpha of 0.9 and warm
        // colour come in here.
        m.SetColor("_TintColor", tint ?? new Color(1f, 1f, 1f, 1f));
        return m;
    }
}
