using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>What the circuit's builders share while one world is built: the chunked geometry, the colliders, the
/// nearest-point lookup over the centre line and the ground height, and the places later steps need.</summary>
internal sealed class CircuitContext
{
    const float Cell = 25f;
    readonly Dictionary<(int, int), List<int>> grid = new();

    public CircuitContext()
    {
        var s = CircuitLayout.Samples;
        for (int i = 0; i < s.Count; i++)
        {
            var key = Key(s[i].Position.X, s[i].Position.Z);
            if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<int>();
            list.Add(i);
        }
        Outline = s.Where((_, i) => i % 5 == 0).Select(p => new Vector2(p.Position.X, p.Position.Z)).ToArray();
    }

    public CircuitChunks Chunks { get; } = new();
    /// <summary>The hills far beyond the circuit, in 800 m chunks: seen from afar, never near.</summary>
    public CircuitChunks FarChunks { get; } = new(800f);
    /// <summary>Terrain, run-off and gravel: what wheels roll on off the track.</summary>
    public StaticMeshData Ground { get; } = new("Circuit Ground");
    /// <summary>The asphalt and the kerbs.</summary>
    public StaticMeshData Track { get; } = new("Circuit Track");
    /// <summary>Walls, tyre walls and rails: the faces a car hits.</summary>
    public StaticMeshData Barriers { get; } = new("Circuit Barriers");
    public List<StaticBox> Boxes { get; } = new();
    /// <summary>Feet of the television camera posts.</summary>
    public List<Vector3> CameraPosts { get; } = new();
    /// <summary>The centre line every 10 m on the ground plane, for inside/outside tests.</summary>
    public Vector2[] Outline { get; }

    public GeometryBuffer this[Vector3 at, CircuitMaterial m] => Chunks[at, m];
    /// <summary>The chunk's detail buffer: small things left out far away.</summary>
    public GeometryBuffer Detail(Vector3 at, CircuitMaterial m) => Chunks.At(at, m, ChunkBank.Detail);
    /// <summary>The chunk's stand-in buffer: the cheap far version of its details, drawn where they are left out.</summary>
    public GeometryBuffer StandIn(Vector3 at, CircuitMaterial m) => Chunks.At(at, m, ChunkBank.StandIn);

