using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The turntable: a kinematic deck that turns slowly, its ring light and floor glow, and the roster's cars on it.</summary>
internal static class ShowroomTurntable
{
    /// <summary>Height of the turntable's deck above the floor, metres.</summary>
    public const float DeckHeight = 0.14f;
    public const float DeckRadius = 3.1f;
    /// <summary>The turntable's yaw when the garage opens, degrees: the car's front three-quarters face the camera.</summary>
    public const float StartYaw = 215f;

    /// <summary>The turntable and the roster's cars on it, in roster order; returns the cars' parent.</summary>
    public static SceneObject Build(SceneBuilder scene, GarageManager garage)
    {
        var table = scene.Create("Turntable");
        // The car first shows its front three-quarters to the camera.
        table.Transform.LocalRotation = Rotations.Euler(0f, StartYaw, 0f);
        table.Add(new Turntable { degreesPerSecond = 9f });
        // A kinematic deck: the parked car's tyres grip it, so the car turns with it on its own suspension.
        table.Add(new RigidBody { IsKinematic = true });
        var deckCollider = table.AddChild("Deck Collider");
        deckCollider.Transform.LocalPosition = new Vector3(0f, DeckHeight * 0.5f, 0f);
        deckCollider.Add(new BoxCollider { Size = new Vector3(DeckRadius * 2f, DeckHeight, DeckRadius * 2f) });
        var metal = new Material(Shader.Lit, "turntable") { Color = new Color(0.24f, 0.25f, 0.28f) };
        metal.SetFloat("_Glossiness", 0.7f);
        metal.SetFloat("_Metallic", 0.7f);
        var deck = new Material(Shader.Lit, "deck") { MainTexture = ShowroomTextures.Deck, Color = new Color(0.42f, 0.43f, 0.47f) };
        deck.SetFloat("_Glossiness", 0.6f);
        deck.SetFloat("_Metallic", 0.5f);
        ShowroomParts.Part(table, "Base", MeshBuilder.Lathe([new(0f, 0f), new(DeckRadius + 0.05f, 0f), new(DeckRadius + 0.05f, DeckHeight - 0.04f), new(DeckRadius, DeckHeight - 0.005f)], 72), metal, Vector3.Zero);
        ShowroomParts.Surface(table, "Deck", MeshBuilder.Lathe([new(DeckRadius, DeckHeight), new(0f, DeckHeight)], 72), deck, Vector3.Zero).CastShadows = false;
        var neon = new Material(Shader.Neon, "turntable ring");
        neon.SetColor("_MainColor", ShowroomParts.Cyan);
        neon.SetFloat("_Intensity", 2.2f);
        ShowroomParts.Part(table, "Ring Light", MeshBuilder.Lathe([new(DeckRadius + 0.06f, 0.03f), new(DeckRadius + 0.06f, 0.065f)], 72), neon, Vector3.Zero).Find<MeshRenderer>()!.CastShadows = false;

        // The glow the ring throws on the floor stays put while the table turns.
        var glow = new Material(Shader.Additive, "turntable glow") { MainTexture = ShowroomTextures.GlowRing };
        glow.SetColor("_TintColor", ShowroomParts.Cyan with { A = 0.55f });
        var floorGlow = scene.Create("Turntable Glow");
        ShowroomParts.Decal(floorGlow, "Glow", MeshBuilder.Plane(DeckRadius * 2.6f, DeckRadius * 2.6f), glow, new Vector3(0f, 0.004f, 0f));

        // The cars stand beside the table in the hierarchy, not under it: the deck carries them physically.
        var cars = scene.Create("Cars");
        cars.Transform.LocalPosition = new Vector3(0f, DeckHeight - GarageManager.ShownCarHeight, 0f);
        cars.Transform.LocalRotation = table.Transform.LocalRotation;
        for (int i = 0; i < GarazhRoster.Count; i++)
        {
            var car = RosterCar.Build(i);
            car.Transform.SetParent(cars.Transform, worldPositionStays: false);
            // Engines stay off in the showroom: no exhaust smoke.
            foreach (var effect in car.FindAllInChildren<ParticleEffect>(includeInactive: true)) effect.PlayOnStart = false;
            garage.cars.Add(car);
        }
        garage.carSpawnPoint = cars.Transform;
        return cars;
    }
}
