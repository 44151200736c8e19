using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>A button that switches to the scene its click names.</summary>
public sealed class LL : Component
{
    public void StartGame(string level) => Scenes.Load(level);
}
