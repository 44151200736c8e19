using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Vehicles;

/// <summary>
/// Keeps computer-driven traffic around the player: a pool of cars made once from <see cref="CarTemplates"/>
/// (children of this object, so hiding the object hides the traffic), <see cref="CarCount"/> of them on the road
/// at a time. Cars are put on the lanes out of the player's sight, between <see cref="SpawnMinDistance"/> and
/// <see cref="SpawnMaxDistance"/> away with room around them, and put somewhere else (again out of sight) once
/// they are farther than <see cref="DespawnDistance"/>, overturned, or stuck.
/// </summary>
public sealed class TrafficManager : Component
{
    public TrafficNetwork? Network;
    public TrafficSignalCycle? Signals;
    public Template[] CarTemplates = [];
    /// <summary>The size of the pool: the most cars the traffic can show.</summary>
    public int MaxCars = 30;
    public float SpawnMinDistance = 90f, SpawnMaxDistance = 330f, DespawnDistance = 420f;
    /// <summary>Seconds a car may stand still (at a light, behind the player) before it is moved on when unseen.</summary>
    public float StuckSeconds = 40f;
    /// <summary>Layer put on every object of the traffic cars.</summary>
    public int CarLayer;
    public int Seed = 1;
    /// <summary>The camera whose view cars must not appear or vanish in; the scene's main camera when not set.</summary>
    public Camera? ViewCamera;

    readonly List<TrafficDriver> drivers = new();
    readonly List<RoadLane> spawnLanes = new();
    Random random = new(1);
    int carCount = -1;
    int check;

    /// <summary>How many cars drive now (0 to <see cref="MaxCars"/>).</summary>
    public int CarCount
    {
        get => carCount < 0 ? MaxCars : carCount;
        set
        {
            carCount = Math.Clamp(value, 0, MaxCars);
            if (drivers.Count > 0) ApplyCount();
        }
    }

    public IReadOnlyList<TrafficDriver> Drivers => drivers;

    public override void OnStart()
    {
        random = new Random(Seed);
        if (Network == null || CarTemplates.Length == 0)
        {
            Log.Warning($"TrafficManager on '{Name}' has no {(Network == null ? "lane network" : "car templates")}; there is no traffic.");
            return;
        }
        foreach (var lane in Network.Lanes)
            if (!lane.IsConnector && lane.Length > 25f) spawnLanes.Add(lane);
        for (int i = 0; i < MaxCars; i++)
        {
            var car = CarTemplates[i % CarTemplates.Length].Build();
            car.Name = $"Traffic {i} {car.Name}";
            SetLayer(car, CarLayer);
            var driver = car.Find<TrafficDriver>() ?? car.Add(new TrafficDriver());
            driver.Network = Network;
            driver.Signals = Signals;
            driver.Random = new Random(Seed * 7919 + i);
            driver.Pace = 0.85f + 0.15f * (float)random.NextDouble();
            car.SetActive(false);
            car.Transform.SetParent(Transform, worldPositionStays: false);
            drivers.Add(driver);
        }
        ApplyCount();
    }

    // Coming back from being hidden, the cars start again somewhere out of sight.
    public override void OnEnable()
    {
        if (drivers.Count == 0) return;
        foreach (var d in drivers)
            if (d.Object.ActiveSelf) Respawn(d);
    }

    void ApplyCount()
    {
        for (int i = 0; i < drivers.Count; i++)
        {
            var car = drivers[i].Object;
            bool wanted = i < CarCount;
            if (wanted == car.ActiveSelf) continue;
            if (wanted && !Respawn(drivers[i])) continue;
            car.SetActive(wanted);
        }
    }

    public override void OnFrame()
    {
        if (drivers.Count == 0 || CarCount == 0) return;
        // A car that found no place out of sight when it was wanted tries again, one a frame.
        for (int i = 0; i < CarCount && i < drivers.Count; i++)
        {
            var car = drivers[i].Object;
            if (car.ActiveSelf) continue;
            if (Respawn(drivers[i])) car.SetActive(true);
            break;
        }
        // A couple of cars a frame is plenty: nothing here needs to happen the moment it becomes true.
        for (int n = 0; n < 2; n++)
        {
            check = (check + 1) % Math.Min(CarCount, drivers.Count);
            var d = drivers[check];
            if (!d.Object.ActiveSelf || d.Car == null) continue;
            if (NeedsMoving(d) && !InSight(d.Car.Transform.Position, 6f)) Respawn(d);
        }
    }

    bool NeedsMoving(TrafficDriver d)
    {
        var p = d.Car!.Transform.Position;
        if (Vector3.Distance(p, PlayerPosition()) > DespawnDistance) return true;
        if (d.Car.Transform.Up.Y < 0.4f) return true;
        return d.StillSeconds > StuckSeconds;
    }

    /// <summary>Puts a car on a lane out of sight; false when no place was found this time.</summary>
    bool Respawn(TrafficDriver d)
    {
        var player = PlayerPosition();
        for (int attempt = 0; attempt < 24; attempt++)
        {
            var lane = spawnLanes[random.Next(spawnLanes.Count)];
            float along = 8f + (float)random.NextDouble() * MathF.Max(0f, lane.Length - 16f);
            var p = lane.Path.PointAt(along);
            float distance = Vector3.Distance(p, player);
            if (distance < SpawnMinDistance || distance > SpawnMaxDistance) continue;
            if (InSight(p, 4f) || Crowded(p, d)) continue;
            var forward = lane.Path.DirectionAt(along);
            var car = d.Object;
            car.Transform.SetPositionAndRotation(p + new Vector3(0f, 0.25f, 0f), Rotations.LookRotation(forward, Vector3.UnitY));
            var body = car.Find<RigidBody>();
            if (body != null)
            {
                // Rolling at a third of the limit, so it does not sit still where it appears.
                body.Velocity = forward * (lane.SpeedLimitKmh / 3.6f * 0.35f);
                body.AngularVelocity = Vector3.Zero;
            }
            d.Place(lane, along);
            return true;
        }
        return false;
    }

    bool Crowded(Vector3 p, TrafficDriver self)
    {
        var all = VehiclePackage.Of(Runtime).Vehicles;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] == self.Car) continue;
            if (Vector3.DistanceSquared(all[i].Transform.Position, p) < 14f * 14f) return true;
        }
        return false;
    }

    Vector3 PlayerPosition()
    {
        var player = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        if (player != null) return player.Transform.Position;
        var cam = ViewCamera ??= Runtime.Graphics.MainCamera;
        return cam != null ? cam.Transform.Position : Transform.Position;
    }

    /// <summary>Whether a car-sized thing at <paramref name="p"/> could show in the main camera's view: inside its view
    /// cone (a little wider than the picture) and near enough to make out.</summary>
    bool InSight(Vector3 p, float radius)
    {
        var cam = ViewCamera ??= Runtime.Graphics.MainCamera;
        if (cam == null) return false;
        var t = cam.Transform;
        var to = p - t.Position;
        float distance = to.Length();
        if (distance < radius + 25f) return true;
        if (distance > 280f) return false;
        float cos = Vector3.Dot(to / distance, t.Forward);
        float half = MathF.Min(80f, cam.FieldOfView * 0.5f * 1.9f + 10f) * Rotations.Deg2Rad;
        return cos > MathF.Cos(half);
    }

    static void SetLayer(SceneObject root, int layer)
    {
        foreach (var o in root.SelfAndDescendants()) o.Layer = layer;
    }
}
