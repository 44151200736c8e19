using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// One built car: a detached object tree and handles into it. The seven paint channels are this
/// instance's own material assets (set colours on them, not on renderer copies). Wheel transforms
/// sit at the wheel centres with no rest rotation; their children are the rim options, child k =
/// rim k, each carrying its own tyre, so spinning or steering the wheel transform turns rim and tyre
/// together. Part parents hold their category's options in shop order, all hidden.
/// Label anchors (plates, rear window) face the reader along their −Z with +X as the reading direction.
/// </summary>
public sealed class CarModel
{
    public required CarDesign Design { get; init; }
    public required SceneObject Root { get; init; }

    /// <summary>Body paint (lit, glossy); a skin goes in its main texture.</summary>
    public required Material Body { get; init; }
    /// <summary>Windows; the garage keeps its alpha at 0.25.</summary>
    public required Material Glass { get; init; }
    /// <summary>Rims.</summary>
    public required Material Ring { get; init; }
    /// <summary>Wings, spoilers, the front lip and roof scoops.</summary>
    public required Material Bale { get; init; }
    /// <summary>Particle material whose "_TintColor" tints tyre and exhaust smoke.</summary>
    public required Material Dod { get; init; }
    /// <summary>Underglow tubes and their glow on the ground; "_MainColor" sets the colour, black is off.</summary>
    public required Material Neon { get; init; }
    /// <summary>Trim accent: mirror caps, grille surround, stripes.</summary>
    public required Material Garage { get; init; }

    /// <summary>Lamp inserts whose "_EmissionColor" the lights can drive (head, tail and brake, indicators, reverse).</summary>
    public required Material HeadLampGlow { get; init; }
    public required Material TailLampGlow { get; init; }
    public required Material IndicatorGlow { get; init; }
    public required Material ReverseGlow { get; init; }

    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public required IReadOnlyList<Transform> Wheels { get; init; }
    /// <summary>Names of the rim options in child order (child 0 is the stock rim).</summary>
    public required IReadOnlyList<string> RimNames { get; init; }
    public required IReadOnlyDictionary<CarPartCategory, Transform> PartParents { get; init; }

    public required Transform SteeringWheel { get; init; }
    public required Transform DriverSeat { get; init; }
    public required Transform CentreOfMass { get; init; }
    public required Transform FrontPlate { get; init; }
    public required Transform RearPlate { get; init; }
    /// <summary>Where the plate number goes on each plate, and the small box beside it.</summary>
    public required Transform FrontPlateText { get; init; }
    public required Transform RearPlateText { get; init; }
    public required Transform FrontPlateCode { get; init; }
    public required Transform RearPlateCode { get; init; }
    public required Transform RearWindowText { get; init; }
    /// <summary>Left, right; forward is the beam direction.</summary>
    public required IReadOnlyList<Transform> HeadLamps { get; init; }
    /// <summary>Left, right; facing backwards.</summary>
    public required IReadOnlyList<Transform> TailLamps { get; init; }
    /// <summary>Left, right and the high centre lamp.</summary>
    public required IReadOnlyList<Transform> BrakeLamps { get; init; }
    public required IReadOnlyList<Transform> ReverseLamps { get; init; }
    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public required IReadOnlyList<Transform> Indicators { get; init; }
    /// <summary>The stock tail pipe; each exhaust option has its own "Outlet" children.</summary>
    public required IReadOnlyList<Transform> ExhaustOutlets { get; init; }
    /// <summary>Ten places to strap cargo to: the bed, the roof, the boot.</summary>
    public required IReadOnlyList<Transform> CargoAnchors { get; init; }
    public required CarDimensions Dimensions { get; init; }

    public Transform PartParent(CarPartCategory category) => PartParents[category];
}
