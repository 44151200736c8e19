using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Lamp clusters set into the body: a black bezel, the lit insert and a clear cover.</summary>
internal static class Lamps
{
    /// <summary>A cluster at a point on the body, facing along <paramref name="normal"/>.</summary>
    public static void Cluster(CarBuild b, Vector2[] outline, Vector3 point, Vector3 normal, bool mirror, Material insert)
    {
        var k = b.Static;
        Shapes.Slab(k, LampOutlines.Scale(outline, 1.12f), 0.06f, CarBuild.OnSurface(point, normal, mirror, -0.018f), b.M.Black);
        Shapes.Slab(k, outline, 0.02f, CarBuild.OnSurface(point, normal, mirror, 0.006f), insert);
        Shapes.Slab(k, LampOutlines.Scale(outline, 1.04f), 0.008f, CarBuild.OnSurface(point, normal, mirror, 0.02f), b.M.Lens);
    }

    /// <summary>A round lit disc proud of a surface: projector lenses, fog lamps.</summary>
    public static void Disc(CarBuild b, Vector3 point, Vector3 normal, float radius, float proud, Material m, int segments = 14)
    {
        Shapes.Tube(b.Static, point - normal * 0.01f, point + normal * proud, radius, m, null, segments);
    }
}
