using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Flow;

/// <summary>
/// The bar of a loading screen. It measures no work: it fills by a step drawn once at start between
/// <see cref="miniInt"/> and <see cref="maxInt"/>, once per frame (not per second), shows its percentage and,
/// the first frame it is full, does what the screen is for. The screens differ only in that and in the text
/// shown while the percentage is at most 1.
/// </summary>
public abstract class LoadingBar : Component
{
    /// <summary>The bar; its fill amount runs 0 (empty) to 1 (full).</summary>
    public Image? IoadingObject;
    public Label? textLoading;
    public float miniInt;
    public float maxInt;
    /// <summary>The percentage of a full bar.</summary>
    public int IoadingOver = 100;
    /// <summary>Current percentage: fill amount × <see cref="IoadingOver"/>.</summary>
    public float darsad;
    /// <summary>Fill added each frame.</summary>
    public float speed;

    /// <summary>Shown instead of the percentage while it is at most 1.</summary>
    protected abstract string StartText { get; }

    /// <summary>Called in every frame the bar is full.</summary>
    protected abstract void WhenFull();

    public override void OnStart() => speed = RandomBetween(miniInt, maxInt);

    public override void OnFrame()
    {
        if (IoadingObject == null) return;
        IoadingObject.FillAmount += speed;
        EditTextDarsad();
        if (darsad == IoadingOver) WhenFull();
        if (darsad <= 1f && textLoading != null) textLoading.Text = StartText;
    }

    void EditTextDarsad()
    {
        darsad = IoadingObject!.FillAmount * IoadingOver;
        if (textLoading != null) textLoading.Text = "% " + ((int)darsad).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A uniform draw in [a, b], both ends included.</summary>
    static float RandomBetween(float a, float b)
    {
        const int steps = 1 << 24;
        float u = Random.Shared.Next(steps + 1) / (float)steps;
        return a + (b - a) * u;
    }
}
