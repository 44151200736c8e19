using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Flow;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

/// <summary>
/// The loading screens between the garage and where the player goes: a picture of the destination, its name, a tip,
/// and the bar with its percentage. The city, the lobby and the way home move on by themselves when the bar is full;
/// the circuit shows its start button then.
/// </summary>
public static class LoadingScreens
{
    public const string Map = "LoadingMap", Circuit = "LoadingCircuit", Lobby = "LoadingLobby", Garage = "LoadingGarage";
    /// <summary>Fill per frame: at 60 frames a second the bar takes 1.4 to 2.8 s.</summary>
    public const float MinStep = 0.006f, MaxStep = 0.012f;
    const float PlateWidth = 1110f;

    static readonly string[] Tips =
    [
        Fa("نکته: با F از ماشین پیاده شو و در شهر قدم بزن"),
        Fa("نکته: F12 از صفحه عکس می‌گیرد"),
        Fa("نکته: P حالت عکاسی را باز می‌کند و Esc آن را می‌بندد"),
        Fa("نکته: آهنگ‌های خودت را از پوشه موسیقی پخش کن"),
        Fa("نکته: وقتی پیاده‌ای با Shift تندتر می‌دوی"),
        Fa("نکته: در گاراژ ماشینت را رنگ کن و لوازم تازه بزن"),
        Fa("نکته: دنده دستی را در پیست امتحان کن"),
    ];

    public static void Register(SceneRegistry scenes)
    {
        scenes.Add(Map, s => Build(s, LoadingPictures.CityPicture, Fa("شهر توروی"), new Loading()));
        scenes.Add(Circuit, BuildCircuit);
        scenes.Add(Lobby, s => Build(s, LoadingPictures.LobbyPicture, Fa("بازی چند نفره"), new Loading3()));
        scenes.Add(Garage, s => Build(s, LoadingPictures.GaragePicture, Fa("گاراژ"), new Loadingg()));
    }

    static void BuildCircuit(SceneBuilder scene)
    {
        var manager = new LoadingManager();
        var canvas = Build(scene, LoadingPictures.CircuitPicture, Fa("پیست"), manager);
        var start = Button(canvas, "Start", RectLayout.At(Anchors.Bottom, new Vector2(0f, -140f), new Vector2(260f, 68f), pivot: Anchors.Bottom),
            Fa("برو به پیست"), ButtonLook.Go, Icons.Flag, FontSizes.Button);
        var go = start.Object.Add(new loadLevel());
        start.OnClick.AddListener(go.OnButtonClick);
        start.Object.SetActive(false);
        manager.BTN = start.Object;
    }

    static SceneObject Build(SceneBuilder scene, Texture picture, string title, LoadingBar bar)
    {
        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Add(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = Color.Black });

        var canvas = scene.Add(UiFactory.Canvas("Canvas", navigateWithoutFocus: true));
        UiFactory.Image(canvas, "Picture", RectLayout.Stretch(), Sprite.Whole(picture));
        UiFactory.Image(canvas, "Shade", RectLayout.Row(1f, 0f, 300f), Sprite.Whole(ShadeTexture.Value), Color.White).RaycastTarget = false;

        var name = Text(canvas, "Title", RectLayout.At(Anchors.BottomRight, new Vector2(-64f, -150f), new Vector2(700f, 64f), pivot: Anchors.BottomRight),
            title, FontSizes.Display, TextAlign.MiddleRight, GarazhColors.Text);
        name.ShrinkToFit = true;
        // A dark plate under the tip and the bar: every picture has a road or a light running through the middle.
        UiFactory.Image(canvas, "Plate", RectLayout.At(Anchors.Bottom, new Vector2(0f, -22f), new Vector2(PlateWidth, 106f), pivot: Anchors.Bottom),
            PanelTextures.Rounded(PlateWidth, 106f, 20f, new Color(0.01f, 0.015f, 0.03f, 0.72f), new Color(0.01f, 0.015f, 0.03f, 0.8f),
                new Color(1f, 1f, 1f, 0.08f), sheen: 0f)).RaycastTarget = false;
        var tip = Text(canvas, "Tip", RectLayout.At(Anchors.Bottom, new Vector2(0f, -84f), new Vector2(1000f, 34f), pivot: Anchors.Bottom),
            Tips[0], FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Muted);
        tip.ShrinkToFit = true;
        canvas.Add(new TipLine { label = tip, tips = Tips });

        var track = UiFactory.Image(canvas, "Bar", RectLayout.At(Anchors.Bottom, new Vector2(-40f, -48f), new Vector2(900f, 10f), pivot: Anchors.Bottom), null, GarazhColors.Bar);
        var fill = UiFactory.Image(track.Object, "Fill", RectLayout.Stretch(), null, GarazhColors.Amber);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var percent = Text(canvas, "Percent", RectLayout.At(Anchors.Bottom, new Vector2(500f, -36f), new Vector2(160f, 34f), pivot: Anchors.Bottom),
            "", FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Text);

        bar.IoadingObject = fill;
        bar.textLoading = percent;
        bar.miniInt = MinStep;
        bar.maxInt = MaxStep;
        scene.Create("Loading").Add(bar);
        // Like every scene of the build, a loading screen re-applies the stored options (and shows the frame rate if asked).
        Options.SceneSettings.Add(scene, canvas);
        return canvas;
    }

    /// <summary>Clear at the top to dark at the bottom, so the text reads over any picture.</summary>
    static readonly Lazy<Texture> ShadeTexture = new(() => Pictures.Paint(4, 128, "loading shade",
        p => new Color(0.01f, 0.015f, 0.03f, 0.9f * MathF.Pow(p.Y / 128f, 1.4f)), samples: 1));
}
