using System.Numerics;

namespace Garazh.Engine.UI;

/// <summary>A UI element a play script can click: it says where on the screen a click would land.</summary>
public interface IPointerTarget
{
    bool TryGetScreenPoint(out Vector2 point);
}

/// <summary>Anything that shows a text a play script can check.</summary>
public interface ITextDisplay
{
    string Text { get; }
}
