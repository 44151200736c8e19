/*
 * Builds the hidden page where the player picks a place to drive. One table lists each place's
 * name, words, picture and loading scene, and a loop turns every row into a large button that
 * passes its scene to the garage's StartGame. The finished page is stored on the garage, whose
 * CloseDestinations handles the close button. EscapeKeys looks that button up by the path
 * Destinations/Card/Close, so this must be built before it and keep those names.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>Where to go, behind the start button: three cards (the city, the circuit, the online lobby), each with a
/// picture of the place, opening its loading screen. A layer of its own over the garage, as the money panel is.</summary>
internal static class Destinations
{
    /// <summary>
    /// Three cards and two 30-wide gaps take 960 of the panel's 1060, leaving 50 on each side.
    /// </summary>
    static readonly Vector2 CardSize = new(300f, 330f);

    public static void Build(GarageScreen s)
    {
        var g = s.Garage;
        var page = UiFactory.Child(s.Canvas, "Destinations", RectLayout.Stretch());
        page.Add(new Canvas { SortOrder = 8, NavigateWithoutFocus = true });
        UiFactory.Image(page, "Dim", RectLayout.Stretch(), null, GarazhColors.Shade);
        var card = Panel(page, "Card", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(1060f, 500f)), 22f).Object;
        Text(card, "Title", RectLayout.Row(0f, 18f, 50f, 90f, 90f), Fa("کجا برویم؟"), FontSizes.Display, TextAlign.MiddleCenter, GarazhColors.Amber);
        IconButton(card, "Close", RectLayout.At(Anchors.TopLeft, new Vector2(20f, 18f), new Vector2(52f, 52f)), Icons.Close).OnClick.AddListener(g.CloseDestinations);

        (string name, string title, string about, Texture picture, string scene)[] places =
        [
            ("City", Fa("شهر توروی"), Fa("رانندگی آزاد، درگ، مسیرها و پارک"), LoadingPictures.CityPicture, LoadingScreens.Map),
            ("Circuit", Fa("پیست"), Fa("دور زدن با دو ماشین دیگر"), LoadingPictures.CircuitPicture, LoadingScreens.Circuit),
            ("Online", Fa("بازی چند نفره"), Fa("مسابقه با دوستان در اتاق‌ها"), LoadingPictures.LobbyPicture, LoadingScreens.Lobby),
        ];
        // Offsets are counted from the middle card: with a step of 330, i = 0, 1, 2 gives +330, 0
        // and -330. The 1 is the middle index of three places; a fourth would land at -660, beyond
        // the panel's half width of 530, so both need changing to add one.
        for (int i = 0; i < places.Length; i++)
        {
            var p = places[i];
            // Right to left, as the page reads: the city first on the right.
            var layout = RectLayout.At(Anchors.Bottom, new Vector2((1 - i) * (CardSize.X + 30f), -34f), CardSize, pivot: Anchors.Bottom);
            var button = Button(card, p.name, layout, "", ButtonLook.Glass, size: CardSize);
            // The picture keeps a 16:9 shape: 276 wide gives 155.25 high, ending at about 167,
            // above the name at 186. It ignores raycasts so that clicks on it reach the button.
            UiFactory.Image(button.Object, "Picture", RectLayout.At(Anchors.Top, new Vector2(0f, 12f), new Vector2(CardSize.X - 24f, (CardSize.X - 24f) * 9f / 16f), pivot: Anchors.Top),
                Sprite.Whole(p.picture)).RaycastTarget = false;
            Text(button.Object, "Name", RectLayout.Row(0f, 186f, 44f, 12f, 12f), p.title, FontSizes.Title, TextAlign.MiddleCenter);
            Text(button.Object, "About", RectLayout.Row(0f, 232f, 30f, 14f, 14f), p.about, FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Muted).ShrinkToFit = true;
            Icon(button.Object, "Go", RectLayout.At(Anchors.Bottom, new Vector2(0f, -14f), new Vector2(40f, 40f), pivot: Anchors.Bottom), Icons.Arrow, GarazhColors.Go);
            // Declared inside the loop body, so each handler keeps its own scene; capturing i
            // instead would give all of them its final value, 3.
            var scene = p.scene;
            button.OnClick.AddListener(() => g.StartGame(scene));
        }
        page.SetActive(false);
        g.destinations = page;
    }
}
