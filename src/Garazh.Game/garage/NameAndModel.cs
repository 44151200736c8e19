using Garazh.Engine.UI;

namespace Garazh.Game.Garage;

/// <summary>One entry of the roster: the car's display name and its maker's logo.</summary>
public sealed class NameAndModel
{
    public string name = "";
    public Sprite? company;
}
