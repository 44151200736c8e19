using Garazh.Engine.Scenes;

namespace Garazh.Engine.Hosting;

/// <summary>What the game's content registers before the first frame: its scenes in build order and its resource folders.</summary>
public sealed class GameSetup
{
    public SceneRegistry Scenes { get; } = new();
    public ResourceFolders Resources { get; } = new();
}
