using Garazh.Engine.Core;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Hosting;

/// <summary>What the game's content registers before the first frame: its scenes in build order and its resource folders.</summary>
public sealed class GameSetup
{
    public SceneRegistry Scenes { get; } = new();
    public ResourceFolders Resources { get; } = new();
    /// <summary>Called for every runtime made from this setup, before its first scene: registers the game's services.</summary>
    public Action<Runtime>? ConfigureRuntime { get; set; }
}
