using Garazh.Engine.Core;
using Garazh.Engine.Input;

namespace Garazh.Game.Flow;

/// <summary>
/// Pausing a play scene. Esc or the gamepad's start button toggles the pause panel (as do its buttons through
/// <see cref="Open"/>, <see cref="Close"/> and <see cref="Toggle"/>). While it is open game time stands still, the
/// cursor is free for the panel and the scene's sounds are paused; closing it gives back the time scale, the
/// cursor lock and the audio pause it found.
/// </summary>
public sealed class GamePause : Component
{
    /// <summary>The pause panel, shown while paused.</summary>
    public SceneObject? panel;
    /// <summary>Shown while playing (the pause button and whatever else should make way for the panel).</summary>
    public SceneObject? playingUi;

    float timeScaleBefore = 1f;
    bool cursorLockedBefore, audioPausedBefore;

    public bool IsOpen { get; private set; }

    /// <summary>Heard with true when the panel opens and false when it closes.</summary>
    public event Action<bool>? Changed;

    public override void OnCreate()
    {
        panel?.SetActive(false);
        playingUi?.SetActive(true);
    }

    public override void OnFrame()
    {
        // Esc first ends typing in a field of the panel; it pauses only when nothing is being typed.
        if (Runtime.Ui.IsEditingText) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.Start)) Toggle();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        timeScaleBefore = Clock.TimeScale;
        cursorLockedBefore = Input.CursorLocked;
        audioPausedBefore = Runtime.Audio.Paused;
        Clock.TimeScale = 0f;
        Input.CursorLocked = false;
        Runtime.Audio.Paused = true;
        playingUi?.SetActive(false);
        panel?.SetActive(true);
        Changed?.Invoke(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Restore();
        panel?.SetActive(false);
        playingUi?.SetActive(true);
        Changed?.Invoke(false);
    }

    // Leaving the scene from the panel (back to the garage) must not leave the next scene's sound paused.
    public override void OnDisable()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Restore();
    }

    void Restore()
    {
        Clock.TimeScale = timeScaleBefore;
        Input.CursorLocked = cursorLockedBefore;
        Runtime.Audio.Paused = audioPausedBefore;
    }
}
