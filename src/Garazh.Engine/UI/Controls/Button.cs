namespace Garazh.Engine.UI;

/// <summary>
/// A push button: <see cref="OnClick"/> runs when the left button goes down and comes up on it, or on
/// Enter or the gamepad's south button while it is focused. Its look comes from the image on the same
/// object (the target graphic), tinted for hover, press and disabled; its caption is a child label.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code, as the player would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (!Interactable) return;
        Notify(OnClick.Invoke, "click");
    }

    protected internal override void OnPointerClick() => Press();

    protected internal override void OnSubmit()
    {
        if (IsLive) Runtime.Ui.FlashPressed(this);
        Press();
    }

    protected internal override bool FocusOnPointer => false;
}
