using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>A tyre round a rim of a given radius, with the brake disc behind the rim; wheel space as for rims.</summary>
internal static class TyreBuilder
{
    public static Mesh Build(float radius, float width, float rimRadius, CarMaterials m, out Material[] materials)
    {
        var k = new MeshKit();
        float h = width / 2, r = radius, rr = rimRadius - 0.004f;
        Vector2[] profile =
        [
            new(rr, -h + 0.02f), new(r - 0.04f, -h), new(r - 0.01f, -h + 0.015f), new(r, -h + 0.05f),
            new(r, h - 0.05f), new(r - 0.01f, h - 0.015f), new(r - 0.04f, h), new(rr, h - 0.02f),
        ];
        Shapes.Lathe(k, Vector3.Zero, Vector3.UnitX, profile, m.Rubber, null, 24, smooth: true);
        float disc = MathF.Min(rimRadius - 0.04f, 0.17f + radius * 0.2f);
        Shapes.Lathe(k, new Vector3(-h + 0.05f, 0, 0), Vector3.UnitX, [new(0.0f, 0), new(disc, 0), new(disc, 0.028f), new(0.05f, 0.028f)], m.Trim, new Color(0.45f, 0.45f, 0.47f), 16, smooth: false);
        return k.ToMesh("tyre", out materials);
    }
}
