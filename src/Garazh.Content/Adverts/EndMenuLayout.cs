/*
 * Builds the reward menu's object tree once and hands it back inactive, for the connector to keep
 * as its endMenu. Build lays out the dimmed backdrop and the card, has Choice make the two reward
 * buttons, and gives both buttons and the connector to an EndMenu component. What a press does is
 * therefore decided there and not here. An Animator on the menu holds the single pop state, which
 * scales the card alone.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using Garazh.Game.Rewards;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Adverts;

/// <summary>The reward menu after a watched video: a card over a dimmed screen offering the reward as coins or as
/// diamonds, on a layer above every panel of the scene. It pops in when it opens.</summary>
public static class EndMenuLayout
{
    public const string Name = "RewardMenu";
    public const int SortOrder = 70;
    const string PopState = "pop";

    public static readonly string Title = Fa("جایزه ات را انتخاب کن");
    public static readonly string Subtitle = Fa("برای دیدن آگهی ممنونیم");
    public static readonly string CoinsCaption = Fa("سکه"), DiamondsCaption = Fa("الماس");

    /// <summary>Builds the menu, hidden, as a layer of its own under <paramref name="canvas"/>.</summary>
    public static SceneObject Build(SceneObject canvas, ConnectedToAdNetwork connector)
    {
        var menu = UiFactory.Child(canvas, Name, RectLayout.Stretch());
        menu.Add(new Canvas { SortOrder = SortOrder, NavigateWithoutFocus = true });
        UiFactory.Image(menu, "Dim", RectLayout.Stretch(), null, GarazhColors.Shade);
        // The same size feeds the card's rectangle and its painted panel, so the rounded corners
        // and border are not stretched; change both through this value.
        var size = new Vector2(560f, 340f);
        var card = UiFactory.Child(menu, "Card", RectLayout.At(Anchors.Center, Vector2.Zero, size));
        card.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 24f, GarazhColors.PanelTop with { A = 0.98f }, GarazhColors.PanelBottom with { A = 0.98f }, GarazhColors.Amber with { A = 0.55f }, 0.07f, 2f) });
        Icon(card, "Star", RectLayout.At(Anchors.Top, new Vector2(0f, -30f), new Vector2(64f, 64f)), Icons.Star, GarazhColors.Gold);
        Text(card, "Title", RectLayout.Row(0f, 40f, 44f, 24f, 24f), Title, FontSizes.Title, TextAlign.MiddleCenter);
        Text(card, "Subtitle", RectLayout.Row(0f, 84f, 28f, 24f, 24f), Subtitle, FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Muted);

        // The amounts come from GarageManager and are not typed here, so the captions follow its
        // values. The centres are 256 apart and each button is 220 wide, which leaves a gap of 36.
        var coins = Choice(card, "Coins", new Vector2(-128f, 36f), Icons.Coin, GarageManager.AdCoins, CoinsCaption, GarazhColors.Gold);
        var diamonds = Choice(card, "Diamonds", new Vector2(128f, 36f), Icons.Diamond, GarageManager.AdDiamonds, DiamondsCaption, GarazhColors.Diamond);
        menu.Add(new EndMenu { connector = connector, coinButton = coins, coinalmasButton = diamonds });

        var animator = menu.Add(new Animator());
        // The card grows from 0.6 to 1.06 at 0.22 s, then settles at 1 at 0.34 s. The clip finds
        // its target by the name "Card", so renaming that child means changing the name here too.
        animator.AddState(PopState, new AnimationClip(PopState)
            .LocalScale("Card", [(0f, new Vector3(0.6f, 0.6f, 1f)), (0.22f, new Vector3(1.06f, 1.06f, 1f)), (0.34f, Vector3.One)], AnimationInterpolation.Smooth));
        // Hidden last, once the children, the buttons and the animation state are all in place.
        menu.SetActive(false);
        return menu;
    }

    /// <summary>One reward button: the currency's icon, "+amount" large and the currency's name under it.</summary>
    static Button Choice(SceneObject card, string name, Vector2 position, Sprite icon, int amount, string caption, Color tint)
    {
        var size = new Vector2(220f, 168f);
        // The button's own caption is left empty because three children fill it from the top: icon
        // 14 to 74, amount 78 to 124, caption 124 to 154, within a height of 168.
        var button = Button(card, name, RectLayout.At(Anchors.Center, position, size), "", ButtonLook.Glass, size: size);
        var o = button.Object;
        Icon(o, "Icon", RectLayout.At(Anchors.Top, new Vector2(0f, 14f), new Vector2(60f, 60f), pivot: Anchors.Top), icon);
        // The invariant culture keeps the number's form the same on every machine: 500 reads
        // "+500".
        Text(o, "Amount", RectLayout.Row(0f, 78f, 46f), "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSizes.Display, TextAlign.MiddleCenter, tint);
        Text(o, "Caption", RectLayout.Row(0f, 124f, 30f), caption, FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Muted);
        return button;
    }
}
