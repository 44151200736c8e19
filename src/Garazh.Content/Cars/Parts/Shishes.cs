/*
 * Builds the window dressings, following the glass and belt lines of the car design and lifting
 * parts off the body along its surface normals. The louvres have two layouts, one for cars with a
 * load bed and one for a sloping rear window. The sun strip is handed to PartKit.TopStrip, and the
 * nets are made of single rods drawn by Line.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Window parts: rain visors, rear louvres, a sun strip and window nets.</summary>
internal static class Shishes
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var d = p.D;
        var m = p.M;
        yield return PartKit.Option("Rain visors", k =>
        {
            foreach (float sx in new[] { -1f, 1f })
                foreach (var w in d.SideWindows)
                {
                    var path = new List<Vector3>();
                    for (int i = 0; i <= 10; i++)
                    {
                        float z = w.From + 0.02f + (w.Length - 0.04f) * i / 10f;
                        var half = p.S.Half(p.S.StationAt(z));
                        // First throws if the cross-section holds no Rail point, so a station
                        // taken within a side window must have one.
                        var g = half.First(q => q.Seg == BodySeg.Rail).P;
                        // Leaves out stations where the rail is less than 0.12 above the belt,
                        // which ends the visor where the window tapers to a point. A sweep needs
                        // two points, hence the count check after the loop.
                        if (g.Y - d.Belt[z] < 0.12f) continue;
                        path.Add(new Vector3(sx * (g.X + 0.03f), g.Y - 0.02f, z));
                    }
                    if (path.Count > 1) Shapes.Sweep(k, path, Shapes.RoundRect(0.004f, 0.07f, 0.0015f, 1), Vector3.UnitY, m.Smoke);
                }
        });
        yield return PartKit.Option("Rear louvres", k =>
        {
            if (d.Bed is { } bed)
            {
                // A car with a bed has an upright cab back, so the slats are stacked in height,
                // each in the middle of one of six equal bands. The return leaves only this
                // drawing delegate; the option is still yielded.
                float y0 = d.Belt[bed.To] + 0.08f, y1 = d.Top[bed.To + 0.08f] - 0.12f;
                for (int i = 0; i < 6; i++)
                    Shapes.Box(k, new Vector3(0, y0 + (y1 - y0) * (i + 0.5f) / 6f, bed.To - 0.03f), new Vector3(1.0f, 0.012f, 0.04f), m.Black);
                return;
            }
            var rw = d.RearWindow;
            float half = p.RoofHalf(rw.Mid) - 0.08f;
            int n = rw.Length > 0.3f ? 7 : 5;
            for (int i = 0; i < n; i++)
            {
                float z = rw.Lerp((i + 0.5f) / n);
                var (pt, nn) = p.S.OnTop(z, 0);
                // The first rotation lays the slat along the glass with its up axis on the normal.
                // The second is applied first, in the slat's own frame, and tips it by 0.35
                // radians, about 20 degrees.
                var rot = Rotations.LookRotation(Vector3.Normalize(Vector3.Cross(Vector3.UnitX, nn)), nn);
                // Depth is 80% of the pitch plus 0.02, at most 0.07: a 0.42 window with 7 slats
                // has a pitch of 0.06 and a depth of 0.068.
                Shapes.Box(k, pt + nn * 0.035f, new Vector3(half * 2f, 0.008f, MathF.Min(0.07f, rw.Length / n * 0.8f + 0.02f)), m.Black, null, rot * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
            }
            foreach (float sx in new[] { -1f, 1f })
            {
                var path = new List<Vector3>();
                for (int i = 0; i <= 6; i++)
                {
                    var (pt, nn) = p.S.OnTop(rw.Lerp(i / 6f), sx * half);
                    path.Add(pt + nn * 0.03f);
                }
                Shapes.Sweep(k, path, Shapes.RoundRect(0.02f, 0.012f, 0.004f, 1), Vector3.UnitX, m.Black);
            }
        });
        yield return PartKit.Option("Sun strip", k =>
        {
            var ws = d.Windscreen;
            float half = p.RoofHalf(ws.From) - 0.05f;
            // A strip cell touches the body only at its corners, so splitting the band at x = 0
            // lets it follow the crown of the glass instead of cutting straight across. Without
            // onGlass, TopStrip would skip these cells.
            p.TopStrip(k, m.Smoke, -half, 0f, ws.From + 0.005f, ws.Lerp(0.22f), 0.03f, onGlass: true);
            p.TopStrip(k, m.Smoke, 0f, half, ws.From + 0.005f, ws.Lerp(0.22f), 0.03f, onGlass: true);
        });
        yield return PartKit.Option("Window nets", k =>
        {
            // The window reaching furthest forward is used; the list must not be empty or First
            // throws.
            var w = d.SideWindows.OrderByDescending(s => s.To).First();
            float z0 = w.From + 0.08f, z1 = MathF.Min(w.To - 0.1f, z0 + 0.55f);
            foreach (float sx in new[] { -1f, 1f })
            {
                for (int i = 0; i <= 6; i++)
                {
                    float z = z0 + (z1 - z0) * i / 6f;
                    float y0 = d.Belt[z] + 0.04f, y1 = MathF.Min(y0 + 0.3f, p.S.TopAt(z, 0) - 0.12f);
                    if (y1 <= y0) continue;
                    Line(k, m.Black, p.S.OnSide(z, y0, sx), p.S.OnSide(z, y1, sx));
                }
                for (int j = 0; j <= 4; j++)
                {
                    float y = d.Belt[z0] + 0.04f + 0.06f * j;
                    // Heights only grow with j, so once one rod is too close to the roof at the
                    // front end the rest would be too.
                    if (y > p.S.TopAt(z1, 0) - 0.12f) break;
                    Line(k, m.Black, p.S.OnSide(z0, y, sx), p.S.OnSide(z1, y, sx));
                }
            }
        });
    }

    static void Line(MeshKit k, Material m, (Vector3 P, Vector3 N) a, (Vector3 P, Vector3 N) b) =>
        Shapes.Sweep(k, [a.P + a.N * 0.012f, b.P + b.N * 0.012f], Shapes.Circle(0.005f, 4), a.N, m);
}
