/*
 * Tests the Animator's states, transitions, layers, clip tracks, time modes and speeds. A test
 * gives AnimationScene a callback that declares parameters and states before the object is
 * spawned, then steps frames of 1/16 s and reads the icon's pose or the animator's state. The
 * first frame after a start shows the clip at time 0, so 1 + n frames bring the eight-frame slide
 * to n/8. Without a call to Play, the animator starts in the first state added. Warnings are read
 * from the scene's captured log.
 */
using System.Numerics;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;

namespace Garazh.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Play_StartsTheStateFromItsStart_AndAskingAgainMidwayRestartsIt()
    {
        using var scene = new AnimationScene(a =>
        {
            a.AddState("idle");
            a.AddState("nothavemney", AnimationScene.Slide());
        });
        scene.Frames(1);
        Assert.Equal("idle", scene.Animator.CurrentState);

        scene.Animator.Play("nothavemney");
        scene.Frames(1);
        Assert.Equal(0f, scene.IconX);
        Assert.Equal(0f, scene.Animator.NormalizedTime);
        // Four frames after the one at time 0 make 0.25 s, half of the 0.5 s clip.
        scene.Frames(4);
        Assert.Equal(0.5f, scene.IconX, 5);

        // Play on the state already running still rewinds it, and the normalised time reads 0 at
        // once, before a frame has run. The 1 + 2 frames that follow reach 2/8 = 0.25.
        scene.Animator.Play("nothavemney");
        Assert.Equal(0f, scene.Animator.NormalizedTime);
        scene.Frames(1);
        Assert.Equal(0f, scene.IconX);
        scene.Frames(2);
        Assert.Equal(0.25f, scene.Animator.NormalizedTime, 5);
    }

    [Fact]
    public void PanelActivatedThenPlayed_PlaysFromItsStartEachTime()
    {
        using var scene = new AnimationScene(a => a.AddState("nothavemney", AnimationScene.Slide()), active: false);
        // The first pass activates a hidden panel. On the second it is already active and 3/8 into
        // the clip, so only Play can bring it back to the start.
        for (int tap = 0; tap < 2; tap++)
        {
            scene.Root.SetActive(true);
            scene.Animator.Play("nothavemney");
            scene.Frames(1);
            Assert.Equal(0f, scene.IconX);
            scene.Frames(3);
            Assert.Equal(0.375f, scene.IconX, 5);
        }
        // A Play on an inactive object is kept: the first frame after activation shows the
        // requested middle of the clip, not its start.
        scene.Root.SetActive(false);
        scene.Animator.Play("nothavemney", normalizedTime: 0.5f);
        scene.Root.SetActive(true);
        scene.Frames(1);
        Assert.Equal(0.5f, scene.IconX, 5);
    }

    /// <summary>
    /// Six frames are 6/8 of the clip. Twelve are 1.5 lengths: played once, both values stop at 1;
    /// looped, the pose wraps to 0.5 while the normalised time goes on to 1.5.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 0.75f, 0.75f, false)]
    [InlineData(false, 12, 1f, 1f, true)]     // played once, it holds its last pose
    [InlineData(true, 12, 0.5f, 1.5f, false)] // a loop keeps counting its normalised time
    public void ClipsPlayOnceOrLoop(bool loop, int frames, float x, float normalized, bool finished)
    {
        using var scene = new AnimationScene(a => a.AddState("slide", AnimationScene.Slide(loop: loop)));
        // The extra frame is the one that shows the clip at time 0.
        scene.Frames(1 + frames);
        var info = scene.Animator.GetStateInfo();
        Assert.Equal(x, scene.IconX, 5);
        Assert.Equal(normalized, info.NormalizedTime, 5);
        Assert.Equal(finished, info.IsFinished);
    }

    [Fact]
    public void BoolParameter_MovesBetweenStates()
    {
        using var scene = new AnimationScene(a =>
        {
            a.AddBool("rightOpen");
            // This clip slides from 0 to 0, so it holds the icon still, and movement seen later
            // can only come from "open".
            a.AddState("grip", AnimationScene.Slide("grip", to: 0f));
            a.AddState("open", AnimationScene.Slide("open", to: 2f));
            a.BaseLayer.AddTransition("grip", "open", 0f, AnimatorCondition.IsTrue("rightOpen"));
            a.BaseLayer.AddTransition("open", "grip", 0f, AnimatorCondition.IsFalse("rightOpen"));
        });
        scene.Frames(2);
        Assert.True(scene.Animator.IsInState("grip"));
        scene.Animator.SetBool("rightOpen", true);
        Assert.True(scene.Animator.GetBool("rightOpen"));
        // With a duration of 0 the change is complete within this frame, which shows "open" at
        // time 0. Two more frames give 2/8 of the way to 2, which is 0.5.
        scene.Frames(1);
        Assert.True(scene.Animator.IsInState("open"));
        scene.Frames(2);
        Assert.Equal(0.5f, scene.IconX, 5);
        scene.Animator.SetBool("rightOpen", false);
        scene.Frames(1);
        Assert.Equal("grip", scene.Animator.CurrentState);
    }

    /// <summary>
    /// Both conditions must hold for the transition. A trigger set while the gear is wrong stays
    /// set, and is spent only when the transition is taken.
    /// </summary>
    [Fact]
    public void TriggerIsUsedUpByItsTransition_AndExitTimeWaitsForTheClip()
    {
        using var scene = new AnimationScene(a =>
        {
            a.AddTrigger("honk");
            a.AddInt("gear", 1);
            a.AddState("idle");
            a.AddState("wave", AnimationScene.Slide("wave"));
            a.BaseLayer.AddTransition("idle", "wave", 0f, AnimatorCondition.Triggered("honk"), AnimatorCondition.EqualTo("gear", 1));
            a.BaseLayer.AddExitTransition("wave", "idle", 0f, 1f);
        });
        scene.Frames(1);
        scene.Animator.SetInteger("gear", 2);
        scene.Animator.SetTrigger("honk");
        scene.Frames(2);
        Assert.True(scene.Animator.IsInState("idle"));
        // The trigger is not set again here: the one from before is still waiting, so correcting
        // the gear is enough to start the wave on the next frame.
        scene.Animator.SetInteger("gear", 1);
        scene.Frames(1);
        Assert.True(scene.Animator.IsInState("wave"));
        // Seven frames reach 7/8 of the wave, short of the exit time of 1; the eighth reaches it
        // and returns to idle.
        scene.Frames(7);
        Assert.True(scene.Animator.IsInState("wave"));
        scene.Frames(1);
        Assert.True(scene.Animator.IsInState("idle"));
        // The gear is still 1, so a trigger left set would start the wave again during these
        // frames.
        scene.Frames(3);
        Assert.True(scene.Animator.IsInState("idle")); // the trigger was used up
    }

    [Fact]
    public void UnknownStatesAndParameters_WarnOnceAndChangeNothing()
    {
        using var scene = new AnimationScene(a =>
        {
            a.AddFloat("speed");
            a.AddState("idle");
        });
        scene.Animator.Play("drift");
        scene.Animator.Play("drift");
        scene.Animator.SetBool("leftOpen", true);
        // The name exists but as a float, so this brings a warning about the kind of parameter
        // rather than a missing name, and leaves the value alone.
        scene.Animator.SetBool("speed", true);
        Assert.False(scene.Animator.GetBool("leftOpen"));
        Assert.Equal("idle", scene.Animator.CurrentState);
        // Single checks the count as well as the text: "drift" was asked for twice but may be
        // logged once, and "leftOpen" was both set and read.
        Assert.Single(scene.Log.Entries, e => e.Message.Contains("no state named 'drift'"));
        Assert.Single(scene.Log.Entries, e => e.Message.Contains("no parameter named 'leftOpen'"));
        Assert.Single(scene.Log.Entries, e => e.Message.Contains("'speed' is a Float"));
        // Adding this transition, which has no condition, throws at once, unlike the lookups by
        // unknown name above, which only warn.
        Assert.Throws<ArgumentException>(() => scene.Animator.BaseLayer.AddTransition("idle", "idle", 0f));
    }

    [Fact]
    public void CrossFade_BlendsFromTheOldStateIntoTheNew()
    {
        using var scene = new AnimationScene(a =>
        {
            // A clip with one key holds that pose at any time, so the position measured below
            // depends only on the blend weight.
            a.AddState("left", new AnimationClip("left").LocalPosition("Icon", [(0f, new Vector3(-1f, 0f, 0f))]));
            a.AddState("right", new AnimationClip("right").LocalPosition("Icon", [(0f, new Vector3(1f, 0f, 0f))]));
        });
        scene.Frames(1);
        Assert.Equal(-1f, scene.IconX);
        // A fade of 0.25 s lasts four frames. The first frame has weight 0 and shows -1, two more
        // give weight 0.5 and the midpoint 0, and the last two complete it at 1 and end the
        // transition.
        scene.Animator.CrossFade("right", 0.25f);
        scene.Frames(1);
        Assert.Equal(-1f, scene.IconX, 5);
        scene.Frames(2);
        Assert.Equal(0f, scene.IconX, 5);
        Assert.True(scene.Animator.GetStateInfo().InTransition);
        scene.Frames(2);
        Assert.Equal(1f, scene.IconX, 5);
        Assert.False(scene.Animator.GetStateInfo().InTransition);
    }

    [Fact]
    public void LaterLayer_OverridesByItsWeight_OverTheRestPose()
    {
        using var scene = new AnimationScene(a =>
        {
            a.AddState("base", new AnimationClip("base").LocalPosition("Icon", [(0f, new Vector3(1f, 0f, 0f))]));
            var hand = a.AddLayer("hand", 0.25f);
            hand.AddState("lift", new AnimationClip("lift")
                .LocalPosition("Icon", [(0f, new Vector3(5f, 0f, 0f))])
                .LocalScale("Icon", [(0f, new Vector3(3f))]));
        });
        scene.Frames(3);
        Assert.Equal(2f, scene.IconX, 5);                 // 1 + (5 - 1) * 0.25
        Assert.Equal(1.5f, scene.Icon.LocalScale.X, 5);   // the rest scale 1 toward 3 by 0.25
    }

    [Fact]
    public void Tracks_DriveRotationScaleActiveFlagAndFloats()
    {
        // Starting at -1, outside the track's range of 0 to 1, shows that the setter is called at
        // time 0 and not only once the value changes.
        float alpha = -1f;
        var clip = new AnimationClip("show")
            .LocalEulerAngles("Icon", [(0f, Vector3.Zero), (0.5f, new Vector3(0f, 90f, 0f))])
            .LocalScale("Icon", [(0f, Vector3.One), (0.5f, new Vector3(3f))], AnimationInterpolation.Step)
            .Active("Icon", [(0f, false), (0.25f, true)])
            .Float("", "alpha", (o, v) => alpha = v, [(0f, 0f), (0.5f, 1f)], AnimationInterpolation.Smooth);
        using var scene = new AnimationScene(a => a.AddState("show", clip));
        scene.Frames(1);
        // The icon is switched off by its own track, yet the animator sits on the parent, so it
        // keeps running and can switch the icon on again.
        Assert.False(scene.Icon.Object.ActiveSelf);
        Assert.Equal(0f, alpha);
        scene.Frames(2);
        Assert.Equal(0.15625f, alpha, 5); // smoothstep(0.25)
        // Now at 0.25 s: the active key is just reached, the rotation is halfway to 90 degrees,
        // and the stepped scale stays at 1 until its key at 0.5 s.
        scene.Frames(2);
        Assert.True(scene.Icon.Object.ActiveSelf);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, scene.Icon.LocalRotation), 2);
        Assert.Equal(1f, scene.Icon.LocalScale.X);
        Assert.Equal(0.5f, alpha, 5);
    }

    [Fact]
    public void MissingPath_IsSkippedWithOneWarning_AndTheOtherTracksPlay()
    {
        var clip = AnimationScene.Slide().LocalScale("Ghost/Arm", [(0f, Vector3.One)]);
        using var scene = new AnimationScene(a => a.AddState("slide", clip));
        scene.Frames(5);
        Assert.Equal(0.5f, scene.IconX, 5);
        // The track stays unresolved for all five frames, but the warning must appear only once.
        Assert.Single(scene.Log.Entries, e => e.Message.Contains("'Ghost/Arm'"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.GameTime, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void UpdateMode_PicksGameOrRealTime(AnimatorUpdateMode mode, float x)
    {
        using var scene = new AnimationScene(a =>
        {
            a.UpdateMode = mode;
            a.AddState("slide", AnimationScene.Slide());
        });
        // With a time scale of 0, game time stands still and the icon stays at 0, while unscaled
        // time still advances four frames to 4/8.
        scene.Runtime.Clock.TimeScale = 0f;
        scene.Frames(5);
        Assert.Equal(x, scene.IconX, 5);
    }

    [Fact]
    public void StateSpeedAndAnimatorSpeed_Multiply()
    {
        using var scene = new AnimationScene(a =>
        {
            a.AddState("slide", AnimationScene.Slide(), speed: 2f);
            a.Speed = 0.5f;
        });
        // 2 × 0.5 gives normal speed, so four frames reach 0.5. The state's speed alone would
        // reach 1, and the animator's alone 0.25.
        scene.Frames(5);
        Assert.Equal(0.5f, scene.IconX, 5);
    }
}
