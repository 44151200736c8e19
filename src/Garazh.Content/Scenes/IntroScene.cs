using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Flow;
using Garazh.Game.Settings;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

/// <summary>
/// Build position 0: the game's logo on a dark stage. The badge drops in, the wordmark rises, an amber
/// stripe draws itself under it and the Persian name fades in, while a light sweeps past; after five
/// seconds <see cref="intronextscene"/> opens the garage.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";
    public const string RevealState = "reveal";
    public const float WaitSeconds = 5f;
    /// <summary>The target frame rate while vertical sync is off.</summary>
    public const int FrameRate = 60;

    internal static readonly string PersianName = Fa("گاراژ");
    internal static readonly string Tagline = Fa("ماشین رویاهایت را بساز");

    public static void Build(SceneBuilder scene)
    {
        scene.Create("Intro").Add(new intronextscene { wait_time = WaitSeconds });
        // The automatic choices come first; the stored options, applied after them, win where the player made one.
        var settings = scene.Create("Automatic Settings");
        settings.Add(new autoGraphics());
        settings.Add(new TextureQualityManager());
        Options.SceneSettings.Add(scene);
        scene.Create("Frame Rate").Add(new Fps_Limiter { FrameRateF = FrameRate });
        // The garage comes next: its pictures are painted meanwhile, then the city's and the cars' skins (which the garage
        // itself paints only when one is put on), and its turntable's car models are built. A failure only costs the
        // head start.
        GarageScene.Ahead(skins: true);
        // The picker's car pictures are asked for now, so the intro's frames paint them (a few per frame) and the garage
        // opens with them.
        _ = scene.Runtime.Resources.LoadAll<Texture>(Roster.GarazhRoster.PicturesFolder);
        // So are the loading screens' pictures and the built-in songs (made once, then kept in the user's cache).
        _ = LoadingPictures.PaintAsync().ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        _ = Music.BuiltInMusic.Prepare(scene.Runtime.Log).ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);

        var canvas = scene.Add(UiFactory.Canvas("Canvas"));
        UiFactory.Image(canvas, "Backdrop", RectLayout.Stretch(), Sprite.Whole(IntroPictures.Backdrop()));
        var sweep = UiFactory.Image(canvas, "Sweep", RectLayout.At(Anchors.Center, new Vector2(-900f, -20f), new Vector2(520f, 300f)), Sprite.Whole(IntroPictures.Sweep()));
        sweep.RaycastTarget = false;

        var logo = Group(canvas, "Logo", RectLayout.At(Anchors.Center, new Vector2(0f, -30f), new Vector2(760f, 400f)));
        Icon(logo, "Badge", RectLayout.At(Anchors.Top, new Vector2(0f, 75f), new Vector2(150f, 150f), pivot: Anchors.Center), IntroPictures.Badge);
        var word = Text(logo, "Wordmark", RectLayout.Row(0f, 168f, 96f), "G A R A Z H", 86f, TextAlign.MiddleCenter, GarazhColors.Text);
        word.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        var stripe = UiFactory.Image(logo, "Stripe", RectLayout.At(Anchors.Top, new Vector2(0f, 272f), new Vector2(560f, 6f)), Sprite.Whole(IntroPictures.Stripe()));
        stripe.Fill = FillMethod.Horizontal;
        Text(logo, "Persian", RectLayout.Row(0f, 290f, 64f), PersianName, 54f, TextAlign.MiddleCenter, GarazhColors.Amber);
        Text(logo, "Tagline", RectLayout.Row(0f, 356f, 34f), Tagline, FontSizes.Heading, TextAlign.MiddleCenter, GarazhColors.Muted);

        var track = UiFactory.Image(canvas, "Progress", RectLayout.At(Anchors.Bottom, new Vector2(0f, -56f), new Vector2(320f, 4f)), null, GarazhColors.Bar);
        var bar = UiFactory.Image(track.Object, "Fill", RectLayout.Stretch(), null, GarazhColors.Amber);
        bar.Fill = FillMethod.Horizontal;

        var animator = canvas.Add(new Animator());
        animator.AddState(RevealState, Reveal());
    }

    /// <summary>The five seconds of the intro: every part starts hidden and arrives in turn.</summary>
    static AnimationClip Reveal()
    {
        var smooth = AnimationInterpolation.Smooth;
        return new AnimationClip(RevealState)
            .LocalScale("Logo/Badge", [(0f, new Vector3(0.35f, 0.35f, 1f)), (0.55f, new Vector3(1.08f, 1.08f, 1f)), (0.8f, Vector3.One)], smooth)
            .Float("Logo/Badge", "alpha", Fade, [(0f, 0f), (0.45f, 1f)])
            .LocalPosition("Logo/Wordmark", [(0.45f, new Vector3(0f, 200f, 0f)), (1.1f, new Vector3(0f, 168f, 0f))], smooth)
            .Float("Logo/Wordmark", "alpha", Fade, [(0.45f, 0f), (1f, 1f)])
            .Float("Logo/Stripe", "fill", (o, f) => o.Find<Image>()!.FillAmount = f, [(0.9f, 0f), (1.6f, 1f)], smooth)
            .Float("Logo/Persian", "alpha", Fade, [(1.3f, 0f), (1.9f, 1f)])
            .LocalScale("Logo/Persian", [(1.3f, new Vector3(0.9f, 0.9f, 1f)), (1.9f, Vector3.One)], smooth)
            .Float("Logo/Tagline", "alpha", Fade, [(1.9f, 0f), (2.5f, 1f)])
            .LocalPosition("Sweep", [(0.9f, new Vector3(-900f, -20f, 0f)), (2.3f, new Vector3(900f, -20f, 0f))], smooth)
            .Float("Progress/Fill", "fill", (o, f) => o.Find<Image>()!.FillAmount = f, [(0f, 0f), (WaitSeconds, 1f)]);
    }

    /// <summary>Sets the opacity of an object's image or label (and its shadow with it).</summary>
    static void Fade(SceneObject o, float alpha)
    {
        if (o.Find<Image>() is { } image) image.Color = image.Color with { A = alpha };
        if (o.Find<Label>() is { } label)
        {
            label.Color = label.Color with { A = alpha };
            label.ShadowColor = label.ShadowColor with { A = 0.7f * alpha };
        }
    }
}
