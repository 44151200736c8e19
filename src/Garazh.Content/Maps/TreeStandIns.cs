using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>The far versions of the trees: one five-sided crown and a three-sided stem for a broadleaf (13 triangles
/// against 48),
/// the pine's and the cypress's own outlines with four sides instead of six and no trunk, all in the foliage material,
/// so a far chunk's trees are one draw. Where they are drawn a tree is a few pixels high and reads the same.</summary>
internal static class TreeStandIns
{
    static readonly Mesh Crown = LowPoly.Spindle(5, new(0, -1), new(1, 0), new(0, 1));
    static readonly Mesh Stem = LowPoly.Spindle(3, new(0.22f, 0), new(0, 1));
    static readonly Mesh Cone = LowPoly.Spindle(4, new(0, 0), new(2.2f, 1.2f), new(1.1f, 2.4f), new(1.6f, 2.6f), new(0, 6.5f));
    static readonly Mesh Column = LowPoly.Spindle(4, new(0, 0), new(0.85f, 0.9f), new(0.75f, 4.2f), new(0, 7.5f));
    static readonly Color Bark = new(0.45f, 0.36f, 0.27f);

    /// <summary>A broadleaf standing on <paramref name="foot"/> whose crowns fill the box from <paramref name="crownBottom"/>
    /// to <paramref name="crownTop"/> metres up and <paramref name="crownRadius"/> round.</summary>
    public static void Broadleaf(GeometryBuffer g, Vector3 foot, float crownBottom, float crownTop, float crownRadius, Color leaf)
    {
        float half = (crownTop - crownBottom) * 0.5f;
        g.Append(Stem, Matrix4x4.CreateScale(1.2f, crownBottom + half, 1.2f) * Matrix4x4.CreateTranslation(foot), Bark);
        g.Append(Crown, Matrix4x4.CreateScale(crownRadius, half, crownRadius) * Matrix4x4.CreateTranslation(foot + new Vector3(0, crownBottom + half, 0)), leaf);
    }

    /// <summary>A conifer moved by <paramref name="m"/> as its full mesh is (<see cref="StreetProps"/>' pine or cypress).</summary>
    public static void Conifer(GeometryBuffer g, bool cypress, Matrix4x4 m, Color leaf) => g.Append(cypress ? Column : Cone, m, leaf);
}
