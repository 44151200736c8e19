using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Profile;

namespace Garazh.Game.Settings;

/// <summary>
/// A row of images, one per quality level in level order; the chosen level's image is tinted green. The choice is
/// stored under "graphics" and restored at start (absent: the level in force). Only the image of the level in force
/// goes back to white when another is chosen, so after another component changed the level the image chosen before
/// stays green. The stored index is clamped into the levels, and a picker short of images tints the ones it has.
/// </summary>
public abstract class QualityPicker : Component
{
    public Image?[] imgs = [];

    public static readonly Color Chosen = new(0.35f, 0.9f, 0.45f);
    public static readonly Color Idle = Color.White;

    public override void OnStart()
    {
        var s = GameSettings.Of(Runtime);
        int stored = Prefs.GetInt(PrefKeys.Graphics, s.Quality.CurrentLevel);
        SetGraphic(s.ValidIndex(PrefKeys.Graphics, stored, s.QualityLevelCount));
    }

    public void SetGraphic(int l)
    {
        var s = GameSettings.Of(Runtime);
        int current = s.Quality.CurrentLevel;
        Tint(current, Idle);
        Tint(l, Chosen);
        if (l == current || l < 0 || l >= s.QualityLevelCount) return;
        s.SetQualityLevel(l, GetType().Name);
        s.StoreQualityChoice(l);
    }

    void Tint(int level, Color c)
    {
        if (level >= 0 && level < imgs.Length && imgs[level] is { } image) image.Color = c;
    }
}
