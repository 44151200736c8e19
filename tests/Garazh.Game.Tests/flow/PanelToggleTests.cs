/*
 * Covers the small menu and HUD components: named panels, a view cycler, objects that follow their
 * holder's state, toasts, timed removal, the player name and the cargo toggles. Most tests build
 * their objects in a one-scene headless session and call the button handlers directly, then read
 * which objects are active. Timing tests count frames at 60 a second. The name test restarts the
 * session on a stored profile to see that the value outlives it.
 */
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Physics;
using Garazh.Engine.UI;
using Garazh.Game.Flow;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.Flow;

public class PanelToggleTests
{
    /// <summary>A headless session with one scene built by <paramref name="build"/>, loaded and stepped once.</summary>
    static HeadlessSession Scene(Engine.Scenes.SceneBuild build, bool withProfile = false)
    {
        // The first step is taken here, so components added by the build have had a frame before a
        // test touches them.
        var s = new HeadlessSession(r => r.Add("Test", build), withProfile);
        s.Load("Test");
        s.Step();
        return s;
    }

    static SceneObject[] Objects(SceneObject parent, params string[] names) => names.Select(n => parent.AddChild(n)).ToArray();

    /// <summary>
    /// Both panels named "Codes" open together. A name that differs in case or matches nothing
    /// leaves every panel hidden.
    /// </summary>
    [Theory]
    [InlineData("Music", new[] { false, true, false, false })]
    [InlineData("Codes", new[] { false, false, true, true })]
    [InlineData("music", new[] { false, false, false, false })]
    [InlineData("Nowhere", new[] { false, false, false, false })]
    public void Manager_ShowsEveryPanelOfThatExactName_AndHidesTheRest(string target, bool[] shown)
    {
        PanelManager? m = null;
        using var s = Scene(scene =>
        {
            var root = scene.Create("Pages");
            // The null entry at the end stands for an unassigned slot, which showing and hiding
            // must pass over; the checks take the first four to leave it out.
            m = root.Add(new PanelManager { Panels = [.. Objects(root, "Traffic", "Music", "Codes", "Codes"), null] });
        });
        m!.Manager(target);
        Assert.Equal(shown, m.Panels.Take(4).Select(p => p!.ActiveSelf));
        // Opens a panel again so that the back button has something to hide, even in the rows that
        // matched nothing.
        m.Manager("Music");
        m.BackButtom();
        Assert.DoesNotContain(m.Panels.Take(4), p => p!.ActiveSelf);
    }

