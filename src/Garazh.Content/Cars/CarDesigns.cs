/*
 * Holds the fixed shape, price, colour and logo data from which CarModels.Build makes a car. Each
 * design is one shared, read-only instance built when the class initialises, and the finished
 * CarModel keeps a reference to it. CarMaterials turns its colours into new materials for every
 * car built, so repainting a car works on those materials and not on the design. The body is
 * described by curves along z, with the rear at negative z, the front at positive z and z = 0
 * midway between the axles. K and S write the keys of those curves, and All lists the designs for
 * the rest of the program.
 */
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>The roster, in garage order: from the free starter car to the dream car.</summary>
public static class CarDesigns
{
    /// <summary>
    /// A plain key: v is a half-width or a height above the ground in metres, at position z. Keys
    /// are listed with z rising from tail to nose, so a new one has to go in its place by z and not
    /// at the end.
    /// </summary>
    static CurveKey K(float z, float v) => new(z, v);
    /// <summary>
    /// The same key marked Sharp. Only the Top curves use it, where the roofline changes slope
    /// abruptly: on the hatchback it marks both ends of the windscreen slope, 1.455 high at z = 0
    /// and 0.935 at z = 0.95.
    /// </summary>
    static CurveKey S(float z, float v) => new(z, v, Sharp: true);

    /// <summary>
    /// The curves must span the car exactly: the last key is at Wheelbase / 2 + FrontOverhang =
    /// 1.225 + 0.78 = 2.005 and the first at -(1.225 + 0.62) = -1.845. Every design keeps this
    /// rule, so changing the wheelbase or an overhang means moving the end keys of all four curves.
    /// The glass follows Top: the windscreen runs from 0.02 to 0.93, which is 0.02 inside the sharp
    /// keys at 0 and 0.95, and the front side window ends at the same 0.93. The gap between the
    /// side windows, -0.78 to -0.7, leaves room for a pillar.
    /// </summary>
    public static readonly CarDesign Hatchback = new()
    {
        Id = "hatchback", Name = "Jooje", Maker = "Kavir", Kind = CarKind.Hatchback, Price = 0, Emblem = EmblemShape.Circle,
        Wheelbase = 2.45f, FrontOverhang = 0.78f, RearOverhang = 0.62f, WheelRadius = 0.30f, TyreWidth = 0.185f, Mass = 1050f,
        HalfWidth = new(K(-1.845f, 0.70f), K(-1.75f, 0.80f), K(-1.4f, 0.835f), K(0f, 0.84f), K(1.3f, 0.835f), K(1.75f, 0.79f), K(2.005f, 0.64f)),
        Bottom = new(K(-1.845f, 0.36f), K(-1.6f, 0.22f), K(0f, 0.16f), K(1.65f, 0.19f), K(2.005f, 0.30f)),
        Belt = new(K(-1.845f, 0.92f), K(-1.6f, 0.95f), K(-1.0f, 0.94f), K(0.8f, 0.9f), K(1.4f, 0.83f), K(1.8f, 0.76f), K(2.005f, 0.66f)),
        Top = new(K(-1.845f, 0.96f), S(-1.80f, 1.0f), S(-1.62f, 1.41f), K(-1.2f, 1.47f), K(-0.3f, 1.48f), S(0.0f, 1.455f), S(0.95f, 0.935f), K(1.5f, 0.865f), K(1.85f, 0.785f), K(2.005f, 0.685f)),
        Windscreen = new(0.02f, 0.93f), RearWindow = new(-1.79f, -1.64f),
        SideWindows = [new(-1.38f, -0.78f), new(-0.7f, 0.93f)],
        Cabin = new(-1.5f, 0.9f), Doors = 2,
        Paint = new(0.96f, 0.7f, 0.08f), InteriorColor = new(0.2f, 0.2f, 0.22f),
        HeadLamps = LampShape.Round, TailLamps = LampShape.Tall, Grille = GrilleStyle.Slot, HeadLampY = 0.6f, TailLampY = 0.88f,
        LogoColor = new(0.98f, 0.8f, 0.2f), LogoBack = new(0.12f, 0.2f, 0.35f),
    };

