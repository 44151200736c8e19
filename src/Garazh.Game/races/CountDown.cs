using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Races;

/// <summary>
/// A label that counts down once a second from <see cref="countdownCount"/> after <see cref="Updare"/>, and at 0
/// reads "Null!!!" and opens <see cref="yourPanel"/>. <see cref="Updare"/> carries on from the current count; a
/// count already at 0 or below never reaches 0 again and runs until <see cref="StopCountdown"/>.
/// </summary>
public sealed class CountDown : Component
{
    public const string EndText = "Null!!!";

    public Label? countdownText;
    internal float countdownCount = 10f;
    public SceneObject? yourPanel;

    /// <summary>The count now.</summary>
    public float Count => countdownCount;

    public void Updare()
    {
        yourPanel?.SetActive(false);
        Repeat(nameof(Tick), 0f, 1f);
    }

    public void Tick()
    {
        countdownCount -= 1f;
        if (countdownText != null) countdownText.Text = ((int)MathF.Round(countdownCount)).ToString(CultureInfo.InvariantCulture);
        if (countdownCount == 0f) StopCountdown();
    }

    public void StopCountdown()
    {
        CancelRepeat(nameof(Tick));
        if (countdownText != null) countdownText.Text = EndText;
        yourPanel?.SetActive(true);
    }
}
