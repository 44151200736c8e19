/*
 * Checks the built Torvi map as the game uses it: its size, spawn, lane network, named places,
 * lighting, level of detail and colliders. The tests read the `TorviWorldInfo` that the build
 * returned and compare it with the asphalt index, the renderers and physics rays. They share one
 * map through the fixture, so a test that changes it puts it back in a `finally` block.
 */
using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Tests.Maps;

public class TorviWorldTests(TorviFixture map) : IClassFixture<TorviFixture>
{
    TorviWorldInfo Info => map.Info;

    [Fact]
    public void World_BuildsHeadless_WithinItsVertexBudget_AndLightsTheScene()
    {
        Assert.InRange(Info.VertexCount, 50_000, 200_000);
        Assert.InRange(Info.RendererCount, 50, 600);
        var env = map.Runtime.Graphics.Environment;
        Assert.Same(Info.Lighting.DaySky, env.Sky);
        Assert.Same(Info.Lighting.Sun, env.Sun);
        Assert.NotEqual(FogMode.None, env.Fog);
        var size = Info.BoundsMax - Info.BoundsMin;
        Assert.True(size.X >= 600 && size.Y >= 600, $"bounds {size}");
    }

    [Fact]
    public void Spawn_StandsAboveAsphalt_OnALaneGoingItsWay()
    {
        var spawn = Info.Spawn;
        var below = map.Asphalt.HeightBelow(spawn.Position);
        Assert.NotNull(below);
        // The spawn may float up to 1 m over the road, but not touch it, so that a car placed
        // there starts clear of the surface.
        Assert.InRange(spawn.Position.Y - below!.Value, 0.05f, 1f);
        var (lane, distance) = Info.NearestLane(spawn.Position);
        Assert.True(distance < 0.5f, $"spawn is {distance:0.00} m from {lane}");
        Assert.False(lane.IsConnector);
        // For unit vectors a dot product above 0.95 means less than about 18 degrees between lane
        // and spawn direction.
        Assert.True(Vector3.Dot(lane.DirectionAt(0), spawn.Forward) > 0.95f);
    }

    [Fact]
    public void EveryLaneEnd_LeadsIntoLaneStartsRightThere()
    {
        foreach (var lane in Info.Lanes)
        {
            Assert.True(lane.Next.Length > 0, $"{lane} is a dead end at {lane.End}");
            // `Next` holds indices into `Info.Lanes`, and a following lane must start within 5 cm
            // of this one's end.
            foreach (int n in lane.Next)
                Assert.True(Vector3.Distance(lane.End, Info.Lanes[n].Start) < 0.05f, $"{lane} ends {Vector3.Distance(lane.End, Info.Lanes[n].Start):0.00} m from {Info.Lanes[n]}");
        }
    }

    [Fact]
    public void EveryLane_CanBeReachedFromEveryOther()
    {
        // Forward from the spawn lane reaches everything, and so does the reversed graph: one strongly connected network.
        int start = Info.NearestLane(Info.Spawn.Position).Lane.Id;
        // Reversed graph: `back[n]` lists the lanes that lead into lane `n`. It mixes ids and
        // indices, so a lane's `Id` must equal its place in `Info.Lanes`.
        var back = new List<int>[Info.Lanes.Count];
        for (int i = 0; i < back.Length; i++) back[i] = new List<int>();
        foreach (var l in Info.Lanes) foreach (int n in l.Next) back[n].Add(l.Id);
        Assert.Equal(Info.Lanes.Count, Reach(start, i => Info.Lanes[i].Next));
        Assert.Equal(Info.Lanes.Count, Reach(start, i => back[i]));
    }

    /// <summary>
    /// Counts the lanes reachable from `start`, itself included, by a breadth-first search. A lane
    /// enters the queue only when `seen` accepts it, so loops in the network come to an end.
    /// </summary>
    int Reach(int start, Func<int, IEnumerable<int>> next)
    {
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>([start]);
        while (queue.Count > 0)
            foreach (int n in next(queue.Dequeue()))
                if (seen.Add(n)) queue.Enqueue(n);
        return seen.Count;
    }

