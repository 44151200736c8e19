using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Circuit;

/// <summary>
/// Builds the circuit into a scene: the land, the track with its kerbs, gravel and pit lane, the barriers, the
/// stands, pits and gantry, the trees, the day sky and a sun that casts hard shadows, as the city has. Static
/// geometry is merged per 100 m chunk and material. Cameras, the car and the HUD are the caller's.
/// </summary>
public static class CircuitWorld
{
    public const float CameraFar = 2400f;

    public static CircuitInfo Build(SceneBuilder scene)
    {
        var ctx = new CircuitContext();
        CircuitBarriers.Build(ctx);
        CircuitGround.Build(ctx);
        CircuitTrack.Build(ctx);
        var labels = new List<(string Text, Vector3 Position, Vector3 Facing, float Size)>();
        CircuitStructures.Build(ctx, labels);

        var root = scene.Create("Circuit");
        var materials = new CircuitMaterials();
        int renderers = ctx.Chunks.Emit(root.AddChild("Chunks"), materials) + ctx.FarChunks.Emit(root.AddChild("Far Land"), materials, "Land");
        Signs(root, labels);
        Colliders(root, ctx);
        var sun = Sky(scene, root);
        var (grid, forward) = CircuitTrack.GridSlot(0);
        return new CircuitInfo
        {
            Root = root,
            CentreLine = CircuitLayout.CentreLine,
            GridPosition = grid + new Vector3(0f, 0.25f, 0f),
            GridRotation = Rotations.LookRotation(forward, Vector3.UnitY),
            CameraPosts = ctx.CameraPosts,
            Sun = sun,
            Ground = ctx.Ground,
            Track = ctx.Track,
            Barriers = ctx.Barriers,
            Boxes = ctx.Boxes,
            VertexCount = ctx.Chunks.VertexCount + ctx.FarChunks.VertexCount,
            RendererCount = renderers,
        };
    }

    static void Signs(SceneObject root, List<(string Text, Vector3 Position, Vector3 Facing, float Size)> labels)
    {
        var signs = root.AddChild("Signs");
        foreach (var (text, at, facing, size) in labels)
        {
            var o = signs.AddChild("Sign " + text);
            // A label reads from its +Z side: turn it so that side looks at the reader.
            o.Transform.SetLocalPositionAndRotation(at + facing * 0.02f, Rotations.LookRotation(facing, Vector3.UnitY));
            o.Add(new WorldLabel { Text = text, LineHeight = size, Color = new Color(0.97f, 0.97f, 0.97f) });
        }
    }

    static void Colliders(SceneObject root, CircuitContext ctx)
    {
        var ground = root.AddChild("Ground");
        Mesh(ground, ctx.Ground, 0.9f);
        Mesh(ground.AddChild("Track"), ctx.Track, 1f);
        Mesh(root.AddChild("Barriers"), ctx.Barriers, 0.4f);
        var boxes = root.AddChild("Structures");
        foreach (var b in ctx.Boxes)
        {
            var holder = boxes.AddChild(b.Kind);
            holder.Transform.SetLocalPositionAndRotation(b.Center, Rotations.Euler(0f, b.Yaw, 0f));
            holder.Add(new BoxCollider { Size = b.Size, Friction = 0.5f });
        }
    }

    static void Mesh(SceneObject on, StaticMeshData data, float friction)
    {
        var c = on.Add(new TriangleMeshCollider { Friction = friction });
        c.SetMesh(data.VertexArray(), data.IndexArray());
    }

    /// <summary>The city's day: its sky, a warm sun with hard shadows, ambient and fog from the sky.</summary>
    static Light Sky(SceneBuilder scene, SceneObject root)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        env.AmbientFromSky = true;
        env.FogFromSky = true;
        env.Fog = FogMode.Exponential;
        env.AmbientIntensity = 1f;
        env.FogDensity = 0.00045f;
        var o = root.AddChild("Sun");
        o.Transform.LocalRotation = Rotations.Euler(48f, -35f, 0f);
        var sun = o.Add(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.95f, 0.86f), Intensity = 2f, Shadows = LightShadows.Hard, ShadowStrength = 0.85f });
        env.Sun = sun;
        return sun;
    }
}
