using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Game.CarBuild;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The showroom's light: a soft bright ceiling mirrored in the paint and the floor, a key light that casts the
/// car's shadow on the deck, four spots in a ring above the turntable and two coloured accents, which the player can
/// switch to drifting colours or off (<see cref="ShowroomMoods"/>).</summary>
internal static class ShowroomLights
{
    /// <summary>Builds the lights; returns the accent moods, the first shown: cyan and amber, drifting colours, none; and
    /// the four spots, which never move or change (the hall's floor and walls carry their light baked).</summary>
    public static SceneObject[] Build(SceneBuilder scene, out Light[] spots)
    {
        var env = scene.Runtime.Graphics.Environment;
        // Glossy paint and floor mirror the "sky": here a soft bright ceiling over a dark hall.
        var studio = new Material(Shader.Sky, "showroom reflections");
        studio.SetColor("_ZenithColor", new Color(0.62f, 0.66f, 0.72f));
        studio.SetColor("_HorizonColor", new Color(0.12f, 0.13f, 0.16f));
        studio.SetColor("_GroundColor", new Color(0.04f, 0.04f, 0.05f));
        studio.SetColor("_SunColor", Color.Black);
        studio.SetFloat("_SunGlow", 0f);
        studio.SetFloat("_CloudCover", 0f);
        studio.SetFloat("_StarDensity", 0f);
        studio.SetFloat("_Exposure", 1f);
        env.Sky = studio;
        env.AmbientFromSky = false;
        env.AmbientSky = new Color(0.3f, 0.33f, 0.4f);
        env.AmbientGround = new Color(0.1f, 0.1f, 0.12f);
        env.AmbientIntensity = 1f;
        env.ReflectionIntensity = 0.9f;
        env.Fog = FogMode.None;
        env.Exposure = 1.05f;

        // The key light straight down from the ceiling casts the car's shadow onto the deck.
        var key = scene.Create("Key Light");
        key.Transform.LocalRotation = Rotations.Euler(72f, 25f, 0f);
        env.Sun = key.Add(new Light { Kind = LightKind.Directional, Color = ShowroomParts.Warm, Intensity = 1.1f, Shadows = LightShadows.Soft, ShadowStrength = 0.85f });

        // Four spots in a ring above the turntable, aimed at the car.
        spots = new Light[4];
        for (int k = 0; k < 4; k++)
        {
            float yaw = 45f + k * 90f;
            var from = Rotations.Euler(0f, yaw, 0f);
            var spot = scene.Create($"Spot {k}", Vector3.Transform(new Vector3(0f, 0f, 4.2f), from) + new Vector3(0f, 5.4f, 0f));
            spot.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
            spots[k] = spot.Add(new Light { Kind = LightKind.Spot, Color = k < 2 ? ShowroomParts.Warm : Color.White, Intensity = k < 2 ? 5f : 3.5f, Range = 12f, SpotAngle = 48f, SpotInner = 0.55f });
        }
        var accents = scene.Create("Accents");
        Accent(accents, "Accent Cyan", -7.5f, ShowroomParts.Cyan);
        Accent(accents, "Accent Amber", 7.5f, new Color(1f, 0.6f, 0.2f));
        var drifting = scene.Create("Accents RGB");
        Accent(drifting, "Accent Left", -7.5f, new Color(1f, 0.2f, 0.6f)).Add(new LightRGB { colorChangeSpeed = 0.8f });
        Accent(drifting, "Accent Right", 7.5f, new Color(0.2f, 0.6f, 1f)).Add(new LightRGB { colorChangeSpeed = 0.8f });
        drifting.SetActive(false);
        var none = scene.Create("Accents Off");
        none.SetActive(false);
        return [accents, drifting, none];
    }

    static SceneObject Accent(SceneObject parent, string name, float x, Color colour)
    {
        var light = parent.AddChild(name);
        light.Transform.LocalPosition = new Vector3(x, 2.2f, 6f);
        light.Add(new Light { Kind = LightKind.Point, Color = colour, Intensity = 3f, Range = 10f });
        return light;
    }
}
