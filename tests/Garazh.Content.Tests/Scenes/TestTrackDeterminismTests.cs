using System.Numerics;
using Garazh.Content.Scenes;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Vehicles;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The simulation hides no state between runs: the test track played twice with the same inputs ends with every
/// car in the same place.</summary>
public sealed class TestTrackDeterminismTests
{
    /// <summary>The player's car accelerates, steers left then right with a handbrake flick, while the AI cars lap; returns
    /// where every car is after each second.</summary>
    static List<(string Car, Vector3 At)> Drive()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        using var session = new HeadlessSession(setup);
        Assert.True(session.Load(TestTrackScene.Name));
        var seen = new List<(string, Vector3)>();
        void Hold(Key[] keys, int seconds)
        {
            foreach (var k in keys) session.Input.Press(k);
            for (int s = 0; s < seconds; s++)
            {
                session.Step(60);
                foreach (var car in session.Runtime.FindAll<VehicleController>())
                    seen.Add((car.Object.Name, car.Transform.Position));
            }
            foreach (var k in keys) session.Input.Release(k);
        }
        Hold([Key.W], 4);
        Hold([Key.W, Key.A], 2);
        Hold([Key.W, Key.D, Key.Space], 1);
        Hold([Key.S], 2);
        return seen;
    }

    [Fact]
    public void TheSameInputs_PutEveryCarInTheSamePlace()
    {
        var first = Drive();
        var second = Drive();
        Assert.Equal(first.Count, second.Count);
        Assert.True(first.Count >= 3 * 9, "too few cars on the track");
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i] == second[i], $"{first[i].Car} at {first[i].At} the first time and {second[i].At} the second (sample {i})");
        var player = first.Where(s => s.Car == "Player Car").Select(s => s.At).ToList();
        Assert.True(Vector3.Distance(player[0], player[^1]) > 50f, "the player's car hardly moved");
    }
}
