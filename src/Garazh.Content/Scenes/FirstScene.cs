using Garazh.Engine.Scenes;

namespace Garazh.Content.Scenes;

/// <summary>"FirstScene": the circuit — a looped road with a long straight, bends, a skid pad and ramps — driven
/// in the player's own car, with two computer cars lapping it.</summary>
public static class FirstScene
{
    public const string Name = "FirstScene";

    public static void Build(SceneBuilder scene)
    {
        var path = TestTrackScene.BuildTrack(scene);
        TestTrackScene.AddTraffic(scene, path);
        PlayScene.AddDriving(scene, TestTrackScene.PlayerStart + new System.Numerics.Vector3(0f, 0.3f, 0f));
    }
}
