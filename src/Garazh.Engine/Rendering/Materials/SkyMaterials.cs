/*
 * Builds the day, sunset and night skies as materials on the shared Shader.Sky, differing only in
 * the values passed to one private helper. Each call returns a new Material, so changing one sky
 * leaves the others alone; a caller that wants to keep a sky must hold on to it.
 */
namespace Garazh.Engine.Rendering;

/// <summary>Ready-made sky materials for <see cref="RenderEnvironment.Sky"/>. The sun (or moon) sits
/// opposite the scene's sun light direction.</summary>
public static class SkyMaterials
{
    public static Material Day() => Sky("Sky Day",
        zenith: new(0.2f, 0.42f, 0.82f), horizon: new(0.7f, 0.8f, 0.9f), ground: new(0.38f, 0.36f, 0.33f),
        sun: new(1f, 0.96f, 0.88f), sunSize: 1.3f, sunGlow: 0.6f, stars: 0f, clouds: 0.35f, cloudColor: new(1f, 1f, 1f));

    public static Material Sunset() => Sky("Sky Sunset",
        zenith: new(0.18f, 0.25f, 0.5f), horizon: new(0.98f, 0.6f, 0.36f), ground: new(0.25f, 0.2f, 0.2f),
        sun: new(1f, 0.62f, 0.32f), sunSize: 2f, sunGlow: 1.2f, stars: 0f, clouds: 0.45f, cloudColor: new(1f, 0.75f, 0.6f));

    /// <summary>A dark blue sky with stars and a pale moon where the sun would be.</summary>
    public static Material Night() => Sky("Sky Night",
        zenith: new(0.02f, 0.03f, 0.08f), horizon: new(0.1f, 0.12f, 0.2f), ground: new(0.05f, 0.05f, 0.06f),
        sun: new(0.75f, 0.8f, 0.9f), sunSize: 1.6f, sunGlow: 0.15f, stars: 1f, clouds: 0.2f, cloudColor: new(0.2f, 0.22f, 0.3f));

    /// <summary>
    /// The names set here must match those Shader.Sky declares: Material stores an undeclared name
    /// without complaint, so a typo would leave the real property at its shader default.
    /// </summary>
    static Material Sky(string name, Color zenith, Color horizon, Color ground, Color sun, float sunSize, float sunGlow,
        float stars, float clouds, Color cloudColor)
    {
        var m = new Material(Shader.Sky, name);
        m.SetColor("_ZenithColor", zenith);
        m.SetColor("_HorizonColor", horizon);
        m.SetColor("_GroundColor", ground);
        m.SetColor("_SunColor", sun);
        m.SetFloat("_SunSize", sunSize);
        m.SetFloat("_SunGlow", sunGlow);
        // Not a parameter, so the presets share an exposure of 1, which is also the shader's
        // default.
        m.SetFloat("_Exposure", 1f);
        m.SetFloat("_StarDensity", stars);
        m.SetFloat("_CloudCover", clouds);
        m.SetColor("_CloudColor", cloudColor);
        return m;
    }
}
