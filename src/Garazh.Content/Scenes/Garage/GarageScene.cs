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
        // A head start for the menus' pictures, then the city's (all done already when the intro came first), and for
        // the cars (started earlier still when the window host or the intro asked for it): the turntable takes them.
        Ahead();
        var garage = new GarageManager();
        var moods = ShowroomLights.Build(scene, out var spots);
        ShowroomCamera.Build(scene);
        ShowroomHall.Build(scene, spots);
        Vignette.Build(scene);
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

    /// <summary>What the garage can have made on worker threads before it is built: its pictures (then the city's)
    /// and every roster car's model, which the turntable's cars take (they are most of the build). The window host
    /// calls it as the process starts when the garage is the first scene, the intro as it begins.</summary>
    public static void Ahead(bool skins = false)
    {
        PaintAhead(skins);
        RosterCar.BuildAhead(Enumerable.Range(0, GarazhRoster.Count));
    }

    static readonly object PaintingGate = new();
    static Task? painting;

    /// <summary>Paints every picture the garage's menus use on worker threads, side by side, so the garage opens without
    /// a pause: the intro calls it as it starts, and a garage opened first calls it before it builds its showroom, so
    /// the pictures are painted while the cars are made. The menus are built on detached canvases that are then
    /// dropped; every picture is made once per process, whoever asks first. Started once per process.</summary>
    public static Task PaintPicturesAsync()
    {
        lock (PaintingGate)
            return painting ??= Task.WhenAll(
                Task.Run(() => Menus(new GarageScreen(new SceneObject("Canvas"), RosterGarage()))),
                Task.Run(() => _ = LoadingPictures.CityPicture),
                Task.Run(() => _ = LoadingPictures.CircuitPicture),
                Task.Run(() => _ = LoadingPictures.LobbyPicture),
                Task.Run(() =>
                {
                    _ = ShowroomTextures.Floor;
                    _ = ShowroomTextures.Sign;
                }));
    }

    /// <summary>Starts <see cref="PaintPicturesAsync"/> and, once it is done, the city's pictures (the first of the start
    /// button's destinations), then with <paramref name="skins"/> every car's skins, one after the other on worker
    /// threads so that little else runs beside the game; a failure only costs the head start.</summary>
    public static void PaintAhead(bool skins = false) =>
        _ = PaintPicturesAsync().ContinueWith(_ => MapTorviScene.PaintPicturesAsync()).Unwrap()
            .ContinueWith(t =>
            {
                _ = t.Exception;
                if (skins) RosterCar.WarmUp();
            })
            .ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);

    static GarageManager RosterGarage()
    {
        var garage = new GarageManager();
        Roster(garage);
        return garage;
    }

    /// <summary>The screens in drawing order: later ones lie over earlier ones.</summary>
    static void Menus(GarageScreen screen)
    {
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
