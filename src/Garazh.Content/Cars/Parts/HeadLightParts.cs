/*
 * Builds the head-lamp dressings by looping over the lamp faces recorded in the car's anchors, so
 * those faces must be filled in before the options are enumerated. A face gives a centre, an
 * outward normal, a side flag and a flat outline. The eyelids, brows and covers are slabs cut in
 * the outline's plane, while the guards and halo rings are drawn directly in world space.
 */
using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Content.Cars;

/// <summary>Things fitted over the head lamps: painted eyelids, angry brows, smoked covers, stone guards and glowing halo rings.</summary>
internal static class HeadLightParts
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var m = p.M;
        var faces = p.A.HeadLampFaces;
        yield return PartKit.Option("Eyelids", k =>
        {
            foreach (var (pt, n, right, outline) in faces)
            {
                var size = LampOutlines.Size(outline);
                // Keeps the part of the enlarged outline above 5% of the lamp height, then adds
                // two corners to close the cut. Their 0.56 is half of the 1.12 scale, which lines
                // them up with the enlarged outline's sides.
                var lid = LampOutlines.Scale(outline, 1.12f).Where(q => q.Y > size.Y * 0.05f).Append(new(size.X * 0.56f, size.Y * 0.05f)).Append(new(-size.X * 0.56f, size.Y * 0.05f)).ToArray();
                // The two corners were appended at the end, out of ring order, so the points must
                // be sorted before they can form a slab.
                Shapes.Slab(k, Order(lid), 0.012f, CarBuild.OnSurface(pt, n, !right, 0.03f), m.Body);
            }
        });
        yield return PartKit.Option("Angry brows", k =>
        {
            foreach (var (pt, n, right, outline) in faces)
            {
                var s = LampOutlines.Size(outline) * 0.56f;
                Shapes.Slab(k, [new(-s.X - 0.01f, s.Y * 0.1f), new(s.X + 0.01f, s.Y + 0.01f), new(-s.X - 0.01f, s.Y + 0.02f)], 0.012f, CarBuild.OnSurface(pt, n, !right, 0.03f), m.Body);
            }
        });
        yield return PartKit.Option("Smoked covers", k =>
        {
            foreach (var (pt, n, right, outline) in faces)
                Shapes.Slab(k, LampOutlines.Scale(outline, 1.1f), 0.006f, CarBuild.OnSurface(pt, n, !right, 0.03f), m.Smoke);
        });
        yield return PartKit.Option("Stone guards", k =>
        {
            foreach (var (pt, n, right, outline) in faces)
            {
                var s = LampOutlines.Size(outline) * 0.5f;
                // The cross product needs a normal that is not vertical; with one along Y it has
                // zero length and normalizing gives NaN.
                var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
                var up = Vector3.Cross(n, side);
                var c = pt + n * 0.045f;
                // Dividing by 2.5 keeps the outer bars inside the lamp edge, at 0.8 of the
                // half-width.
                for (int i = -2; i <= 2; i++)
                    Shapes.Sweep(k, [c + side * (s.X * i / 2.5f) - up * s.Y, c + side * (s.X * i / 2.5f) + up * s.Y], Shapes.Circle(0.005f, 5), n, m.Black);
                Shapes.Sweep(k, [c - side * s.X, c + side * s.X], Shapes.Circle(0.005f, 5), n, m.Black);
            }
        });
        yield return PartKit.Option("Halo rings", k =>
        {
            foreach (var (pt, n, _, outline) in faces)
            {
                // A lamp 0.1 high gets a ring of radius 0.042; one 0.2 high would get 0.084 and is
                // held to 0.06.
                float r = MathF.Min(LampOutlines.Size(outline).Y * 0.42f, 0.06f);
                Shapes.Ring(k, pt + n * 0.026f, n, r, 0.005f, m.Flasher, Beacons.White, 18, 4);
            }
        });
    }

    /// <summary>Sorts points round their centre so a cut outline stays a simple polygon.</summary>
    static Vector2[] Order(Vector2[] pts)
    {
        // Sorting by angle round the mean suits outlines that meet a ray from that point only
        // once; a deeply notched one would come out with its points joined differently.
        var c = pts.Aggregate(Vector2.Zero, (a, q) => a + q) / pts.Length;
        return pts.OrderBy(q => MathF.Atan2(q.Y - c.Y, q.X - c.X)).ToArray();
    }
}
