/*
 * Builds sky presets as plain data: each method creates a new material on the sky shader, fills it
 * in and returns it, so a caller can adjust its copy without changing another's. The presets set
 * the same ten properties, so a value added to one belongs in the others too. Properties are
 * addressed by string, so the names must match the shader's.
 */
namespace Garazh.Engine.Rendering;

/// <summary>Ready-made sky materials for <see cref="RenderEnvironment.Sky"/>. The sun (or moon) sits
/// opposite the scene's sun light direction.</summary>
public static class SkyMaterials
{
    public static Material Day()
    {
        var m = new Material(Shader.Sky, "Sky Day");
        m.SetColor("_ZenithColor", new Color(0.2f, 0.42f, 0.82f));
        m.SetColor("_HorizonColor", new Color(0.7f, 0.8f, 0.9f));
        m.SetColor("_GroundColor", new Color(0.38f, 0.36f, 0.33f));
        m.SetColor("_SunColor", new Color(1f, 0.96f, 0.88f));
        m.SetFloat("_SunSize", 1.3f);
        m.SetFloat("_SunGlow", 0.6f);
        m.SetFloat("_Exposure", 1f);
        m.SetFloat("_StarDensity", 0f);
        m.SetFloat("_CloudCover", 0.35f);
        m.SetColor("_CloudColor", new Color(1f, 1f, 1f));
        return m;
    }

    /// <summary>
    /// Warmth comes from the horizon, sun and cloud colours; the sun's glow is twice the day's (1.2
    /// against 0.6).
    /// </summary>
    public static Material Sunset()
    {
        var m = new Material(Shader.Sky, "Sky Sunset");
        m.SetColor("_ZenithColor", new Color(0.18f, 0.25f, 0.5f));
        m.SetColor("_HorizonColor", new Color(0.98f, 0.6f, 0.36f));
        m.SetColor("_GroundColor", new Color(0.25f, 0.2f, 0.2f));
        m.SetColor("_SunColor", new Color(1f, 0.62f, 0.32f));
        m.SetFloat("_SunSize", 2f);
        m.SetFloat("_SunGlow", 1.2f);
        m.SetFloat("_Exposure", 1f);
        m.SetFloat("_StarDensity", 0f);
        m.SetFloat("_CloudCover", 0.45f);
        m.SetColor("_CloudColor", new Color(1f, 0.75f, 0.6f));
        return m;
    }

    /// <summary>A dark blue sky with stars and a pale moon where the sun would be.</summary>
    public static Material Night()
    {
        var m = new Material(Shader.Sky, "Sky Night");
        m.SetColor("_ZenithColor", new Color(0.02f, 0.03f, 0.08f));
        m.SetColor("_HorizonColor", new Color(0.1f, 0.12f, 0.2f));
        m.SetColor("_GroundColor", new Color(0.05f, 0.05f, 0.06f));
        // The moon reuses the sun's properties, tinted slightly blue.
        m.SetColor("_SunColor", new Color(0.75f, 0.8f, 0.9f));
        m.SetFloat("_SunSize", 1.6f);
        m.SetFloat("_SunGlow", 0.15f);
        // Exposure stays at 1 as by day, so the darkness comes from the colours alone.
        m.SetFloat("_Exposure", 1f);
        m.SetFloat("_StarDensity", 1f);
        m.SetFloat("_CloudCover", 0.2f);
        m.SetColor("_CloudColor", new Color(0.2f, 0.22f, 0.3f));
        return m;
    }
}
