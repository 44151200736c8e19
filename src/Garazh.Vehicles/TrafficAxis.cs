namespace Garazh.Vehicles;

/// <summary>Which phase of the traffic signals lets a lane's traffic go: lanes running north–south or east–west.</summary>
public enum TrafficAxis { None, NorthSouth, EastWest }
