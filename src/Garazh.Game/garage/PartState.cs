using Garazh.Engine.Core;

namespace Garazh.Game.Garage;

/// <summary>What the garage holds for a part category that has no named fields of its own: the selected car's
/// owned options, the option on the car and the category's menu.</summary>
internal sealed class PartState
{
    public bool[] owned = [];
    public int shown;
    public SceneObject? menu;
}
