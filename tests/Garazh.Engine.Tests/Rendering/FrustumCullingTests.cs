using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>Culling never drops what the camera sees. The fixture's camera stands at the origin looking along +Z
/// (60° high, 16:9, 0.1 to 200 m); each case puts one ball of radius 1 by an edge of the view, just inside or just
/// outside it, and checks whether it is drawn.</summary>
public class FrustumCullingTests
{
    const float Radius = 1f;
    static readonly float TanY = MathF.Tan(30f * MathF.PI / 180f), TanX = TanY * 1280f / 720f;

    /// <summary>Where a ball sits whose surface pokes <paramref name="inside"/> metres into the view (negative: stays that
    /// far out) across one side plane, at <paramref name="depth"/> metres ahead.</summary>
    static Vector3 BySide(string side, float depth, float inside)
    {
        // The side plane's inward normal, and the point on the plane at this depth.
        var (normal, edge) = side switch
        {
            "right" => (Vector3.Normalize(new Vector3(-1f, 0f, TanX)), new Vector3(depth * TanX, 0f, depth)),
            "left" => (Vector3.Normalize(new Vector3(1f, 0f, TanX)), new Vector3(-depth * TanX, 0f, depth)),
            "top" => (Vector3.Normalize(new Vector3(0f, -1f, TanY)), new Vector3(0f, depth * TanY, depth)),
            _ => (Vector3.Normalize(new Vector3(0f, 1f, TanY)), new Vector3(0f, -depth * TanY, depth)),
        };
        return edge - normal * (Radius - inside);
    }

    public static TheoryData<string, Vector3, bool> Cases => new()
    {
        { "straight ahead", new Vector3(0, 0, 10), true },
        { "right edge, a hair inside", BySide("right", 10f, 0.02f), true },
        { "right edge, just outside", BySide("right", 10f, -0.6f), false },
        { "left edge, a hair inside", BySide("left", 30f, 0.02f), true },
        { "top edge, a hair inside", BySide("top", 10f, 0.02f), true },
        { "top edge, just outside", BySide("top", 10f, -0.6f), false },
        { "bottom edge, a hair inside", BySide("bottom", 60f, 0.02f), true },
        { "top right corner, poking in", BySide("top", 10f, 0.05f) + (BySide("right", 10f, 0.05f) - new Vector3(0, 0, 10)), true },
        { "across the near plane", new Vector3(0, 0, -0.8f), true },
        { "behind the camera", new Vector3(0, 0, -3f), false },
        { "behind and to the side", new Vector3(4f, 0, -2f), false },
        { "across the far plane", new Vector3(0, 0, 200.9f), true },
        { "beyond the far plane", new Vector3(0, 0, 202f), false },
        { "around the camera", Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABallByAnEdgeOfTheView_IsDrawnExactlyWhenSomeOfItIsInside(string where, Vector3 at, bool drawn)
    {
        using var f = new RenderFixture(s => RenderFixture.Renderer(s, where, MeshBuilder.Sphere(Radius, 24, 16), new Material(Shader.Lit), at));
        f.Frame();
        Assert.Equal(drawn ? 1 : 0, f.Stats.VisibleRenderers);
        Assert.Equal(drawn ? 1 : 0, f.Graphics.PlannedViews[0].Opaque.Sum(g => g.Instances.Count));
    }

    /// <summary>A pole left of the view, under a sun low in the west, still casts its 20 m shadow into the view.</summary>
    [Fact]
    public void ACasterOutOfView_StillDrawsItsShadowIntoTheView()
    {
        var mat = new Material(Shader.Lit);
        using var f = new RenderFixture(s =>
        {
            s.Create("Sun").Add(new Light { Kind = LightKind.Directional, Shadows = LightShadows.Hard }).Transform.LocalRotation = Rotations.Euler(30, 90, 0);
            RenderFixture.Renderer(s, "Ground", MeshBuilder.Plane(40, 40), mat, new Vector3(0, -1.5f, 15));
            RenderFixture.Renderer(s, "Pole", MeshBuilder.Box(0.3f, 12f, 0.3f), mat, new Vector3(-16f, 4.5f, 4f));
        });
        f.Graphics.Quality.ShadowCascades = 1;
        f.Frame();
        var view = f.Graphics.PlannedViews[0];
        Assert.DoesNotContain(view.Opaque.SelectMany(g => g.Instances), i => i.Mesh.VertexCount == 24);
        Assert.Contains(view.Shadows.Casters[0].SelectMany(g => g.Instances), i => i.Mesh.VertexCount == 24);
    }
}
