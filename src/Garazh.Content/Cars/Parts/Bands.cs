/*
 * Yields stripe designs that PartKit lays along the car as top or side strips, using the accent
 * material. Top strips take fixed X limits and a Z range, while side strips take a function from Z
 * to lower and upper height, which lets them follow the belt or floor line. The Z ranges come from
 * the car's own ends, axles and windscreen, so the designs fit different bodies.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Stripes in the accent colour, lying a few millimetres over the paint.</summary>
internal static class Bands
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var d = p.D;
        var m = p.M;
        float z0 = d.RearZ + 0.03f, z1 = d.FrontZ - 0.03f;
        yield return PartKit.Option("Racing stripes", k =>
        {
            p.TopStrip(k, m.Garage, 0.05f, 0.2f, z0, z1);
            p.TopStrip(k, m.Garage, -0.2f, -0.05f, z0, z1);
        });
        yield return PartKit.Option("Centre stripe", k => p.TopStrip(k, m.Garage, -0.13f, 0.13f, z0, z1));
        yield return PartKit.Option("Side stripe", k =>
        {
            foreach (float sx in new[] { -1f, 1f })
                p.SideStrip(k, m.Garage, sx, z => (d.Belt[z] - 0.14f, d.Belt[z] - 0.09f), d.RearZ + 0.2f, d.FrontZ - 0.25f);
        });
        yield return PartKit.Option("Hood stripe", k =>
        {
            float h0 = d.Windscreen.To + 0.05f, h1 = d.FrontZ - 0.08f;
            p.TopStrip(k, m.Garage, -0.3f, 0.3f, h0, h1);
        });
        yield return PartKit.Option("Chequered", k =>
        {
            // The chequered band starts just behind the windscreen base and runs 1.2 towards the
            // tail, the length of twenty 0.06 squares.
            float a = d.Windscreen.To - 0.1f, b = a - 1.2f;
            var black = new Color(0.05f, 0.05f, 0.05f);
            foreach (float sx in new[] { -1f, 1f })
                for (int row = 0; row < 2; row++)
                {
                    // The lambdas capture r, not the loop variable, which all passes share and
                    // which would read 2 once the loop has ended.
                    int r = row;
                    // Row 1 begins at the height where row 0 ends, 0.14 under the belt. Adding r
                    // to the index shifts its colours by one, so black lies over white.
                    p.SideStrip(k, m.Garage, sx, z => (d.Belt[z] - 0.2f + 0.06f * r, d.Belt[z] - 0.14f + 0.06f * r), b, a, 0.06f, i => (i + r) % 2 == 0 ? Color.White : black);
                }
        });
        yield return PartKit.Option("Side slash", k =>
        {
            foreach (float sx in new[] { -1f, 1f })
                p.SideStrip(k, m.Garage, sx, z =>
                {
                    float t = (z - d.RearZ) / d.Length;
                    // The stripe climbs towards the tail only in the rear 35 percent: at t = 0.15
                    // it is raised by 0.18, and from t = 0.35 forward it keeps 0.1 above the floor
                    // line.
                    float y = d.Bottom[z] + 0.1f + MathF.Max(0f, 0.35f - t) * 0.9f;
                    return (y, y + 0.07f);
                }, d.RearZ + 0.25f, d.FrontAxleZ - 0.5f);
        });
    }
}
