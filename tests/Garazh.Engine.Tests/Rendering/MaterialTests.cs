/*
 * Checks Material as a store of colours, numbers, textures and keywords reached by name, by id or
 * through shortcuts such as Color and MainTexture, with the shader deciding which properties count
 * as declared. Most tests need only a bare material. The last two go through MeshRenderer, where
 * reading Material or Materials gives the renderer its own copies while SharedMaterial may be the
 * same instance on several renderers.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// The same name can be declared by one shader and not by another: _TintColor is false for
    /// Garazh/Lit and true for Garazh/Additive.
    /// </summary>
    [Theory]
    [InlineData("Garazh/Lit", "_Color", true)]
    [InlineData("Garazh/Lit", "_EmissionColor", true)]
    [InlineData("Garazh/Lit", "_Albedo", true)]
    [InlineData("Garazh/Lit", "_TintColor", false)]
    [InlineData("Garazh/Unlit", "_EmissionColor", false)]
    [InlineData("Garazh/Additive", "_TintColor", true)]
    [InlineData("Garazh/Neon", "_MainColor", true)]
    public void HasProperty_ReportsWhatTheShaderDeclares(string shader, string property, bool expected)
    {
        var m = new Material(Shader.Find(shader)!);
        Assert.Equal(expected, m.HasProperty(property));
        // The id from PropertyIds must give the same answer as the name, since callers may use
        // either.
        Assert.Equal(expected, m.HasProperty(PropertyIds.Get(property)));
    }

    [Fact]
    public void NamedProperties_RoundTrip_AndUnsetOnesReadTheirDefaults()
    {
        var m = new Material(Shader.Lit);
        // Nothing has been set yet, so these values are defaults: black, 0.5 and no texture.
        Assert.Equal(Color.Black, m.GetColor("_EmissionColor"));
        Assert.Equal(0.5f, m.GetFloat("_Glossiness"));
        Assert.Null(m.GetTexture("_MainTex"));

        var tex = Texture.Solid(Color.Red);
        int emission = PropertyIds.Get("_EmissionColor");
        // Written by id here and read back by name below, which shows that both lead to one slot.
        m.SetColor(emission, new Color(3, 3, 3, 3));
        m.SetFloat("_Glossiness", 0.9f);
        // On this shader _Albedo, _MainTex and MainTexture are one slot: the texture set here is
        // read back through the other two.
        m.SetTexture("_Albedo", tex);
        m.SetVector("_Custom", new Vector4(1, 2, 3, 4));

        Assert.Equal(new Color(3, 3, 3, 3), m.GetColor("_EmissionColor"));
        Assert.Equal(0.9f, m.GetFloat("_Glossiness"));
        Assert.Same(tex, m.MainTexture);
        Assert.Same(tex, m.GetTexture("_MainTex"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Custom"));
        // An undeclared property still stores its value, but HasProperty stays false because it
        // reports the shader's declarations, not what has been set.
        Assert.False(m.HasProperty("_Custom"));
    }

    [Theory]
    [InlineData("Garazh/Lit", "_Color")]
    [InlineData("Garazh/Additive", "_TintColor")]
    [InlineData("Garazh/Particle", "_TintColor")]
    [InlineData("Garazh/Neon", "_MainColor")]
    public void MainColor_IsTheShadersBaseColourProperty(string shader, string property)
    {
        // Tested in both directions: a write through Color is read from the named property, then a
        // write to the property is read through Color.
        var m = new Material(Shader.Find(shader)!) { Color = new Color(0.1f, 0.2f, 0.3f, 0.25f) };
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), m.GetColor(property));
        m.SetColor(property, Color.Green);
        Assert.Equal(Color.Green, m.Color);
    }

    [Fact]
    public void Keywords_SwitchOnAndOff_AndEveryChangeBumpsTheVersion()
    {
        var m = new Material(Shader.Lit);
        int v = m.Version;
        m.EnableKeyword("_EMISSION");
        Assert.True(m.IsKeywordEnabled("_EMISSION"));
        Assert.True(m.Version > v);
        // Taken again after the first change, so the next check shows that enabling a keyword
        // already on is no change and leaves the version alone.
        v = m.Version;
        m.EnableKeyword("_EMISSION");
        Assert.Equal(v, m.Version);
        m.DisableKeyword("_EMISSION");
        Assert.False(m.IsKeywordEnabled("_EMISSION"));
    }

    [Fact]
    public void Copy_IsIndependentOfItsSource()
    {
        var a = new Material(Shader.Glass) { Color = new Color(1, 0, 0, 0.25f) };
        a.EnableKeyword("_EMISSION");
        var b = new Material(a);
        // Both kinds of state are changed on the copy, so a colour or keyword set shared with the
        // source would show up in the checks on a.
        b.Color = Color.Blue;
        b.DisableKeyword("_EMISSION");
        Assert.Equal(new Color(1, 0, 0, 0.25f), a.Color);
        Assert.True(a.IsKeywordEnabled("_EMISSION"));
        // The blend mode was never set on either material, so the copy has it from the Glass
        // shader it was made with.
        Assert.Equal(BlendMode.Transparent, b.Blend);
    }

    [Fact]
    public void RenderersOwnCopy_LeavesTheSharedMaterialUntouched()
    {
        var shared = new Material(Shader.Lit, "paint") { Color = Color.Red };
        using var f = new RenderFixture(s =>
        {
            RenderFixture.Renderer(s, "A", MeshBuilder.Box(1, 1, 1), shared, new Vector3(0, 0, 5));
            RenderFixture.Renderer(s, "B", MeshBuilder.Box(1, 1, 1), shared, new Vector3(2, 0, 5));
        });
        var a = f.Runtime.FindObject("A")!.Find<MeshRenderer>()!;
        var b = f.Runtime.FindObject("B")!.Find<MeshRenderer>()!;

        // Reading Material is what makes the copy. Later reads return the same copy, and this
        // renderer's SharedMaterial now points to it too, while B keeps the shared one.
        var own = a.Material!;
        own.Color = Color.Green;
        own.SetColor("_EmissionColor", Color.White);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Black, shared.GetColor("_EmissionColor"));
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Materials_GivesOwnCopiesPerSubmesh_AndMissingSlotsUseTheLast()
    {
        var one = new Material(Shader.Lit, "one");
        var two = new Material(Shader.Lit, "two");
        var r = new MeshRenderer { SharedMaterials = [one, two] };
        var own = r.Materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(one, own[0]);
        Assert.NotSame(two, own[1]);
        // Slot 5 is past the two materials, so the last one serves. It is the renderer's own copy,
        // not the material first assigned.
        Assert.Same(own[1], r.MaterialFor(5));
    }
}
