using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// An on/off switch: a click, Enter or the south button flips <see cref="IsOn"/> and runs
/// <see cref="OnValueChanged"/>. In a <see cref="ToggleGroup"/> at most one is on. It draws a tick box
/// at its left end unless a <see cref="Checkmark"/> element is given, which it then shows only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnedOn(this);
        }
    }

    /// <summary>An element shown while on (a tick image); when null the toggle draws its own box.</summary>
    public UiElement? Checkmark { get; set; }
    public Color BoxColor { get; set; } = new(0.16f, 0.18f, 0.22f);
    public Color CheckColor { get; set; } = new(0.35f, 0.8f, 0.45f);
    public Color BorderColor { get; set; } = new(0.75f, 0.78f, 0.85f);

    void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        isOn = value;
        Checkmark?.Object.SetActive(value);
        if (value) group?.TurnedOn(this);
        if (notify) Notify(() => OnValueChanged.Invoke(value), "value changed");
    }

    protected internal override void OnPointerClick() => Flip();

    protected internal override void OnSubmit()
    {
        if (IsLive) Runtime.Ui.FlashPressed(this);
        Flip();
    }

    void Flip()
    {
        if (!Interactable) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    protected internal override bool FocusOnPointer => false;

    protected internal override void Draw(UiDrawContext ui)
    {
        if (Checkmark != null) return;
        var r = ui.Space.Rect;
        float side = MathF.Min(r.Height, r.Width) * 0.8f;
        var box = new RectF(r.X + (r.Height - side) * 0.5f, r.Y + (r.Height - side) * 0.5f, side, side);
        ui.FillRect(box, BoxColor * Tint);
        ui.Outline(box, BorderColor * Tint, 2f);
        if (isOn) ui.FillRect(box.Inset(side * 0.22f), CheckColor * Tint);
    }
}
