using Garazh.Content.Cars;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>
/// The city's traffic cars: the everyday cars of the roster in everyday paints, with their stock parts, no lights,
/// sound or tyre smoke, and none of the player's dressing. Each design is built once per world and every traffic car
/// of it shares its meshes and materials (one paint material per colour), so the renderer draws them together.
/// At night the moving cars' lamp glass glows (<see cref="SetLampsOn"/>): one shared head and tail lamp material
/// per design, so no car needs a light of its own; parked cars keep theirs dark.
/// </summary>
public static class TrafficCars
{
    /// <summary>Roster indices of the cars seen in traffic: hatchback, van, saloon, pickup, SUV and coupé.</summary>
    static readonly int[] Cars = [0, 1, 2, 3, 4, 5];

    static readonly Color[] Paints =
    [
        new(0.92f, 0.92f, 0.9f), new(0.08f, 0.08f, 0.09f), new(0.55f, 0.57f, 0.6f), new(0.62f, 0.08f, 0.07f),
        new(0.1f, 0.2f, 0.45f), new(0.85f, 0.72f, 0.2f), new(0.18f, 0.32f, 0.2f),
    ];

    /// <summary>Traffic engines are kept gentle: the city is not a race.</summary>
    const float TorqueShare = 0.8f;

    /// <summary>Lamp glow of a moving car at night: the player's head lamps at 80 %, tail lamps at their tail-light duty.</summary>
    static readonly Color HeadGlow = new(2f, 1.96f, 1.47f), TailGlow = new(0.75f, 0.06f, 0.03f);

    /// <summary>One template per car and paint, in an order that mixes them.</summary>
    public static Template[] Templates(Runtime runtime)
    {
        var kit = KitOf(runtime);
        var list = new List<Template>();
        for (int p = 0; p < Paints.Length; p++)
            for (int c = 0; c < Cars.Length; c++)
            {
                int car = Cars[c];
                var paint = Paints[(p + c * 3) % Paints.Length];
                list.Add(new Template($"{GarazhRoster.Entries[car].Name} traffic", () => kit.Build(car, paint, traffic: true)));
            }
        return list.ToArray();
    }

    /// <summary>A stock roster car for a computer driver that races: its own engine and sound, tyre smoke, and the
    /// shared meshes; no driver is fitted.</summary>
    public static SceneObject Racer(Runtime runtime, int car, Color paint) => KitOf(runtime).Build(car, paint, traffic: false);

    /// <summary>A parked car of traffic car number <paramref name="number"/>: the same look, standing still on a solid box.</summary>
    public static SceneObject Parked(Runtime runtime, int number)
    {
        int car = Cars[number % Cars.Length];
        var paint = Paints[(number * 5 + number / Cars.Length) % Paints.Length];
        return KitOf(runtime).BuildParked(car, paint);
    }

    /// <summary>Lights or darkens the lamp glass of every moving car of the world (traffic and racers), those
    /// built later included.</summary>
    public static void SetLampsOn(Runtime runtime, bool on) => KitOf(runtime).SetLampsOn(on);

    static Kit KitOf(Runtime runtime)
    {
        var kit = runtime.Services.Get<Kit>();
        if (kit == null) runtime.Services.Set(kit = new Kit());
        return kit;
    }

    /// <summary>The models and paints made so far in one world.</summary>
    sealed class Kit
    {
        readonly Dictionary<int, CarModel> models = new();
        readonly Dictionary<(int, Color), Material> paints = new();
        readonly Dictionary<int, (Material Head, Material Tail)> lamps = new();
        bool lampsOn;

        public void SetLampsOn(bool on)
        {
            lampsOn = on;
            foreach (var (car, glass) in lamps) Light(models[car], glass, on);
        }

        static void Light(CarModel model, (Material Head, Material Tail) glass, bool on)
        {
            glass.Head.SetColor("_EmissionColor", on ? HeadGlow : model.HeadLampGlow.GetColor("_EmissionColor"));
            glass.Tail.SetColor("_EmissionColor", on ? TailGlow : model.TailLampGlow.GetColor("_EmissionColor"));
        }

