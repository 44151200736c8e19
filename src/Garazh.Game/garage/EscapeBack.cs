using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.UI;

namespace Garazh.Game.Garage;

/// <summary>
/// Escape (or the pad's east button) goes back one step in the garage, the way the screens' own buttons do: the first
/// open dialog of <see cref="closes"/> is closed with its button; else an open corner of <see cref="hides"/> is
/// hidden; else the open menu under <see cref="menus"/> goes back with its "Back" button. Nothing happens while text
/// is typed, nor while a screen of <see cref="busy"/> is open or was open the frame before: those handle the key
/// themselves or want a choice, and their own Escape may have just closed them.
/// </summary>
public sealed class EscapeBack : Component
{
    public const string BackName = "Back";

    public Button?[] closes = [];
    public SceneObject?[] hides = [];
    public SceneObject? menus;
    public SceneObject?[] busy = [];

    bool wasBusy;

    public override void OnFrame()
    {
        bool isBusy = false;
        foreach (var o in busy)
            if (o is { ActiveInHierarchy: true }) isBusy = true;
        bool pressed = Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.East);
        if (pressed && !isBusy && !wasBusy && !Runtime.Ui.IsEditingText) Back();
        wasBusy = isBusy;
    }

    /// <summary>Takes the step back; false when there was nothing to go back from.</summary>
    public bool Back()
    {
        foreach (var b in closes)
            if (b is { Interactable: true, Object.ActiveInHierarchy: true })
            {
                b.Press();
                return true;
            }
        foreach (var o in hides)
            if (o is { ActiveInHierarchy: true })
            {
                o.SetActive(false);
                return true;
            }
        if (menus == null) return false;
        Button? back = null;
        // The last one in the hierarchy is the menu drawn on top (a part's menu over its category list).
        foreach (var b in menus.FindAllInChildren<Button>())
            if (b.Object.Name == BackName && b.Interactable) back = b;
        back?.Press();
        return back != null;
    }
}
