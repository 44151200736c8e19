using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Media;

/// <summary>A short message over the game (where a picture went, why a song does not play). It shows for
/// <see cref="seconds"/> of real time, so it also fades out while the game is paused.</summary>
public sealed class Toast : Component
{
    /// <summary>Shown while a message is up.</summary>
    public SceneObject? panel;
    public Label? text;
    public float seconds = 3.5f;

    float left;

    /// <summary>The message now on show, or null.</summary>
    public string? Current => left > 0f ? text?.Text : null;

    public override void OnCreate() => panel?.SetActive(false);

    public void Show(string message)
    {
        if (text != null) text.Text = message;
        left = seconds;
        panel?.SetActive(true);
    }

    public override void OnFrame()
    {
        if (left <= 0f) return;
        left -= Clock.UnscaledDeltaTime;
        if (left <= 0f) panel?.SetActive(false);
    }
}
