using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Content.Cars;

/// <summary>The anchors collected while a car is built, handed to its <see cref="CarModel"/>.</summary>
internal sealed class CarAnchors
{
    public List<Transform> HeadLamps { get; } = new();
    public List<Transform> TailLamps { get; } = new();
    public List<Transform> BrakeLamps { get; } = new();
    public List<Transform> ReverseLamps { get; } = new();
    public List<Transform> Indicators { get; } = new();
    public List<Transform> ExhaustOutlets { get; } = new();
    public List<Transform> Cargo { get; } = new();
    public Transform? FrontPlate { get; set; }
    public Transform? FrontPlateText { get; set; }
    public Transform? FrontPlateCode { get; set; }
    public Transform? RearPlate { get; set; }
    public Transform? RearPlateText { get; set; }
    public Transform? RearPlateCode { get; set; }
    public Transform? RearWindowText { get; set; }
    public Transform? SteeringWheel { get; set; }
    public Transform? DriverSeat { get; set; }
    /// <summary>Head lamp faces (centre, surface normal, outline), for covers and lids.</summary>
    public List<(Vector3 P, Vector3 N, bool Right, Vector2[] Outline)> HeadLampFaces { get; } = new();
    /// <summary>Centre height and half width of the grille opening.</summary>
    public (float Y, float HalfWidth, float Height) Grille { get; set; }
}
