using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>A component without behaviour; scenes keep it where an object only needs to be found by type.</summary>
public sealed class NewBehaviourScript : Component
{
}
