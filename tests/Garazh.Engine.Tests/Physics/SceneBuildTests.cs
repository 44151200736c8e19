/*
 * Takes a wheeled rig through its whole life in a scene: it is registered, loaded, driven for two
 * seconds and then replaced by an empty scene, after which no physics body may remain.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Physics;

public class SceneBuildTests
{
    [Fact]
    public void RigFromASceneBuilder_Drives_AndLeavesTheWorldWithItsScene()
    {
        var registry = new SceneRegistry();
        registry.Add("rig", scene =>
        {
            var floor = scene.Create("Floor", new Vector3(0f, -0.5f, 0f));
            floor.Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            scene.Add(new WheelRig(Vector3.Zero).Root);
        });
        registry.Add("empty", _ => { });
        using var runtime = new Runtime(new RuntimeOptions { Scenes = registry, Log = new GameLog { ToConsole = false } });

        Assert.True(runtime.Scenes.LoadNow("rig"));
        // One second without torque lets the rig settle on its wheels before it is driven.
        for (int i = 0; i < 60; i++) runtime.RunFrame(Clock.FixedStep);
        var car = runtime.FindObject("Car")!;
        // Only wheels with a negative local Z, behind the rig's origin, are driven.
        foreach (var w in car.FindAllInChildren<WheelCollider>()) w.MotorTorque = w.Transform.LocalPosition.Z < 0f ? 400f : 0f;
        for (int i = 0; i < 120; i++) runtime.RunFrame(Clock.FixedStep);
        Assert.True(car.Transform.Position.Z > 3f);
        Assert.Equal(2, runtime.Physics.BodyCount);

        Assert.True(runtime.Scenes.LoadNow("empty"));
        Assert.Equal(0, runtime.Physics.BodyCount);
    }
}
