using Garazh.Content.Scenes;
using Garazh.Engine.Hosting;

namespace Garazh.Content;

/// <summary>Everything the game ships: its scenes in build order and its resource folders.</summary>
public static class GarazhContent
{
    public static void Register(GameSetup setup)
    {
        setup.Scenes.Add(PlaceholderScene.Name, PlaceholderScene.Build);
        setup.Scenes.Add(ShowcaseScene.Name, ShowcaseScene.Build, inBuild: false);
        setup.Scenes.Add(ShowcaseScene.NightName, ShowcaseScene.BuildNight, inBuild: false);
        setup.Scenes.Add(UiShowcaseScene.Name, UiShowcaseScene.Build, inBuild: false);
        setup.Scenes.Add("WorldText", WorldTextScene.Build, inBuild: false);
        setup.Scenes.Add(MinimapDemoScene.Name, MinimapDemoScene.Build, inBuild: false);
    }
}
