using System.Collections;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Game.CarBuild;

/// <summary>
/// Lets the light on this object drift endlessly through hues: every frame its hue moves the shorter way round the
/// colour circle toward a random target, by <see cref="colorChangeSpeed"/> × frame time of the way, and a new target is
/// drawn once it is near. Saturation and brightness stay the light's own, so a white or grey light stays so.
/// </summary>
public sealed class LightRGB : Component
{
    /// <summary>A hue this close to its target (on the circle, hues 0..1) counts as there.</summary>
    public const float Near = 0.05f;

    public float colorChangeSpeed = 10f;
    /// <summary>Draws the target hues; a seeded one makes the drift repeatable.</summary>
    public Random random = new();
    Light? lightComponent;
    float targetHue;
    Color currentColor;
    float targetH;

    public float TargetHue => targetHue;

    public override void OnStart()
    {
        lightComponent = Find<Light>();
        if (lightComponent == null)
        {
            Log.Warning($"LightRGB on '{Name}' has no light to colour.");
            Enabled = false;
            return;
        }
        currentColor = lightComponent.Color;
        targetHue = random.NextSingle();
        StartRoutine(Drift());
    }

    IEnumerator Drift()
    {
        while (true)
        {
            var (h, s, v) = currentColor.ToHsv();
            targetH = targetHue;
            float step = MathF.Min(Clock.DeltaTime * colorChangeSpeed, 1f);
            float hue = LerpAngle(h * 360f, targetHue * 360f, step) / 360f;
            // Across red the new hue may lie a little below 0 or above 1: the colour takes it modulo 1.
            currentColor = Color.FromHsv(hue, s, v, currentColor.A);
            lightComponent!.Color = currentColor;
            if (HueDistance(hue, targetH) < Near) targetHue = random.NextSingle();
            yield return null;
        }
    }

    /// <summary>How far apart two hues are on the colour circle (0..0.5), whatever whole turns lie between them.</summary>
    public static float HueDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % 1f;
        return MathF.Min(d, 1f - d);
    }

    /// <summary>From <paramref name="from"/> toward <paramref name="to"/> degrees the shorter way round, by <paramref name="t"/> (0..1) of it.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = (to - from) % 360f;
        if (delta < 0f) delta += 360f;
        if (delta > 180f) delta -= 360f;
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