    static (int, int) Key(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));

    /// <summary>The centre-line sample nearest to (x, z), searched outward ring by ring up to 500 m, and the distance to
    /// it; (-1, ∞) when none is that near.</summary>
    public (int Index, float Distance) Nearest(float x, float z)
    {
        var s = CircuitLayout.Samples;
        var (cx, cz) = Key(x, z);
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int ring = 0; ring <= 20; ring++)
        {
            for (int dx = -ring; dx <= ring; dx++)
                for (int dz = -ring; dz <= ring; dz++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !grid.TryGetValue((cx + dx, cz + dz), out var list)) continue;
                    foreach (int i in list)
                    {
                        var p = s[i].Position;
                        float d = (p.X - x) * (p.X - x) + (p.Z - z) * (p.Z - z);
                        if (d < bestD) { bestD = d; best = i; }
                    }
                }
            // Anything in a further ring is at least this far.
            float reach = ring * Cell;
            if (best >= 0 && bestD <= reach * reach) break;
        }
        return (best, MathF.Sqrt(bestD));
    }

    /// <summary>Inside the lap's loop (the infield) seen from above.</summary>
    public bool Infield(float x, float z)
    {
        bool inside = false;
        var o = Outline;
        for (int i = 0, j = o.Length - 1; i < o.Length; j = i++)
            if ((o[i].Y > z) != (o[j].Y > z) && x < (o[j].X - o[i].X) * (z - o[i].Y) / (o[j].Y - o[i].Y) + o[i].X) inside = !inside;
        return inside;
    }

    /// <summary>The ground's height: just under the track beside it, blending over 60 m into low rolling land, and
    /// rising into hills away from the circuit's outside. Where two stretches of track at different heights are near,
    /// the nearer one counts most, so the land between them runs smoothly from one to the other.</summary>
    public float Height(float x, float z)
    {
        var s = CircuitLayout.Samples;
        var (cx, cz) = Key(x, z);
        float influence = 0f, sumW = 0f, sumH = 0f, nearest = float.PositiveInfinity, nearestY = 0f, nearestHalf = 0f;
        for (int dx = -3; dx <= 3; dx++)
            for (int dz = -3; dz <= 3; dz++)
            {
                if (!grid.TryGetValue((cx + dx, cz + dz), out var list)) continue;
                foreach (int i in list)
                {
                    var p = s[i].Position;
                    float d = MathF.Sqrt((p.X - x) * (p.X - x) + (p.Z - z) * (p.Z - z));
                    if (d < nearest) { nearest = d; nearestY = p.Y; nearestHalf = s[i].HalfWidth; }
                    float t = Math.Clamp((d - s[i].HalfWidth - 5f) / 60f, 0f, 1f);
                    float w = 1f - t * t * (3f - 2f * t);
                    if (w <= 0f) continue;
                    influence = MathF.Max(influence, w);
                    float w4 = w * w * w * w;
                    sumW += w4;
                    sumH += w4 * p.Y;
                }
            }
        float land = Land(x, z, DistanceToTrack(x, z));
        if (influence <= 0f) return land;
        // Under the asphalt and its kerbs the nearest stretch alone decides, so no other stretch lifts the land through it.
        float blend = Math.Clamp((nearest - nearestHalf - 2f) / 20f, 0f, 1f);
        float trackY = nearestY + (sumH / sumW - nearestY) * blend;
        return land + (trackY - 0.06f - land) * influence;
    }

    /// <summary>Metres from (x, z) to the centre line, from a 20 m field made once (bilinear between its points).</summary>
    public float DistanceToTrack(float x, float z)
    {
        field ??= DistanceField();
        float fx = Math.Clamp((x - FieldMinX) / FieldStep, 0f, field.GetLength(0) - 1.001f);
        float fz = Math.Clamp((z - FieldMinZ) / FieldStep, 0f, field.GetLength(1) - 1.001f);
        int ix = (int)fx, iz = (int)fz;
        float tx = fx - ix, tz = fz - iz;
        float a = field[ix, iz] + (field[ix + 1, iz] - field[ix, iz]) * tx;
        float b = field[ix, iz + 1] + (field[ix + 1, iz + 1] - field[ix, iz + 1]) * tx;
        return a + (b - a) * tz;
    }

    float OutlineDistance(float x, float z)
    {
        float best = float.PositiveInfinity;
        foreach (var o in Outline) best = MathF.Min(best, (o.X - x) * (o.X - x) + (o.Y - z) * (o.Y - z));
        return MathF.Sqrt(best);
    }

    const float FieldMinX = -2000f, FieldMinZ = -2400f, FieldStep = 20f;
    const int FieldCellsX = 221, FieldCellsZ = 237;
    float[,]? field;

    float[,] DistanceField()
    {
        var f = new float[FieldCellsX, FieldCellsZ];
        for (int i = 0; i < FieldCellsX; i++)
            for (int j = 0; j < FieldCellsZ; j++)
            {
                float x = FieldMinX + i * FieldStep, z = FieldMinZ + j * FieldStep;
                // Far out the exact figure does not matter: the hills are full height from 380 m on.
                f[i, j] = x < -700f || x > 1100f || z < -1100f || z > 1000f ? 1000f : MathF.Min(1000f, OutlineDistance(x, z));
            }
        return f;
    }

    /// <summary>Low rolling land in the infield; outside the lap it rises into hills from 120 m off the track.</summary>
    float Land(float x, float z, float nearTrack)
    {
        float roll = (TextureNoise.Value(x / 90f + 40f, z / 90f + 40f, 1 << 20, 401) - 0.5f) * 3f;
        if (Infield(x, z)) return roll;
        float far = Math.Clamp((nearTrack - 120f) / 260f, 0f, 1f);
        float hills = (TextureNoise.Value(x / 160f + 7f, z / 160f + 7f, 1 << 20, 402) * 0.7f + 0.3f) * 45f;
        return roll + hills * far * far * (3f - 2f * far);
    }

    public Vector3 OnGround(float x, float z, float lift = 0f) => new(x, Height(x, z) + lift, z);

    public Vector3 GroundNormal(float x, float z)
    {
        const float e = 2f;
        return Vector3.Normalize(new Vector3(Height(x - e, z) - Height(x + e, z), 2f * e, Height(x, z - e) - Height(x, z + e)));
    }

    /// <summary>Lateral distance from the centre line to the barrier on each side at sample <paramref name="i"/>.</summary>
    public float[] LeftBarrier { get; set; } = [];
    public float[] RightBarrier { get; set; } = [];
}
