using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Content.Scenes.Garage;
using Garazh.Engine.Core;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes;

/// <summary>
/// Build position 1, the hub: a lit showroom where the shown car turns on a turntable, the car picker
/// along the bottom, the wallet, the main menu with its collapsible side menu, the customisation panels
/// and the bundle offers, all wired to the scene's <see cref="GarageManager"/>. Each feature has its own
/// builder in this folder; this one says which and in what order.
/// </summary>
public static class GarageScene
{
    public const string Name = "Garage";
    /// <summary>The city, the first of the start button's destinations (through its loading screen).</summary>
    public const string PlayScene = "MapTorvi";

    public static void Build(SceneBuilder scene)
    {
        var garage = new GarageManager();
        var moods = ShowroomLights.Build(scene);
        ShowroomCamera.Build(scene);
        ShowroomHall.Build(scene);
        ShowroomTurntable.Build(scene, garage);
        Roster(garage);

        var canvas = scene.Add(UiFactory.Canvas("Canvas", navigateWithoutFocus: true));
        var screen = new GarageScreen(canvas, garage);
        Menus(screen);
        ShowroomMoods.Build(screen, moods);
        // Bottom left, under the gearbox choice: the top-left corner holds the name and the music.
        Options.SceneSettings.Add(scene, canvas, RectLayout.At(Anchors.BottomLeft, new System.Numerics.Vector2(12f, -2f), new System.Numerics.Vector2(140f, 22f)));
        scene.Create("Garage").Add(garage);
        // F12 saves a screenshot here too (the loading screens' tip promises it), with its notice on a canvas of its own.
        scene.Create("Screenshots").Add(new Game.Media.ScreenShot { toast = PlayMedia.Toasts(scene) });
    }

    /// <summary>Paints every picture the garage's menus use on a worker thread (the intro calls it as it starts), so the
    /// garage opens without a pause. The menus are built once on a detached canvas that is then dropped.</summary>
    public static Task PaintPicturesAsync() => Task.Run(() =>
    {
        var garage = new GarageManager();
        Roster(garage);
        Menus(new GarageScreen(new SceneObject("Canvas"), garage));
        _ = ShowroomTextures.Floor;
        _ = ShowroomTextures.Sign;
        RosterCar.WarmUp();
    });

    /// <summary>The screens in drawing order: later ones lie over earlier ones.</summary>
    static void Menus(GarageScreen screen)
    {
        Vignette.Build(screen);
        TopBar.Build(screen);
        ProfileCorner.Build(screen);
        CarCard.Build(screen);
        FiguresCard.Build(screen);
        TunedFiguresCard.Build(screen);
        Picker.Build(screen);
        var sideItems = Customisation.Build(screen);
        MainMenu.Build(screen, sideItems);
        TuningPanel.Link(screen);
        NeonDriftButton.Build(screen);
        PurchaseButtons.Build(screen);
        GarageAdverts.Build(screen);
        GarageMusic.Build(screen);
        Destinations.Build(screen);
        OptionsScreen.Build(screen);
        NotEnoughMoney.Build(screen);
        EscapeKeys.Build(screen);
    }

    /// <summary>Names, badges and prices in roster order, the order of the cars and of the picker's pictures.</summary>
    static void Roster(GarageManager garage)
    {
        for (int i = 0; i < GarazhRoster.Count; i++)
        {
            var entry = GarazhRoster.Entries[i];
            garage.carsModels.Add(new NameAndModel { name = entry.Name, company = MakerBadges.Of(i) });
            garage.prices.Add(entry.Price);
        }
    }
}
