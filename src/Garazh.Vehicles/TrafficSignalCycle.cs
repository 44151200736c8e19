using Garazh.Engine.Core;

namespace Garazh.Vehicles;

/// <summary>
/// The traffic signals' cycle, one for the whole map: north–south green, its amber, east–west green, its amber, and
/// round again, in game time. Drivers ask <see cref="MayGo"/>; the lamps follow <see cref="PhaseChanged"/>.
/// </summary>
public sealed class TrafficSignalCycle : Component
{
    public float GreenSeconds = 14f, AmberSeconds = 3f;

    float elapsed;

    public bool NorthSouthGreen { get; private set; } = true;
    /// <summary>True while the axis that has green is about to lose it.</summary>
    public bool Amber { get; private set; }

    /// <summary>Heard with (north–south green, amber) at every change, and once at start.</summary>
    public event Action<bool, bool>? PhaseChanged;

    public override void OnStart() => PhaseChanged?.Invoke(NorthSouthGreen, Amber);

    public override void OnFrame()
    {
        elapsed += Clock.DeltaTime;
        float limit = Amber ? AmberSeconds : GreenSeconds;
        if (elapsed < limit) return;
        elapsed -= limit;
        if (Amber)
        {
            Amber = false;
            NorthSouthGreen = !NorthSouthGreen;
        }
        else Amber = true;
        PhaseChanged?.Invoke(NorthSouthGreen, Amber);
    }

    /// <summary>Jumps to a phase, its time starting now.</summary>
    public void SetPhase(bool northSouthGreen, bool amber = false)
    {
        NorthSouthGreen = northSouthGreen;
        Amber = amber;
        elapsed = 0f;
        PhaseChanged?.Invoke(NorthSouthGreen, Amber);
    }

    /// <summary>True when traffic on <paramref name="axis"/> may pass its stop line (always where there is no signal).</summary>
    public bool MayGo(TrafficAxis axis) => axis == TrafficAxis.None || HasGreen(axis) && !Amber;

    /// <summary>True while <paramref name="axis"/> shows amber: go on only when too close to stop.</summary>
    public bool IsAmber(TrafficAxis axis) => axis != TrafficAxis.None && Amber && HasGreen(axis);

    bool HasGreen(TrafficAxis axis) => axis == TrafficAxis.NorthSouth == NorthSouthGreen;
}
