using System.Numerics;
using Garazh.Content.Scenes.Options;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Flow;
using Garazh.Game.Settings;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

/// <summary>"MultiPlayer": the lobby for racing with friends. Until rooms exist it says so and leads back to the garage;
/// beside it a simple settings card (<see cref="SettingMenu"/>): the screen's size, the volume, the quality and full screen.
/// Both stand over the loading screen's night globe.</summary>
public static class MultiPlayerScene
{
    public const string Name = "MultiPlayer";
    /// <summary>The volume slider's range, in the mixer's decibels.</summary>
    public const float MinVolumeDb = -40f, MaxVolumeDb = 0f;

    public static void Build(SceneBuilder scene)
    {
        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Add(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = new Color(0.04f, 0.05f, 0.08f) });

        var canvas = scene.Add(UiFactory.Canvas("Canvas", navigateWithoutFocus: true));
        // The loading screen's night globe behind the cards, dimmed, and the cards in the game's panel look.
        UiFactory.Image(canvas, "Picture", RectLayout.Stretch(), Sprite.Whole(LoadingPictures.LobbyPicture)).RaycastTarget = false;
        UiFactory.Image(canvas, "Dim", RectLayout.Stretch(), null, new Color(0.02f, 0.03f, 0.06f, 0.55f)).RaycastTarget = false;
        var card = Panel(canvas, "Lobby", RectLayout.At(Anchors.Center, new Vector2(270f, 0f), new Vector2(560f, 360f)), radius: 20f).Object;
        UiFactory.Label(card, "Title", RectLayout.At(Anchors.Top, new Vector2(0f, 40f), new Vector2(500f, 60f), pivot: Anchors.Top), Fa("بازی چند نفره"), FontSizes.Display, TextAlign.MiddleCenter, GarazhColors.Amber);
        UiFactory.Label(card, "Soon", RectLayout.At(Anchors.Center, new Vector2(0f, -10f), new Vector2(500f, 80f)), Fa("به زودی: مسابقه با دوستان در اتاق‌های آنلاین"), FontSizes.Heading, TextAlign.MiddleCenter, GarazhColors.Text).ShrinkToFit = true;
        var home = Button(card, "BackGarage", RectLayout.At(Anchors.Bottom, new Vector2(0f, -40f), new Vector2(280f, 64f), pivot: Anchors.Bottom), Fa("بازگشت به گاراژ"), ButtonLook.Go, Icons.Car);
        // Home through the garage's loading screen, as from the play scenes' pause panel.
        var loader = home.Object.Add(new back { scenee = LoadingScreens.Garage });
        home.OnClick.AddListener(loader.OnclickToload);

        Settings(scene, canvas);
        SceneSettings.Add(scene, canvas);
    }

    static void Settings(SceneBuilder scene, Engine.Core.SceneObject canvas)
    {
        var card = Panel(canvas, "Settings", RectLayout.At(Anchors.Center, new Vector2(-330f, 0f), new Vector2(520f, 360f)), radius: 20f).Object;
        Text(card, "Title", TopRight(-24f, 18f, 300f, 44f), OptionsTexts.Title, FontSizes.Title, TextAlign.MiddleRight, GarazhColors.Amber);
        var menu = card.Add(new SettingMenu { audioMixer = GameSettings.Of(scene.Runtime).Mixer });

        Caption(card, 0, OptionsTexts.Resolution);
        menu.dopdownresolution = UiFactory.Dropdown(card, "Resolution", Field(0), [], fontSize: FontSizes.Body);
        menu.dopdownresolution.OnValueChanged.AddListener(menu.Setresolution);

        Caption(card, 1, OptionsTexts.Volume);
        var volume = UiFactory.Slider(card, "Volume", Field(1, 28f), MinVolumeDb, MaxVolumeDb, MaxVolumeDb);
        volume.FillColor = GarazhColors.Cyan;
        volume.OnValueChanged.AddListener(menu.SetVolume);

        Caption(card, 2, OptionsTexts.Quality);
        // Entry k is quality level k + 1: the lowest level is left to the automatic choice.
        menu.dopdownquality = UiFactory.Dropdown(card, "Quality", Field(2), OptionsTexts.Levels.Skip(1), fontSize: FontSizes.Body);
        menu.dopdownquality.OnValueChanged.AddListener(menu.Setquallity);

        Caption(card, 3, OptionsTexts.FullScreen);
        var full = UiFactory.Toggle(card, "FullScreen", Field(3, 40f), "", isOn: scene.Runtime.Graphics.Screen.FullScreen);
        full.OnValueChanged.AddListener(menu.setScreen);
    }

    static float RowY(int row) => 84f + row * 66f;

    static void Caption(Engine.Core.SceneObject card, int row, string caption) =>
        Text(card, "Caption" + row, TopRight(-24f, RowY(row), 180f, 44f), caption, FontSizes.Body, TextAlign.MiddleRight);

    static RectLayout Field(int row, float height = 44f) => TopLeft(24f, RowY(row) + (44f - height) * 0.5f, 290f, height);
}