    /// <summary>
    /// HalfWidth has keys at z = -1.375 and 1.375, half the wheelbase of 2.75, so the width is set
    /// right at the axles; move them along with the wheelbase. Bottom has a key at z = 0, as in
    /// every design, because CarModels.Dimensions reads the curve there as the ride height, here
    /// 0.17. Belt at z = 0 gives the top of the body collider, so raising the waistline also makes
    /// the collider taller.
    /// </summary>
    public static readonly CarDesign Sedan = new()
    {
        Id = "sedan", Name = "Sahar", Maker = "Sepand", Kind = CarKind.Sedan, Price = 8000, Emblem = EmblemShape.Shield,
        Wheelbase = 2.75f, FrontOverhang = 0.95f, RearOverhang = 1.05f, WheelRadius = 0.32f, TyreWidth = 0.215f, Mass = 1380f,
        HalfWidth = new(K(-2.425f, 0.70f), K(-2.30f, 0.84f), K(-1.9f, 0.895f), K(-1.375f, 0.905f), K(0f, 0.91f), K(1.375f, 0.905f), K(1.9f, 0.885f), K(2.2f, 0.82f), K(2.325f, 0.68f)),
        Bottom = new(K(-2.425f, 0.40f), K(-2.2f, 0.26f), K(-1.8f, 0.2f), K(0f, 0.17f), K(1.8f, 0.19f), K(2.15f, 0.22f), K(2.325f, 0.33f)),
        Belt = new(K(-2.425f, 0.92f), K(-2.3f, 0.98f), K(-1.7f, 1.0f), K(-1.0f, 0.97f), K(0.9f, 0.92f), K(1.6f, 0.86f), K(2.1f, 0.8f), K(2.325f, 0.7f)),
        Top = new(K(-2.425f, 0.94f), K(-2.3f, 1.01f), S(-1.7f, 1.04f), K(-1.3f, 1.3f), K(-1.0f, 1.41f), K(-0.6f, 1.45f), K(-0.1f, 1.45f), S(0.15f, 1.43f), S(1.0f, 0.975f), K(1.6f, 0.925f), K(2.1f, 0.845f), K(2.325f, 0.725f)),
        Windscreen = new(0.17f, 0.98f), RearWindow = new(-1.68f, -1.07f),
        SideWindows = [new(-1.15f, -0.06f), new(0.02f, 0.98f)],
        Cabin = new(-1.55f, 0.95f),
        Paint = new(0.1f, 0.22f, 0.55f), InteriorColor = new(0.55f, 0.47f, 0.38f),
        HeadLamps = LampShape.Rectangle, TailLamps = LampShape.Wide, Grille = GrilleStyle.Bars, HeadLampY = 0.62f, TailLampY = 0.86f,
        LogoColor = new(0.85f, 0.86f, 0.9f), LogoBack = new(0.05f, 0.2f, 0.45f),
    };

