using Garazh.Engine.Core;
using Garazh.Game.Settings;

namespace Garazh.Content.Scenes.Options;

/// <summary>The options as a page of a play scene's pause panel ("PausePanel/Shade/Card/Pages/Options/Options/…"); a scene
/// adds it after its own pages, so it is the last tab.</summary>
public static class PauseOptions
{
    public const string PageName = "Options";

    public static bl_AllOptions Add(PausePanel pause)
    {
        var page = pause.AddPage(PageName, OptionsTexts.Title);
        return OptionsMenuLayout.Build(page);
    }
}
