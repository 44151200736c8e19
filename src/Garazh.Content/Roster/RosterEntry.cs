using Garazh.Content.Cars;
using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>One car of the roster: its model, its engine and its car number.</summary>
public sealed record RosterEntry(CarDesign Design, float Torque, float TopSpeed, VehicleDriveType Drive, int CarNumber)
{
    public string Name => Design.Maker + " " + Design.Name;
    public string Maker => Design.Maker;
    public int Price => Design.Price;
}
