using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>
/// The quarter-mile drag strip: racers run east (heading 90) on the strip's two eastbound lanes from the
/// white start line to the chequered finish line 402 m on. Positions lie on the road surface.
/// </summary>
public sealed record DragStripInfo(Vector3 StartLine, Vector3 FinishLine, float Heading, float RacingWidth, Vector3 PlayerGrid, Vector3 OpponentGrid)
{
    public float Length => Vector3.Distance(StartLine, FinishLine);
    /// <summary>A box across the racing lanes at the finish (x 2 m along the strip, y 4 m, z the racing width), for a finish-line trigger.</summary>
    public MapPoint FinishZone => new("Drag finish", FinishLine + new Vector3(0, 2f, 0), Heading, new Vector3(RacingWidth, 4f, 2f));
}
