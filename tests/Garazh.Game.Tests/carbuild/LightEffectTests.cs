/*
 * Checks the light effects of a car: the glowing lamp glass, the swapping pair of lights, the
 * drifting accent colour and the exhaust effect buttons. Helpers build small scenes by hand in a
 * HeadlessSession, and the tests then step frames and read colours, active flags or playing
 * states. Effects that work per frame need a step after each change, while HEAD and the buttons
 * act at once.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Game.CarBuild;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.CarBuild;

public class LightEffectTests
{
    static HeadlessSession Empty()
    {
        // The scene is registered with an empty builder, so the tests start from a loaded scene
        // that holds nothing of its own. The caller disposes the session.
        var s = new HeadlessSession(r => r.Add("Lamps", _ => { }));
        s.Load("Lamps");
        s.Step();
        return s;
    }

    /// <summary>A lamp: a light and an LCH whose renderer list holds <paramref name="renderers"/> renderers, the last being a
    /// two-material body (paint, lamp insert) when there are 34 or more.</summary>
    static (LCH Lch, Light Light, MeshRenderer? Body) Lamp(HeadlessSession s, int renderers = 34, int materialIndex = 1, Action<LCH>? configure = null)
    {
        var car = new SceneObject("Car");
        var list = new MeshRenderer?[renderers];
        // Each renderer gets a paint in slot 0 and a lamp insert in slot 1, so the default
        // materialIndex of 1 picks the insert.
        for (int i = 0; i < renderers; i++)
            list[i] = car.AddChild($"Part {i}").Add(new MeshRenderer { SharedMaterials = [new Material(Shader.Lit, "paint"), new Material(Shader.Lit, "lamp insert")] });
        var lamp = car.AddChild("Brake Lamp");
        var light = lamp.Add(new Light { Color = new Color(1f, 0.1f, 0f), Intensity = 2f });
        var lch = new LCH { lightRenderer = list, materialIndex = materialIndex };
        // The settings are applied before the component joins the scene, so its first frame
        // already runs with them.
        configure?.Invoke(lch);
        lamp.Add(lch);
        s.Runtime.Spawn(car);
        s.Step();
        // LCH looks at one fixed place in the list, index 33. A list of 33 ends at index 32, so
        // there is no body to return.
        return (lch, light, renderers > LCH.RendererIndex ? list[LCH.RendererIndex] : null);
    }

    /// <summary>
    /// With a texture the glow is white: 1 × 2 × 1.5 = 3 in every channel. With noTexture it takes
    /// the light's colour (1, 0.1, 0), so a multiplier of 1 gives (2, 0.2, 0) and 0.5 gives (1,
    /// 0.1, 0). The alpha is intensity times multiplier too.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1.5f, 3f, 3f, 3f, 3f)]
    [InlineData(true, false, 1f, 2f, 0.2f, 0f, 2f)]
    [InlineData(true, true, 0.5f, 1f, 0.1f, 0f, 1f)]
    public void TheGlassGlows_WithTheLightsColourOrWhite_TimesItsIntensityAndTheMultiplier(bool noTexture, bool applyAlpha, float multiplier, float r, float g, float b, float a)
    {
        using var s = Empty();
        var (lch, _, body) = Lamp(s, configure: l => { l.noTexture = noTexture; l.applyAlpha = applyAlpha; l.multiplier = multiplier; });
        var glass = lch.DrivenMaterial!;
        Assert.Equal(new Color(r, g, b, a), glass.GetColor("_EmissionColor"));
        Assert.True(glass.IsKeywordEnabled("_EMISSION"));
        // The driven material must be the very one the body draws in slot 1, or the glow would be
        // set on a material nobody sees. Slot 0 keeps its paint.
        Assert.Same(glass, body!.MaterialFor(1));
        Assert.Equal("paint", body.MaterialFor(0)!.Name);
        Assert.Equal(applyAlpha ? new Color(1f, 1f, 1f, 2f * multiplier) : Color.White, glass.Color);
    }

    [Fact]
    public void ADisabledLight_LeavesTheGlassBlack_UntilItIsEnabledAgain()
    {
        using var s = Empty();
        var (lch, light, _) = Lamp(s, configure: l => l.noTexture = true);
        light.Enabled = false;
        // The glass follows the light once per frame, so a change of Enabled needs a step before
        // it shows.
        s.Step();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), lch.DrivenMaterial!.GetColor("_EmissionColor"));
        light.Enabled = true;
        s.Step();
        Assert.Equal(new Color(2f, 0.2f, 0f, 2f), lch.DrivenMaterial.GetColor("_EmissionColor"));
    }

    /// <summary>
    /// The first row has no entry at index 33; the others have the renderer, but the material index
    /// lies past its two slots or below zero.
    /// </summary>
    [Theory]
    [InlineData(33, 1, "33 renderers, no renderer at 33")]
    [InlineData(34, 2, "has no material 2")]
    [InlineData(34, -1, "has no material -1")]
    public void WithoutItsRendererOrMaterial_LCHSwitchesItselfOff_WithOneLogLine(int renderers, int materialIndex, string said)
    {
        using var s = Empty();
        var (lch, _, _) = Lamp(s, renderers, materialIndex);
        // The extra frames would repeat the message if the component went on running, so a count
        // of one shows that it stopped after the first.
        s.Step(3);
        Assert.False(lch.Enabled);
        Assert.Equal(1, s.Log.Count(said));
    }

    [Fact]
    public void HEAD_SwapsItsTwoLights_WithItsOwnEnabledState()
    {
        using var s = Empty();
        var bar = s.Runtime.Spawn(new SceneObject("Light Bar"));
        var (red, blue) = (bar.AddChild("Red"), bar.AddChild("Blue"));
        var swap = bar.Add(new HEAD { OrginaLight = red, OtherLight = blue });
        // No frame is stepped in this test: HEAD sets both objects as soon as it is spawned and
        // whenever its Enabled changes, so exactly one light is on after every switch.
        Assert.True(red.ActiveSelf && !blue.ActiveSelf);
        swap.Enabled = false;
        Assert.True(!red.ActiveSelf && blue.ActiveSelf);
        swap.Enabled = true;
        Assert.True(red.ActiveSelf && !blue.ActiveSelf);
    }

    static (LightRGB Drift, Light Light) Drifting(HeadlessSession s, Color start, float speed = 10f, int seed = 3)
    {
        var o = new SceneObject("Accent");
        var light = o.Add(new Light { Color = start });
        // A fixed seed makes the drawn target hues the same on every run.
        var drift = o.Add(new LightRGB { colorChangeSpeed = speed, random = new Random(seed) });
        s.Runtime.Spawn(o);
        return (drift, light);
    }

    /// <summary>
    /// White and grey have no saturation, so turning their hue must not tint them. The 120 frames
    /// are two seconds of drift.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.4f, 0.4f, 0.4f)]
    public void AWhiteOrGreyLight_StaysWhiteOrGrey(float r, float g, float b)
    {
        using var s = Empty();
        var (_, light) = Drifting(s, new Color(r, g, b));
        s.Step(120);
        Assert.Equal(new Color(r, g, b), light.Color);
    }

    [Fact]
    public void OneLongFrame_ReachesTheTargetHue_AndDrawsTheNext()
    {
        using var s = Empty();
        // The longest frame the clock allows (1/15 s) at a speed that covers more than the whole way in it.
        var (drift, light) = Drifting(s, new Color(1f, 0f, 0f), speed: 20f);
        s.Step();
        // The target has to be read before the long frame, because reaching it makes the component
        // draw another one.
        float first = drift.TargetHue;
        s.Runtime.RunFrame(Clock.MaxGameTimePerFrame);
        // Hue is a circle, so the gap is measured with HueDistance; a plain difference would be
        // near 1 for two hues on either side of red.
        Assert.True(LightRGB.HueDistance(light.Color.ToHsv().H, first) < 0.002f, $"hue {light.Color.ToHsv().H} target {first}");
        Assert.NotEqual(first, drift.TargetHue);
    }

    [Fact]
    public void ADriftAcrossRed_GoesTheShortWay_AndKeepsDrawingNewTargets()
    {
        using var s = Empty();
        // From hue 0.95 toward a target just past red: the short way is up through 1 (0), not down through green.
        var (drift, light) = Drifting(s, Color.FromHsv(0.95f, 1f, 1f), speed: 2f);
        // The set keeps distinct targets only, so its size counts how often a new one was drawn
        // during the 600 frames.
        var targets = new HashSet<float>();
        for (int i = 0; i < 600; i++)
        {
            s.Step();
            targets.Add(drift.TargetHue);
            // Checked on every frame, since a blend between two colours that passed through grey
            // on its way would lose saturation and still end up right.
            var (h, sat, v) = light.Color.ToHsv();
            Assert.True(sat > 0.99f && v > 0.99f, light.Color.ToString());
        }
        Assert.True(targets.Count > 10, $"only {targets.Count} targets in 10 s");
        // From 0.98 to 0.03 the short way is 0.05 across the wrap, not 0.95. LerpAngle works the
        // same way in degrees: from 350 to 10 is 20 upward, and 350 + 20 × 0.55 = 361.
        Assert.Equal(0.05f, LightRGB.HueDistance(0.98f, 0.03f), 4);
        // Past red the new hue lies above one turn; the colour takes it modulo 1.
        Assert.Equal(361f, LightRGB.LerpAngle(350f, 10f, 0.55f), 3);
    }

    [Fact]
    public void TheEffectButtons_PlayAndStopThePlayersCarsEffects_AndDoNothingWithoutOne()
    {
        using var s = Empty();
        var buttons = s.Runtime.Spawn(new SceneObject("Buttons"));
        ExhaustEffectButton[] all = [buttons.Add(new Dodza()), buttons.Add(new Dodza2()), buttons.Add(new Dodza3())];
        // No car has been spawned yet, so this passes as long as no button throws.
        foreach (var b in all) b.PlayBtn();

        var car = new SceneObject("Car");
        car.Add(new RigidBody { IsKinematic = true });
        var v = car.Add(new VehicleController { CanControl = true });
        // Nothing plays on its own, so a playing effect can only come from a button.
        ParticleEffect Effect(string name) => car.AddChild(name).Add(new ParticleEffect { PlayOnStart = false });
        (v.Smoke, v.Fire, v.ColoredSmoke) = (Effect("Smoke"), Effect("Fire"), Effect("Coloured"));
        s.Runtime.Spawn(car);
        ParticleEffect[] effects = [v.Smoke, v.Fire, v.ColoredSmoke];
        for (int k = 0; k < 3; k++)
        {
            all[k].PlayBtn();
            // The effects add up: after the second press (k = 1) the expected states are true,
            // true, false. Starting one does not stop the others.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i <= k), effects.Select(e => e.IsPlaying));
        }
        all[1].StopBtn();
        Assert.Equal([true, false, true], effects.Select(e => e.IsPlaying));
    }
}
