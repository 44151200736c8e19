using Garazh.Engine.Core;

namespace Garazh.Game.Profile;

/// <summary>
/// Tells the player, on screen, when the profile keeps nothing: at start, when its folder could not be written
/// (read-only, or a disk full at start) and the store holds this run's progress in memory only; and whenever a
/// purchase could not be stored (a disk that filled up while playing), so a tap that bought nothing is explained.
/// The log says the same in its own words.
/// </summary>
public static class ProfileNotice
{
    /// <summary>"The profile folder cannot be written; the progress of this game will not be saved", in display order.</summary>
    public const string NotKept = "ﺩﻮﺷ ﯽﻤﻧ ﻩﺮﯿﺧﺫ ﯼﺯﺎﺑ ﻦﯾﺍ ﺖﻓﺮﺸﯿﭘ ؛ﺖﺴﯿﻧ ﻦﺘﺷﻮﻧ ﻞﺑﺎﻗ ﻞﯾﺎﻓﻭﺮﭘ ﻪﺷﻮﭘ";

    /// <summary>"The purchase did not happen: saving to the profile was not possible", in display order.</summary>
    public const string PurchaseNotStored = "ﺩﻮﺒﻧ ﻦﮑﻤﻣ ﻞﯾﺎﻓﻭﺮﭘ ﺭﺩ ﻩﺮﯿﺧﺫ :ﺪﺸﻧ ﻡﺎﺠﻧﺍ ﺪﯾﺮﺧ";

    public const float Seconds = 10f;
    public const float PurchaseSeconds = 5f;

    /// <summary>Runs once when the runtime exists, before the first scene.</summary>
    public static void Install(Runtime runtime)
    {
        if (runtime.ProfileDirectory != null && !runtime.Prefs.IsPersistent) runtime.Ui.ShowNotice(NotKept, Seconds);
    }

    public static void PurchaseFailed(Runtime runtime) => runtime.Ui.ShowNotice(PurchaseNotStored, PurchaseSeconds);
}
