using System.Collections;
using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Races;

/// <summary>A countdown on a label: <see cref="countdownTime"/>, one less every second, then "GO" for a second;
/// then the label hides and this component's object goes 3 s later (so it should sit on an object of its own).</summary>
public sealed class one_3 : Component
{
    public const string GoText = "GO";

    public int countdownTime;
    public Label? countdownDisplay;

    public override void OnStart() => StartRoutine(CountdownToStart());

    IEnumerator CountdownToStart()
    {
        while (countdownTime > 0)
        {
            if (countdownDisplay != null) countdownDisplay.Text = countdownTime.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1f);
            countdownTime--;
        }
        if (countdownDisplay != null) countdownDisplay.Text = GoText;
        yield return Wait.Seconds(1f);
        countdownDisplay?.Object.SetActive(false);
        Destroy(Object, 3f);
    }
}
