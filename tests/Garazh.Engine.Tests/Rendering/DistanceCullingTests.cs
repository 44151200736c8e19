using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>A renderer with a cull distance is drawn, and casts its shadow, only while the nearest point of its box is
/// within that distance times the level's LOD bias. The fixture's camera looks along +Z; each case puts a box 1 m deep
/// (or a long one) straight ahead under a high sun whose one cascade reaches 200 m.</summary>
public class DistanceCullingTests
{
    public static TheoryData<string, float, float, float, float, float, bool> Cases => new()
    {
        // case, cull distance, near cull distance, near face of the box (m ahead), box depth, LOD bias, drawn
        { "no cull distance, far away", 0f, 0f, 180f, 1f, 0.3f, true },
        { "in range", 100f, 0f, 90f, 1f, 1f, true },
        { "just beyond", 100f, 0f, 101f, 1f, 1f, false },
        { "in range at bias 1, beyond at 0.7", 100f, 0f, 80f, 1f, 0.7f, false },
        { "within at 0.7", 100f, 0f, 65f, 1f, 0.7f, true },
        { "beyond at bias 1, within at 2", 100f, 0f, 150f, 1f, 2f, true },
        { "centre beyond, near face within", 100f, 0f, 95f, 40f, 1f, true },
        { "stand-in, nearer than its near distance", 0f, 100f, 90f, 1f, 1f, false },
        { "stand-in, beyond its near distance", 0f, 100f, 101f, 1f, 1f, true },
        { "stand-in, near distance scaled down", 0f, 100f, 40f, 1f, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADetail_IsDrawnAndCastsItsShadow_OnlyWithinItsScaledDistances(string what, float cull, float nearCull, float near, float depth, float bias, bool drawn)
    {
        var mat = new Material(Shader.Lit);
        using var f = new RenderFixture(s =>
        {
            s.Create("Sun").Add(new Light { Kind = LightKind.Directional, Shadows = LightShadows.Hard }).Transform.LocalRotation = Rotations.Euler(80, 0, 0);
            var o = RenderFixture.Renderer(s, what, MeshBuilder.Box(2f, 2f, depth), mat, new Vector3(0, 0, near + depth * 0.5f));
            var r = o.Find<MeshRenderer>()!;
            r.CullDistance = cull;
            r.NearCullDistance = nearCull;
        });
        var q = f.Graphics.Quality;
        q.Shadows = ShadowQuality.HardOnly;
        q.ShadowCascades = 1;
        q.ShadowDistance = 200f;
        q.LodBias = bias;
        f.Frame();
        var view = f.Graphics.PlannedViews[0];
        Assert.True(view.Shadows.Enabled);
        Assert.Equal(drawn ? 1 : 0, view.Opaque.Sum(g => g.Instances.Count));
        Assert.Equal(drawn ? 1 : 0, view.Shadows.Casters[0].Sum(g => g.Instances.Count));
        Assert.Equal(drawn ? 0 : 1, f.Stats.CulledRenderers);
    }

    /// <summary>A detail and its far stand-in share a box and meet at one distance: as the camera drives away from them
    /// exactly one of the two is drawn at every step, the detail up to 60 m × the bias and the stand-in beyond, while the
    /// building beside them is drawn throughout.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.7f)]
    public void ADetailAndItsStandIn_AreNeverBothDrawn_NorBothLeftOut(float bias)
    {
        var box = MeshBuilder.Box(0.3f, 7f, 0.3f);
        var building = new Material(Shader.Lit, "building");
        var full = new Material(Shader.Lit, "full");
        var standIn = new Material(Shader.Lit, "stand-in");
        using var f = new RenderFixture(s =>
        {
            RenderFixture.Renderer(s, "Building", MeshBuilder.Box(20f, 30f, 20f), building, new Vector3(15, 0, 150));
            RenderFixture.Renderer(s, "Tree", box, full, new Vector3(-5, 0, 150)).Find<MeshRenderer>()!.CullDistance = 60f;
            RenderFixture.Renderer(s, "Tree far", box, standIn, new Vector3(-5, 0, 150)).Find<MeshRenderer>()!.NearCullDistance = 60f;
        });
        f.Graphics.Quality.LodBias = bias;
        var cam = f.Graphics.MainCamera!.Object;
        for (float z = 140f; z >= 0f; z -= 0.5f)
        {
            cam.Transform.LocalPosition = new Vector3(0, 0, z);
            f.Frame();
            var drawn = f.Graphics.PlannedViews[0].Opaque.Where(g => g.Instances.Count > 0).Select(g => g.Material.Name).ToList();
            Assert.Equal(2, drawn.Count);
            Assert.Contains("building", drawn);
            // The nearest point of the tree's box: its corner towards the camera.
            float d = new Vector2(4.85f, 149.85f - z).Length();
            if (MathF.Abs(d - 60f * bias) > 0.2f) Assert.Contains(d < 60f * bias ? "full" : "stand-in", drawn);
        }
    }
}
