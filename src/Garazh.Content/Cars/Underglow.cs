using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>The neon kit: tubes along the sills and the glow they throw on the ground, both in the
/// neon material (black, as most cars leave the factory, adds nothing).</summary>
internal static class Underglow
{
    public const float GroundLift = 0.03f;

    public static void Build(CarBuild b)
    {
        var d = b.D;
        var s = b.Shape;
        var k = b.Static;
        float hw = s.MaxHalfWidth;
        k.Add(MeshBuilder.Plane(hw * 2f + 0.7f, d.Length + 0.4f), Matrix4x4.CreateTranslation(0, GroundLift, (d.FrontZ + d.RearZ) / 2), b.M.Neon);
        int tubes = k.Count;
        float z0 = d.RearAxleZ + s.ArchRadius + 0.05f, z1 = d.FrontAxleZ - s.ArchRadius - 0.05f;
        foreach (float sx in new[] { -1f, 1f })
        {
            float x = sx * (s.WellX + 0.08f);
            float y = MathF.Max(0.06f, d.Bottom[0] - 0.015f);
            Shapes.Tube(k, new Vector3(x, y, z0), new Vector3(x, y, z1), 0.012f, b.M.Neon, null, 6);
        }
        for (int i = tubes; i < k.Count; i++) k.SetUv(i, new Vector2(0.5f, 0.5f));
    }
}
