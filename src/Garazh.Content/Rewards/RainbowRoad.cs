using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Rewards;

/// <summary>The rainbow road a cheat code reveals: seven glowing bands laid on the lane the player starts on,
/// from a few metres ahead of the car for a long stretch of the street. Paint on the asphalt: the car drives on
/// the road beneath it.</summary>
public static class RainbowRoad
{
    public const string Name = "Secret rainbow road";
    public const float Ahead = 8f, Length = 150f, Width = 3.2f, Lift = 0.025f, Step = 2f;

    static readonly Color[] Bands =
    [
        new(0.95f, 0.15f, 0.2f), new(1f, 0.5f, 0.1f), new(1f, 0.88f, 0.15f), new(0.25f, 0.85f, 0.3f),
        new(0.15f, 0.6f, 1f), new(0.35f, 0.3f, 0.95f), new(0.75f, 0.3f, 0.95f),
    ];

    public static SceneObject Build(SceneBuilder scene, TorviWorldInfo world, Vector3 start)
    {
        var root = scene.Create(Name);
        var line = Line(world, start);
        var mesh = SecretMeshes.Ribbon(line, Width, Lift, 1f / 4f, "rainbow road");
        var paint = new Material(Shader.Unlit, "rainbow road") { MainTexture = Stripes(), Color = Color.White };
        root.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = paint, CastShadows = false });
        root.SetActive(false);
        return root;
    }

    /// <summary>Points every <see cref="Step"/> metres from <see cref="Ahead"/> past the point of the start lane nearest
    /// <paramref name="start"/>, for <see cref="Length"/>: along the lane and on through the junctions, straight on.</summary>
    static List<Vector3> Line(TorviWorldInfo world, Vector3 start)
    {
        var lane = world.NearestLane(start).Lane;
        var path = new List<Vector3>(lane.Points);
        float startAt = Nearest(path, start);
        var byId = world.Lanes.ToDictionary(l => l.Id);
        for (int guard = 0; guard < 12 && LengthOf(path) < startAt + Ahead + Length && lane.Next.Length > 0; guard++)
        {
            var heading = Flat(path[^1] - path[^2]);
            lane = lane.Next.Select(id => byId[id]).MaxBy(l => Vector3.Dot(heading, Flat(l.End - l.Start)))!;
            path.AddRange(lane.Points.Skip(1));
        }
        float end = MathF.Min(LengthOf(path), startAt + Ahead + Length);
        var line = new List<Vector3>();
        for (float s = startAt + Ahead; s <= end; s += Step) line.Add(At(path, s));
        return line;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f } is var f && f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;

    static float LengthOf(List<Vector3> pts)
    {
        float run = 0f;
        for (int i = 1; i < pts.Count; i++) run += Vector3.Distance(pts[i - 1], pts[i]);
        return run;
    }

    /// <summary>Distance along <paramref name="pts"/> of the point nearest <paramref name="p"/> on the ground plane.</summary>
    static float Nearest(List<Vector3> pts, Vector3 p)
    {
        float at = 0f, best = float.MaxValue, run = 0f;
        for (int i = 1; i < pts.Count; i++)
        {
            var a = pts[i - 1] with { Y = 0f }; var ab = pts[i] with { Y = 0f } - a;
            float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p with { Y = 0f } - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            float d = Vector3.Distance(p with { Y = 0f }, a + ab * t);
            if (d < best) { best = d; at = run + ab.Length() * t; }
            run += Vector3.Distance(pts[i - 1], pts[i]);
        }
        return at;
    }

    static Vector3 At(List<Vector3> pts, float s)
    {
        for (int i = 1; i < pts.Count; i++)
        {
            float len = Vector3.Distance(pts[i - 1], pts[i]);
            if (s <= len) return Vector3.Lerp(pts[i - 1], pts[i], len > 0f ? s / len : 0f);
            s -= len;
        }
        return pts[^1];
    }

    static Texture? stripes;

    /// <summary>The seven bands across the road with a thin white line at each edge and a soft chevron pulse along it.</summary>
    static Texture Stripes() => stripes ??= Pictures.Paint(140, 64, "rainbow road", p =>
    {
        float u = p.X / 140f;
        if (u < 0.025f || u > 0.975f) return new Color(1f, 1f, 1f);
        var c = Bands[Math.Clamp((int)((u - 0.025f) / 0.95f * Bands.Length), 0, Bands.Length - 1)];
        float chevron = ((p.Y / 64f) + MathF.Abs(u - 0.5f) * 0.8f) % 1f;
        float k = chevron < 0.18f ? 1.18f : 1f;
        return new Color(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k));
    }, samples: 1);
}
