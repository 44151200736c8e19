using Garazh.Engine.Core;
using Garazh.Engine.Input;

namespace Garazh.Game.Settings;

/// <summary>Opens and closes a page of options over a scene that has no pause panel (the garage); Escape or the pad's
/// east button closes it, unless a key slot is waiting for its key. Pages opened with it close the others it names.</summary>
public sealed class OptionsWindow : Component
{
    public SceneObject? page;
    /// <summary>Hidden when the page opens (a corner that led to it).</summary>
    public List<SceneObject> hideOnOpen = new();

    public bool IsOpen => page is { ActiveSelf: true };

    public void Open()
    {
        foreach (var o in hideOnOpen) o?.SetActive(false);
        page?.SetActive(true);
    }

    public void Close() => page?.SetActive(false);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public override void OnFrame()
    {
        if (!IsOpen || Runtime.Ui.IsEditingText) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.East)) Close();
    }
}
