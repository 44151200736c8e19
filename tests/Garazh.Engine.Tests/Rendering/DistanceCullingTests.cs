using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>A renderer with a cull distance is drawn, and casts its shadow, only while the nearest point of its box is
/// within that distance times the level's LOD bias. The fixture's camera looks along +Z; each case puts a box 1 m deep
/// (or a long one) straight ahead under a high sun whose one cascade reaches 200 m.</summary>
public class DistanceCullingTests
{
    public static TheoryData<string, float, float, float, float, bool> Cases => new()
    {
        // case, cull distance, near face of the box (m ahead), box depth, LOD bias, drawn
        { "no cull distance, far away", 0f, 180f, 1f, 0.3f, true },
        { "in range", 100f, 90f, 1f, 1f, true },
        { "just beyond", 100f, 101f, 1f, 1f, false },
        { "in range at bias 1, beyond at 0.7", 100f, 80f, 1f, 0.7f, false },
        { "within at 0.7", 100f, 65f, 1f, 0.7f, true },
        { "beyond at bias 1, within at 2", 100f, 150f, 1f, 2f, true },
        { "centre beyond, near face within", 100f, 95f, 40f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADetail_IsDrawnAndCastsItsShadow_OnlyWithinItsScaledCullDistance(string what, float cull, float near, float depth, float bias, bool drawn)
    {
        var mat = new Material(Shader.Lit);
        using var f = new RenderFixture(s =>
        {
            s.Create("Sun").Add(new Light { Kind = LightKind.Directional, Shadows = LightShadows.Hard }).Transform.LocalRotation = Rotations.Euler(80, 0, 0);
            var o = RenderFixture.Renderer(s, what, MeshBuilder.Box(2f, 2f, depth), mat, new Vector3(0, 0, near + depth * 0.5f));
            o.Find<MeshRenderer>()!.CullDistance = cull;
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

    /// <summary>The distance follows the camera: a detail behind the range comes back as the camera drives up to it, and
    /// goes again when it leaves, with no other renderer touched.</summary>
    [Fact]
    public void ADetail_ComesBackAsTheCameraNears_AndGoesAsItLeaves()
    {
        var mat = new Material(Shader.Lit);
        using var f = new RenderFixture(s =>
        {
            RenderFixture.Renderer(s, "Building", MeshBuilder.Box(20f, 30f, 20f), mat, new Vector3(5, 0, 150));
            RenderFixture.Renderer(s, "Lamp", MeshBuilder.Box(0.3f, 7f, 0.3f), mat, new Vector3(-5, 0, 150)).Find<MeshRenderer>()!.CullDistance = 60f;
        });
        f.Graphics.Quality.LodBias = 1f;
        var cam = f.Graphics.MainCamera!.Object;
        int Drawn() => f.Graphics.PlannedViews[0].Opaque.Sum(g => g.Instances.Count);
        f.Frame();
        Assert.Equal(1, Drawn());
        cam.Transform.LocalPosition = new Vector3(0, 0, 100);
        f.Frame();
        Assert.Equal(2, Drawn());
        cam.Transform.LocalPosition = new Vector3(0, 0, 0);
        f.Frame();
        Assert.Equal(1, Drawn());
    }
}
