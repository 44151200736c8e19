/*
 * Turns the street plan into a playable scene in two stages. First the builders add geometry,
 * boxes, lamps and named points to one shared MapContext; then the collected chunks are emitted as
 * scene objects, lights are made, and the results are packed into a TorviWorldInfo. Anything added
 * to the context after its part has been consumed is left out of the scene, so new builders belong
 * in the first stage. Colliders come last because they are attached from the finished info.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Maps;

/// <summary>
/// Builds the Torvi map into a scene: terrain, roads, blocks, buildings, landmarks, props, the drag strip
/// and stunt yard, the sun and sky (day preset), street lamps for the night presets, and static colliders.
/// Static geometry is merged per 100 m chunk and material. Cameras, cars and UI are the caller's.
/// </summary>
public static class TorviWorld
{
    /// <summary>Half the side of the walled square the player can drive in.</summary>
    public const float WallHalf = 760f;

    public static TorviWorldInfo Build(SceneBuilder scene)
    {
        var layout = TorviLayout.Create();
        var ctx = new MapContext(layout);
        Terrain.Build(ctx);
        RoadSurfaces.Build(ctx);
        foreach (var block in layout.Blocks) BlockFiller.Fill(ctx, block);
        foreach (var n in layout.Roads.Nodes.Where(n => n.Kind == NodeKind.Roundabout)) Landmarks.Monument(ctx, n);
        Signals(ctx);
        Outskirts.Build(ctx);
        StuntYard.Build(ctx);
        DragStripDressing.Build(ctx);
        Walls(ctx);
        var lanes = LaneNetwork.Build(layout.Roads);

        var materials = new MapMaterials();
        var root = scene.Create("Torvi");
        // The night renderers returned here go to the lighting, which switches them together with
        // the lamps. The same materials object must serve both calls, so that changes to glow and
        // signal colours reach the emitted meshes.
        var night = ctx.Chunks.Emit(root.AddChild("Chunks"), materials);
        var lighting = Lights(scene, root, ctx, materials, night);
        // These two objects carry no meshes, only the colliders that Attach adds. Box centres are
        // used as local positions, so moving Obstacles would shift its collisions away from the
        // drawn buildings.
        var ground = root.AddChild("Ground");
        ground.Layer = TorviWorldInfo.GroundLayer;
        var obstacles = root.AddChild("Obstacles");
        obstacles.Layer = TorviWorldInfo.ObstacleLayer;
        // The spawn lies south of the line z = -200, in the eastbound lane beside the parking
        // block. The city rectangle works out as (-320, -460) to (470, 320). ToList fixes the
        // named points at this moment, and RendererCount counts objects that have a mesh renderer,
        // so the chunks must already be emitted.
        var info = new TorviWorldInfo
        {
            Root = root,
            Spawn = new MapPoint("Spawn", new Vector3(-172f, RoadProfile.SurfaceY + 0.3f, -200f - RoadProfile.LaneOffset(0)), 90f, Vector3.Zero),
            Lanes = lanes,
            Points = ctx.Points.Concat(DragPoints()).ToList(),
            DragStrip = Drag(),
            BoundsMin = new Vector2(-WallHalf),
            BoundsMax = new Vector2(WallHalf),
            CityMin = new Vector2(-TorviLayout.Grid[^1] - 20, TorviLayout.StripZ - 40),
            CityMax = new Vector2(TorviLayout.StripEast.X + 30, TorviLayout.Grid[^1] + 20),
            Ground = ctx.Ground,
            Asphalt = ctx.Asphalt,
            Kerbs = ctx.Kerbs,
            Boxes = ctx.Boxes,
            GroundObject = ground,
            ObstacleObject = obstacles,
            Lighting = lighting,
            VertexCount = ctx.Chunks.VertexCount,
            RendererCount = root.SelfAndDescendants().Count(o => o.Find<MeshRenderer>() != null),
        };
        TorviColliders.Attach(info);
        return info;
    }

    /// <summary>
    /// Everything lies south of the strip's middle, on the eastbound side. A band of width half
    /// centred at z - half * 0.5 reaches exactly from the middle to z - half. The last two
    /// positions are side by side in lanes 0 and 1, 3 m behind the start line at x = -153.
    /// </summary>
    static DragStripInfo Drag()
    {
        float z = TorviLayout.StripZ, y = RoadProfile.SurfaceY;
        float half = DragStripDressing.RacingHalfWidth;
        return new DragStripInfo(
            new Vector3(TorviLayout.DragStartX, y, z - half * 0.5f),
            new Vector3(TorviLayout.DragFinishX, y, z - half * 0.5f),
            90f, half,
            new Vector3(TorviLayout.DragStartX - 3f, y + 0.3f, z - RoadProfile.LaneOffset(0)),
            new Vector3(TorviLayout.DragStartX - 3f, y + 0.3f, z - RoadProfile.LaneOffset(1)));
    }

    /// <summary>
    /// Builds its own DragStripInfo, which equals the one in the info because Drag uses only fixed
    /// values. TorviWorldInfo.Point returns the first match, so these names must not repeat one
    /// from the context.
    /// </summary>
    static IEnumerable<MapPoint> DragPoints()
    {
        var d = Drag();
        yield return new MapPoint("Drag start", d.StartLine, d.Heading, new Vector3(d.RacingWidth, 4f, 2f));
        yield return d.FinishZone;
    }

    /// <summary>Four posts per signalled junction, each on the near-right corner of the traffic it faces.</summary>
    static void Signals(MapContext ctx)
    {
        foreach (var n in ctx.Layout.Roads.Nodes.Where(n => n.Signals))
            foreach (var e in n.Edges)
            {
                // For a road leading north, away is (0, 1) and right is east, so the post stands
                // west of the road, on the right of southbound traffic.
                var (p, away) = e.EndAt(n);
                var right = Polyline.Right(away);
                // Arriving traffic drives towards the node on the side left of "away": its right kerb is there.
                var at = p - right * (e.HalfWidth + 0.7f) + away * 0.8f;
                // Y holds the map's z here. The flag must match the axis of the arriving traffic,
                // because TrafficSignalLamps shows the two axes opposite colours.
                bool northSouth = MathF.Abs(away.Y) > MathF.Abs(away.X);
                StreetProps.Signal(ctx, at, RoadProfile.KerbHeight, away, northSouth);
            }
    }

    static void Walls(MapContext ctx)
    {
        // Each wall is 1540 m long, so neighbours overlap at the corners and leave no gap. Centres
        // lie 765 m out, which puts the inner faces exactly on WallHalf, and the height runs from
        // -20 to 220.
        const float h = 240f, t = 10f, len = WallHalf * 2 + 2 * t;
        ctx.Boxes.Add(new StaticBox(new Vector3(0, h * 0.5f - 20, WallHalf + t * 0.5f), new Vector3(len, h, t), 0, "wall"));
        ctx.Boxes.Add(new StaticBox(new Vector3(0, h * 0.5f - 20, -WallHalf - t * 0.5f), new Vector3(len, h, t), 0, "wall"));
        ctx.Boxes.Add(new StaticBox(new Vector3(WallHalf + t * 0.5f, h * 0.5f - 20, 0), new Vector3(t, h, len), 0, "wall"));
        ctx.Boxes.Add(new StaticBox(new Vector3(-WallHalf - t * 0.5f, h * 0.5f - 20, 0), new Vector3(t, h, len), 0, "wall"));
    }

    /// <summary>
    /// Street lamps and floodlights share one list, so SetLampsOn switches both. The closing Apply
    /// sets the day sky and turns the lamps off, and it overwrites the sun's starting intensity, so
    /// that value is tuned in TorviLighting.
    /// </summary>
    static TorviLighting Lights(SceneBuilder scene, SceneObject root, MapContext ctx, MapMaterials materials, List<MeshRenderer> night)
    {
        var env = scene.Runtime.Graphics.Environment;
        var sunObj = root.AddChild("Sun");
        var sun = sunObj.Add(new Light { Kind = LightKind.Directional, Intensity = 2f, Shadows = LightShadows.Hard, ShadowStrength = 0.85f });
        env.Sun = sun;
        var lampRoot = root.AddChild("Lamps");
        var lamps = new List<Light>();
        foreach (var p in ctx.Lamps)
        {
            var o = lampRoot.AddChild("Lamp");
            o.Transform.LocalPosition = p;
            lamps.Add(o.Add(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.8f, 0.55f), Intensity = 2.6f, Range = 17f }));
        }
        foreach (var (p, range, intensity) in ctx.Floodlights)
        {
            var o = lampRoot.AddChild("Floodlight");
            o.Transform.LocalPosition = p;
            lamps.Add(o.Add(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.92f, 0.8f), Intensity = intensity, Range = range }));
        }
        var signals = new TrafficSignalLamps(materials[MapMaterial.SignalRedNS], materials[MapMaterial.SignalGreenNS], materials[MapMaterial.SignalRedEW], materials[MapMaterial.SignalGreenEW], materials[MapMaterial.SignalAmber]);
        var lighting = new TorviLighting(env, sun, lamps, night, materials.WindowGlow, materials[MapMaterial.LampGlass], materials[MapMaterial.LightPool], signals);
        lighting.Apply(TorviSkyPreset.Day);
        return lighting;
    }
}
