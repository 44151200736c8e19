using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>The end of a panel's animation: a clip event calls <see cref="Deactive"/> to hide the panel it plays on.</summary>
public sealed class AnimationEvents : Component
{
    public void Deactive() => Object.SetActive(false);
}
