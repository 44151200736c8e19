using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Game.Settings;

namespace Garazh.Content.Scenes.Options;

/// <summary>The options as a page of a play scene's pause panel ("PausePanel/Shade/Card/Pages/Options/Options/…"), opened by
/// the gear beside the panel's close button ("PausePanel/Shade/Card/Options"), so the row of tabs keeps its six places for
/// the scene's own pages.</summary>
public static class PauseOptions
{
    public const string PageName = "Options";

    public static bl_AllOptions Add(PausePanel pause)
    {
        var page = pause.AddIconPage(PageName, Icons.Gear);
        return OptionsMenuLayout.Build(page);
    }
}