    [Fact]
    public void Lanes_StayOnAsphalt_AndKeepTheirSpeedLimits()
    {
        foreach (var lane in Info.Lanes)
        {
            Assert.InRange(lane.SpeedLimitKmh, 20f, 90f);
            for (int i = 1; i < lane.Points.Length; i++)
            {
                var a = lane.Points[i - 1]; var b = lane.Points[i];
                // The division is cut to a whole number: a 5 m piece is checked in 2 steps of 2.5
                // m, and a piece under 2 m at its two ends.
                int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 2f));
                for (int s = 0; s <= steps; s++)
                {
                    // Raised by 10 cm, because `HeightBelow` ignores surfaces above the point and
                    // the lane may lie a little under the asphalt.
                    var p = Vector3.Lerp(a, b, (float)s / steps) + Vector3.UnitY * 0.1f;
                    Assert.True(map.Asphalt.HeightBelow(p) != null, $"{lane} leaves the asphalt at {p}");
                }
            }
        }
    }

    [Fact]
    public void Places_ForRacesParkingAndJumps_AreWhereTheySayTheyAre()
    {
        var drag = Info.DragStrip;
        Assert.InRange(drag.Length, 400f, 405f);
        Assert.NotNull(map.Asphalt.HeightBelow(drag.StartLine + Vector3.UnitY));
        Assert.NotNull(map.Asphalt.HeightBelow(drag.FinishLine + Vector3.UnitY));
        Assert.NotNull(map.Asphalt.HeightBelow(drag.PlayerGrid));
        Assert.NotNull(map.Asphalt.HeightBelow(drag.OpponentGrid));
        for (int i = 1; i <= 3; i++)
            Assert.NotNull(map.Asphalt.HeightBelow(Info.Point($"Parking bay {i}").Position + Vector3.UnitY));
        Assert.Contains(Info.Points, p => p.Name == "Jump ramp" && p.Size.Y > 2f);
        Assert.Contains(Info.Points, p => p.Name == "Kicker ramp");
        Assert.Contains(Info.Points, p => p.Name == "Parking lot");
        // A place away from the roads must give null, which shows that the checks above can fail.
        Assert.Null(map.Asphalt.HeightBelow(new Vector3(-250, 1, -250)));
    }

    [Fact]
    public void NightPreset_SwitchesLampsAndWindowsOn_AndDayOff()
    {
        var lighting = Info.Lighting;
        // The map is shared, so day is restored even when an assertion throws.
        try
        {
            lighting.Apply(TorviSkyPreset.Night);
            Assert.Same(lighting.NightSky, map.Runtime.Graphics.Environment.Sky);
            Assert.True(lighting.LampLights.Count > 100);
            Assert.All(lighting.LampLights, l => Assert.True(l.IsActiveAndEnabled));
            Assert.All(lighting.NightRenderers, r => Assert.True(r.IsActiveAndEnabled));
            Assert.All(lighting.WindowGlow, m => Assert.Equal(1f, m.GetColor("_TintColor").A));
            lighting.Apply(TorviSkyPreset.Day);
            Assert.All(lighting.LampLights, l => Assert.False(l.IsActiveAndEnabled));
            Assert.All(lighting.NightRenderers, r => Assert.False(r.IsActiveAndEnabled));
        }
        finally { lighting.Apply(TorviSkyPreset.Day); }
    }

    /// <summary>Far away only the small things go: what is left out beyond a cull distance holds no ground, façade or
    /// dome, every tree crown and lamp is in such a detail layer (or is the trees' stand-in, drawn only from where the
    /// detail stops, on the same box), and the night's glass and pools go out by day with the windows.</summary>
    [Fact]
    public void OnlyDetails_HaveACullDistance_AndTheirStandInsTakeOverOnTheSameBox()
    {
        var renderers = Info.Root.SelfAndDescendants().Select(o => o.Find<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        static int Triangles(MeshRenderer r) => Enumerable.Range(0, r.Mesh!.SubMeshCount).Sum(s => r.Mesh.GetTriangles(s).Length);
        static IEnumerable<string> Names(MeshRenderer r) => Enumerable.Range(0, r.Mesh!.SubMeshCount).Select(s => r.MaterialFor(s)!.Name);
        // Materials that must stay visible at any distance. One that is in neither this list nor
        // the next may be in either kind of renderer.
        string[] lasting = ["Torvi Terrain", "Torvi Road", "Torvi Paving", "Torvi Facade", "Torvi Awning", "Torvi Tiles", "Torvi Brick", "Torvi WindowGlow"];
        string[] small = ["Torvi Foliage", "Torvi LampGlass", "Torvi LightPool", "Torvi SignalAmber"];
        var culled = renderers.Where(r => r.CullDistance > 0f || r.NearCullDistance > 0f).ToList();
        Assert.NotEmpty(culled);
        // The two checks work in both directions: nothing lasting is culled, and nothing small is
        // left among the renderers drawn at every distance.
        Assert.All(culled, r => Assert.DoesNotContain(Names(r), lasting.Contains));
        Assert.All(renderers.Except(culled), r => Assert.DoesNotContain(Names(r), small.Contains));
        var night = Info.Lighting.NightRenderers.ToHashSet();
        Assert.All(renderers.Where(r => Names(r).Any(n => n is "Torvi LampGlass" or "Torvi LightPool")), r => Assert.Contains(r, night));

        var byName = renderers.ToDictionary(r => r.Object.Name);
        var standIns = renderers.Where(r => r.NearCullDistance > 0f).ToList();
        Assert.True(standIns.Count > 20, $"{standIns.Count} chunks with tree stand-ins");
        Assert.All(standIns, s =>
        {
            var full = byName[s.Object.Name.Replace("FarDetail", "Detail")];
            Assert.Equal(full.CullDistance, s.NearCullDistance);
            Assert.Equal(0f, s.CullDistance);
            Assert.Equal(full.WorldBounds, s.WorldBounds);
            Assert.True(Triangles(s) < Triangles(full), s.Object.Name);
        });
    }

    [Fact]
    public void Colliders_HoldABoxDroppedAtSpawn_AndStopRaysAtBuildingsAndTheEdge()
    {
        var physics = map.Runtime.Physics;
        // The layer mask limits the ray to the ground, so no obstacle over the spawn can answer
        // for the road.
        Assert.True(physics.Raycast(Info.Spawn.Position + Vector3.UnitY * 2, -Vector3.UnitY, out var road, 10f, 1 << TorviWorldInfo.GroundLayer));
        Assert.InRange(road.Point.Y, -0.02f, 0.02f);
        // Flies level at a height of 120 m, so the first obstacle it may meet is the wall at the
        // map's edge.
        Assert.True(physics.Raycast(new Vector3(0, 120, 0), Vector3.UnitX, out var wall, 2000f, 1 << TorviWorldInfo.ObstacleLayer));
        Assert.InRange(wall.Point.X, TorviWorld.WallHalf - 1f, TorviWorld.WallHalf + 1f);
        var building = Info.Boxes.First(b => b.Kind == "building");
        // Starts half a building height above the roof: a 20 m box centred at 10 m has its roof at
        // 20 m, and the ray runs from 30 m down to 10 m.
        var above = building.Center + Vector3.UnitY * building.Size.Y;
        Assert.True(physics.Raycast(above, -Vector3.UnitY, out var roof, building.Size.Y, 1 << TorviWorldInfo.ObstacleLayer));
        Assert.InRange(roof.Point.Y, building.Center.Y + building.Size.Y * 0.5f - 0.05f, building.Center.Y + building.Size.Y * 0.5f + 0.05f);

        var crate = new SceneObject("Crate");
        crate.Transform.LocalPosition = Info.Spawn.Position + Vector3.UnitY;
        crate.Add(new RigidBody { Mass = 300f });
        crate.Add(new BoxCollider { Size = new Vector3(1.6f, 1f, 3.5f) });
        map.Runtime.Spawn(crate);
        // Removes the crate even after a failed assertion, since other tests use the same map.
        try
        {
            // 150 frames are 2.5 seconds, enough for the crate to drop and come to rest.
            for (int i = 0; i < 150; i++) map.Runtime.RunFrame(1f / 60f);
            // The crate is 1 m high, so at rest on a road at height 0 its centre is at 0.5 m.
            Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
            Assert.True(Vector2.Distance(new(crate.Transform.Position.X, crate.Transform.Position.Z), new(Info.Spawn.Position.X, Info.Spawn.Position.Z)) < 0.2f);
        }
        finally { crate.DestroyNow(); }
    }
}
