using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Content.Ui;
using Garazh.Engine.Scenes;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes;

/// <summary>"MapTorvi": the city of Torvi with the player's car from the garage, traffic, the drag strip, three
/// finish-line runs, three parking challenges, and the sky and traffic pages of the pause panel. One file per feature.</summary>
public static partial class MapTorviScene
{
    public const string Name = "MapTorvi";

    /// <summary>Developer scenes (not in the build) that start the same city with the car somewhere else, for play
    /// scripts: "MapTorvi.Drag" on the drag strip's grid, "MapTorvi.Roundabout" on Hafez Avenue short of the
    /// roundabout, "MapTorvi.Parking" at the parking lot's entrance, "MapTorvi.Bay" parked in the first challenge bay, "MapTorvi.Sprint" in the Hafez sprint's start ring.</summary>
    public static readonly IReadOnlyList<(string Name, Func<TorviWorldInfo, (Vector3 At, float Heading)> Start)> Starts =
    [
        (Name + ".Drag", w => (w.DragStrip.PlayerGrid, w.DragStrip.Heading)),
        (Name + ".Roundabout", w => (LanePlace(w, "Hafez Avenue", new Vector2(-75f, 0f), new Vector2(1f, 0f)).Point + new Vector3(0f, 0.3f, 0f), 90f)),
        (Name + ".Parking", w => (new Vector3(-150f, 0.3f, -212f), 180f)),
        (Name + ".Bay", w => (w.Point("Parking bay 1").Position + new Vector3(0f, 0.3f, 0f), w.Point("Parking bay 1").Heading)),
        (Name + ".Sprint", w => (LanePlace(w, "Hafez Avenue", new Vector2(-272f, 0f), new Vector2(1f, 0f)).Point + new Vector3(0f, 0.3f, 0f), 90f)),
    ];

    public static void Build(SceneBuilder scene) => Build(scene, null);

    public static void Build(SceneBuilder scene, Func<TorviWorldInfo, (Vector3 At, float Heading)>? start)
    {
        var world = TorviWorld.Build(scene);
        world.Lighting.Apply(TorviSkyPreset.Day);
        PlayLayers.Apply(scene.Runtime.Physics);
        var (at, heading) = start?.Invoke(world) ?? (SpawnPoint(world), 0f);
        var play = PlayScene.AddDriving(scene, at, TorviWorldInfo.CameraFar, heading: Engine.Core.Rotations.Euler(0f, heading, 0f));
        play.Reset.roads = TorviTraffic.Network(world, traffic: false);
        play.Spawner.CarSpawned += PlayerCarEffects.Fit;
        // The wallet the rewards pay into: a garage manager without cars, holding the stored balances.
        var wallet = scene.Create("Wallet").Add(new GarageManager());

        var (traffic, parked) = AddTraffic(scene, world, play);
        var signs = RaceUi.CountdownSigns(play.HudCanvas);
        var drag = AddDragRace(scene, world, play, wallet, signs);
        var runs = AddRuns(scene, world, play, wallet, signs);
        var parking = AddParking(scene, world, wallet);

        AddTrafficPage(play.Pause, traffic, parked);
        AddSkyPage(play.Pause, world);
        AddCodesPage(scene, play.Pause, world, at);
        Options.PauseOptions.Add(play.Pause);
        AddCameraPage(play.Pause);

        var places = new List<(string, Vector3, Engine.UI.Sprite, Engine.Rendering.Color)>
        {
            ("Drag", drag.playerGrid!.Position, Icons.Flag, GarazhColors.Amber),
        };
        foreach (var run in runs) places.Add((run.Object.Name, run.playerGrid!.Position, PlayIcons.Stopwatch, GarazhColors.Cyan));
        foreach (var bay in parking) places.Add((bay.Object.Name, bay.Transform.Position, Icons.Car, GarazhColors.Gold));
        AddMarkers(play, places);
        MapTorviOnFoot.Add(scene, play);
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
