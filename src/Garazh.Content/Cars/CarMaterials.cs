using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// The materials of one car instance. The seven paint channels the garage sells are separate assets
/// per car so that painting one car never repaints another; the rest are the car's own too, so its
/// lamps can glow on their own.
/// </summary>
internal sealed class CarMaterials
{
    public CarMaterials(CarDesign d)
    {
        Body = Lit("body paint", d.Paint, 0.86f, 0.3f);
        Glass = new Material(Shader.Glass, "glass") { Color = new Color(0.12f, 0.15f, 0.18f, 0.25f), DoubleSided = true };
        Glass.SetFloat("_Glossiness", 0.96f);
        Ring = Lit("rims", d.RimColor, 0.82f, 0.9f);
        Bale = Lit("wings", d.BaleColor, 0.7f, 0.2f);
        Garage = Lit("trim accent", d.GarageColor, 0.75f, 0.25f);
        Dod = new Material(Shader.Particle, "tyre smoke") { MainTexture = CarTextures.Puff() };
        Dod.SetColor("_TintColor", new Color(0.78f, 0.78f, 0.8f, 0.55f));
        Neon = new Material(Shader.Neon, "underglow") { MainTexture = CarTextures.Glow() };
        Neon.SetColor("_MainColor", d.NeonColor);
        Trim = Lit("trim", Color.White, 0.35f, 0f);
        Chrome = Lit("chrome", new Color(0.86f, 0.87f, 0.9f), 0.94f, 1f);
        Rubber = Lit("tyres", new Color(0.055f, 0.055f, 0.06f), 0.18f, 0f);
        Underbody = Lit("underbody", new Color(0.035f, 0.035f, 0.038f), 0.1f, 0f);
        Black = Lit("gloss black", new Color(0.025f, 0.025f, 0.03f), 0.85f, 0f);
        HeadLamp = Emissive("head lamps", new Color(0.92f, 0.94f, 0.96f), new Color(0.35f, 0.35f, 0.33f));
        TailLamp = Emissive("tail lamps", new Color(0.55f, 0.02f, 0.02f), new Color(0.35f, 0.0f, 0.0f));
        Indicator = Emissive("indicators", new Color(0.95f, 0.5f, 0.05f), new Color(0.25f, 0.1f, 0f));
        Reverse = Emissive("reverse lamps", new Color(0.9f, 0.9f, 0.9f), new Color(0.1f, 0.1f, 0.1f));
        Lens = new Material(Shader.Glass, "lamp lens") { Color = new Color(0.85f, 0.9f, 0.95f, 0.18f) };
        Plate = Lit("number plate", Color.White, 0.5f, 0f);
        Plate.MainTexture = CarTextures.Plate();
        Badge = new Material(Shader.Glass, "badge") { Color = Color.White, MainTexture = CarLogos.Badge(d) };
        Badge.SetFloat("_Glossiness", 0.8f);
        Smoke = new Material(Shader.Glass, "smoked acrylic") { Color = new Color(0.05f, 0.05f, 0.06f, 0.7f) };
        Flasher = new Material(Shader.Additive, "flashers") { MainTexture = null };
        Flasher.SetColor("_TintColor", new Color(1f, 1f, 1f, 0.9f));
    }

    public Material Body { get; }
    public Material Glass { get; }
    public Material Ring { get; }
    public Material Bale { get; }
    public Material Garage { get; }
    public Material Dod { get; }
    public Material Neon { get; }
    /// <summary>Black plastic, rubber seals, bed liner, interior: white, coloured by vertex colours.</summary>
    public Material Trim { get; }
    public Material Chrome { get; }
    public Material Rubber { get; }
    /// <summary>Wheel wells, the underside and the bed liner.</summary>
    public Material Underbody { get; }
    /// <summary>Glossy black: pillars, window surrounds, grille frames.</summary>
    public Material Black { get; }
    public Material HeadLamp { get; }
    public Material TailLamp { get; }
    public Material Indicator { get; }
    public Material Reverse { get; }
    /// <summary>Clear covers over the lamps.</summary>
    public Material Lens { get; }
    public Material Plate { get; }
    public Material Badge { get; }
    /// <summary>Dark see-through plastic: visors, smoked lamp covers.</summary>
    public Material Smoke { get; }
    /// <summary>Glowing beacons and strobes, coloured by vertex colours.</summary>
    public Material Flasher { get; }

    static Material Lit(string name, Color c, float gloss, float metal)
    {
        var m = new Material(Shader.Lit, name) { Color = c };
        m.SetFloat("_Glossiness", gloss);
        m.SetFloat("_Metallic", metal);
        return m;
    }

    static Material Emissive(string name, Color c, Color glow)
    {
        var m = Lit(name, c, 0.9f, 0f);
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", glow);
        return m;
    }
}
