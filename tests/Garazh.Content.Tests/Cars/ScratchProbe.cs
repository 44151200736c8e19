/*
 * Records how the nitro flame of roster car 0 behaves over 200 frames on a flat ground and writes
 * the samples to a text file. It asserts nothing, so its result is the file, and it fails only
 * when something throws.
 */
using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Vehicles;
namespace Garazh.Content.Tests.Cars;
public class ScratchProbe
{
    [Fact]
    public void Probe()
    {
        var lines = new List<string>();
        using var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = new GameLog { ToConsole = false } });
        var ground = new SceneObject("Ground");
        ground.Add(new TriangleMeshCollider { Vertices = [new(-500, 0, -500), new(500, 0, -500), new(500, 0, 500), new(-500, 0, 500)], Indices = [0, 2, 1, 0, 3, 2] });
        runtime.Spawn(ground);
        var root = RosterCar.Build(0);
        root.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        runtime.Spawn(root);
        var car = root.Find<VehicleController>()!;
        car.ExternalInput = true;
        car.HeldAtLine = true;
        for (int f = 0; f < 200; f++)
        {
            car.UseNitro = true;
            // The nitro input first turns on at frame 101, so samples up to f100 show the car
            // under throttle alone.
            car.Controls.Throttle = 1; car.Controls.Nitro = f > 100;
            runtime.RunFrame(1 / 60f);
            // Gives eleven lines: every twentieth frame from 0 to 180, and frame 110, the tenth
            // with the nitro input.
            if (f % 20 == 0 || f == 110) lines.Add($"f{f} nitro={car.IsNitroActive} amount={car.NitroAmount} flames={car.NitroFlames.Length} playing={car.NitroFlames[0].IsPlaying} count={car.NitroFlames[0].ParticleCount} bounds={car.NitroFlames[0].ParticleBounds} pos={car.NitroFlames[0].Transform.Position} fwd={car.NitroFlames[0].Transform.Forward} rpm={car.Rpm} gear={car.Gear}");
        }
        File.WriteAllLines("/tmp/i14/flame.txt", lines);
    }
}
