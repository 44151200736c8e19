using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Scenes;
using Garazh.Game.CarBuild;
using Garazh.Vehicles;

/// <summary>
/// The performance upgrades on the road (headless, game time): <c>dotnet run -c Release --project bench/Garazh.Bench -- tuning [car ...]</c>.
/// Each roster car runs from rest at full throttle on a flat 10 km straight, stock and with the torque, top-speed,
/// both and all four upgrades applied the way the garage's tuning applies them; the table gives 0–100 km/h and
/// 0–200 km/h in seconds and the top speed held over the last ten seconds of a 90 s run (automatic gearbox).
/// </summary>
public static class TuningRoadBench
{
    const float Step = 1f / 60f;

    [Flags]
    enum Kit { Stock = 0, Torque = 1, TopSpeed = 2, Nitro = 4, Turbo = 8, Both = Torque | TopSpeed, All = Both | Nitro | Turbo }

    public static int Run(string[] args)
    {
        var cars = args.Length > 0 ? args.Select(int.Parse).ToArray() : Enumerable.Range(0, GarazhRoster.Count).ToArray();
        Console.WriteLine($"{"car",-18} {"kit",-9} {"lb·ft",5} {"km/h",5} {"0-100 s",8} {"0-200 s",8} {"top km/h",9}");
        foreach (int i in cars)
            foreach (var kit in new[] { Kit.Stock, Kit.Torque, Kit.TopSpeed, Kit.Both, Kit.All })
            {
                var r = Drive(i, kit);
                Console.WriteLine($"{GarazhRoster.Entries[i].Name,-18} {kit,-9} {r.Torque,5:0} {r.Limit,5:0} {Fmt(r.To100),8} {Fmt(r.To200),8} {r.Top,9:0.0}");
            }
        return 0;
    }

    static string Fmt(float t) => float.IsFinite(t) ? t.ToString("0.00") : "-";

    static (float Torque, float Limit, float To100, float To200, float Top) Drive(int index, Kit kit)
    {
        var log = new GameLog { ToConsole = false };
        using var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = log });
        var ground = new SceneObject("Ground");
        const float h = 6000f;
        ground.Add(new TriangleMeshCollider { Vertices = [new(-h, 0f, -h), new(h, 0f, -h), new(h, 0f, h), new(-h, 0f, h)], Indices = [0, 2, 1, 0, 3, 2] });
        runtime.Spawn(ground);
        var root = RosterCar.Build(index);
        root.Transform.LocalPosition = new Vector3(0f, 0.05f, -5000f);
        runtime.Spawn(root);
        var car = root.Find<VehicleController>()!;
        car.ExternalInput = true;
        for (int f = 0; f < 60; f++) runtime.RunFrame(Step);
        if (kit.HasFlag(Kit.Torque)) car.MaxEngineTorque = TuningUpgrade.Torque.Raise(car.MaxEngineTorque);
        if (kit.HasFlag(Kit.TopSpeed)) car.MaxSpeed = TuningUpgrade.TopSpeed.Raise(car.MaxSpeed);
        car.UseNitro = kit.HasFlag(Kit.Nitro);
        car.UseTurbo = kit.HasFlag(Kit.Turbo);
        float to100 = float.PositiveInfinity, to200 = float.PositiveInfinity, top = 0f;
        const int frames = 90 * 60;
        for (int f = 0; f < frames; f++)
        {
            car.Controls.Throttle = 1f;
            car.Controls.Nitro = car.UseNitro;
            runtime.RunFrame(Step);
            float kmh = car.ForwardSpeed * 3.6f;
            float t = (f + 1) * Step;
            if (kmh >= 100f && !float.IsFinite(to100)) to100 = t;
            if (kmh >= 200f && !float.IsFinite(to200)) to200 = t;
            if (f >= frames - 600) top = MathF.Max(top, kmh);
        }
        return (car.MaxEngineTorque, car.MaxSpeed, to100, to200, top);
    }
}
