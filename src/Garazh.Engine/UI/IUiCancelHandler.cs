namespace Garazh.Engine.UI;

/// <summary>A component that answers Escape or the gamepad's east button for the control focused under it (an open list closes).</summary>
public interface IUiCancelHandler
{
    /// <summary>Handles the cancel; false passes it further up.</summary>
    bool Cancel();
}
