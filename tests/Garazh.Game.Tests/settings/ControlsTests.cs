/*
 * Exercises the controls page end to end: keys are pressed on a headless session, a slot button
 * captures them, and the bindings are checked on the page, in the live input and in the stored
 * preferences. Page builds a small scene with two slots under a pause panel and opens the pause,
 * since the slots are used from there. Binding follows a fixed order: focus a slot, press Enter so
 * that it waits, then press the new key. Restart runs the same start-up again, so the stored
 * bindings are read back into a new scene.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.UI;
using Garazh.Game.Flow;
using Garazh.Game.Profile;
using Garazh.Game.Settings;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.Settings;

public class ControlsTests
{
    /// <summary>A controls page with the handbrake's and the throttle's first slots, under an open pause panel.</summary>
    sealed class Page : IDisposable
    {
        public readonly HeadlessSession S = new(r => r.Add("Controls", Build), withProfile: true);

        public Page() => Start();

        void Start()
        {
            S.Load("Controls");
            // The loaded scene gets a step before the pause is opened, and another so that the
            // opened panel is live when keys arrive.
            S.Step();
            Pause.Open();
            S.Step();
        }

        static void Build(Engine.Scenes.SceneBuilder scene)
        {
            var canvas = scene.Add(UiFactory.Canvas("Canvas"));
            var panel = UiFactory.Child(canvas, "Panel", RectLayout.Stretch());
            // The pause component sits on the canvas and not on the panel it controls, so it can
            // be found while the panel is closed; the menu inside the panel is looked up with
            // inactive objects included.
            canvas.Add(new GamePause { panel = panel });
            var message = UiFactory.Label(panel, "Message", RectLayout.At(Anchors.Bottom, default, new(400, 40)), "");
            // The messages are built in the order of ControlBindings.Actions, so the one shown
            // names the action that holds the key.
            var menu = panel.Add(new ControlsMenu { message = message, takenMessages = ControlBindings.Actions.Select(a => "taken by " + a.Name).ToArray(), reservedMessage = "kept" });
            // The throttle's slot lies 60 below the handbrake's, which gives the Down key
            // somewhere to move the focus if it is not captured.
            foreach (var (action, y) in new[] { (VehicleKeys.Handbrake, 0f), ("Throttle", 60f) })
            {
                var o = UiFactory.Child(panel, action, RectLayout.At(Anchors.TopLeft, new(0, y), new(150, 50)));
                o.Add(new Image());
                var label = UiFactory.Label(o, "Text", RectLayout.Stretch(), "");
                menu.buttons.Add(o.Add(new KeyBindButton { menu = menu, action = action, slot = 0, label = label }));
            }
        }

        /// <summary>
        /// Looked up on each use, because a restart replaces the scene's objects.
        /// </summary>
        public GamePause Pause => S.Runtime.FindFirst<GamePause>()!;
        public ControlsMenu Menu => S.Runtime.FindFirst<ControlsMenu>(includeInactive: true)!;
        public KeyBindButton Slot(string action) => Menu.buttons.First(b => b.action == action);
        public ControlBindings Bindings => GameSettings.Of(S.Runtime).Controls;
        public string Message => Menu.message!.Text;

        /// <summary>
        /// Press and release each get their own step; within a single step the key could go
        /// unnoticed.
        /// </summary>
        public void Tap(Key key)
        {
            S.Input.Press(key);
            S.Step();
            S.Input.Release(key);
            S.Step();
        }

        /// <summary>Focuses the slot and presses Enter, as the keyboard would, then presses <paramref name="key"/>.</summary>
        public void Bind(string action, Key key)
        {
            S.Runtime.Ui.Focus(Slot(action));
            Tap(Key.Enter);
            // Without this check, a slot that never began waiting would make the next key look
            // refused.
            Assert.True(Slot(action).Waiting);
            Tap(key);
        }

        public void Restart() { S.Restart(); Start(); }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Rebinding_TakesAFreeKey_AppliesItAtOnce_AndKeepsItAfterARestart()
    {
        using var p = new Page();
        var input = p.S.Runtime.Input;
        p.Bind(VehicleKeys.Handbrake, Key.B);
        Assert.Equal(("B", ""), (p.Slot(VehicleKeys.Handbrake).label!.Text, p.Message));
        // Slots count from 0 in code but from 1 in the stored key names, so slot 0 is kept under
        // number 1.
        Assert.Equal("B", p.S.Runtime.Prefs.GetString(PrefKeys.Binding(VehicleKeys.Handbrake, 1)));

        p.S.Input.Press(Key.B);
        p.S.Step();
        Assert.True(input.GetButton(VehicleKeys.Handbrake));
        p.S.Input.ReleaseAll();
        // Space was the handbrake's key before, and must stop working once B replaces it.
        p.S.Input.Press(Key.Space);
        p.S.Step();
        Assert.False(input.GetButton(VehicleKeys.Handbrake));
        p.S.Input.ReleaseAll();

        p.Restart();
        Assert.Equal([Key.B], p.S.Runtime.Input.GetButtonKeys(VehicleKeys.Handbrake));
        Assert.Equal("B", p.Slot(VehicleKeys.Handbrake).label!.Text);
    }

    [Fact]
    public void Rebinding_RefusesAKeyAlreadyBound_AndSaysWhichActionHasIt()
    {
        using var p = new Page();
        p.Bind(VehicleKeys.Handbrake, Key.W);
        Assert.Equal("taken by Throttle", p.Message);
        Assert.Equal(Key.W, p.Bindings.KeyOf("Throttle", 0));
        // A refused key must leave the store untouched, or the conflict would come back at the
        // next start.
        Assert.False(p.S.Runtime.Prefs.HasKey(PrefKeys.Binding(VehicleKeys.Handbrake, 1)));
        // The slot goes on waiting, as the message asks: the next key is taken, Escape would keep the old one.
        Assert.Equal((true, "..."), (p.Slot(VehicleKeys.Handbrake).Waiting, p.Slot(VehicleKeys.Handbrake).label!.Text));
        // A plain Tap is enough here, since the slot is still waiting; Bind would press Enter into
        // it.
        p.Tap(Key.B);
        Assert.Equal((false, "B", ""), (p.Slot(VehicleKeys.Handbrake).Waiting, p.Slot(VehicleKeys.Handbrake).label!.Text, p.Message));

        p.Bind("Throttle", Key.F3);
        Assert.Equal(("kept", Key.W), (p.Message, p.Bindings.KeyOf("Throttle", 0)));
        // F gets out of the car: a throttle on it would fire with it.
        p.Tap(Key.F);
        Assert.Equal(("kept", Key.W), (p.Message, p.Bindings.KeyOf("Throttle", 0)));
    }

    [Fact]
    public void TheThrottlesKeys_DriveTheVerticalAxis_AndBackspaceEmptiesASlot()
    {
        using var p = new Page();
        var input = p.S.Runtime.Input;
        p.Bind("Throttle", Key.I);
        p.S.Input.Press(Key.I);
        // The axis climbs over several steps, so it is given 20 before its value is read.
        p.S.Step(20);
        Assert.True(input.GetAxis("Vertical") > 0.5f);
        p.S.Input.ReleaseAll();
        p.S.Step(30);

        p.Bind("Throttle", Key.Backspace);
        Assert.Equal("—", p.Slot("Throttle").label!.Text);
        // Only the throttle's first slot is emptied; the arrow in its second slot still drives the
        // axis.
        Assert.Equal([Key.Up], input.GetAxisDefinition("Vertical")!.Positive);
    }

    [Fact]
    public void WhileASlotWaits_EscapeOnlyStopsIt_AndTheArrowsAreKeysNotMoves()
    {
        using var p = new Page();
        var slot = p.Slot(VehicleKeys.Handbrake);
        p.S.Runtime.Ui.Focus(slot);
        p.Tap(Key.Enter);
        p.Tap(Key.Escape);
        Assert.False(slot.Waiting);
        // The slot uses up Escape, which would otherwise be free to close the pause.
        Assert.True(p.Pause.IsOpen);
        Assert.Equal("SPACE", slot.label!.Text);

        // Down is the brake's: refused, and the focus has not moved down to the throttle's slot.
        p.Tap(Key.Enter);
        p.Tap(Key.Down);
        Assert.Equal((true, "taken by Brake"), (slot.IsFocused, p.Message));
    }

    [Fact]
    public void TheFigures_AreAppliedAndStored_AndDamagedStoredControlsFallBack()
    {
        using var p = new Page();
        p.Menu.DeadZone(0.3f);
        p.Menu.Sensitivity(2f);
        p.Menu.FieldOfView(70f);
        var steer = p.S.Runtime.Input.GetAxisDefinition("Horizontal")!;
        Assert.Equal((0.3f, 6f, 2f), (steer.DeadZone, steer.Sensitivity, steer.PadResponse));
        // The field of view is passed on as an offset: 70 arrives as 12, so it is counted from 58.
        Assert.Equal(12f, VehiclePackage.Of(p.S.Runtime).Settings.FieldOfViewOffset, 3);

        var prefs = p.S.Runtime.Prefs;
        // Each stored value is damaged differently: 7 is above the range and is cut to the
        // maximum, "fast" is no number and gives the default, "Banana" is no key and leaves Nitro
        // on its default, and W already belongs to the throttle, so the clutch ends up without a
        // key. The intact field of view survives.
        prefs.SetFloat(PrefKeys.PadDeadZone, 7f);
        prefs.SetString(PrefKeys.SteerSensitivity, "fast");
        prefs.SetString(PrefKeys.Binding("Nitro", 1), "Banana");
        prefs.SetString(PrefKeys.Binding("Clutch", 1), "W");
        p.Restart();
        Assert.Equal((ControlBindings.MaxDeadZone, ControlBindings.DefaultSensitivity, 70f), (p.Bindings.DeadZone, p.Bindings.Sensitivity, p.Bindings.FieldOfView));
        Assert.Equal((Key.LeftShift, Key.W, Key.None), (p.Bindings.KeyOf("Nitro", 0), p.Bindings.KeyOf("Throttle", 0), p.Bindings.KeyOf("Clutch", 0)));
        Assert.True(p.S.Log.Contains("Stored BindNitro1 'Banana'"));
    }

    [Fact]
    public void AHintNamesThePlayersOwnKeys()
    {
        using var p = new Page();
        // Binds directly, without the page; the hint must show N for Nitro, the existing L for the
        // lamps and a dash for a name that is no action.
        Assert.True(p.Bindings.Bind(VehicleKeys.Nitro, 0, Key.N, "test", out _));
        var label = new Label();
        p.S.Spawn("Hint", label, new BoundKeysText { label = label, template = "nitro {Nitro}, lamps {Headlights}, {Unknown}" });
        p.S.Step();
        // The expected text goes through the same right-to-left shaping as the label, so the
        // comparison is on shaped text.
        Assert.Equal(RtlText.Shape("nitro N, lamps L, —", TextDirection.RightToLeft), label.Text);
    }
}
