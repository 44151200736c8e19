/*
 * Runs a car into a fixed barrier at a chosen speed and checks which crash clip sounds, how loudly
 * and how often. Crash builds the world and, in Run, compares the audio source before and after
 * each frame to list the sounds that start. A Contacts component on the same car records how many
 * contact points the hits had, which shows that one collision with several contacts still gives
 * one sound.
 */
using System.Numerics;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Physics;
using Garazh.Game.Driving;

namespace Garazh.Game.Tests.Driving;

public class CollisionSoundTests
{
    sealed class Contacts : Component
    {
        public int Most;
        public override void OnCollision(Collision collision) => Most = Math.Max(Most, collision.ContactCount);
    }

    sealed class Crash : IDisposable
    {
        public readonly HeadlessSession Session = new(_ => { });
        public readonly collisionSound Sound;
        public readonly Contacts Seen;
        public readonly AudioClip[] Middle = [Clip("middle 0"), Clip("middle 1")], Great = [Clip("great 0"), Clip("great 1")];
        public readonly AudioMixer Mixer = new();
        /// <summary>
        /// The highest ImpactSpeed seen after any frame of Run, kept because a later frame may
        /// report a lower one.
        /// </summary>
        public float LoudestImpact;
        public readonly List<(AudioClip Clip, float Volume)> Played = new();

        public Crash(float speed, bool clips = true)
        {
            // The inner call runs first and its group becomes the parent, which gives the path
            // Master/SFX/collisions that the first test expects.
            Mixer.AddGroup("collisions", Mixer.AddGroup("SFX"));
            var wall = new SceneObject("Barrier");
            // The barrier's near face is at z = 12 − 4 = 8 and the car's nose at z = 2, so the gap
            // is 6 m: 0.2 s at a speed of 30, 0.4 s at 15. The running times in the tests must
            // stay longer than that.
            wall.Transform.LocalPosition = new Vector3(0f, 1f, 12f);
            wall.Add(new BoxCollider { Size = new Vector3(20f, 2f, 8f) });
            Session.Runtime.Spawn(wall);
            var car = new SceneObject("Car");
            car.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            car.Add(new RigidBody { Mass = 1200f, UseGravity = false, Velocity = new Vector3(0f, 0f, speed) });
            car.Add(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4f) });
            Sound = car.Add(new collisionSound { masterMixer = Mixer, middleSound = clips ? Middle : [], greatSound = clips ? Great : [] });
            Seen = car.Add(new Contacts());
            Session.Runtime.Spawn(car);
        }

        static AudioClip Clip(string name) => AudioClip.Generate(name, 0.3f, 22050, t => MathF.Sin(t * 400f));

        public void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                // Source can be null before the sound component has started, and that counts as
                // not playing.
                bool wasPlaying = Sound.Source?.IsPlaying ?? false;
                var before = Sound.Source?.Time ?? 0f;
                Session.Step();
                LoudestImpact = MathF.Max(LoudestImpact, Sound.ImpactSpeed);
                // A start is a source that plays now and was silent before, or one whose time has
                // gone backwards. The second case catches a clip restarted within a frame, which
                // IsPlaying alone would miss.
                if (Sound.Source is { IsPlaying: true } s && (!wasPlaying || s.Time < before)) Played.Add((s.Clip!, s.Volume));
            }
        }

        public void Dispose() => Session.Dispose();
    }

    [Fact]
    public void AHitAt30_SoundsAMiddleCrashAt0525_OnceForTheCollision_HoweverManyContactsItHas()
    {
        using var crash = new Crash(30f);
        // Impact comes after about 0.2 s, which leaves some 0.4 s in which a repeated sound would
        // be added to the list and fail Assert.Single.
        crash.Run(0.6f);
        Assert.True(crash.Seen.Most > 1, "the face-on hit is reported with several contacts");
        Assert.Equal(30f, crash.LoudestImpact, 0.5f);
        var (clip, volume) = Assert.Single(crash.Played);
        Assert.Contains(clip, crash.Middle);
        Assert.Equal(0.525f, volume, 0.01f);
        Assert.Equal("Master/SFX/collisions", crash.Sound.Source!.OutputGroup!.Path);
        Assert.Equal(0.8f, crash.Sound.Source.SpatialBlend);
    }

    [Fact]
    public void AHitAbove100_SoundsAGreatCrashAtFullVolume()
    {
        using var crash = new Crash(120f);
        crash.Run(0.4f);
        var (clip, volume) = Assert.Single(crash.Played);
        Assert.Contains(clip, crash.Great);
        Assert.Equal(1f, volume);
    }

    [Fact]
    public void AHitBelowTheMiddleDamage_IsSilent()
    {
        using var crash = new Crash(15f);
        crash.Run(0.8f);
        // This proves that the car reached the barrier; otherwise the silence could just mean that
        // nothing was hit.
        Assert.True(crash.LoudestImpact > 10f);
        Assert.Empty(crash.Played);
    }

    [Fact]
    public void WithoutClips_CrashesPlayNothing_AndSaySoOnce()
    {
        using var crash = new Crash(30f, clips: false);
        crash.Run(0.6f);
        // The second crash has its own session and log, so each log holds only the message for the
        // kind of crash that happened in it.
        using var again = new Crash(120f, clips: false);
        again.Run(0.4f);
        Assert.Empty(crash.Played);
        Assert.Empty(again.Played);
        Assert.Equal(1, crash.Session.Log.Count("no middle crash sounds"));
        Assert.Equal(0, crash.Session.Log.Count("no great crash sounds"));
        Assert.Equal(1, again.Session.Log.Count("no great crash sounds"));
    }
}
