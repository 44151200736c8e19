/*
 * Describes each part menu as data: the category it serves, how its button looks, where the
 * showroom turns and how the options' pictures are framed. PartMenus.Build takes one such row and
 * builds the menu from it. Of searches the table by category and returns the first match;
 * Array.Find yields null when no row matches, which Of turns into an ArgumentException naming the
 * category.
 */
using Garazh.Content.Cars;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The part menus, one row per category, in the order of the sporting menu's first buttons (rims first).</summary>
public static class PartMenuRows
{
    /// <summary>
    /// Picture angle shared by four rows. Static fields are initialised in the order they are
    /// written, so this one has to stay above All; below it, those rows would take the field's
    /// default value instead of this view.
    /// </summary>
    static readonly ThumbnailView Front = new() { Yaw = 25f, Pitch = 12f };

    /// <summary>
    /// The heading turns the showroom while the thumbnail's Yaw turns the picture, so the two are
    /// set separately: the spoiler menu shows the car at 150 but its pictures are taken at 145. A
    /// view that sets no Margin keeps the default of ThumbnailView.
    /// </summary>
    public static readonly PartMenuRow[] All =
    [
        new(PartCategory.Rim, "RingsMenu", Fa("رینگ"), Icons.Rim, GarageView.Side, 65f, null, new ThumbnailView { Yaw = 90f, Pitch = 4f, Margin = 0.04f }),
        new(PartCategory.Spoiler, "SpoilersMenu", Fa("اسپویلر"), Icons.Spoiler, GarageView.Rear, 150f, CarPartCategory.Spoilers, new ThumbnailView { Yaw = 145f, Pitch = 22f }),
        new(PartCategory.Exhaust, "ExhaustMenu", Fa("اگزوز"), Icons.Exhaust, GarageView.Rear, 165f, CarPartCategory.Exhausts, new ThumbnailView { Yaw = 155f, Pitch = 12f }),
        // Stripes lie flat on the paint: only the car under them makes them read.
        new(PartCategory.Band, "BandsMenu", Fa("باند"), Icons.Speaker, GarageView.Top, 30f, CarPartCategory.Bands, new ThumbnailView { Yaw = 35f, Pitch = 48f, Margin = 0.03f }, PictureOnCar: true),
        new(PartCategory.RoofScop, "RoofScopsMenu", Fa("اسکوپ سقف"), Icons.Car, GarageView.Top, 30f, CarPartCategory.RoofScoops, new ThumbnailView { Yaw = 30f, Pitch = 28f }),
        new(PartCategory.Shishe, "ShisheMenu", Fa("شیشه"), Icons.RearWindow, GarageView.Side, 115f, CarPartCategory.Shishes, new ThumbnailView { Yaw = 120f, Pitch = 16f }),
        new(PartCategory.Cheshmak, "CheshmaksMenu", Fa("چشمک"), Icons.Bolt, GarageView.Front, 20f, CarPartCategory.Cheshmaks, Front),
        new(PartCategory.Boksel, "BokselMenu", Fa("بکسل"), Icons.Hook, GarageView.Front, 30f, CarPartCategory.Boksels, Front),
        new(PartCategory.PoliceLight, "PoliceLightsMenu", Fa("چراغ پلیس"), Icons.Siren, GarageView.Front, 25f, CarPartCategory.PoliceLights, new ThumbnailView { Yaw = 25f, Pitch = 24f }),
        new(PartCategory.HLight, "HLightsMenu", Fa("چراغ اچ"), Icons.Lamp, GarageView.Front, 20f, CarPartCategory.HLights, Front),
        new(PartCategory.HeadLight, "HeadlightsMenu", Fa("چراغ جلو"), Icons.Lamp, GarageView.Front, 12f, CarPartCategory.HeadLights, Front),
        new(PartCategory.Antenna, "AntensMenu", Fa("آنتن"), Icons.Antenna, GarageView.Rear, 140f, CarPartCategory.Antennas, new ThumbnailView { Yaw = 100f, Pitch = 10f }),
    ];

    /// <summary>The row of <paramref name="category"/>; throws for a category the garage does not show.</summary>
    public static PartMenuRow Of(PartCategory category) =>
        Array.Find(All, r => r.Category == category) ?? throw new ArgumentException($"the garage has no menu for the {category.Name} category");
}
