using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Scenes;

/// <summary>"MapTorvi": the city of Torvi to drive in freely, with the player's car from the garage.</summary>
public static partial class MapTorviScene
{
    public const string Name = "MapTorvi";

    public static void Build(SceneBuilder scene)
    {
        var world = TorviWorld.Build(scene);
        world.Lighting.Apply(TorviSkyPreset.Day);
        var start = SpawnPoint(world);
        var play = PlayScene.AddDriving(scene, start, TorviWorldInfo.CameraFar);
        AddSkyPage(play.Pause, world);
        AddCodesPage(scene, play.Pause, world, start);
    }

    /// <summary>The car is made facing +Z (north), so it starts on a northbound lane near the map's spawn point.</summary>
    public static Vector3 SpawnPoint(TorviWorldInfo world)
    {
        Vector3 best = world.Spawn.Position;
        float bestDistance = float.MaxValue;
        foreach (var lane in world.Lanes)
        {
            if (lane.IsConnector || lane.Length < 60f) continue;
            var along = lane.End - lane.Start;
            along.Y = 0f;
            if (along.LengthSquared() < 1f || Vector3.Normalize(along).Z < 0.995f) continue;
            var p = Vector3.Lerp(lane.Start, lane.End, 0.3f);
            float d = Vector3.Distance(p, world.Spawn.Position);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best + new Vector3(0f, 0.3f, 0f);
    }
}
