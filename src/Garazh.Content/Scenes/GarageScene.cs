using Garazh.Content.Roster;
using Garazh.Engine.Core;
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
        Menus(new Screen(canvas, garage));
        scene.Create("Garage").Add(garage);
    }

    /// <summary>Paints every picture the garage's menus use on a worker thread (the intro calls it as it starts), so the
    /// garage opens without a pause. The menus are built once on a detached canvas that is then dropped.</summary>
    public static Task PaintPicturesAsync() => Task.Run(() =>
    {
        var garage = new GarageManager();
        Roster(garage);
        Menus(new Screen(new SceneObject("Canvas"), garage));
        _ = GarageSceneTextures.Floor;
        _ = GarageSceneTextures.Sign;
        RosterCar.WarmUp();
    });

    static void Menus(Screen screen)
    {
        Vignette(screen);
        TopBar(screen);
        CarInfo(screen);
        DetailPages(screen);
        Picker(screen);
        var customisation = Customisation(screen);
        MainMenu(screen, customisation);
        PurchaseButtons(screen);
        NotEnoughMoney(screen);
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