    /// <summary>
    /// The back is almost upright: Top climbs from 1.13 to 1.92 between the sharp keys at -2.57 and
    /// -2.5, only 0.07 of length. The rear window has to fit in that strip, hence -2.565 to -2.505,
    /// and moving either key without the window would take the glass off the slope. Kind also
    /// matters to the physics, since ComZ puts the centre of mass of a van or pickup 0.15 ahead of
    /// the middle, against 0.08 for most kinds.
    /// </summary>
    public static readonly CarDesign Van = new()
    {
        Id = "van", Name = "Karvan", Maker = "Borna", Kind = CarKind.Van, Price = 4500, Emblem = EmblemShape.Hexagon,
        Wheelbase = 3.0f, FrontOverhang = 0.85f, RearOverhang = 1.1f, WheelRadius = 0.33f, TyreWidth = 0.215f, Mass = 1950f, ArchLift = 0.02f,
        HalfWidth = new(K(-2.6f, 0.90f), K(-2.5f, 0.96f), K(-1.5f, 0.98f), K(0f, 0.98f), K(1.5f, 0.98f), K(2.1f, 0.95f), K(2.3f, 0.87f), K(2.35f, 0.78f)),
        Bottom = new(K(-2.6f, 0.42f), K(-2.4f, 0.28f), K(0f, 0.22f), K(2.0f, 0.26f), K(2.35f, 0.36f)),
        Belt = new(K(-2.6f, 1.08f), K(-2.5f, 1.1f), K(0.5f, 1.08f), K(1.2f, 1.02f), K(1.8f, 0.94f), K(2.2f, 0.86f), K(2.35f, 0.78f)),
        Top = new(K(-2.6f, 1.1f), S(-2.57f, 1.13f), S(-2.5f, 1.92f), K(-2.35f, 1.97f), K(0f, 1.98f), K(0.9f, 1.97f), S(1.15f, 1.92f), S(1.75f, 1.02f), K(2.05f, 0.96f), K(2.3f, 0.86f), K(2.35f, 0.8f)),
        Windscreen = new(1.17f, 1.73f), RearWindow = new(-2.565f, -2.505f),
        SideWindows = [new(-2.3f, -1.0f), new(-0.85f, 0.72f), new(0.86f, 1.73f)],
        Cabin = new(-2.5f, 1.68f), BlackPillars = true, Doors = 3,
        Paint = new(0.93f, 0.93f, 0.91f), InteriorColor = new(0.3f, 0.31f, 0.33f),
        HeadLamps = LampShape.Rectangle, TailLamps = LampShape.Tall, Grille = GrilleStyle.Bars, HeadLampY = 0.74f, TailLampY = 0.9f,
        LogoColor = new(0.9f, 0.9f, 0.92f), LogoBack = new(0.55f, 0.1f, 0.1f),
    };

    /// <summary>
    /// The cab and the bed meet at z = -0.62: the bed ends there, Top has a key there and the cabin
    /// starts just ahead at -0.6, so these move together. The rear window starts and ends at that
    /// same z, a range of no length, so code that divides by a window's length must allow for zero.
    /// BedFloor at 0.95 lies 0.33 below the belt height of 1.28 along the bed, which is the depth
    /// of its sides.
    /// </summary>
    public static readonly CarDesign Pickup = new()
    {
        Id = "pickup", Name = "Dasht", Maker = "Alvand", Kind = CarKind.Pickup, Price = 12500, Emblem = EmblemShape.Mountain,
        Wheelbase = 3.25f, FrontOverhang = 0.95f, RearOverhang = 1.15f, WheelRadius = 0.38f, TyreWidth = 0.265f, Mass = 2150f,
        ArchLift = 0.05f, ArchClearance = 0.07f, WheelInset = 0.01f,
        HalfWidth = new(K(-2.775f, 0.92f), K(-2.7f, 0.96f), K(-1.625f, 0.975f), K(0f, 0.97f), K(1.625f, 0.975f), K(2.2f, 0.95f), K(2.5f, 0.88f), K(2.575f, 0.78f)),
        Bottom = new(K(-2.775f, 0.55f), K(-2.5f, 0.42f), K(-1.2f, 0.36f), K(0f, 0.33f), K(1.2f, 0.36f), K(2.2f, 0.42f), K(2.575f, 0.52f)),
        Belt = new(K(-2.775f, 1.25f), K(-2.7f, 1.28f), K(-0.6f, 1.28f), K(1.2f, 1.22f), K(2.2f, 1.18f), K(2.5f, 1.12f), K(2.575f, 1.02f)),
        Top = new(K(-2.775f, 1.28f), K(-2.72f, 1.29f), K(-0.62f, 1.78f), K(-0.55f, 1.83f), K(-0.2f, 1.85f), S(0.55f, 1.83f), S(1.4f, 1.28f), K(2.0f, 1.245f), K(2.45f, 1.195f), K(2.575f, 1.07f)),
        Windscreen = new(0.57f, 1.38f), RearWindow = new(-0.62f, -0.62f),
        SideWindows = [new(-0.55f, -0.08f), new(0.0f, 1.38f)],
        Cabin = new(-0.6f, 1.35f), Bed = new(-2.72f, -0.62f), BedFloor = 0.95f,
        Paint = new(0.16f, 0.3f, 0.2f), InteriorColor = new(0.25f, 0.22f, 0.2f),
        HeadLamps = LampShape.Rectangle, TailLamps = LampShape.Tall, Grille = GrilleStyle.Chrome, HeadLampY = 1.0f, TailLampY = 1.05f,
        LogoColor = new(0.9f, 0.9f, 0.9f), LogoBack = new(0.15f, 0.35f, 0.2f),
    };

