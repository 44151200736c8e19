using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>
/// Times laps of a circuit: follows the car along the track's centre line and counts a lap each time the car
/// crosses the start line going forward having passed both split points of the lap in order, so cutting back
/// over the line or reversing across it counts nothing. The first crossing starts the clock. The best lap of any
/// car is kept in the store under <see cref="PrefKeys.CircuitBestLap"/> (seconds of game time).
/// </summary>
public sealed class LapTimer : Component
{
    /// <summary>Metres either side of a line within which the car counts as crossing it.</summary>
    public const float LineWindow = 60f;
    /// <summary>A car further than this from the centre line is looked for along the whole track again.</summary>
    public const float LostDistance = 40f;

    public Transform? target;
    public VehiclePath? track;
    /// <summary>Where along <see cref="track"/> the start line is, metres.</summary>
    public float lineAt;
    public Label? timeLabel, lapLabel, bestLabel, lastLabel;
    /// <summary>The driving HUD, whose timer shows the lap being driven.</summary>
    public DrivingHud? hud;
    /// <summary>Captions before the figures, as stored (a Persian caption in display order reads from the right, so
    /// the figure is put on its left).</summary>
    public string lapCaption = "Lap", bestCaption = "Best", lastCaption = "Last";
    public bool rightToLeft;
    /// <summary>Shown for a few seconds after a new best lap.</summary>
    public SceneObject? newBest;
    public float newBestSeconds = 3f;

    float along = -1f;
    bool running;
    float lapStart;
    int nextSplit;
    int shownTenths = -1;
    float newBestUntil;

    /// <summary>Laps completed in this scene.</summary>
    public int Laps { get; private set; }
    public float LastLap { get; private set; }
    /// <summary>Best lap in the store; 0 when none was driven yet.</summary>
    public float BestLap { get; private set; }
    public bool Running => running;
    /// <summary>Seconds into the lap being driven.</summary>
    public float Current => running ? Clock.Time - lapStart : 0f;

    public override void OnStart()
    {
        // Without a target, the game's own car in the scene is timed.
        target ??= Runtime.FindFirst<car>()?.Transform;
        float stored = Prefs.GetFloat(PrefKeys.CircuitBestLap, 0f);
        BestLap = float.IsFinite(stored) && stored > 0f ? stored : 0f;
        newBest?.SetActive(false);
        Show();
    }

    public override void OnFrame()
    {
        if (target == null || track == null) return;
        var p = target.Position;
        float d = along < 0f ? track.Project(p) : track.Project(p, along);
        if ((track.PointAt(d) - p) with { Y = 0f } is var off && off.Length() > LostDistance) d = track.Project(p);
        if (along >= 0f) Advance(track.Wrap(along - lineAt), track.Wrap(d - lineAt));
        along = d;
        if (newBest != null && newBest.ActiveSelf && Clock.Time >= newBestUntil) newBest.SetActive(false);
        ShowTime();
        if (hud == null) return;
        if (running) hud.ShowTime(Current);
        else if (hud.ShownTime != null) hud.HideTime();
    }

    /// <summary>From one frame's distance past the start line to the next.</summary>
    void Advance(float from, float to)
    {
        float length = track!.Length;
        bool forwardOver = from > length - LineWindow && to < LineWindow;
        bool backOver = from < LineWindow && to > length - LineWindow;
        if (backOver)
        {
            // Reversing over the line spoils the lap.
            running = false;
            nextSplit = 0;
            Show();
            return;
        }
        if (forwardOver)
        {
            if (running && nextSplit == 2) Complete();
            running = true;
            lapStart = Clock.Time;
            nextSplit = 0;
            Show();
            return;
        }
        // Splits at a third and two thirds of the lap, in order.
        float split = length * (nextSplit + 1) / 3f;
        if (running && nextSplit < 2 && from < split && to >= split && to - from < LineWindow) nextSplit++;
    }

    void Complete()
    {
        float time = Clock.Time - lapStart;
        Laps++;
        LastLap = time;
        if (BestLap <= 0f || time < BestLap)
        {
            BestLap = time;
            Prefs.SetFloat(PrefKeys.CircuitBestLap, time);
            newBest?.SetActive(true);
            newBestUntil = Clock.Time + newBestSeconds;
        }
    }

    void Show()
    {
        if (lapLabel != null) lapLabel.Text = Compose(lapCaption, (Laps + (running ? 1 : 0)).ToString(CultureInfo.InvariantCulture));
        if (bestLabel != null) bestLabel.Text = Compose(bestCaption, BestLap > 0f ? Format(BestLap) : "-:--.--");
        if (lastLabel != null) lastLabel.Text = LastLap > 0f ? Compose(lastCaption, Format(LastLap)) : "";
        shownTenths = -1;
        ShowTime();
    }

    string Compose(string caption, string figure) => rightToLeft ? figure + " " + caption : caption + " " + figure;

    void ShowTime()
    {
        if (timeLabel == null) return;
        // Tenths while the lap runs: the text changes ten times a second, not every frame.
        int tenths = running ? (int)(Current * 10f) : -2;
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        timeLabel.Text = running ? Format(tenths / 10f, tenthsOnly: true) : "0:00.0";
    }

    /// <summary>"m:ss.cc", or "m:ss.t" with <paramref name="tenthsOnly"/>.</summary>
    public static string Format(float seconds, bool tenthsOnly = false)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        int hundredths = (int)MathF.Round(seconds * 100f);
        if (tenthsOnly) hundredths = (int)(seconds * 10f + 1e-3f) * 10;
        int minutes = hundredths / 6000;
        int rest = hundredths % 6000;
        var s = minutes.ToString(CultureInfo.InvariantCulture) + ":" + (rest / 100).ToString("00", CultureInfo.InvariantCulture);
        return tenthsOnly ? s + "." + (rest % 100 / 10).ToString(CultureInfo.InvariantCulture) : s + "." + (rest % 100).ToString("00", CultureInfo.InvariantCulture);
    }
}
