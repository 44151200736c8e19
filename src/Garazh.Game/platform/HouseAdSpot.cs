using Garazh.Engine.Core;

namespace Garazh.Game.Platform;

/// <summary>
/// A rewarded spot while it plays: it counts down <see cref="Length"/> seconds of real time on its label,
/// earns the reward when the count reaches zero, and ends when the player closes it — early (no reward) or
/// after the end. Closing takes the spot away and leaves everything under it as it was.
/// </summary>
public sealed class HouseAdSpot : Component
{
    const float FadeSeconds = 0.6f, Drift = 0.08f;

    public HouseSpotParts Parts = null!;
    public float Length = HouseAdNetwork.SpotSeconds;
    /// <summary>Closes the spot by itself after this many seconds when it is below <see cref="Length"/> (the closed-early failure).</summary>
    public float CloseItselfAfter = -1f;
    public Action? Rewarded, Closed;

    float played;
    int shownSecond = -1;

    public float Played => played;
    public bool Earned { get; private set; }
    public bool IsClosed { get; private set; }

    public override void OnCreate()
    {
        Parts.Close.OnClick.AddListener(Close);
        Parts.Earned?.SetActive(false);
        Parts.Watching?.SetActive(true);
        Show();
    }

    public override void OnFrame()
    {
        if (IsClosed) return;
        played += Clock.UnscaledDeltaTime;
        if (CloseItselfAfter >= 0f && CloseItselfAfter < Length && played >= CloseItselfAfter && !Earned)
        {
            Close();
            return;
        }
        if (!Earned && played >= Length)
        {
            Earned = true;
            Parts.Watching?.SetActive(false);
            Parts.Earned?.SetActive(true);
            Rewarded?.Invoke();
        }
        Show();
    }

    /// <summary>The close control's click: the spot goes at once and the network hears it closed.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        Object.Destroy();
        Closed?.Invoke();
    }

    void Show()
    {
        int second = (int)MathF.Ceiling(MathF.Max(0f, Length - played));
        if (second != shownSecond)
        {
            shownSecond = second;
            Parts.Countdown.Text = second.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (Parts.Progress != null) Parts.Progress.FillAmount = Length > 0f ? Math.Clamp(played / Length, 0f, 1f) : 1f;
        var slides = Parts.Slides;
        if (slides == null || slides.Count == 0) return;
        float each = Length / slides.Count;
        for (int k = 0; k < slides.Count; k++)
        {
            float start = k * each, local = played - start;
            // Each picture fades in over the one before it and drifts a little closer while it shows.
            float alpha = k == 0 ? 1f : Math.Clamp(local / FadeSeconds, 0f, 1f);
            bool visible = local >= 0f && (k == slides.Count - 1 || played < start + each + FadeSeconds);
            var image = slides[k];
            image.Object.SetActive(visible);
            if (!visible) continue;
            image.Color = image.Color with { A = alpha };
            float s = 1f + Drift * Math.Clamp(local / (each + FadeSeconds), 0f, 1f);
            image.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }
}