    /// <summary>
    /// The single side window on each side runs from -1.0 to 1.1 with no pillar gap. The rear
    /// window lies on the long slope of Top, from -1.88, just ahead of the sharp key at -1.92, up
    /// to -0.85, where the roof is still rising towards its highest key of 1.36 at z = 0.
    /// </summary>
    public static readonly CarDesign Coupe = new()
    {
        Id = "coupe", Name = "Nasim", Maker = "Arvin", Kind = CarKind.Coupe, Price = 26000, Emblem = EmblemShape.Diamond,
        Wheelbase = 2.7f, FrontOverhang = 0.92f, RearOverhang = 0.93f, WheelRadius = 0.33f, TyreWidth = 0.235f, Mass = 1420f,
        HalfWidth = new(K(-2.28f, 0.72f), K(-2.15f, 0.86f), K(-1.8f, 0.91f), K(-1.35f, 0.92f), K(0f, 0.9f), K(1.35f, 0.91f), K(1.85f, 0.88f), K(2.15f, 0.8f), K(2.27f, 0.66f)),
        Bottom = new(K(-2.28f, 0.38f), K(-2.05f, 0.24f), K(0f, 0.15f), K(1.8f, 0.18f), K(2.27f, 0.3f)),
        Belt = new(K(-2.28f, 0.86f), K(-2.1f, 0.93f), K(-1.6f, 0.95f), K(-0.8f, 0.91f), K(0.9f, 0.86f), K(1.6f, 0.79f), K(2.0f, 0.74f), K(2.27f, 0.64f)),
        Top = new(K(-2.28f, 0.88f), K(-2.15f, 0.95f), S(-1.92f, 0.975f), K(-1.4f, 1.16f), K(-0.9f, 1.3f), K(-0.5f, 1.355f), K(0.0f, 1.36f), S(0.22f, 1.335f), S(1.12f, 0.905f), K(1.7f, 0.83f), K(2.1f, 0.76f), K(2.27f, 0.66f)),
        Windscreen = new(0.24f, 1.1f), RearWindow = new(-1.88f, -0.85f),
        SideWindows = [new(-1.0f, 1.1f)],
        Cabin = new(-1.3f, 1.05f), Doors = 2,
        Paint = new(0.62f, 0.03f, 0.06f), InteriorColor = new(0.12f, 0.12f, 0.13f),
        HeadLamps = LampShape.Slim, TailLamps = LampShape.Wide, Grille = GrilleStyle.Mesh, HeadLampY = 0.6f, TailLampY = 0.84f,
        LogoColor = new(0.95f, 0.95f, 0.95f), LogoBack = new(0.55f, 0.05f, 0.1f),
    };

