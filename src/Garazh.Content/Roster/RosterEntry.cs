using Garazh.Content.Cars;
using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>One car of the roster: its model, its engine, its car number, and the two figures of its info card that
/// cannot be worked out from the engine: how it handles (0–100) and its class letter.</summary>
public sealed record RosterEntry(CarDesign Design, float Torque, float TopSpeed, VehicleDriveType Drive, int CarNumber, int Handling, char Class)
{
    public string Name => Design.Maker + " " + Design.Name;
    public string Maker => Design.Maker;
    public int Price => Design.Price;
}
