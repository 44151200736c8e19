/*
 * Generates the land as a grid of tiles, plus a separate mountain range. Height is the single
 * source of shape: Build samples it for the drawn vertices and for ctx.Ground, and Normal and Tint
 * sample it again. As these depend only on x and z, neighbouring tiles agree along their shared
 * edges although each has its own vertices. Range builds its own grid and is only drawn, adding
 * nothing to ctx.Ground.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>
/// The land: flat (a little under road level) for 500 m round the centre, then hills rising to about
/// 70 m at the edge 1 km out, and a snowy range far to the north that only the fog reaches. Terrain under
/// the city's blocks is left out of the picture (they cover it) but kept in the collider.
/// </summary>
internal static class Terrain
{
    /// <summary>
    /// Tile must stay a multiple of Step, and twice Extent a multiple of Tile. The present values
    /// give 10 by 10 tiles of 10 by 10 cells.
    /// </summary>
    public const float Extent = 1000f, FlatHalf = 500f, Step = 20f, Tile = 200f;
    public const float FlatY = -0.06f;

    public static float Height(float x, float z)
    {
        // The larger of the two distances makes the flat area a square, not a circle.
        float d = MathF.Max(MathF.Abs(x), MathF.Abs(z)) - FlatHalf;
        if (d <= 0) return FlatY;
        float t = Math.Clamp(d / 420f, 0f, 1f);
        // A smooth curve, level at both ends. At x = 710, z = 0, d is 210 and t is 0.5, giving
        // 37.5 m before noise; the full 75 m is reached at d = 420.
        float rise = 75f * t * t * (3 - 2 * t);
        float n = TextureNoise.Value(x / 140f + 50, z / 140f + 50, 1 << 20, 5) - 0.5f;
        // Noise fades in over the first 120 m, so the hills meet the flat land without a step.
        float ramp = Math.Clamp(d / 120f, 0f, 1f);
        return FlatY + rise + n * 24f * ramp;
    }

    public static void Build(MapContext ctx)
    {
        int per = (int)(Tile / Step);
        for (float tx = -Extent; tx < Extent; tx += Tile)
            for (float tz = -Extent; tz < Extent; tz += Tile)
            {
                var g = ctx[new Vector2(tx + Tile * 0.5f, tz + Tile * 0.5f), MapMaterial.Terrain];
                // The buffer may already hold vertices, so the tile's indices are counted from
                // here.
                int first = g.VertexCount;
                for (int j = 0; j <= per; j++)
                    for (int i = 0; i <= per; i++)
                    {
                        float x = tx + i * Step, z = tz + j * Step;
                        g.Vertex(new Vector3(x, Height(x, z), z), Normal(x, z), new Vector2(x, z), Tint(x, z));
                    }
                for (int j = 0; j < per; j++)
                    for (int i = 0; i < per; i++)
                    {
                        // a is the cell's corner at (x, z) and b the one a row further along z,
                        // per + 1 = 11 vertices later.
                        int a = first + j * (per + 1) + i, b = a + per + 1;
                        float x = tx + i * Step, z = tz + j * Step;
                        var p00 = new Vector3(x, Height(x, z), z); var p01 = new Vector3(x, Height(x, z + Step), z + Step);
                        var p11 = new Vector3(x + Step, Height(x + Step, z + Step), z + Step); var p10 = new Vector3(x + Step, Height(x + Step, z), z);
                        ctx.Ground.Quad(p00, p01, p11, p10);
                        // This test must come after Ground.Quad, which needs every cell. The
                        // covered area has no hollows, so four covered corners mean the whole cell
                        // is hidden.
                        if (Covered(x, z) && Covered(x + Step, z + Step) && Covered(x, z + Step) && Covered(x + Step, z)) continue;
                        g.Triangle(a, b, b + 1, Vector3.UnitY);
                        g.Triangle(a, b + 1, a + 1, Vector3.UnitY);
                    }
            }
        Range(ctx);
    }

    /// <summary>Inside the ring's outer kerb every square metre is road or block, so the grass there is never seen.</summary>
    static bool Covered(float x, float z)
    {
        // A square of half side 308 with rounded corners. The arc is centred at c, and c + corner
        // is again 308, so it meets the straight sides exactly.
        const float half = 300f + 8f, corner = TorviLayout.RingCornerRadius + 8f, c = 300f - TorviLayout.RingCornerRadius;
        float ax = MathF.Abs(x), az = MathF.Abs(z);
        if (ax > half || az > half) return false;
        if (ax > c && az > c) return Vector2.Distance(new(ax, az), new(c, c)) <= corner;
        return true;
    }

    static Vector3 Normal(float x, float z)
    {
        const float e = 2f;
        // Takes the slope from heights 2 m either side. Ground rising 0.5 m per metre along x
        // gives (-2, 4, 0), which leans away from the rise.
        var n = new Vector3(Height(x - e, z) - Height(x + e, z), 2 * e, Height(x, z - e) - Height(x, z + e));
        return Vector3.Normalize(n);
    }

    /// <summary>Green in the valley, drier and browner up the hills, with patches.</summary>
    static Color Tint(float x, float z)
    {
        float n = TextureNoise.Value(x / 70f + 9, z / 70f + 9, 1 << 20, 17);
        float m = TextureNoise.Value(x / 23f + 3, z / 23f + 3, 1 << 20, 19);
        float h = Math.Clamp(Height(x, z) / 60f, 0f, 1f);
        var green = new Color(0.85f + m * 0.25f, 0.95f + m * 0.15f, 0.8f);
        var dry = new Color(1.3f, 1.08f, 0.72f);
        // Height sets the base and the broad noise shifts it. On flat land h is 0, so dry colour
        // appears only where n exceeds 0.45.
        return Color.Lerp(green, dry, Math.Clamp(h * 0.9f + (n - 0.45f) * 1.1f, 0f, 1f));
    }

    /// <summary>A mountain range 1.6–3 km north: a 56 × 10 grid of rock turning to snow above 600 m.</summary>
    static void Range(MapContext ctx)
    {
        const int cols = 56, rows = 10;
        const float x0 = -3000, x1 = 3000, z0 = 1150, z1 = 2500;
        var g = ctx[new Vector2(0, 2200), MapMaterial.Concrete];
        int first = g.VertexCount;
        // Positions are all computed first because each normal needs neighbours on every side.
        var pos = new Vector3[(cols + 1) * (rows + 1)];
        for (int j = 0; j <= rows; j++)
            for (int i = 0; i <= cols; i++)
            {
                float x = x0 + (x1 - x0) * i / cols, z = z0 + (z1 - z0) * j / rows;
                // Zero at the near and far edges and one in the middle row, so the range tapers to
                // the ground on both sides.
                float across = MathF.Sin(MathF.PI * j / rows);
                float peaks = 0.55f + 0.45f * TextureNoise.Value(i / 3.5f, 7, 1 << 20, 23) + 0.25f * (TextureNoise.Value(i / 1.3f, j / 1.3f, 1 << 20, 29) - 0.5f);
                // Taking off 80 and stopping at zero flattens the low slopes. In the middle row,
                // peaks = 1 gives 870 m.
                pos[j * (cols + 1) + i] = new Vector3(x, MathF.Max(0, 950f * across * peaks - 80), z);
            }
        for (int j = 0; j <= rows; j++)
            for (int i = 0; i <= cols; i++)
            {
                var p = pos[j * (cols + 1) + i];
                // At the border a missing neighbour is replaced by the vertex itself, giving a
                // one-sided slope.
                var l = pos[j * (cols + 1) + Math.Max(0, i - 1)]; var r = pos[j * (cols + 1) + Math.Min(cols, i + 1)];
                var d = pos[Math.Max(0, j - 1) * (cols + 1) + i]; var u = pos[Math.Min(rows, j + 1) * (cols + 1) + i];
                var n = Vector3.Normalize(Vector3.Cross(u - d, r - l));
                if (n.Y < 0) n = -n;
                // Steep faces hold less snow. Where n.Y is 1 it starts at 480 m and is full at
                // 640; where n.Y is 0.5 those become 560 and 720.
                float snow = Math.Clamp((p.Y - 520f) / 160f + (n.Y - 0.75f), 0f, 1f);
                var rock = new Color(0.46f, 0.42f, 0.4f);
                g.Vertex(p, n, new Vector2(p.X, p.Z) / 40f, Color.Lerp(rock, new Color(1.05f, 1.05f, 1.1f), snow));
            }
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cols; i++)
            {
                int a = first + j * (cols + 1) + i, b = a + cols + 1;
                g.Triangle(a, b, b + 1, Vector3.UnitY);
                g.Triangle(a, b + 1, a + 1, Vector3.UnitY);
            }
    }
}
