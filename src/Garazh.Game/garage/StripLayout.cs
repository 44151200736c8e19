using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Garage;

/// <summary>Lines its children up left to right, one every <see cref="spacing"/> reference pixels, as the car
/// picker's entries are added; each child keeps its own vertical placement.</summary>
public sealed class StripLayout : Component
{
    public float spacing = ListCars.EntryWidth;
    /// <summary>Where the first child's pivot sits, from the strip's left edge.</summary>
    public float offset;

    int laidOut = -1;

    public override void OnFrame()
    {
        if (Transform.ChildCount == laidOut) return;
        laidOut = Transform.ChildCount;
        for (int k = 0; k < laidOut; k++)
        {
            var layout = Transform.GetChild(k).Object.Find<RectLayout>();
            if (layout == null) continue;
            layout.AnchoredPosition = layout.AnchoredPosition with { X = offset + k * spacing };
        }
    }
}
