using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>Shows <see cref="panel"/> exactly while this component is enabled (without a panel it does nothing).</summary>
public sealed class falsepanel : Component
{
    public SceneObject? panel;

    public override void OnEnable() => panel?.SetActive(true);

    public override void OnDisable() => panel?.SetActive(false);
}
