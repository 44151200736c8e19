using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>The land round the circuit: a 10 m grid over the circuit (ground for the wheels out past the barriers),
/// and an 80 m grid of hills out to the horizon that no car reaches. The two meet on shared points.</summary>
internal static class CircuitGround
{
    public const float MinX = -400f, MaxX = 800f, MinZ = -800f, MaxZ = 720f, Step = 10f;
    public const float FarMinX = -2000f, FarMaxX = 2400f, FarMinZ = -2400f, FarMaxZ = 2320f, FarStep = 80f;

    public static void Build(CircuitContext ctx)
    {
        Grid(ctx, MinX, MaxX, MinZ, MaxZ, Step, near: true);
        Grid(ctx, FarMinX, FarMaxX, FarMinZ, FarMaxZ, FarStep, near: false);
    }

    static void Grid(CircuitContext ctx, float x0, float x1, float z0, float z1, float step, bool near)
    {
        int nx = (int)MathF.Round((x1 - x0) / step), nz = (int)MathF.Round((z1 - z0) / step);
        var h = new float[nx + 1, nz + 1];
        for (int i = 0; i <= nx; i++)
            for (int j = 0; j <= nz; j++)
            {
                float x = x0 + i * step, z = z0 + j * step;
                bool edge = near && (i == 0 || j == 0 || i == nx || j == nz);
                h[i, j] = !near ? Far(ctx, x, z) : edge ? AlongFarEdge(ctx, x, z) : ctx.Height(x, z);
            }
        var shared = new Dictionary<(GeometryBuffer, int, int), int>();
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                float x = x0 + i * step, z = z0 + j * step;
                if (!near && x >= MinX && x + step <= MaxX && z >= MinZ && z + step <= MaxZ) continue;
                var centre = new Vector3(x + step * 0.5f, 0f, z + step * 0.5f);
                var g = near ? ctx[centre, CircuitMaterial.Grass] : ctx.FarChunks[centre, CircuitMaterial.Grass];
                int V(int a, int b)
                {
                    if (shared.TryGetValue((g, a, b), out int v)) return v;
                    var p = new Vector3(x0 + a * step, h[a, b], z0 + b * step);
                    float l = h[Math.Max(0, a - 1), b], r = h[Math.Min(nx, a + 1), b], dn = h[a, Math.Max(0, b - 1)], up = h[a, Math.Min(nz, b + 1)];
                    var n = Vector3.Normalize(new Vector3(l - r, 2f * step, dn - up));
                    return shared[(g, a, b)] = g.Vertex(p, n, new Vector2(p.X, p.Z), Tint(p));
                }
                int va = V(i, j), vb = V(i, j + 1), vc = V(i + 1, j + 1), vd = V(i + 1, j);
                g.Triangle(va, vb, vc, Vector3.UnitY);
                g.Triangle(va, vc, vd, Vector3.UnitY);
                if (near)
                    ctx.Ground.Quad(new Vector3(x, h[i, j], z), new Vector3(x, h[i, j + 1], z + step),
                        new Vector3(x + step, h[i + 1, j + 1], z + step), new Vector3(x + step, h[i + 1, j], z));
            }
    }

    /// <summary>On the near grid's rim the height runs straight between the far grid's points, so no crack opens.</summary>
    static float AlongFarEdge(CircuitContext ctx, float x, float z)
    {
        bool alongX = z <= MinZ + 0.01f || z >= MaxZ - 0.01f;
        float c = alongX ? x : z, origin = alongX ? FarMinX : FarMinZ;
        float a = origin + MathF.Floor((c - origin) / FarStep) * FarStep, b = a + FarStep;
        float t = (c - a) / FarStep;
        float ha = alongX ? Far(ctx, a, z) : Far(ctx, x, a), hb = alongX ? Far(ctx, b, z) : Far(ctx, x, b);
        return ha + (hb - ha) * t;
    }

    /// <summary>Green near the track, drier up the hills, with patches.</summary>
    static Color Tint(Vector3 p)
    {
        float n = TextureNoise.Value(p.X / 60f + 9, p.Z / 60f + 9, 1 << 20, 417);
        float m = TextureNoise.Value(p.X / 19f + 3, p.Z / 19f + 3, 1 << 20, 419);
        var green = new Color(0.8f + m * 0.2f, 0.98f + m * 0.14f, 0.76f);
        var dry = new Color(1.25f, 1.06f, 0.72f);
        return Color.Lerp(green, dry, Math.Clamp(p.Y / 40f + (n - 0.5f) * 0.8f, 0f, 1f));
    }

    /// <summary>The near ground's height where it reaches (clamped to its rim), rising into high hills toward the edge of the world.</summary>
    static float Far(CircuitContext ctx, float x, float z)
    {
        float edge = MathF.Max(MathF.Abs(x - 200f), MathF.Abs(z)) - 900f;
        float rise = Math.Clamp(edge / 900f, 0f, 1f);
        float inner = ctx.Height(Math.Clamp(x, MinX, MaxX), Math.Clamp(z, MinZ, MaxZ));
        float n = TextureNoise.Value(x / 300f + 3f, z / 300f + 3f, 1 << 20, 431);
        return inner + rise * rise * (120f + n * 160f);
    }
}
