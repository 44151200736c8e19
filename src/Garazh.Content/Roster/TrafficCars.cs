using Garazh.Content.Cars;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>
/// The city's traffic cars: the everyday cars of the roster in everyday paints, with their stock parts, no lamps,
/// sound or tyre smoke, and none of the player's dressing. Each design is built once per world and every traffic car
/// of it shares its meshes and materials (one paint material per colour), so the renderer draws them together.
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

        (CarModel Model, Material Paint) Look(int car, Color colour)
        {
            var entry = GarazhRoster.Entries[car];
            if (!models.TryGetValue(car, out var model)) models[car] = model = CarModels.Build(entry.Design);
            if (!paints.TryGetValue((car, colour), out var paint))
                paints[(car, colour)] = paint = new Material(model.Body) { Name = $"{entry.Design.Id} traffic paint", Color = colour };
            return (model, paint);
        }

        public SceneObject BuildParked(int car, Color colour)
        {
            var (model, paint) = Look(car, colour);
            var root = Copy(model.Root, model.Body, paint, new Dictionary<Transform, Transform>());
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
            var root = Copy(model.Root, model.Body, paint, map);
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

        /// <summary>The shown part of a model's tree, sharing its meshes and materials (the body paint swapped).</summary>
        static SceneObject Copy(SceneObject source, Material body, Material paint, Dictionary<Transform, Transform> map)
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
                    if (materials[i] == body) materials[i] = paint;
                o.Add(new MeshRenderer { Mesh = r.Mesh, SharedMaterials = materials, CastShadows = r.CastShadows, ReceiveShadows = r.ReceiveShadows });
            }
            for (int i = 0; i < s.ChildCount; i++)
            {
                var child = s.GetChild(i).Object;
                if (!child.ActiveSelf) continue;
                Copy(child, body, paint, map).Transform.SetParent(o.Transform, worldPositionStays: false);
            }
            return o;
        }
    }
}
