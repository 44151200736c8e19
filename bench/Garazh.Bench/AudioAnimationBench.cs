/*
 * Builds one populated scene and times three slices of it with BenchmarkDotNet: the audio update
 * alone, the animation pass with arm solving, and a complete frame. Setup spawns the objects and
 * keeps the engine sources and Steering components in lists, so the benchmarks reach them without
 * searching the scene. Steering feeds hand goals and elbow hints to the Animator on its own
 * object, and the animation benchmark calls it directly between the pass and the solve.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Garazh.Engine.Animation;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Scenes;

namespace Garazh.Bench;

/// <summary>
/// Per-frame cost of the audio update and the animation pass in a busy scene: 40 cars, each with a
/// looping spatial engine source (pitch moving every frame) and a skid source, and 10 drivers whose
/// animators play a looping clip on both arms and solve both hands toward moving goals.
/// </summary>
[MemoryDiagnoser]
public class AudioAnimationBench
{
    public sealed class Steering : Component
    {
        public float Phase;
        public override void OnIkPass(int layer)
        {
            // Needs an Animator on the same object; Setup adds one to each driver before the
            // Steering.
            var a = Object.Find<Animator>()!;
            float t = Clock.Time + Phase;
            a.SetGoalPosition(IkGoal.LeftHand, Transform.TransformPoint(new Vector3(-0.2f + 0.05f * MathF.Sin(t), 1.2f, 0.35f)));
            a.SetGoalPositionWeight(IkGoal.LeftHand, 1f);
            a.SetGoalRotation(IkGoal.LeftHand, Rotations.Euler(0f, 0f, 20f * MathF.Sin(t)));
            a.SetGoalRotationWeight(IkGoal.LeftHand, 1f);
            a.SetHintPosition(IkHint.LeftElbow, Transform.TransformPoint(new Vector3(-0.5f, 0.9f, 0f)));
            a.SetHintPositionWeight(IkHint.LeftElbow, 1f);
            // The sine is subtracted here and added on the left, so the hands mirror each other:
            // at sin(t) = 1 they sit at x = -0.15 and 0.15, at sin(t) = -1 at -0.25 and 0.25.
            a.SetGoalPosition(IkGoal.RightHand, Transform.TransformPoint(new Vector3(0.2f - 0.05f * MathF.Sin(t), 1.2f, 0.35f)));
            a.SetGoalPositionWeight(IkGoal.RightHand, 1f);
            a.SetHintPosition(IkHint.RightElbow, Transform.TransformPoint(new Vector3(0.5f, 0.9f, 0f)));
            a.SetHintPositionWeight(IkHint.RightElbow, 1f);
        }
    }

    Runtime runtime = null!;
    /// <summary>
    /// Holds just the engine sources, so AudioUpdate changes the pitch of 40 of the 80 playing
    /// sources.
    /// </summary>
    readonly List<AudioSource> engines = new();
    readonly List<Steering> hands = new();

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = new GameLog { ToConsole = false } });
        var ears = new SceneObject("Camera");
        ears.Add(new AudioListener());
        runtime.Spawn(ears);

        // Both tones fit a whole number of cycles in their clip (90 × 0.5 = 45, 1300 × 0.7 = 910),
        // so the loops join without a jump.
        var idle = AudioClip.Generate("engine", 0.5f, 22050, t => MathF.Sin(t * 90f * MathF.Tau));
        var skid = AudioClip.Generate("skid", 0.7f, 22050, t => 0.3f * MathF.Sin(t * 1300f * MathF.Tau));
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX");
        for (int i = 0; i < 40; i++)
        {
            var car = new SceneObject("Car" + i);
            car.Transform.Position = new Vector3(i * 4f, 0f, 10f);
            var engine = car.Add(new AudioSource { Clip = idle, Loop = true, SpatialBlend = 1f, OutputGroup = sfx });
            car.Add(new AudioSource { Clip = skid, Loop = true, SpatialBlend = 0.8f, OutputGroup = sfx, Volume = 0.4f });
            runtime.Spawn(car);
            foreach (var s in car.FindAll<AudioSource>()) s.Play();
            engines.Add(engine);
        }

        var sway = new AnimationClip("sway", loop: true)
            .LocalEulerAngles("LeftArm", [(0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 10f)), (1f, Vector3.Zero)])
            .LocalEulerAngles("RightArm", [(0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, -10f)), (1f, Vector3.Zero)])
            .LocalPosition("", [(0f, Vector3.Zero), (1f, new Vector3(0f, 0.01f, 0f))]);
        for (int i = 0; i < 10; i++)
        {
            var driver = new SceneObject("Driver" + i);
            foreach (var (side, x) in new[] { ("Left", -0.2f), ("Right", 0.2f) })
            {
                // The child names must match the clip's track names and the rig's paths below. The
                // arm reaches 0.3 + 0.28 = 0.58, while a goal lies about 0.43 from the shoulder,
                // so the elbow has to bend.
                var upper = driver.AddChild(side + "Arm");
                upper.Transform.LocalPosition = new Vector3(x, 1.45f, 0f);
                var fore = upper.AddChild(side + "ForeArm");
                fore.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
                fore.AddChild(side + "Hand").Transform.LocalPosition = new Vector3(0f, -0.28f, 0f);
            }
            var animator = driver.Add(new Animator
            {
                Rig = new AnimatorRig
                {
                    LeftArm = new ArmRig("LeftArm", "LeftArm/LeftForeArm", "LeftArm/LeftForeArm/LeftHand"),
                    RightArm = new ArmRig("RightArm", "RightArm/RightForeArm", "RightArm/RightForeArm/RightHand"),
                },
            });
            animator.AddBool("rightOpen");
            animator.AddState("drive", sway);
            // Phase shifts each driver by one radian, so the drivers hold different poses at the
            // same moment.
            hands.Add(driver.Add(new Steering { Phase = i }));
            runtime.Spawn(driver);
        }
        // Ten frames run here keep first-frame work out of the measurements.
        for (int i = 0; i < 10; i++) runtime.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void AudioUpdate()
    {
        // Pitches run from 0.8 to 1.4 in steps of 0.1; source 7 starts again at 0.8.
        for (int i = 0; i < engines.Count; i++) engines[i].Pitch = 0.8f + (i % 7) * 0.1f;
        runtime.Audio.Update();
    }

    [Benchmark]
    public void AnimationPassAndIk()
    {
        runtime.Animation.RunPass();
        // Goals must be set before SolveIk, which works from them.
        for (int i = 0; i < hands.Count; i++) hands[i].OnIkPass(0);
        runtime.Animation.SolveIk();
    }

    [Benchmark]
    public void WholeFrame() => runtime.RunFrame(1f / 60f);
}
