using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>
/// The lamps of every traffic signal, shared by all signals facing the same way: one red and one green
/// material for traffic travelling north–south, the same for east–west, and one amber. Lighting a lamp
/// sets its material's emission; a cycle is the caller's to run (the map starts north–south green).
/// </summary>
public sealed class TrafficSignalLamps
{
    internal static readonly Color RedOff = new(0.3f, 0.06f, 0.05f), GreenOff = new(0.05f, 0.22f, 0.1f), AmberOff = new(0.3f, 0.22f, 0.05f);
    static readonly Color RedOn = new(2.6f, 0.25f, 0.12f), GreenOn = new(0.25f, 2.4f, 0.9f), AmberOn = new(2.4f, 1.4f, 0.1f);

    internal TrafficSignalLamps(Material redNS, Material greenNS, Material redEW, Material greenEW, Material amber)
    {
        RedNorthSouth = redNS; GreenNorthSouth = greenNS; RedEastWest = redEW; GreenEastWest = greenEW; Amber = amber;
        SetPhase(northSouthGreen: true);
    }

    public Material RedNorthSouth { get; }
    public Material GreenNorthSouth { get; }
    public Material RedEastWest { get; }
    public Material GreenEastWest { get; }
    public Material Amber { get; }
    public bool NorthSouthGreen { get; private set; }

    /// <summary>Green one way and red the other; <paramref name="amber"/> lights the amber lamps of both (the change-over).</summary>
    public void SetPhase(bool northSouthGreen, bool amber = false)
    {
        NorthSouthGreen = northSouthGreen;
        Light(GreenNorthSouth, northSouthGreen && !amber ? GreenOn : Color.Black);
        Light(RedNorthSouth, !northSouthGreen ? RedOn : Color.Black);
        Light(GreenEastWest, !northSouthGreen && !amber ? GreenOn : Color.Black);
        Light(RedEastWest, northSouthGreen ? RedOn : Color.Black);
        Light(Amber, amber ? AmberOn : Color.Black);
    }

    static void Light(Material m, Color emission) => m.SetColor("_EmissionColor", emission);
}
