/*
 * Writes 1 or 0 under one preference key, without calling Save itself.
 */
using Garazh.Engine.Core;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>Stores the skin test switch.</summary>
public sealed class ClickWithPoxerprefs : Component
{
    public void ClickToChange() => Prefs.SetInt(PrefKeys.SkinTest, 1);

    public void ClickToChangeNull() => Prefs.SetInt(PrefKeys.SkinTest, 0);
}
