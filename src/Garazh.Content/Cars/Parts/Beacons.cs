using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Glowing lamps for the flasher and police kits: colours are vertex colours on the flasher material.</summary>
internal static class Beacons
{
    public static readonly Color Red = new(1f, 0.08f, 0.05f);
    public static readonly Color Blue = new(0.1f, 0.3f, 1f);
    public static readonly Color Amber = new(1f, 0.55f, 0.05f);
    public static readonly Color White = new(0.9f, 0.95f, 1f);

    /// <summary>A dome on a black base standing at <paramref name="at"/>.</summary>
    public static void Dome(MeshKit k, CarMaterials m, Vector3 at, float r, float h, Color c)
    {
        Shapes.Lathe(k, at, Vector3.UnitY, [new(r + 0.01f, 0), new(r + 0.01f, 0.03f), new(0f, 0.03f)], m.Black, null, 14, smooth: false);
        Shapes.Lathe(k, at + new Vector3(0, 0.03f, 0), Vector3.UnitY, [new(r, 0), new(r, h * 0.6f), new(r * 0.7f, h * 0.9f), new(0f, h)], m.Flasher, c, 14);
    }

    /// <summary>A lens facing along <paramref name="n"/> on a surface point.</summary>
    public static void Lens(MeshKit k, CarMaterials m, Vector3 p, Vector3 n, float w, float h, Color c)
    {
        Shapes.Slab(k, Shapes.RoundRect(w + 0.015f, h + 0.015f, 0.008f, 1), 0.02f, CarBuild.OnSurface(p, n, false, 0.005f), m.Black);
        Shapes.Slab(k, Shapes.RoundRect(w, h, 0.006f, 1), 0.01f, CarBuild.OnSurface(p, n, false, 0.016f), m.Flasher, c);
    }

    /// <summary>A bar of lamps on the roof at z: black base and alternating coloured cells.</summary>
    public static void Bar(MeshKit k, CarMaterials m, Vector3 at, float width, float height, float depth, Color left, Color right, int cells)
    {
        Shapes.Rounded(k, at + new Vector3(0, 0.025f, 0), new Vector3(width + 0.04f, 0.05f, depth + 0.03f), 0.015f, m.Black, null, null, 1);
        float cw = width / cells;
        for (int i = 0; i < cells; i++)
        {
            float x = -width / 2 + cw * (i + 0.5f);
            var c = x < 0 ? left : right;
            if (i == cells / 2 && cells % 2 == 1) c = White;
            Shapes.Rounded(k, at + new Vector3(x, 0.05f + height / 2, 0), new Vector3(cw - 0.01f, height, depth), MathF.Min(0.02f, height * 0.4f), m.Flasher, c, null, 1);
        }
    }
}