    /// <summary>
    /// Shares Maker, Emblem and both logo colours with Pickup. CarLogos draws from just these
    /// values, so the two cars wear the same badge, and a change to one should be made to the
    /// other. Side windows are listed from rear to front, with gaps of 0.15 and 0.08 between them.
    /// </summary>
    public static readonly CarDesign Suv = new()
    {
        Id = "suv", Name = "Damavand", Maker = "Alvand", Kind = CarKind.Suv, Price = 18000, Emblem = EmblemShape.Mountain,
        Wheelbase = 2.85f, FrontOverhang = 0.9f, RearOverhang = 1.0f, WheelRadius = 0.37f, TyreWidth = 0.255f, Mass = 2050f,
        ArchLift = 0.04f, ArchClearance = 0.06f,
        HalfWidth = new(K(-2.425f, 0.86f), K(-2.3f, 0.93f), K(-1.425f, 0.95f), K(0f, 0.95f), K(1.425f, 0.95f), K(2.0f, 0.93f), K(2.25f, 0.86f), K(2.325f, 0.76f)),
        Bottom = new(K(-2.425f, 0.55f), K(-2.2f, 0.4f), K(0f, 0.32f), K(2.0f, 0.4f), K(2.325f, 0.5f)),
        Belt = new(K(-2.425f, 1.1f), K(-2.35f, 1.14f), K(-1.5f, 1.16f), K(0.9f, 1.1f), K(1.6f, 1.05f), K(2.1f, 1.0f), K(2.325f, 0.92f)),
        Top = new(K(-2.425f, 1.12f), S(-2.38f, 1.15f), S(-2.24f, 1.7f), K(-2.0f, 1.76f), K(0f, 1.78f), S(0.55f, 1.76f), S(1.3f, 1.12f), K(1.8f, 1.07f), K(2.2f, 1.01f), K(2.325f, 0.94f)),
        Windscreen = new(0.57f, 1.28f), RearWindow = new(-2.36f, -2.26f),
        SideWindows = [new(-2.05f, -1.1f), new(-0.95f, 0.02f), new(0.1f, 1.28f)],
        Cabin = new(-2.3f, 1.25f), BlackPillars = true,
        Paint = new(0.24f, 0.28f, 0.32f), InteriorColor = new(0.42f, 0.3f, 0.22f),
        HeadLamps = LampShape.Rectangle, TailLamps = LampShape.Tall, Grille = GrilleStyle.Bars, HeadLampY = 0.9f, TailLampY = 1.05f,
        LogoColor = new(0.9f, 0.9f, 0.9f), LogoBack = new(0.15f, 0.35f, 0.2f),
    };

    /// <summary>
    /// HeadLampY and TailLampY must fall between Bottom and Belt at their end of the car, or the
    /// lamps would sit off the body side. Here the nose runs from 0.28 to 0.8 with the lamps at
    /// 0.66, and the tail from 0.36 to 0.9 with the lamps at 0.8.
    /// </summary>
    public static readonly CarDesign Muscle = new()
    {
        Id = "muscle", Name = "Rostam", Maker = "Toufan", Kind = CarKind.Muscle, Price = 38000, Emblem = EmblemShape.Bolt,
        Wheelbase = 2.8f, FrontOverhang = 1.05f, RearOverhang = 1.0f, WheelRadius = 0.34f, TyreWidth = 0.26f, Mass = 1650f,
        HalfWidth = new(K(-2.4f, 0.86f), K(-2.3f, 0.93f), K(-1.4f, 0.96f), K(-0.5f, 0.94f), K(0.6f, 0.93f), K(1.4f, 0.95f), K(2.1f, 0.93f), K(2.38f, 0.86f), K(2.45f, 0.8f)),
        Bottom = new(K(-2.4f, 0.36f), K(-2.2f, 0.22f), K(0f, 0.15f), K(2.0f, 0.18f), K(2.45f, 0.28f)),
        Belt = new(K(-2.4f, 0.9f), K(-2.2f, 0.94f), K(-1.5f, 0.96f), K(-0.6f, 0.9f), K(0.5f, 0.89f), K(1.5f, 0.88f), K(2.2f, 0.86f), K(2.45f, 0.8f)),
        Top = new(K(-2.4f, 0.92f), K(-2.25f, 0.96f), S(-1.85f, 0.975f), K(-1.3f, 1.14f), K(-0.8f, 1.29f), K(-0.4f, 1.34f), K(0f, 1.34f), S(0.2f, 1.32f), S(0.95f, 0.93f), K(1.5f, 0.92f), K(2.2f, 0.895f), K(2.45f, 0.83f)),
        Windscreen = new(0.22f, 0.93f), RearWindow = new(-1.8f, -0.7f),
        SideWindows = [new(-0.95f, 0.93f)],
        Cabin = new(-1.0f, 0.9f), Doors = 2,
        Paint = new(0.3f, 0.08f, 0.38f), InteriorColor = new(0.1f, 0.1f, 0.1f),
        HeadLamps = LampShape.TwinRound, TailLamps = LampShape.Wide, Grille = GrilleStyle.Split, HeadLampY = 0.66f, TailLampY = 0.8f,
        LogoColor = new(0.95f, 0.8f, 0.2f), LogoBack = new(0.08f, 0.08f, 0.1f),
    };

