using System.Collections;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;

namespace Garazh.Game.Races;

/// <summary>
/// A parking challenge: hold the player's car inside this trigger volume for <see cref="delay"/> seconds in one go.
/// While the car is inside, <see cref="timeLeftText"/> counts the seconds down; when they run out with the car
/// still inside, <see cref="panel"/> opens and <see cref="disable"/> hides. Leaving hides the panel and the label
/// and ends the countdown, so a re-entry starts it again from the full delay. Every entry re-arms the zone.
/// </summary>
public sealed class parkScript : Component
{
    /// <summary>"Wait a moment!!! = ", as stored, before the seconds left.</summary>
    public const string WaitCaption = "!!!ﺪﯿﻧﺎﻤﺑ ﺮﻈﺘﻨﻣ = ";

    /// <summary>The label's texts by whole seconds left, made once.</summary>
    static readonly string?[] Texts = new string?[1000];

    public SceneObject? panel, disable;
    public float delay = 10f;
    public Label? timeLeftText;
    bool playerInside;

    public bool PlayerInside => playerInside;

    public override void OnTriggerEnter(Collider other)
    {
        if (CarTags.Of(other) != CarTags.Player) return;
        playerInside = true;
        timeLeftText?.Object.SetActive(true);
        StartRoutine(ActivatePanel());
    }

    public override void OnTriggerLeave(Collider other)
    {
        if (CarTags.Of(other) != CarTags.Player) return;
        playerInside = false;
        // A countdown must be sat out in one go: leaving ends it.
        StopAllRoutines();
        panel?.SetActive(false);
        timeLeftText?.Object.SetActive(false);
    }

    IEnumerator ActivatePanel()
    {
        float remaining = delay;
        while (remaining > 0f)
        {
            remaining -= Clock.DeltaTime;
            if (timeLeftText != null) timeLeftText.Text = LabelText(remaining);
            yield return null;
        }
        if (playerInside)
        {
            panel?.SetActive(true);
            disable?.SetActive(false);
        }
    }

    /// <summary>The label for <paramref name="seconds"/> left: the caption and the seconds rounded to the nearest
    /// whole number, halves to even (9.5 shows 10, 8.5 shows 8).</summary>
    public static string LabelText(float seconds)
    {
        int whole = (int)MathF.Round(seconds, MidpointRounding.ToEven);
        if (whole >= 0 && whole < Texts.Length) return Texts[whole] ??= WaitCaption + whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return WaitCaption + whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
