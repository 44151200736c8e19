using Garazh.Engine.Input;
using Garazh.Engine.UI;

namespace Garazh.Game.Settings;

/// <summary>
/// One key slot of a driving action on the controls page. A click (or Enter) makes it wait for a key; the next key
/// pressed goes to <see cref="menu"/> (a refused one leaves it waiting), Escape or leaving the button stops waiting. While it waits it takes the keys
/// the way a text field does, so the arrows do not move the focus and Escape does not close the pause panel.
/// </summary>
public sealed class KeyBindButton : Selectable
{
    public ControlsMenu? menu;
    public string action = "";
    public int slot;
    /// <summary>Shows the key (or that it waits for one).</summary>
    public Label? label;

    bool waiting;
    int changedFrame = -1;

    public bool Waiting => waiting;

    // Until the frame ends in which it stopped waiting: the key that ended it is not heard again by the game.
    protected override bool TakesText => waiting || changedFrame == Clock.FrameCount;

    protected override void OnPointerClick() => Begin();

    protected override void OnSubmit()
    {
        if (!waiting) Begin();
    }

    protected override bool OnCancel()
    {
        if (!waiting) return false;
        Stop();
        menu?.Cancelled(this);
        return true;
    }

    protected override bool OnMove(NavDirection direction) => waiting;

    protected override void OnBlur()
    {
        if (!waiting) return;
        Stop();
        menu?.Cancelled(this);
    }

    protected override void OnFocusedFrame()
    {
        // The Enter that began the wait is not the key asked for.
        if (!waiting || changedFrame == Clock.FrameCount) return;
        var key = Input.KeyPressed;
        if (key is Key.None or Key.Escape) return;
        Stop();
        // A refused key leaves the slot waiting for another.
        if (menu != null && !menu.Pressed(this, key)) waiting = true;
    }

    public override void OnDisable()
    {
        if (waiting) Stop();
        base.OnDisable();
    }

    void Begin()
    {
        if (!Interactable || menu == null) return;
        if (!IsFocused) Runtime.Ui.Focus(this);
        waiting = true;
        changedFrame = Clock.FrameCount;
        menu.Waiting(this);
    }

    void Stop()
    {
        waiting = false;
        changedFrame = Clock.FrameCount;
    }
}