    /// <summary>
    /// ComHeight is used as given; where a design leaves it null, Dimensions takes 0.36 of the body
    /// height, rounded to two decimals. The Sports kind is the only one whose centre of mass lies
    /// behind the middle, at z = -0.12. The nose is the lowest of the roster, with Belt ending at
    /// 0.42, which is why the head lamps are down at 0.335.
    /// </summary>
    public static readonly CarDesign Sports = new()
    {
        Id = "sports", Name = "Simorgh", Maker = "Shahab", Kind = CarKind.Sports, Price = 75000, Emblem = EmblemShape.Wings,
        Wheelbase = 2.62f, FrontOverhang = 1.0f, RearOverhang = 0.83f, WheelRadius = 0.34f, TyreWidth = 0.275f, Mass = 1350f, ComHeight = 0.42f,
        HalfWidth = new(K(-2.14f, 0.84f), K(-2.0f, 0.97f), K(-1.31f, 1.0f), K(-0.5f, 0.94f), K(0.4f, 0.93f), K(1.31f, 0.97f), K(1.75f, 0.965f), K(2.02f, 0.92f), K(2.2f, 0.82f), K(2.31f, 0.64f)),
        Bottom = new(K(-2.14f, 0.32f), K(-1.9f, 0.18f), K(0f, 0.11f), K(1.8f, 0.12f), K(2.31f, 0.16f)),
        Belt = new(K(-2.14f, 0.86f), K(-1.9f, 0.92f), K(-1.3f, 0.93f), K(-0.6f, 0.86f), K(0.3f, 0.78f), K(1.0f, 0.7f), K(1.7f, 0.62f), K(2.1f, 0.54f), K(2.31f, 0.42f)),
        Top = new(K(-2.14f, 0.87f), K(-1.95f, 0.95f), S(-1.5f, 0.965f), K(-0.9f, 1.1f), K(-0.5f, 1.155f), K(-0.15f, 1.16f), S(0.05f, 1.14f), S(1.05f, 0.72f), K(1.6f, 0.64f), K(2.05f, 0.56f), K(2.31f, 0.44f)),
        Windscreen = new(0.07f, 1.03f), RearWindow = new(-1.48f, -0.7f),
        SideWindows = [new(-0.75f, 1.03f)],
        Cabin = new(-0.85f, 0.92f), SeatRows = 1, Doors = 2,
        Paint = new(1f, 0.36f, 0.02f), InteriorColor = new(0.08f, 0.08f, 0.09f),
        HeadLamps = LampShape.Slim, TailLamps = LampShape.Slim, Grille = GrilleStyle.Mesh, HeadLampY = 0.335f, TailLampY = 0.78f,
        LogoColor = new(0.95f, 0.85f, 0.3f), LogoBack = new(0.05f, 0.05f, 0.06f),
    };

    /// <summary>
    /// Must stay below the designs: static fields are initialised in the order they are written, so
    /// a design declared after this line would still be null when the list is built. The list runs
    /// by rising Price, from 0, 4500 and 8000 up to 75000, which is not the order of declaration
    /// above. A new design has to be added here by hand, at its place by price.
    /// </summary>
    public static readonly IReadOnlyList<CarDesign> All = [Hatchback, Van, Sedan, Pickup, Suv, Coupe, Muscle, Sports];
}
