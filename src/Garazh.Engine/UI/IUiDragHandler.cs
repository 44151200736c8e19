using System.Numerics;

namespace Garazh.Engine.UI;

/// <summary>A UI component the pointer can drag (slider, scroll view); points in window pixels.</summary>
public interface IUiDragHandler
{
    /// <summary>Whether a drag may start now (an interactable slider, a scroll view with room to move).</summary>
    bool CanDrag { get; }
    void BeginDrag(Vector2 point);
    void Drag(Vector2 point, Vector2 delta);
    void EndDrag(Vector2 point);
    /// <summary>Wheel notches over this component (positive away from the player); false passes them on.</summary>
    bool Scroll(float notches);
}
