/*
 * Yields exhaust options whose positions scale with the body's half width near the tail. Tips and
 * SidePipes each draw their metal through an option callback, then add one Outlet child per pipe
 * end to the finished object. Each outlet's position is computed separately from the mesh, so a
 * change to where a pipe ends must be made in both places.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Exhaust tips under the tail (and side pipes); every tip has an "Outlet" child facing out for smoke and flames.</summary>
internal static class Exhausts
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var d = p.D;
        float bottom = d.Bottom[d.RearZ];
        float y = bottom + 0.05f;
        float side = p.S.SideAt(d.RearZ + 0.3f, bottom + 0.1f);
        yield return Tips("Single tip", p, [(side * 0.55f, y)], 0.05f, 1f);
        // Centres 0.11 apart with a radius of 0.04 leave 0.03 between the two pipes.
        yield return Tips("Twin tips", p, [(side * 0.5f, y), (side * 0.5f + 0.11f, y)], 0.04f, 1f);
        yield return Tips("Dual", p, [(-side * 0.6f, y), (side * 0.6f, y)], 0.045f, 1f);
        yield return Tips("Quad", p, [(-side * 0.62f, y), (-side * 0.62f + 0.1f, y), (side * 0.62f - 0.1f, y), (side * 0.62f, y)], 0.038f, 1f);
        yield return Tips("Oval", p, [(-side * 0.58f, y), (side * 0.58f, y)], 0.06f, 0.55f);
        yield return Tips("Centre pair", p, [(-0.07f, y + 0.02f), (0.07f, y + 0.02f)], 0.045f, 1f);
        yield return SidePipes(p);
    }

    /// <summary>Round (or, squashed, oval) tips of radius r at (x, y), pointing back out of the tail.</summary>
    static SceneObject Tips(string name, PartKit p, (float X, float Y)[] tips, float r, float squash)
    {
        var o = PartKit.Option(name, k =>
        {
            foreach (var (x, y) in tips)
            {
                // Depth is read from the body at each tip's own x, so tips on a curved tail all
                // stick out 0.03 from the surface beside them.
                float tip = p.S.RearZAt(x, y + 0.05f) - 0.03f;
                var ring = Shapes.Circle(r, 14, squash);
                Shapes.Sweep(k, [new Vector3(x, y, tip + 0.35f), new Vector3(x, y, tip + 0.05f), new Vector3(x, y, tip)], ring, Vector3.UnitY, p.M.Chrome);
                // The narrower black plug ends 2 mm beyond the chrome, so the two ends do not
                // share a plane and the opening reads as dark.
                Shapes.Sweep(k, [new Vector3(x, y, tip + 0.02f), new Vector3(x, y, tip - 0.002f)], Shapes.Circle(r * 0.8f, 14, squash), Vector3.UnitY, p.M.Black);
            }
        });
        foreach (var (x, y) in tips)
            Outlet(o, new Vector3(x, y, p.S.RearZAt(x, y + 0.05f) - 0.05f), -Vector3.UnitZ);
        return o;
    }

    static SceneObject SidePipes(PartKit p)
    {
        var d = p.D;
        var s = p.S;
        // The pipe fills the space between the wheel arches, keeping 0.1 from each; z1 is the
        // rear, open end.
        float z0 = d.FrontAxleZ - s.ArchRadius - 0.1f, z1 = d.RearAxleZ + s.ArchRadius + 0.1f;
        float y = d.Bottom[0] + 0.05f;
        var o = PartKit.Option("Side pipes", k =>
        {
            foreach (float sx in new[] { -1f, 1f })
            {
                // A centre 0.04 outside the body with a radius of 0.045 sinks the pipe 5 mm into
                // the sill.
                float x = sx * (s.SideAt(0, y + 0.05f) + 0.04f);
                Shapes.Sweep(k, [new Vector3(x, y, z0), new Vector3(x, y, z1)], Shapes.Circle(0.045f, 12), Vector3.UnitY, p.M.Chrome);
                Shapes.Sweep(k, [new Vector3(x, y, z1 + 0.02f), new Vector3(x, y, z1 - 0.002f)], Shapes.Circle(0.036f, 12), Vector3.UnitY, p.M.Black);
                Shapes.Sweep(k, [new Vector3(x, y + 0.07f, z0 + 0.1f), new Vector3(x, y + 0.07f, z1 + 0.1f)], Shapes.Circle(0.006f, 5), Vector3.UnitY, p.M.Chrome);
            }
        });
        foreach (float sx in new[] { -1f, 1f })
            Outlet(o, new Vector3(sx * (s.SideAt(0, y + 0.05f) + 0.04f), y, z1 - 0.02f), Vector3.Normalize(new Vector3(sx * 0.3f, 0, -1f)));
        return o;
    }

    static void Outlet(SceneObject option, Vector3 at, Vector3 dir)
    {
        var o = option.AddChild("Outlet");
        o.Transform.SetLocalPositionAndRotation(at, CarBuild.Facing(dir));
    }
}
