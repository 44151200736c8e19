using Garazh.Engine.Core;

namespace Garazh.Game.Platform;

/// <summary>A label that shows text the player typed in logical order, shaped and ordered right to left.</summary>
public abstract class RtlTextLabel : Component
{
    public abstract string text { get; set; }
}
