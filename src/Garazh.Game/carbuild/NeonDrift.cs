using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>
/// The underglow's animated choice: while <see cref="Drifting"/>, the car's glow light (a <see cref="LightRGB"/> under
/// the car) is on and the neon tubes take its colour every frame; otherwise the light is off and the tubes keep the
/// neon colour bought for them. Read from the car's "neonDrift" key when the car is created.
/// </summary>
public sealed class NeonDrift : Component
{
    static readonly int MainColorId = PropertyIds.Get("_MainColor");

    public int carIndex;
    /// <summary>The object carrying the glow light and its hue drift.</summary>
    public SceneObject? glow;
    public Material? neon;

    Light? light;
    Color kept;
    bool drifting;

    public bool Drifting
    {
        get => drifting;
        set
        {
            if (value == drifting) return;
            drifting = value;
            if (neon != null && value) kept = neon.GetColor(MainColorId);
            // Back to the colour bought for the tubes, or the one they had before the drift.
            else if (neon != null) neon.SetColor(MainColorId, ColorString.TryRead(Prefs.GetString(PrefKeys.PerCar(PrefKeys.NeonColor, carIndex)), out var c) ? c : kept);
            glow?.SetActive(value);
        }
    }

    public override void OnCreate()
    {
        light = glow?.Find<Light>();
        glow?.SetActive(false);
        Drifting = Prefs.GetInt(PrefKeys.PerCar(PrefKeys.NeonDrift, carIndex), 0) == 1;
    }

    // After the frame's routines, so the tubes show the colour the light drifted to in this frame.
    public override void OnAfterFrame()
    {
        if (drifting && light != null && neon != null) neon.SetColor(MainColorId, light.Color);
    }
}
