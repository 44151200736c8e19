using Garazh.Engine.Core;

namespace Garazh.Game.Profile;

/// <summary>
/// Tells the player, on screen, when nothing of this run will be kept: the profile's folder could not be written
/// (read-only, or a disk full at start), so the store holds this run's progress in memory only. The log says the
/// same in its own words.
/// </summary>
public static class ProfileNotice
{
    /// <summary>"The profile folder cannot be written; the progress of this game will not be saved", in display order.</summary>
    public const string NotKept = "ﺩﻮﺷ ﯽﻤﻧ ﻩﺮﯿﺧﺫ ﯼﺯﺎﺑ ﻦﯾﺍ ﺖﻓﺮﺸﯿﭘ ؛ﺖﺴﯿﻧ ﻦﺘﺷﻮﻧ ﻞﺑﺎﻗ ﻞﯾﺎﻓﻭﺮﭘ ﻪﺷﻮﭘ";

    public const float Seconds = 10f;

    /// <summary>Runs once when the runtime exists, before the first scene.</summary>
    public static void Install(Runtime runtime)
    {
        if (runtime.ProfileDirectory != null && !runtime.Prefs.IsPersistent) runtime.Ui.ShowNotice(NotKept, Seconds);
    }
}
