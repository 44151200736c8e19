using Garazh.Content.Roster;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes;

/// <summary>
/// Build position 1, the hub: a lit showroom where the shown car turns on a turntable, the car picker
/// along the bottom, the wallet, the main menu with its collapsible side menu, the shops' panels and
/// the bundle offers, all wired to the scene's <see cref="GarageManager"/>.
/// </summary>
public static partial class GarageScene
{
    public const string Name = "Garage";
    /// <summary>The scene the start button opens.</summary>
    public const string PlayScene = "MapTorvi";

    public static void Build(SceneBuilder scene)
    {
        var garage = new GarageManager();
        Lighting(scene);
        Camera(scene);
        Hall(scene);
        Turntable(scene, garage);
        Roster(garage);

        var canvas = scene.Add(UiFactory.Canvas("Canvas", navigateWithoutFocus: true));
        var screen = new Screen(canvas, garage);
        TopBar(screen);
        CarInfo(screen);
        DetailPages(screen);
        Picker(screen);
        var customisation = Customisation(screen);
        MainMenu(screen, customisation);
        PurchaseButtons(screen);
        NotEnoughMoney(screen);
        scene.Create("Garage").Add(garage);
    }

    /// <summary>Names, badges and prices in roster order, the order of the cars and of the picker's pictures.</summary>
    static void Roster(GarageManager garage)
    {
        for (int i = 0; i < GarazhRoster.Count; i++)
        {
            var entry = GarazhRoster.Entries[i];
            garage.carsModels.Add(new NameAndModel { name = entry.Name, company = MakerBadge(i) });
            garage.prices.Add(entry.Price);
        }
    }
}
