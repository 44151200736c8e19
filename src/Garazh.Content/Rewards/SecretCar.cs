/*
 * Builds a display car on a lit plinth under a single root placed at a fixed spot and turned by a
 * fixed yaw. The plinth, ring, car, lights and collider are children of that root with offsets in
 * its local frame, so moving or turning the root carries the whole display. Build returns the root
 * inactive, and the caller has to activate it to reveal the car.
 */
using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Content.Maps;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Rewards;

/// <summary>The secret car a cheat code reveals in the parking lot: the dream car in violet with cyan neon under it,
/// on a black plinth ringed with magenta neon, lit from below. A showpiece: solid, not drivable.</summary>
public static class SecretCar
{
    public const string Name = "Secret neon car";
    public static readonly Vector3 Position = new(-124f, 0f, -224f);
    /// <summary>
    /// Heading is a yaw in degrees; the plinth's radius and height also set the ring, the car's
    /// standing height and the collider's footprint, so those follow a change here.
    /// </summary>
    public const float Heading = 300f, PlinthRadius = 3.6f, PlinthHeight = 0.28f;

    public static SceneObject Build(SceneBuilder scene)
    {
        var root = scene.Create(Name, Position);
        root.Transform.LocalRotation = Rotations.Euler(0f, Heading, 0f);
        root.Layer = TorviWorldInfo.ObstacleLayer;

        var plinth = root.AddChild("Plinth");
        // Half the height, 0.14, puts the base of a cylinder centred on its origin at ground level
        // and its top at 0.28, where the car stands.
        plinth.Transform.LocalPosition = new Vector3(0f, PlinthHeight * 0.5f, 0f);
        plinth.Add(new MeshRenderer { Mesh = MeshBuilder.Cylinder(PlinthRadius, PlinthHeight, 48), SharedMaterial = new Material(Shader.Lit, "plinth") { Color = new Color(0.04f, 0.04f, 0.05f) } });
        var neon = new Material(Shader.Neon, "plinth neon") { MainTexture = null };
        neon.SetColor("_MainColor", new Color(1f, 0.15f, 0.7f));
        var ring = root.AddChild("Neon ring");
        ring.Transform.LocalPosition = new Vector3(0f, PlinthHeight - 0.04f, 0f);
        // The profile runs from radius 3.61 to 3.66, leaving a 0.01 gap to the plinth's side, and
        // spans heights 0.24 to 0.32, so the ring stands 0.04 above the plinth's top.
        ring.Add(new MeshRenderer { Mesh = MeshBuilder.Lathe([new(PlinthRadius + 0.01f, 0f), new(PlinthRadius + 0.06f, 0f), new(PlinthRadius + 0.06f, 0.08f), new(PlinthRadius + 0.01f, 0.08f)], 48), SharedMaterial = neon, CastShadows = false });

        var model = CarModels.Build(CarDesigns.Sports);
        model.Body.Color = new Color(0.28f, 0.05f, 0.55f);
        model.Neon.SetColor("_MainColor", new Color(0.1f, 1f, 1f));
        model.Ring.Color = new Color(0.9f, 0.9f, 0.95f);
        var car = model.Root;
        car.Name = "Car";
        car.Transform.SetParent(root.Transform, false);
        car.Transform.LocalPosition = new Vector3(0f, PlinthHeight, 0f);

        var under = root.AddChild("Underglow light");
        under.Transform.LocalPosition = new Vector3(0f, PlinthHeight + 0.35f, 0f);
        under.Add(new Light { Kind = LightKind.Point, Color = new Color(0.2f, 0.95f, 1f), Intensity = 5f, Range = 7f });
        var halo = root.AddChild("Halo light");
        halo.Transform.LocalPosition = new Vector3(0f, 3.5f, 0f);
        halo.Add(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.3f, 0.85f), Intensity = 4f, Range = 11f });

        var body = root.AddChild("Collider");
        body.Layer = TorviWorldInfo.ObstacleLayer;
        // One box stands in for plinth and car: 3.6 * 1.8 gives sides of 6.48, and a centre at 0.8
        // with height 1.6 makes it reach from the ground up to 1.6.
        body.Add(new BoxCollider { Center = new Vector3(0f, 0.8f, 0f), Size = new Vector3(PlinthRadius * 1.8f, 1.6f, PlinthRadius * 1.8f), Friction = 0.5f });
        root.SetActive(false);
        return root;
    }
}
