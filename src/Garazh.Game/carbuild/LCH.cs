using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Game.CarBuild;

/// <summary>
/// Makes a lamp's glass glow with its light: each frame the light's colour (or white, where the glass's own texture
/// gives the colour) times its intensity and <see cref="multiplier"/> becomes the emission of one material, and black
/// while the light is disabled. The material is the chosen renderer's own copy, so nothing else that shares it glows.
/// </summary>
/// <remarks>The driven renderer is element 33 of <see cref="lightRenderer"/>, the list the car authors fill with the
/// car's renderers. A list that is too short, no material at <see cref="materialIndex"/>, a material without
/// "_EmissionColor" or no light on this object switch the component off with one log line.</remarks>
public sealed class LCH : Component
{
    /// <summary>The element of <see cref="lightRenderer"/> that carries the lamp glass.</summary>
    public const int RendererIndex = 33;

    Light? sharedLight;
    public MeshRenderer?[] lightRenderer = [];
    public int materialIndex;
    /// <summary>True: the glow takes the light's colour. False: it is white, and the glass's texture colours it.</summary>
    public bool noTexture;
    /// <summary>True: the main colour's alpha follows the light's intensity too.</summary>
    public bool applyAlpha;
    public float multiplier = 1f;
    int emissionColorID, colorID;
    Material? material;
    Color targetColor;

    /// <summary>The material this lamp drives, once started.</summary>
    public Material? DrivenMaterial => material;

    public override void OnStart()
    {
        sharedLight = Find<Light>();
        var renderer = lightRenderer.Length > RendererIndex ? lightRenderer[RendererIndex] : null;
        material = renderer?.OwnMaterial(materialIndex);
        if (material == null || sharedLight == null)
        {
            Log.Warning(sharedLight == null ? $"LCH on '{Name}' has no light to follow; its glass does not glow."
                : renderer == null ? $"LCH on '{Name}' has {lightRenderer.Length} renderers, no renderer at {RendererIndex}; its glass does not glow."
                : $"LCH on '{Name}': renderer '{renderer.Name}' has no material {materialIndex}; its glass does not glow.");
            Enabled = false;
            return;
        }
        material.EnableKeyword("_EMISSION");
        emissionColorID = PropertyIds.Get("_EmissionColor");
        colorID = PropertyIds.Get("_Color");
        if (material.HasProperty(emissionColorID)) return;
        Log.Warning($"LCH on '{Name}': material '{material.Name}' has no _EmissionColor; its glass does not glow.");
        Enabled = false;
    }

    public override void OnFrame()
    {
        var light = sharedLight!;
        var m = material!;
        float strength = light.Intensity * multiplier;
        targetColor = light.Enabled ? (noTexture ? light.Color : Color.White) * strength : new Color(0f, 0f, 0f, 0f);
        if (applyAlpha) m.SetColor(colorID, Color.White with { A = strength });
        if (m.GetColor(emissionColorID) != targetColor) m.SetColor(emissionColorID, targetColor);
    }
}
