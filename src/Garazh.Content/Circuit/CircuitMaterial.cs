/*
 * Builds and hands out the circuit's materials, one per enum value. The constructor runs each
 * value through Make, which picks texture, scale and gloss and leaves the construction to Lit or
 * Lamp. The indexer then returns the same instance on every call, while Flat and Glows sort the
 * kinds without needing an instance.
 */
using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>Every material of the circuit; geometry is merged per chunk and material, so this is also the most draw
/// calls a chunk can cost. Flat ground receives shadows and casts none; standing things cast them.</summary>
internal enum CircuitMaterial
{
    // Flat.
    Grass, Asphalt, Gravel, Kerb, Paint,
    // Standing.
    Concrete, Steel, Tyres, Crowd, Boards, Foliage, Glass,
    // Small glowing lamps, no shadows.
    Lamp,
}

/// <summary>The circuit's materials, made fresh per build.</summary>
internal sealed class CircuitMaterials
{
    /// <summary>
    /// Indexed by the enum's numeric value, which works because the values run from 0 without gaps;
    /// an explicit value that left a gap would overrun the array.
    /// </summary>
    readonly Material[] all;

    public CircuitMaterials()
    {
        var kinds = Enum.GetValues<CircuitMaterial>();
        all = new Material[kinds.Length];
        foreach (var m in kinds) all[(int)m] = Make(m);
    }

    public Material this[CircuitMaterial m] => all[(int)m];

    /// <summary>
    /// Relies on declaration order: Grass is 0 and Paint 4, so a new flat kind must be declared
    /// before Paint.
    /// </summary>
    public static bool Flat(CircuitMaterial m) => m <= CircuitMaterial.Paint;
    public static bool Glows(CircuitMaterial m) => m == CircuitMaterial.Lamp;

    /// <summary>
    /// The constructor calls this for every value, so an enum member without an arm here throws as
    /// soon as a set is built.
    /// </summary>
    static Material Make(CircuitMaterial m)
    {
        var name = "Circuit " + m;
        return m switch
        {
            CircuitMaterial.Grass => Lit(name, MapTextures.Grass, 1f / 20f, 0.1f),
            CircuitMaterial.Asphalt => Lit(name, CircuitTextures.Asphalt, 1f / 8f, 0.25f),
            CircuitMaterial.Gravel => Lit(name, CircuitTextures.Gravel, 1f / 4f, 0.05f),
            CircuitMaterial.Kerb => Lit(name, CircuitTextures.Kerb, 1f, 0.35f),
            CircuitMaterial.Paint => Lit(name, null, 1f, 0.3f),
            CircuitMaterial.Concrete => Lit(name, MapTextures.Concrete, 1f / 4f, 0.15f),
            CircuitMaterial.Steel => Lit(name, CircuitTextures.Steel, 1f / 2f, 0.7f),
            CircuitMaterial.Tyres => Lit(name, CircuitTextures.Tyres, 1f, 0.15f),
            CircuitMaterial.Crowd => Lit(name, CircuitTextures.Crowd, 1f, 0.1f),
            CircuitMaterial.Boards => Lit(name, CircuitTextures.Boards, 1f, 0.4f),
            CircuitMaterial.Foliage => Lit(name, MapTextures.Foliage, 1f / 3f, 0.15f),
            CircuitMaterial.Glass => Lit(name, null, 1f, 0.9f),
            CircuitMaterial.Lamp => Lamp(name),
            _ => throw new ArgumentOutOfRangeException(nameof(m)),
        };
    }

    /// <summary>
    /// The scale multiplies the geometry's texture coordinates: with metres, 1/20 repeats grass
    /// every 20 m. Kerbs use 1 because their coordinates are already divided by 3.
    /// </summary>
    static Material Lit(string name, Texture? tex, float scale, float gloss)
    {
        var m = new Material(Shader.Lit, name) { MainTexture = tex, MainTextureScale = new Vector2(scale) };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    static Material Lamp(string name)
    {
        var m = new Material(Shader.Lit, name) { Color = new Color(0.25f, 0.03f, 0.02f) };
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", new Color(1f, 0.08f, 0.04f));
        return m;
    }
}
