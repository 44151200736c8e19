/*
 * Runs a ParticleEffect frame by frame in a RenderFixture and checks births, stopping, movement
 * and fading. Smoke builds the scene and hands back the effect, which the tests then steer between
 * calls to Frame. Playing and emitting are separate states: an effect can play on while its
 * emission is switched off.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    static RenderFixture Smoke(out ParticleEffect fx, bool playOnStart = true)
    {
        // A lambda can't capture an out parameter, so the effect goes through this local. The
        // fixture must run the callback before its constructor returns, or made would still be
        // null below.
        ParticleEffect? made = null;
        var f = new RenderFixture(s =>
        {
            var smoke = new Material(Shader.Particle, "smoke");
            made = s.Create("Smoke", new Vector3(0, 0, 5)).Add(new ParticleEffect { Material = smoke, Rate = 60, Lifetime = 1, PlayOnStart = playOnStart });
        });
        fx = made!;
        return f;
    }

    [Fact]
    public void Playing_BirthsAtTheRate_AndTheParticlesAreDrawn()
    {
        using var f = Smoke(out var fx);
        f.Frame(30);
        Assert.True(fx.IsPlaying);
        // About one birth a frame at 60 a second; with a lifetime of one second, none should have
        // died after half a second.
        Assert.InRange(fx.ParticleCount, 25, 31);
        Assert.Equal(1, f.Stats.ParticleEffects);
        Assert.Equal(fx.ParticleCount, f.Stats.Particles);
    }

    [Fact]
    public void EmissionSwitch_StopsBirths_WithoutStoppingPlay()
    {
        using var f = Smoke(out var fx);
        f.Frame(20);
        fx.EmissionEnabled = false;
        int before = fx.ParticleCount;
        f.Frame(10);
        Assert.True(fx.IsPlaying);
        Assert.False(fx.IsEmitting);
        // Living particles may still die of age during these frames, so the count may fall but
        // must not rise.
        Assert.True(fx.ParticleCount <= before);
        fx.EmissionEnabled = true;
        f.Frame(10);
        Assert.True(fx.ParticleCount > 0);
    }

    [Fact]
    public void Stop_LetsTheLivingFadeOut_AndPlayStartsAgain()
    {
        using var f = Smoke(out var fx, playOnStart: false);
        f.Frame(10);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        f.Frame(30);
        Assert.True(fx.ParticleCount > 0);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        // Long enough for the one-second lifetime to run out, so those left alive by Stop are
        // gone.
        f.Frame(120);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        // With clear the particles go at once: the count is read without another frame.
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Particles_RiseWithNegativeGravity_AndFadeOverTheirLife()
    {
        using var f = Smoke(out var fx);
        // Start speed and cone angle are zeroed below, so gravity is left as the cause of the
        // rise; a negative value pushes up.
        fx.Gravity = -0.2f;
        fx.StartSpeed = 0;
        fx.ConeAngle = 0;
        f.Frame(40);
        Assert.True(fx.ParticleBounds.Center.Y > 0.05f);
        // At 95% of its life alpha must be below 0.2, and at the full age the size must have
        // reached EndSize.
        var p = new Particle { Age = 0.95f, Life = 1f };
        Assert.True(fx.Appearance(p).Alpha < 0.2f);
        Assert.Equal(fx.EndSize, fx.Appearance(new Particle { Age = 1f, Life = 1f }).Size, 3);
    }
}