    /// <summary>
    /// A single object is hidden and shown again, so it ends visible. An index of 7 with three
    /// objects goes to 0, not to the 2 that a plain remainder of 8 by 3 would give.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(3, 7, 0)]
    public void NextObject_HidesTheShownOne_AndShowsTheNext_WrappingAfterTheLast(int count, int index, int next)
    {
        activeNextCamandobJ? c = null;
        using var s = Scene(scene =>
        {
            var root = scene.Create("Views");
            var objects = Objects(root, Enumerable.Range(0, count).Select(i => $"View {i}").ToArray());
            for (int i = 0; i < count; i++) objects[i].SetActive(i == index);
            c = root.Add(new activeNextCamandobJ { objects = objects, currentIndex = index });
        });
        c!.OnNextObjectButtonClick();
        Assert.Equal(next, c.currentIndex);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == next), c.objects.Select(o => o!.ActiveSelf));

        // With no objects to cycle through, the click must leave the index alone and not divide by
        // or index into an empty list.
        var empty = s.Runtime.Spawn(new SceneObject("Empty")).Add(new activeNextCamandobJ());
        empty.OnNextObjectButtonClick();
        Assert.Equal(0, empty.currentIndex);
    }

    [Fact]
    public void FollowersShowTheirObjectWhileEnabled_AndToleratePanelsThatAreMissingOrGone()
    {
        using var s = Scene(_ => { });
        var holder = s.Runtime.Spawn(new SceneObject("Holder"));
        var (button, panel) = (s.Runtime.Spawn(new SceneObject("Button")), s.Runtime.Spawn(new SceneObject("Panel")));
        // Both start hidden, so finding them active below, without a step, proves that adding the
        // followers to a live holder showed them.
        button.SetActive(false);
        panel.SetActive(false);
        var ggg = holder.Add(new GGG { button = button });
        var follow = holder.Add(new falsepanel { panel = panel });
        // A follower with no panel assigned goes through the same enabling and disabling as the
        // others.
        holder.Add(new falsepanel());
        Assert.True(button.ActiveSelf && panel.ActiveSelf);
        holder.SetActive(false);
        Assert.False(button.ActiveSelf || panel.ActiveSelf);
        // Enabling the holder again now meets a destroyed button; the panel must still appear and
        // nothing may be logged as failed.
        button.DestroyNow();
        holder.SetActive(true);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0, s.Log.Count("failed"));
    }

    [Fact]
    public void AnEventAtTheEndOfAToastsClip_HidesTheToast_EachTimeItIsShown()
    {
        using var s = Scene(_ => { });
        var toast = new SceneObject("Toast");
        toast.Add(new AnimationEvents());
        // The scaling ends at 0.2 s but the event sits at 1 s, so the toast stays up after its
        // pop. The event calls the method by name on the component of the same object.
        toast.Add(new Animator()).AddState("pop", new AnimationClip("pop").LocalScale("", [(0f, new(0.5f)), (0.2f, new(1f))]).Event(1f, nameof(AnimationEvents.Deactive)));
        s.Runtime.Spawn(toast);
        // 50 frames are 0.83 s, before the event; 20 more reach 1.17 s, after it.
        s.Step(50);
        Assert.True(toast.ActiveSelf);
        s.Step(20);
        Assert.False(toast.ActiveSelf);
        toast.SetActive(true);
        // Showing the toast must restart its clip: it is still up after 0.92 s and gone after 1.08
        // s, counted from the new activation.
        s.Step(55);
        Assert.True(toast.ActiveSelf);
        s.Step(10);
        Assert.False(toast.ActiveSelf);
    }

    [Fact]
    public void TimedDestroyers_RemoveTheirObjectAfter3_6_10And12Seconds()
    {
        using var s = Scene(_ => { });
        // Listed in the same order as the seconds below; the checks pair them by index.
        TimedDestroyer[] all = [new panel(), new destroy(), new s(), new destoryy()];
        var objects = all.Select(d => { var o = s.Runtime.Spawn(new SceneObject(d.GetType().Name)); o.Add(d); return o; }).ToArray();
        float[] seconds = [3f, 6f, 10f, 12f];
        int frame = 0;
        for (int k = 0; k < all.Length; k++)
        {
            int due = (int)(seconds[k] * 60);
            // All objects were spawned together, so one running frame count serves them. For 3 s
            // it steps to frame 178, then to 182; for 6 s it steps 176 more to reach 358.
            s.Step(due - 2 - frame);
            Assert.False(objects[k].Destroyed, $"{objects[k].Name} went before {seconds[k]} s");
            s.Step(4);
            frame = due + 2;
            Assert.True(objects[k].Destroyed, $"{objects[k].Name} is still there after {seconds[k]} s");
        }
    }

    /// <summary>
    /// Outer spaces are trimmed, line breaks and tabs are dropped without leaving a space, and the
    /// long name is cut to 20 characters. An empty name is valid and is stored as such.
    /// </summary>
    [Theory]
    [InlineData("Sara", "Sara")]
    [InlineData("", "")]
    [InlineData("  سارا  ", "سارا")]
    [InlineData("Line\nbreak\tand tab", "Linebreakand tab")]
    [InlineData("An exceptionally long player name", "An exceptionally lon")]
    public void TheNameField_StoresWhatWasTypedAtOnce_CleanAndShort_AndTheHudShowsIt_OnAPlateHiddenWithoutAName(string typed, string kept)
    {
        using var s = Scene(scene =>
        {
            var corner = scene.Create("Name");
            corner.Add(new DisplayText { obj_text = corner.AddChild("Shown").Add(new RtlLabel()), display = corner.AddChild("Field").Add(new InputField()) });
        }, withProfile: true);
        var name = s.Runtime.FindFirst<DisplayText>()!;
        Assert.Equal(DisplayText.MaxLength, name.display!.CharacterLimit);
        // Sets the text without raising the change event, so the explicit call below is what
        // stores it.
        name.display.SetTextWithoutNotify(typed);
        name.Create();
        Assert.Equal(kept, name.obj_text!.Text);
        // The fallback text tells an empty name that was saved from one that was never written.
        Assert.Equal(kept, s.Runtime.Prefs.GetString(PrefKeys.UserName, "<absent>"));

        s.Restart();
        var hud = s.Runtime.Spawn(new SceneObject("Hud Name"));
        var shown = hud.Add(new Label { Text = "old" });
        var plate = hud.AddChild("Plate");
        // No input field is assigned, so this one just displays the name that survived the
        // restart.
        hud.Add(new DisplayText { obj_text = shown, shownWithName = plate });
        s.Step();
        Assert.Equal(kept, shown.Text);
        Assert.Equal(kept != "", plate.ActiveSelf);
    }

    [Fact]
    public void CargoToggles_ShowAndHideTheirObjectOnThePlayersCar_AndDoNothingWithoutOne()
    {
        using var s = Scene(_ => { });
        var toggles = new CargoToggle[] { new activeBody(), new activeBoshke(), new activeCarecter(), new activePs5(), new activeSandogh(), new activeTirall(), new activegabe(), new activeradioactive(), new activetair(), new activetironee() };
        var panel = s.Runtime.Spawn(new SceneObject("Cargo Panel"));
        foreach (var t in toggles) panel.Add(t);
        // With no car in the scene yet, each call must be a quiet no-op.
        foreach (var t in toggles) t.Shoroe();
        Assert.Equal(0, s.Log.Count("failed"));

        var car = new SceneObject("Car");
        // Kinematic, so the car does not fall in a scene that has no ground.
        car.Add(new RigidBody { IsKinematic = true });
        var v = car.Add(new VehicleController { CanControl = true });
        var names = new[] { "Bodyy", "Boshke", "Carecter", "Ps5Bar", "Sandogh", "Tirall", "gabe", "radioactive", "Lastick" };
        // Hidden at first, so the later check shows that the toggles turned them on.
        var cargo = names.Select(n => { var o = car.AddChild(n); o.SetActive(false); return o; }).ToArray();
        (v.Bodyy, v.Boshke, v.Carecter, v.Ps5Bar, v.Sandogh, v.Tirall, v.gabe, v.radioactive, v.Lastick) =
            (cargo[0], cargo[1], cargo[2], cargo[3], cargo[4], cargo[5], cargo[6], cargo[7], cargo[8]);
        s.Runtime.Spawn(car);
        foreach (var t in toggles) t.Shoroe();
        Assert.All(cargo, o => Assert.True(o.ActiveSelf, o.Name));
        // The tenth toggle has no matching object on this car, as nine were assigned.
        Assert.False(toggles[^1].IsShown, "the car has no tirone; its toggle does nothing");
        // Index 4 is the Sandogh toggle; hiding its object must leave the others, such as Boshke,
        // in view.
        toggles[4].Payan();
        Assert.False(v.Sandogh!.ActiveSelf);
        Assert.True(v.Boshke!.ActiveSelf);
    }
}
