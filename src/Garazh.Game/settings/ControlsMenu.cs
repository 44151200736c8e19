using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.UI;

namespace Garazh.Game.Settings;

/// <summary>
/// The controls page: a <see cref="KeyBindButton"/> for each key slot of each driving action, the pad's dead zone,
/// the steering's sensitivity and the camera's field of view. Everything is stored and applied at once. A key
/// another slot holds is refused and the page says which action has it; Backspace or Delete empties the slot.
/// </summary>
public sealed class ControlsMenu : Component
{
    public List<KeyBindButton> buttons = new();
    /// <summary>Says what happens: waiting for a key, a key refused.</summary>
    public Label? message;
    public Slider? deadZoneSlider, sensitivitySlider, fieldOfViewSlider;
    public Label? deadZoneText, sensitivityText, fieldOfViewText;
    /// <summary>Shown while a slot waits for its key.</summary>
    public string waitingMessage = "";
    /// <summary>Per action (in <see cref="ControlBindings.Actions"/> order), shown when a key that action holds is refused.</summary>
    public string[] takenMessages = [];
    /// <summary>Shown when a key the menu keeps for itself (Escape, Tab, the function keys) is refused.</summary>
    public string reservedMessage = "";
    public string waitingKey = "...";

    const string Writer = nameof(ControlsMenu);

    ControlBindings Bindings => GameSettings.Of(Runtime).Controls;

    public override void OnEnable() => Refresh();

    /// <summary>Every slot shows its key and every slider its figure; the message is cleared.</summary>
    public void Refresh()
    {
        var b = Bindings;
        foreach (var button in buttons)
            if (button.label != null) button.label.Text = ControlBindings.KeyName(b.KeyOf(button.action, button.slot));
        deadZoneSlider?.SetValueWithoutNotify(b.DeadZone);
        sensitivitySlider?.SetValueWithoutNotify(b.Sensitivity);
        fieldOfViewSlider?.SetValueWithoutNotify(b.FieldOfView);
        ShowFigures();
        Say("");
    }

    public void Waiting(KeyBindButton button)
    {
        foreach (var other in buttons)
            if (other != button && other.label != null) other.label.Text = ControlBindings.KeyName(Bindings.KeyOf(other.action, other.slot));
        if (button.label != null) button.label.Text = waitingKey;
        Say(waitingMessage);
    }

    public void Cancelled(KeyBindButton button)
    {
        if (button.label != null) button.label.Text = ControlBindings.KeyName(Bindings.KeyOf(button.action, button.slot));
        Say("");
    }

    /// <summary>The player pressed <paramref name="key"/> for <paramref name="button"/>'s slot. False when the key is
    /// refused (another slot holds it, or the menu keeps it): the slot then goes on waiting, so the player can press
    /// another key as the message asks.</summary>
    public bool Pressed(KeyBindButton button, Key key)
    {
        var b = Bindings;
        string said = "";
        if (key is Key.Backspace or Key.Delete) b.Clear(button.action, button.slot, Writer);
        else if (key == Key.Tab || ControlBindings.IsReserved(key)) said = reservedMessage;
        else if (!b.Bind(button.action, button.slot, key, Writer, out var holder) && holder is { } h)
        {
            int index = ControlBindings.IndexOf(h.Action);
            said = index >= 0 && index < takenMessages.Length ? takenMessages[index] : h.Action;
        }
        bool taken = said.Length == 0;
        if (button.label != null) button.label.Text = taken ? ControlBindings.KeyName(b.KeyOf(button.action, button.slot)) : waitingKey;
        Say(said);
        return taken;
    }

    public void DeadZone(float value)
    {
        Bindings.SetDeadZone(value, Writer);
        ShowFigures();
    }

    public void Sensitivity(float value)
    {
        Bindings.SetSensitivity(value, Writer);
        ShowFigures();
    }

    public void FieldOfView(float value)
    {
        Bindings.SetFieldOfView(value, Writer);
        ShowFigures();
    }

    public void ResetDefaults()
    {
        Bindings.ResetToDefaults(Writer);
        Refresh();
    }

    void ShowFigures()
    {
        var b = Bindings;
        if (deadZoneText != null) deadZoneText.Text = (b.DeadZone * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        if (sensitivityText != null) sensitivityText.Text = b.Sensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "x";
        if (fieldOfViewText != null) fieldOfViewText.Text = b.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°";
    }

    void Say(string text)
    {
        if (message != null) message.Text = text;
    }
}
