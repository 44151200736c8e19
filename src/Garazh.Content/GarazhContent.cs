using Garazh.Content.Scenes;
using Garazh.Engine.Hosting;

namespace Garazh.Content;

/// <summary>Everything the game ships: its scenes in build order and its resource folders.</summary>
public static class GarazhContent
{
    public static void Register(GameSetup setup)
    {
        setup.Scenes.Add(PlaceholderScene.Name, PlaceholderScene.Build);
        setup.Scenes.Add(UiShowcaseScene.Name, UiShowcaseScene.Build, inBuild: false);
    }
}
