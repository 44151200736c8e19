/*
 * Checks that the events of an animation clip call the methods of the same name on a component of
 * the animated object. Each test builds an AnimationScene with one state, adds an Ear that notes
 * each call with the clock time, runs some frames and compares the notes. The Ear is added before
 * any of the test's frames run, so it is there when the event at 0 s comes up.
 */
using Garazh.Engine.Animation;
using Garazh.Engine.Core;

namespace Garazh.Engine.Tests.Animation;

public class ClipEventTests
{
    sealed class Ear : Component
    {
        public readonly List<(string Op, float Time)> Heard = new();
        public bool HideOnEnd;
        public void Start() => Heard.Add(("Start", Clock.Time));
        public void Middle() => Heard.Add(("Middle", Clock.Time));
        public void End()
        {
            Heard.Add(("End", Clock.Time));
            // This switches the object off from inside an event call, while the "Nobody" event at
            // the same 0.5 s is still to be reported.
            if (HideOnEnd) Object.SetActive(false);
        }
    }

    static AnimationClip Clip(bool loop = false) =>
        AnimationScene.Slide(loop: loop).Event(0f, "Start").Event(0.25f, "Middle").Event(0.5f, "End");

    [Fact]
    public void EachEventFiresOnce_WhenThePlayReachesIt_AndAgainWhenTheStatePlaysAgain()
    {
        using var scene = new AnimationScene(a => a.AddState("pop", Clip()));
        var ear = scene.Root.Add(new Ear());
        // Twelve frames of 1/16 s are 0.75 s, longer than the half-second clip, so an event that
        // fired twice would show up in the list.
        scene.Frames(12);
        Assert.Equal(["Start", "Middle", "End"], ear.Heard.Select(h => h.Op));
        // A quarter second of frames of 1/16 s: the middle event comes with the pass that reaches 0.25 s.
        Assert.Equal(4 * AnimationScene.Frame, ear.Heard[1].Time - ear.Heard[0].Time, 3);

        ear.Heard.Clear();
        scene.Animator.Play("pop");
        scene.Frames(12);
        Assert.Equal(["Start", "Middle", "End"], ear.Heard.Select(h => h.Op));

        ear.Heard.Clear();
        // 0.75 of 0.5 s starts the play at 0.375 s, past "Middle", and four frames carry it beyond
        // 0.5 s.
        scene.Animator.Play("pop", normalizedTime: 0.75f);
        scene.Frames(4);
        Assert.Equal(["End"], ear.Heard.Select(h => h.Op));
    }

    [Fact]
    public void ALoopingClip_FiresItsEventsEveryRound()
    {
        using var scene = new AnimationScene(a => a.AddState("spin", Clip(loop: true)));
        var ear = scene.Root.Add(new Ear());
        scene.Frames(8 * 3);
        // Three rounds: the start of each (the end of one is the start of the next, so "End" never comes).
        Assert.Equal(3, ear.Heard.Count(h => h.Op == "Start"));
        Assert.Equal(3, ear.Heard.Count(h => h.Op == "Middle"));
        Assert.DoesNotContain(ear.Heard, h => h.Op == "End");
    }

    [Fact]
    public void AReceiverMaySwitchItsObjectOff_AndAMissingOperationIsSaidOnce()
    {
        using var scene = new AnimationScene(a => a.AddState("pop", Clip().Event(0.5f, "Nobody")));
        var ear = scene.Root.Add(new Ear { HideOnEnd = true });
        scene.Frames(12);
        Assert.False(scene.Root.ActiveSelf);
        Assert.Equal(["Start", "Middle", "End"], ear.Heard.Select(h => h.Op));
        Assert.Equal(1, scene.Log.Count("no component on 'Panel' has an operation 'Nobody'"));
        scene.Root.SetActive(true);
        scene.Frames(12);
        Assert.Equal(1, scene.Log.Count("'Nobody'"));
    }
}
