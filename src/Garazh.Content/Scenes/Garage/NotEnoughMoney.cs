/*
 * Builds the panel hidden and hands it to the garage, whose CloseNotEnoughMoney answers the card's
 * button. The panel object carries its own canvas and an animator with one clip, which drives two
 * children found by name: the card's scale and the dim's alpha. Children, animator and state are
 * in place before the panel is switched off and stored in notHaveMoney, so the garage gets it
 * complete.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The not-enough-money panel: a dimmed screen and a card that pops in whenever it is shown.</summary>
internal static class NotEnoughMoney
{
    /// <summary>
    /// Base colour of both the dim image and its fade; sharing it makes the fade end on exactly the
    /// colour the image was built with.
    /// </summary>
    static readonly Color DimColour = GarazhColors.Shade;

    public static void Build(GarageScreen s)
    {
        var panel = UiFactory.Child(s.Canvas, "NotEnoughMoney", RectLayout.Stretch());
        // A layer of its own above every other panel of the garage.
        panel.Add(new Canvas { SortOrder = 10, NavigateWithoutFocus = true });
        UiFactory.Image(panel, "Dim", RectLayout.Stretch(), null, DimColour);
        // The clip below finds its targets by the names Card and Dim, so renaming either child
        // here means renaming it there.
        var card = UiFactory.Child(panel, "Card", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(480f, 270f)));
        card.Add(new Image { Sprite = PanelTextures.Rounded(480f, 270f, 22f, new Color(0.16f, 0.12f, 0.14f, 0.98f), new Color(0.07f, 0.06f, 0.08f, 0.98f), new Color(1f, 0.5f, 0.45f, 0.4f)) });
        // Centres 52 apart for icons 56 wide make the coin and the diamond overlap by 4.
        Icon(card, "Coin", RectLayout.At(Anchors.Top, new Vector2(-26f, 20f), new Vector2(56f, 56f)), Icons.Coin);
        Icon(card, "Diamond", RectLayout.At(Anchors.Top, new Vector2(26f, 20f), new Vector2(56f, 56f)), Icons.Diamond);
        Text(card, "Title", RectLayout.Row(0f, 86f, 44f, 20f, 20f), GarageTexts.NotEnoughTitle, FontSizes.Title, TextAlign.MiddleCenter, GarazhColors.Danger);
        Text(card, "Text", RectLayout.Row(0f, 134f, 30f, 24f, 24f), GarageTexts.NotEnoughText, FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Muted).ShrinkToFit = true;
        var close = Button(card, "Close", RectLayout.At(Anchors.Bottom, new Vector2(0f, -20f), new Vector2(200f, 56f)), GarageTexts.Ok, ButtonLook.Primary);
        close.OnClick.AddListener(s.Garage.CloseNotEnoughMoney);

        // The pop is the default state, so the panel also pops when it is shown without a replay.
        var animator = panel.Add(new Animator());
        // The card grows from 0.6 to 1.06 at 0.22, then settles at 1 by 0.34. The dim's track
        // multiplies DimColour's own alpha, so 0.5 gives half the shade's strength and 1 its
        // normal strength, not a fully opaque one.
        animator.AddState(GarageManager.NotHaveMoneyState, new AnimationClip(GarageManager.NotHaveMoneyState)
            .LocalScale("Card", [(0f, new Vector3(0.6f, 0.6f, 1f)), (0.22f, new Vector3(1.06f, 1.06f, 1f)), (0.34f, Vector3.One)], AnimationInterpolation.Smooth)
            .Float("Dim", "alpha", (o, a) => o.Find<Image>()!.Color = DimColour with { A = DimColour.A * a }, [(0f, 0f), (0.2f, 1f)]));
        panel.SetActive(false);
        s.Garage.notHaveMoney = panel;
    }
}
