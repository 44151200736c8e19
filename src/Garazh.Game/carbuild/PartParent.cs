using Garazh.Engine.Core;

namespace Garazh.Game.CarBuild;

/// <summary>Marks the part parent of a category that has no marker type of its own, by the category's name.</summary>
public sealed class PartParent : Component
{
    public string category = "";
}