        /// <summary>The lamp glass the moving cars of a design share.</summary>
        Dictionary<Material, Material> MovingSwaps(int car, CarModel model, Material paint)
        {
            if (!lamps.TryGetValue(car, out var glass))
            {
                lamps[car] = glass = (new Material(model.HeadLampGlow) { Name = model.HeadLampGlow.Name + " (traffic)" },
                    new Material(model.TailLampGlow) { Name = model.TailLampGlow.Name + " (traffic)" });
                Light(model, glass, lampsOn);
            }
            return new() { [model.Body] = paint, [model.HeadLampGlow] = glass.Head, [model.TailLampGlow] = glass.Tail };
        }

        (CarModel Model, Material Paint) Look(int car, Color colour)
        {
            var entry = GarazhRoster.Entries[car];
            if (!models.TryGetValue(car, out var model))
            {
                models[car] = model = CarModels.Build(entry.Design);
                CarModels.AddFarDetail(model.Root);
            }
            if (!paints.TryGetValue((car, colour), out var paint))
                paints[(car, colour)] = paint = new Material(model.Body) { Name = $"{entry.Design.Id} traffic paint", Color = colour };
            return (model, paint);
        }

        public SceneObject BuildParked(int car, Color colour)
        {
            var (model, paint) = Look(car, colour);
            var root = Copy(model.Root, new() { [model.Body] = paint }, new Dictionary<Transform, Transform>());
            root.Name = GarazhRoster.Entries[car].Name + " parked";
            var box = root.AddChild("Box");
            box.Transform.LocalPosition = model.Dimensions.ColliderCentre;
            box.Add(new Engine.Physics.BoxCollider { Size = model.Dimensions.ColliderSize });
            return root;
        }

        public SceneObject Build(int car, Color colour, bool traffic)
        {
            var entry = GarazhRoster.Entries[car];
            var (model, paint) = Look(car, colour);
            var map = new Dictionary<Transform, Transform>();
            var root = Copy(model.Root, MovingSwaps(car, model, paint), map);
            root.Name = entry.Name;
            var figures = RosterCar.RigFigures(entry, model);
            if (traffic)
            {
                figures.MaxEngineTorque *= TorqueShare;
                figures.MaxSpeed = MathF.Min(figures.MaxSpeed, 150f);
                figures.Sound = false;
                figures.TyreSmoke = false;
            }
            var w = model.Wheels;
            VehicleRig.Attach(root, figures, map[w[0]], map[w[1]], map[w[2]], map[w[3]]);
            if (traffic) root.Add(new TrafficDriver());
            return root;
        }

        /// <summary>The shown part of a model's tree, sharing its meshes and materials (those in <paramref name="swaps"/> swapped).</summary>
        static SceneObject Copy(SceneObject source, Dictionary<Material, Material> swaps, Dictionary<Transform, Transform> map)
        {
            var o = new SceneObject(source.Name);
            var s = source.Transform;
            o.Transform.LocalPosition = s.LocalPosition;
            o.Transform.LocalRotation = s.LocalRotation;
            o.Transform.LocalScale = s.LocalScale;
            map[s] = o.Transform;
            if (source.Find<MeshRenderer>() is { } r)
            {
                var materials = r.SharedMaterials;
                for (int i = 0; i < materials.Length; i++)
                    if (materials[i] is { } m && swaps.TryGetValue(m, out var swap)) materials[i] = swap;
                o.Add(new MeshRenderer { Mesh = r.Mesh, SharedMaterials = materials, CastShadows = r.CastShadows, ReceiveShadows = r.ReceiveShadows });
            }
            for (int i = 0; i < s.ChildCount; i++)
            {
                var child = s.GetChild(i).Object;
                if (!child.ActiveSelf) continue;
                Copy(child, swaps, map).Transform.SetParent(o.Transform, worldPositionStays: false);
            }
            return o;
        }
    }
}
