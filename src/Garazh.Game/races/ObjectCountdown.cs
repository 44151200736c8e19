using Garazh.Engine.Core;
using Garazh.Game.Profile;

namespace Garazh.Game.Races;

/// <summary>
/// The start countdown that switches prepared signs: <see cref="C1"/>, <see cref="C2"/>, <see cref="C3"/> one after
/// another every 1.3 s of game time, then <see cref="GO"/> with the driving UI, and GO gone 1.3 s later, when the
/// component removes itself. <see cref="timer"/> counts in units of 1.3 s and every bound is strict: a step that
/// lands exactly on 1, 2, 3 or 4 changes nothing. It only shows and hides objects; holding the cars is the scene's.
/// </summary>
public abstract class ObjectCountdown : Component
{
    public const float Unit = 1.3f;

    int mob;
    bool finished;
    public SceneObject? MobilePads, C1, C2, C3, GO, UI_CAR;
    /// <summary>Countdown clock in units of 1.3 s (public, so the scene may start it elsewhere).</summary>
    public float timer;

    /// <summary>A second driving-UI object revealed with <see cref="UI_CAR"/>, for the countdowns that have one.</summary>
    protected virtual SceneObject? SecondUi => null;

    public override void OnStart()
    {
        C1?.SetActive(false);
        C2?.SetActive(false);
        C3?.SetActive(false);
        GO?.SetActive(false);
        UI_CAR?.SetActive(false);
        SecondUi?.SetActive(false);
        mob = Prefs.GetInt(PrefKeys.Mobile, 0);
        MobilePads?.SetActive(mob == 1);
    }

    public override void OnPhysicsStep() => Advance(Clock.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="seconds"/>.</summary>
    internal void Advance(float seconds)
    {
        if (finished) return;
        timer += seconds / Unit;
        if (timer > 1f && timer < 2f) Show(C1);
        if (timer > 2f && timer < 3f) Show(C2);
        if (timer > 3f && timer < 4f) Show(C3);
        if (timer > 4f)
        {
            Show(null);
            GO?.SetActive(true);
            UI_CAR?.SetActive(true);
            SecondUi?.SetActive(true);
        }
        if (timer > 5f)
        {
            GO?.SetActive(false);
            finished = true;
            Destroy();
        }
    }

    void Show(SceneObject? sign)
    {
        C1?.SetActive(sign != null && sign == C1);
        C2?.SetActive(sign != null && sign == C2);
        C3?.SetActive(sign != null && sign == C3);
    }
}
