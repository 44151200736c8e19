using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Flow;

namespace Garazh.Content.Scenes;

/// <summary>"MultiPlayer": the lobby for racing with friends. Until rooms exist it says so and leads back to the garage.</summary>
public static class MultiPlayerScene
{
    public const string Name = "MultiPlayer";

    public static void Build(SceneBuilder scene)
    {
        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Add(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = new Color(0.04f, 0.05f, 0.08f) });

        var canvas = scene.Add(UiFactory.Canvas("Canvas", navigateWithoutFocus: true));
        var card = UiFactory.Panel(canvas, "Lobby", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(640f, 360f)), GarazhColors.GlassDeep).Object;
        UiFactory.Label(card, "Title", RectLayout.At(Anchors.Top, new Vector2(0f, 40f), new Vector2(560f, 60f), pivot: Anchors.Top), RtlText.Shape("بازی چند نفره"), FontSizes.Display, TextAlign.MiddleCenter, GarazhColors.Amber);
        UiFactory.Label(card, "Soon", RectLayout.At(Anchors.Center, new Vector2(0f, -10f), new Vector2(560f, 80f)), RtlText.Shape("به زودی: مسابقه با دوستان در اتاق‌های آنلاین"), FontSizes.Heading, TextAlign.MiddleCenter, GarazhColors.Text);
        var back = UiFactory.Button(card, "BackGarage", RectLayout.At(Anchors.Bottom, new Vector2(0f, -40f), new Vector2(260f, 64f), pivot: Anchors.Bottom), RtlText.Shape("بازگشت به گاراژ"), color: GarazhColors.GoDeep, fontSize: FontSizes.Button);
        var loader = back.Object.Add(new back { scenee = LoadingScreens.Garage });
        back.OnClick.AddListener(loader.OnclickToload);
    }
}
