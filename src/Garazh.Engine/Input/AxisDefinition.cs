namespace Garazh.Engine.Input;

public enum AxisSource { Keys, MouseX, MouseY, Wheel }

/// <summary>
/// A named input axis. Key axes ramp toward ±1 at <see cref="Sensitivity"/> units per second while
/// a key is held and back to 0 at <see cref="Gravity"/>; with <see cref="Snap"/> pressing the opposite
/// direction jumps through 0 at once. A gamepad axis, when set, is read raw (past its dead zone, rescaled to
/// run from 0 to ±1) and wins while it leans further than the keys have ramped. Keys, rates, dead zone and
/// response may be changed while the game runs (the player's bindings); the next poll reads them.
/// </summary>
public sealed class AxisDefinition
{
    public required string Name { get; init; }
    public AxisSource Source { get; init; } = AxisSource.Keys;
    public Key[] Positive { get; set; } = Array.Empty<Key>();
    public Key[] Negative { get; set; } = Array.Empty<Key>();
    public float Gravity { get; set; } = 3f;
    public float Sensitivity { get; set; } = 3f;
    public bool Snap { get; init; } = true;
    /// <summary>Scale applied to mouse movement (pixels) or wheel notches.</summary>
    public float Scale { get; init; } = 0.1f;
    public PadAxis? Pad { get; init; }
    public bool InvertPad { get; init; }
    public float DeadZone { get; set; } = 0.15f;
    /// <summary>Response curve of the pad axis: 1 is linear, above 1 a small lean gives more (|v|^(1/r)), below 1 less.</summary>
    public float PadResponse { get; set; } = 1f;

    public static IEnumerable<AxisDefinition> Defaults()
    {
        yield return new AxisDefinition { Name = "Horizontal", Positive = [Key.Right, Key.D], Negative = [Key.Left, Key.A], Pad = PadAxis.LeftX };
        yield return new AxisDefinition { Name = "Vertical", Positive = [Key.Up, Key.W], Negative = [Key.Down, Key.S], Pad = PadAxis.LeftY, InvertPad = true };
        yield return new AxisDefinition { Name = "Mouse X", Source = AxisSource.MouseX, Pad = PadAxis.RightX };
        yield return new AxisDefinition { Name = "Mouse Y", Source = AxisSource.MouseY, Pad = PadAxis.RightY, InvertPad = true };
        yield return new AxisDefinition { Name = "Mouse ScrollWheel", Source = AxisSource.Wheel };
    }
}
