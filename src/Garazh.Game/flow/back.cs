using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>A button that switches to the scene named in <see cref="scenee"/>.</summary>
public sealed class back : Component
{
    public string scenee = "";

    public void OnclickToload() => Scenes.Load(scenee);
}
