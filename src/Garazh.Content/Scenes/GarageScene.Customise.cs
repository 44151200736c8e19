using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes;

// The customisation panels' contents: the part menus' option grids, the paint menus' palettes, the plate,
// rear-window and skin editors, and the view the showroom takes while each panel shows.
public static partial class GarageScene
{
    /// <summary>The part categories in the order of the sporting menu's first twelve buttons (rims first).</summary>
    static readonly PartCategory[] MenuCategories =
    [
        PartCategory.Rim, PartCategory.Spoiler, PartCategory.Exhaust, PartCategory.Band, PartCategory.RoofScop, PartCategory.Shishe,
        PartCategory.Cheshmak, PartCategory.Boksel, PartCategory.PoliceLight, PartCategory.HLight, PartCategory.HeadLight, PartCategory.Antenna,
    ];

    /// <summary>Where the camera looks from and how the car turns to it while each of the nineteen category menus shows,
    /// in the sporting menu's order: 0 shows the nose, 180 the tail, 90 the side.</summary>
    static readonly (GarageView View, float Heading)[] CategoryViews =
    [
        (GarageView.Side, 65f), (GarageView.Rear, 150f), (GarageView.Rear, 165f), (GarageView.Top, 30f), (GarageView.Top, 30f), (GarageView.Side, 115f),
        (GarageView.Front, 20f), (GarageView.Front, 30f), (GarageView.Front, 25f), (GarageView.Front, 20f), (GarageView.Front, 12f), (GarageView.Rear, 140f),
        // Paint: body, rims, Bale (wings), garage (trim), Dod (smoke), neon (underglow), head lights.
        (GarageView.Overview, 35f), (GarageView.Side, 65f), (GarageView.Rear, 145f), (GarageView.Front, 30f), (GarageView.Rear, 165f), (GarageView.Side, 90f), (GarageView.Front, 10f),
    ];

    /// <summary>Fills the panels that <see cref="Customisation"/> made; <paramref name="menus"/> are the sporting menu's
    /// nineteen targets in button order (twelve part menus, then seven paint menus).</summary>
    static void Customise(Screen s, SceneObject[] menus, SceneObject plate, SceneObject rear, SceneObject suspension, SceneObject skins)
    {
        for (int k = 0; k < MenuCategories.Length; k++)
        {
            PartMenuOptions(s, menus[k], MenuCategories[k]);
            View(menus[k], CategoryViews[k]);
        }
        for (int k = 0; k < PaintMenus.Length; k++)
        {
            var menu = menus[MenuCategories.Length + k];
            Palette(s, menu, PaintMenus[k]);
            View(menu, CategoryViews[MenuCategories.Length + k]);
        }
        PlateEditor(s, plate);
        View(plate, (GarageView.Rear, 172f));
        RearWindowEditor(s, rear);
        View(rear, (GarageView.Rear, 176f));
        View(suspension, (GarageView.Side, 90f));
        SkinButtons(skins);
        View(skins, (GarageView.Side, 70f));
    }

    /// <summary>The side view stands close to the car: back off so the whole car shows beside the panel.</summary>
    static void View(SceneObject panel, (GarageView View, float Heading) v) =>
        panel.Add(new MenuView { view = v.View, heading = v.Heading, pullBack = v.View switch { GarageView.Side => 1.8f, GarageView.Top => 0f, _ => 1.2f } });

    static SceneObject OptionsOf(SceneObject panel) => panel.Transform.FindChild("Options")!.Object;
}
