/*
 * Lays out the gift-code dialog and wires it up; the checking itself is done by the components it
 * adds. One input field is shared by the entry component, which opens, closes and resets the page,
 * and by two checkers, one holding the coin table and one the diamond table. Submitting runs
 * through all three in a fixed order, and the outcome appears on result lines that are built
 * hidden. The components sit on the screen's canvas, not on the page, which itself starts hidden
 * until the menu button opens it.
 */
using System.Numerics;
using Garazh.Content.Rewards;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Rewards;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The gift-code page: its button in the main menu, and a card over a dimmed screen with the codes field,
/// its submit button and what the last code paid. Coin and diamond codes are checked on the same submit.</summary>
internal static class CodesPage
{
    /// <summary>
    /// EscapeKeys finds this page's close button by the path Name/Card/Close and throws when it is
    /// missing, so the child names "Card" and "Close" below must change together with that path.
    /// </summary>
    public const string Name = "Codes";
    public const int SortOrder = 9;

    public static void Build(GarageScreen s, SceneObject menu)
    {
        var page = UiFactory.Child(s.Canvas, Name, RectLayout.Stretch());
        page.Add(new Canvas { SortOrder = SortOrder, NavigateWithoutFocus = true });
        UiFactory.Image(page, "Dim", RectLayout.Stretch(), null, GarazhColors.Shade);
        var size = new Vector2(640f, 380f);
        var card = UiFactory.Child(page, "Card", RectLayout.At(Anchors.Center, Vector2.Zero, size));
        card.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 22f, GarazhColors.PanelTop with { A = 0.98f }, GarazhColors.PanelBottom with { A = 0.98f }, GarazhColors.Cyan with { A = 0.4f }, 0.06f, 2f) });
        Icon(card, "Icon", TopRight(-24f, 18f, 44f, 44f), Icons.Star, GarazhColors.Gold);
        Text(card, "Title", TopRight(-80f, 16f, 400f, 48f), RewardTexts.CodesTitle, FontSizes.Title, TextAlign.MiddleRight);
        Text(card, "Text", TopRight(-24f, 70f, 592f, 30f), RewardTexts.CodesText, FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Muted);

        // Field and button share one row of the 640-wide card: 24 margin, 184 button, 16 gap, 392
        // field, 24 margin.
        var field = CodesLayout.Field(card, "Field", TopRight(-24f, 114f, 392f, 60f));
        var submit = CodesLayout.SubmitButton(card, "Submit", TopLeft(24f, 118f, 184f, 56f));
        Text(card, "Hint", TopRight(-24f, 180f, 592f, 24f), CodesLayout.Hint, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Dim);

        var coins = Paid(card, "CoinsPaid", Icons.Coin, RewardTexts.CoinsPaid, GarazhColors.Gold, out var coinAmount);
        var diamonds = Paid(card, "DiamondsPaid", Icons.Diamond, RewardTexts.DiamondsPaid, GarazhColors.Diamond, out var diamondAmount);
        var notFound = NotFound(card);
        // The entry gets both paid lines and the not-found line, so a paid line added later must
        // join results as well to be cleared and counted with the others.
        var entry = s.Canvas.Add(new CodeEntry { page = page, input = field, results = [coins, diamonds], notFound = notFound });
        var coinCodes = s.Canvas.Add(new HedieCode { input = field, codeArray = CodeTables.Coins(), paidPanel = coins, paidText = coinAmount });
        var diamondCodes = s.Canvas.Add(new HH { input = field, CodeArrayalmas = CodeTables.Diamonds(), paidPanel = diamonds, paidText = diamondAmount });
        // Both tables hear the same submit; what one pays shows on its own line.
        submit.OnClick.AddListener(entry.ClearResults);
        // The listener order matters: old results are cleared first, both checkers then get their
        // turn, and only after them does the entry decide whether anything was found. Clearing
        // after a check would wipe a fresh result, and asking before the checks would judge a code
        // nobody had looked up yet.
        submit.OnClick.AddListener(coinCodes.CheckCode);
        submit.OnClick.AddListener(diamondCodes.CheckCode);
        submit.OnClick.AddListener(entry.ShowWhetherFound);
        IconButton(card, "Close", TopLeft(18f, 16f, 48f, 48f), Icons.Close).OnClick.AddListener(entry.Close);
        page.SetActive(false);

        var open = Button(menu, "CodesButton", RectLayout.At(Anchors.BottomRight, new Vector2(-586f, -24f), new Vector2(176f, 78f)), RewardTexts.CodesButton, ButtonLook.Glass, Icons.Star, FontSizes.Body);
        open.OnClick.AddListener(entry.Open);
    }

    /// <summary>The line under the field for a code that matched nothing.</summary>
    static SceneObject NotFound(SceneObject card)
    {
        // Takes the same place as the coins line, at 222, since it is meant for the case where
        // neither table paid.
        var line = UiFactory.Child(card, "NotFound", TopLeft(24f, 222f, 592f, 60f));
        line.Add(new Image { Sprite = PanelTextures.Rounded(592f, 60f, 14f, new Color(0.16f, 0.08f, 0.08f, 0.95f), new Color(0.08f, 0.04f, 0.04f, 0.95f), GarazhColors.Danger with { A = 0.6f }) });
        Text(line, "Text", TopRight(-24f, 8f, 544f, 44f), RewardTexts.CodeNotFound, FontSizes.Body, TextAlign.MiddleRight);
        line.SetActive(false);
        return line;
    }

    /// <summary>A line under the field saying what a code paid: the currency's icon, "+amount" and a few words.</summary>
    static SceneObject Paid(SceneObject card, string name, Sprite icon, string text, Color tint, out Label amount)
    {
        // The object name picks the slot: "CoinsPaid" sits at 222 and any other name at 290, which
        // is 222 plus the 60 height and an 8 gap. Both fit in the 380-high card, the lower one
        // ending at 350. Renaming the coins line without changing this test would put it on top of
        // the diamonds line.
        var y = name == "CoinsPaid" ? 222f : 290f;
        var line = UiFactory.Child(card, name, TopLeft(24f, y, 592f, 60f));
        line.Add(new Image { Sprite = PanelTextures.Rounded(592f, 60f, 14f, new Color(0.1f, 0.14f, 0.12f, 0.95f), new Color(0.04f, 0.07f, 0.06f, 0.95f), tint with { A = 0.55f }) });
        Icon(line, "Icon", TopRight(-14f, 10f, 40f, 40f), icon);
        Text(line, "Text", TopRight(-64f, 8f, 330f, 44f), text, FontSizes.Body, TextAlign.MiddleRight);
        // Left empty and handed back to Build, which gives it to the matching checker as paidText
        // so the amount can be written when a code pays.
        amount = Text(line, "Amount", TopLeft(18f, 6f, 180f, 48f), "", FontSizes.Title, TextAlign.MiddleLeft, tint);
        line.SetActive(false);
        return line;
    }
}
