using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>A button that switches to "FirstScene" at once.</summary>
public sealed class loadLevel : Component
{
    public void OnButtonClick() => Scenes.Load("FirstScene");
}
