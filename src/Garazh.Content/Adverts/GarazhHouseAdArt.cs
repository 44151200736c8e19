/*
 * Turns an advert's index into widgets for the house ad network, which is given an instance of
 * this class when a run is configured. Prepare asks AdPictures for the car's photographs ahead of
 * time; BuildBanner and BuildSpot ask for the same pictures again and get the kept textures, or
 * start the request themselves if nobody has. Each index points into HouseAdverts.All. BuildSpot
 * only sets the starting state: it returns the countdown, ring, messages, close button and slides
 * as HouseSpotParts, and whoever holds those drives them while the spot runs. The two painted
 * backgrounds are shared by all spots.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Vehicles;
using Garazh.Game.Platform;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Adverts;

/// <summary>
/// The house adverts in the game's look. A spot is a dark stage with the car turning through three photographs,
/// its name and line below, the advert tag at the top, the close control top left and the countdown in an amber
/// ring top right. A banner is a glass strip with the car's picture, the title and line, and the game's name.
/// </summary>
public sealed class GarazhHouseAdArt : IHouseAdArt
{
    public static readonly string Watching = Fa("تا آخر ببین تا جایزه بگیری");
    public static readonly string Earned = Fa("جایزه ات آماده است، ببند و برش دار");
    public static readonly string AdvertTag = Fa("آگهی");

    /// <summary>
    /// Valid creative numbers run from 0 to one less than this; the other methods index the list
    /// directly, so a number outside that range throws.
    /// </summary>
    public int Creatives => HouseAdverts.All.Count;

    /// <summary>
    /// The list is indexed at the call, but AdPictures.Prepare is an iterator, so no picture is
    /// requested until the returned enumerator is first advanced.
    /// </summary>
    public IEnumerator Prepare(Runtime runtime, int creative, bool banner) => AdPictures.Prepare(runtime, HouseAdverts.All[creative].Car, banner);

    /// <summary>
    /// Fills a strip the caller has made; size must be the strip's real size, because the panel is
    /// painted for it.
    /// </summary>
    public void BuildBanner(SceneObject strip, Runtime runtime, Vector2 size, int creative)
    {
        var ad = HouseAdverts.All[creative];
        strip.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 12f, new Color(0.13f, 0.16f, 0.24f, 0.97f), new Color(0.05f, 0.06f, 0.1f, 0.97f), GarazhColors.Amber with { A = 0.7f }, 0.08f, 2f) });
        // Decorations do not take part in raycasts, so a press over the picture is not caught by
        // it.
        UiFactory.Image(strip, "Picture", RectLayout.At(Anchors.Left, new Vector2(6f, 0f), new Vector2(92f, 56f), pivot: new Vector2(0f, 0.5f)),
            Sprite.Whole(AdPictures.Strip(runtime, ad.Car)), preserveAspect: true).RaycastTarget = false;
        // The side insets keep the text between its neighbours: the picture ends at 6 + 92 = 98,
        // before 106, and the brand plate takes 10 + 96 = 106 of the 112 on the right. Long
        // captions shrink to stay inside.
        var title = Text(strip, "Title", RectLayout.Stretch(106f, 4f, 112f, 30f), ad.Title, FontSizes.Body, TextAlign.MiddleRight);
        title.ShrinkToFit = true;
        var line = Text(strip, "Line", RectLayout.Stretch(106f, 30f, 112f, 6f), ad.Line, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        line.ShrinkToFit = true;
        var brand = UiFactory.Child(strip, "Brand", RectLayout.At(Anchors.Right, new Vector2(-10f, 0f), new Vector2(96f, 48f), pivot: new Vector2(1f, 0.5f)));
        brand.Add(new Image { Sprite = PanelTextures.Rounded(96f, 48f, 10f, GarazhColors.Amber, GarazhColors.AmberDeep, new Color(1f, 0.95f, 0.7f, 0.5f), 0.12f), RaycastTarget = false });
        Text(brand, "Name", RectLayout.Stretch(4f, 2f, 4f, 18f), "GARAZH", FontSizes.Small, TextAlign.MiddleCenter, new Color(0.16f, 0.09f, 0.02f)).ShadowColor = Color.Clear;
        Text(brand, "Tag", RectLayout.Stretch(4f, 28f, 4f, 2f), AdvertTag, FontSizes.Tiny, TextAlign.MiddleCenter, new Color(0.25f, 0.13f, 0.03f)).ShadowColor = Color.Clear;
        // Icon is a function, called only here where the sprite is needed; an advert for the car
        // itself has none and gets no mark. The mark begins at 74, so it overlaps the picture's
        // right edge at 98.
        if (ad.Icon != null) Icon(strip, "Feature", RectLayout.At(Anchors.BottomLeft, new Vector2(74f, -4f), new Vector2(26f, 26f)), ad.Icon(), GarazhColors.Amber);
    }

    /// <summary>
    /// Builds a full-screen spot under the canvas. Everything hangs from one root, which is
    /// returned with the parts so that the whole spot can be handled as one object.
    /// </summary>
    public HouseSpotParts BuildSpot(SceneObject canvas, Runtime runtime, int creative)
    {
        var ad = HouseAdverts.All[creative];
        var root = UiFactory.Image(canvas, "Spot", RectLayout.Stretch(),
            PanelTextures.Fade(4, 64, new Color(0.06f, 0.08f, 0.14f), new Color(0.01f, 0.01f, 0.02f), vertical: true)).Object;
        UiFactory.Image(root, "Glow", RectLayout.At(Anchors.Center, new Vector2(0f, -40f), new Vector2(1100f, 620f)), Sprite.Whole(Glow())).RaycastTarget = false;

        UiFactory.Image(root, "Floor", RectLayout.At(Anchors.Center, new Vector2(0f, 110f), new Vector2(820f, 150f)), Sprite.Whole(FloorShadow())).RaycastTarget = false;
        var stage = UiFactory.Child(root, "Stage", RectLayout.At(Anchors.Center, new Vector2(0f, -50f), new Vector2(880f, 550f)));
        // The slides lie on top of each other in one rectangle, in the order of the photographs,
        // and all start the same; fading or switching between them is left to the holder of the
        // array. The stage of 880 by 550 has the same 1.6 proportion as the 640 by 400 pictures,
        // so they fill it without bars.
        var slides = AdPictures.Slides(runtime, ad.Car).Select((t, k) =>
        {
            var image = UiFactory.Image(stage, $"Slide {k}", RectLayout.Stretch(), Sprite.Whole(t), preserveAspect: true);
            image.RaycastTarget = false;
            return image;
        }).ToArray();

        var caption = UiFactory.Child(root, "Caption", RectLayout.At(Anchors.Bottom, new Vector2(0f, -58f), new Vector2(1100f, 120f), pivot: Anchors.Bottom));
        Text(caption, "Title", RectLayout.Row(0f, 0f, 56f), ad.Title, FontSizes.Display, TextAlign.MiddleCenter).ShrinkToFit = true;
        Text(caption, "Line", RectLayout.Row(0f, 58f, 34f), ad.Line, FontSizes.Heading, TextAlign.MiddleCenter, GarazhColors.Muted);
        // A car's own advert shows its roster figures in the caption's last row; a feature advert
        // shows a round badge beside the car instead.
        if (ad.Icon == null)
        {
            var e = GarazhRoster.Entries[ad.Car];
            // Torque is converted from pound-feet to newton metres: 300 becomes about 407. The
            // invariant culture keeps the formatting independent of the machine.
            Text(caption, "Figures", RectLayout.Row(0f, 92f, 26f), string.Create(CultureInfo.InvariantCulture, $"{e.TopSpeed:0} km/h   ·   {e.Torque * VehicleController.NewtonMetresPerPoundFoot:0} N·m"),
                FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Cyan);
        }
        else
        {
            var badge = UiFactory.Image(root, "Feature", RectLayout.At(Anchors.Center, new Vector2(-360f, 130f), new Vector2(120f, 120f)), null, GarazhColors.Amber);
            badge.Shape = ImageShape.Ellipse;
            badge.RaycastTarget = false;
            Icon(badge.Object, "Icon", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(70f, 70f)), ad.Icon(), new Color(0.16f, 0.09f, 0.02f));
        }

        // This line and the next take almost the same place at the bottom, and both are built here
        // without hiding either. They are returned separately so that only one need be shown at a
        // time.
        var watching = Text(root, "Watching", RectLayout.Row(1f, -18f, 30f), Watching, FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Muted).Object;
        var earned = Text(root, "Earned", RectLayout.Row(1f, -16f, 34f), Earned, FontSizes.Heading, TextAlign.MiddleCenter, GarazhColors.Amber).Object;

        var tag = UiFactory.Child(root, "Tag", RectLayout.At(Anchors.Top, new Vector2(0f, 28f), new Vector2(150f, 40f), pivot: Anchors.Top));
        tag.Add(new Image { Sprite = PanelTextures.Rounded(150f, 40f, 20f, GarazhColors.PanelTop, GarazhColors.PanelBottom, GarazhColors.Amber with { A = 0.6f }), RaycastTarget = false });
        Text(tag, "Text", RectLayout.Stretch(), "GARAZH  " + AdvertTag, FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Amber);

        var close = IconButton(root, "Close", RectLayout.At(Anchors.TopLeft, new Vector2(24f, 24f), new Vector2(56f, 56f)), Icons.Close);

        var ring = UiFactory.Child(root, "Countdown", RectLayout.At(Anchors.TopRight, new Vector2(-24f, 24f), new Vector2(72f, 72f), pivot: Anchors.TopRight));
        Disc(ring, "Track", 72f, new Color(1f, 1f, 1f, 0.14f));
        var progress = Disc(ring, "Progress", 72f, GarazhColors.Amber);
        // The ring starts empty, and it is filled through FillAmount by whoever receives the
        // parts. The seconds text likewise starts blank.
        progress.Fill = FillMethod.Radial;
        progress.FillAmount = 0f;
        // The face covers the middle of the two larger discs, so only a rim of (72 - 58) / 2 = 7
        // stays visible. It has to come after them to lie on top.
        Disc(ring, "Face", 58f, new Color(0.04f, 0.05f, 0.09f, 0.96f));
        var count = Text(ring, "Seconds", RectLayout.Stretch(), "", FontSizes.Title, TextAlign.MiddleCenter);
        return new HouseSpotParts(root, count, close, progress, watching, earned, slides);
    }

    /// <summary>
    /// Makes a centred circle out of a plain coloured image with no sprite, which ignores the
    /// pointer. Discs of different sizes under one parent are therefore concentric.
    /// </summary>
    static Image Disc(SceneObject parent, string name, float size, Color color)
    {
        var disc = UiFactory.Image(parent, name, RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(size, size)), null, color);
        disc.Shape = ImageShape.Ellipse;
        disc.RaycastTarget = false;
        return disc;
    }

    /// <summary>
    /// Painted on first use and then kept in static fields, so later spots reuse them. They belong
    /// to no single spot, and tearing one down must not dispose them.
    /// </summary>
    static Texture? glow, floor;

    /// <summary>A soft dark pool for the car to stand on.</summary>
    static Texture FloorShadow() => floor ??= Pictures.Paint(160, 40, "advert floor", p =>
    {
        // Scaled so that the distance is 0 at the centre and 1 on the ellipse that touches the
        // texture's edges. The opacity falls with the square of it: halfway out it is (1 - 0.25) *
        // 0.75, about 0.56. The clamp keeps the corners, where the distance exceeds 1, fully
        // clear.
        var d = (p - new Vector2(80f, 20f)) / new Vector2(80f, 20f);
        float a = MathF.Max(0f, 1f - d.LengthSquared());
        return new Color(0f, 0f, 0.01f, a * 0.75f);
    }, samples: 1);

    /// <summary>A soft warm pool of light for the car to stand in.</summary>
    static Texture Glow() => glow ??= Pictures.Paint(220, 124, "advert glow", p =>
    {
        // The centre sits below the middle, at 70 of 124, so the top fades out completely while
        // the bottom edge keeps a trace of under 0.01.
        var d = (p - new Vector2(110f, 70f)) / new Vector2(110f, 62f);
        float a = MathF.Max(0f, 1f - d.Length());
        // Squaring makes the edge softer than the floor's: halfway out the opacity is 0.25 * 0.55,
        // about 0.14. Blue is the strongest channel, so the tint is cool.
        return new Color(0.35f, 0.42f, 0.6f, a * a * 0.55f);
    }, samples: 1);
}
