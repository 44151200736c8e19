using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// Everything that makes one car of the roster: its name and maker, running gear, the curves its body
/// is lofted from and its styling. Lengths in metres, masses in kg. Z runs along the car with 0 midway
/// between the axles and +Z forward; heights are above the ground the tyres stand on.
/// </summary>
public sealed record CarDesign
{
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required string Maker { get; init; }
    public required CarKind Kind { get; init; }
    /// <summary>Suggested coin price in the garage; 0 for the starter car.</summary>
    public int Price { get; init; }
    public EmblemShape Emblem { get; init; }
    public Color LogoColor { get; init; } = new(0.85f, 0.85f, 0.88f);
    public Color LogoBack { get; init; } = new(0.1f, 0.12f, 0.2f);

    // Running gear.
    public required float Wheelbase { get; init; }
    public required float FrontOverhang { get; init; }
    public required float RearOverhang { get; init; }
    public float WheelRadius { get; init; } = 0.32f;
    public float TyreWidth { get; init; } = 0.21f;
    /// <summary>How far the tyre's outer wall sits inside the body side at the axle.</summary>
    public float WheelInset { get; init; } = 0.02f;
    /// <summary>Gap between the tyre and its arch; room for the suspension to rise.</summary>
    public float ArchClearance { get; init; } = 0.05f;
    /// <summary>Raises the arch centre above the wheel centre (off-road cars show more travel).</summary>
    public float ArchLift { get; init; } = 0.01f;
    public required float Mass { get; init; }
    /// <summary>Centre-of-mass height above the ground; by default 36 % of the roof height.</summary>
    public float? ComHeight { get; init; }

    // Body curves along Z.
    /// <summary>Half the body width (plan view).</summary>
    public required Curve HalfWidth { get; init; }
    /// <summary>Height of the underside: sill, chin, rear valance.</summary>
    public required Curve Bottom { get; init; }
    /// <summary>Height of the shoulder line: top of the wings and doors.</summary>
    public required Curve Belt { get; init; }
    /// <summary>Height of the centre line on top: bonnet, windscreen, roof, rear window, deck (a cargo bed floor where it dips below the belt).</summary>
    public required Curve Top { get; init; }
    /// <summary>Drop from the roof's centre to its edges.</summary>
    public float Crown { get; init; } = 0.045f;
    /// <summary>How far the cabin sides lean in per metre of height.</summary>
    public float Tumblehome { get; init; } = 0.28f;
    /// <summary>Flat shoulder between the body side and the cabin.</summary>
    public float Ledge { get; init; } = 0.03f;

    // Glass and cabin.
    public required Span Windscreen { get; init; }
    public required Span RearWindow { get; init; }
    public required Span[] SideWindows { get; init; }
    /// <summary>The passenger compartment: lined inside, seats and dashboard within it.</summary>
    public required Span Cabin { get; init; }
    /// <summary>Open cargo bed (pickups): the top dips to the bed floor here.</summary>
    public Span? Bed { get; init; }
    /// <summary>Height of the cargo bed floor.</summary>
    public float BedFloor { get; init; } = 0.9f;
    public bool BlackPillars { get; init; }
    public int SeatRows { get; init; } = 2;
    public int Doors { get; init; } = 4;

    // Styling.
    public Color Paint { get; init; } = new(0.8f, 0.1f, 0.08f);
    public Color InteriorColor { get; init; } = new(0.16f, 0.16f, 0.17f);
    public Color RimColor { get; init; } = new(0.78f, 0.79f, 0.82f);
    public Color GarageColor { get; init; } = new(0.08f, 0.08f, 0.09f);
    public Color BaleColor { get; init; } = new(0.1f, 0.1f, 0.11f);
    /// <summary>Underglow as it leaves the factory; black is off.</summary>
    public Color NeonColor { get; init; } = Color.Black;
    public LampShape HeadLamps { get; init; }
    public LampShape TailLamps { get; init; }
    public GrilleStyle Grille { get; init; }
    /// <summary>Centre height of the head lamps and the tail lamps.</summary>
    public float HeadLampY { get; init; } = 0.72f;
    public float TailLampY { get; init; } = 0.85f;
    /// <summary>Stock rim (index into the rim table); the stock rim is always child 0 of each wheel.</summary>
    public int StockRim { get; init; }

    public float Length => FrontOverhang + Wheelbase + RearOverhang;
    public float FrontZ => Wheelbase * 0.5f + FrontOverhang;
    public float RearZ => -(Wheelbase * 0.5f + RearOverhang);
    public float FrontAxleZ => Wheelbase * 0.5f;
    public float RearAxleZ => -Wheelbase * 0.5f;
}
