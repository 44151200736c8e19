/*
 * Puts one text field and one submit button on a pause page and hands that field to three
 * checkers: cheats that reveal hidden city objects, coin codes and diamond codes. Each outcome has
 * its own card, stacked in one place at the bottom of the page. A press of the button clears the
 * cards, runs the three checks and then lets the CodeEntry decide about the not-found card, so the
 * order of the listeners matters.
 */
using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Content.Rewards;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Rewards;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

// The codes page of the pause panel — gift codes for the wallet and the cheats of the city — and the city's secrets
// that cheat codes reveal: the jump ramp and the neon car in the parking lot, the rainbow road on the starting street.
public static partial class MapTorviScene
{
    public const string CodesPage = "Codes";

    static void AddCodesPage(SceneBuilder scene, PausePanel pause, TorviWorldInfo world, Vector3 start)
    {
        var page = pause.AddPage(CodesPage, Fa("کد"));
        var row = PageRows.Row(page, "Code", 0, Fa("کد هدیه یا رمز"));
        const float fieldWidth = 340f;
        var field = CodesLayout.Field(row, "Field", PageRows.Slot(0, fieldWidth));
        // The pivot is on the button's right edge, so the offset counts leftwards from the row's
        // right side: the caption width plus 24 + 340 + 14 = 378. Using fieldWidth here keeps the
        // button clear of the field when the field's width changes.
        var submit = CodesLayout.SubmitButton(row, "Submit",
            RectLayout.At(Anchors.Right, new Vector2(-(PageRows.CaptionWidth + 24f + fieldWidth + 14f), 0f), new Vector2(180f, PageRows.RowHeight - 8f), pivot: new Vector2(1f, 0.5f)));
        Text(page, "Hint", RectLayout.Row(0f, 10f + PageRows.RowHeight + 4f, 28f, 0f, PageRows.CaptionWidth + 24f), CodesLayout.Hint, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);

        var cards = UiFactory.Child(page, "Found", RectLayout.At(Anchors.Bottom, new Vector2(0f, -12f), new Vector2(760f, 96f), pivot: Anchors.Bottom));
        SceneObject Card(string name, Engine.UI.Sprite icon, string text, Engine.Rendering.Color tint) =>
            CodesLayout.Confirmation(cards, name, RectLayout.Stretch(), icon, text, tint);

        var cheats = pause.Canvas.Add(new Codetaghalob { input = field });
        // Each entry ties a code to the object it reveals and the card that confirms it. Build
        // runs now, with the rest of the scene, so the object already exists when the code is
        // typed.
        cheats.Codetaghaloob.Add(new Codetaghalob.CodeTaghalob
        {
            code = CodeTables.RampCode, TAGHALOB = SecretRamp.Build(scene), paneldorost = Card("Ramp", Icons.Flag, CodeTables.RampFound, GarazhColors.Amber),
        });
        cheats.Codetaghaloob.Add(new Codetaghalob.CodeTaghalob
        {
            code = CodeTables.NeonCarCode, TAGHALOB = SecretCar.Build(scene), paneldorost = Card("NeonCar", Icons.Car, CodeTables.NeonCarFound, GarazhColors.Cyan),
        });
        cheats.Codetaghaloob.Add(new Codetaghalob.CodeTaghalob
        {
            code = CodeTables.RainbowCode, TAGHALOB = RainbowRoad.Build(scene, world, start), paneldorost = Card("Rainbow", Icons.Star, CodeTables.RainbowFound, GarazhColors.Go),
        });

        // Gift codes pay into the scene's wallet, as in the garage.
        var coinsCard = CodesLayout.PaidCard(cards, "CoinsPaid", RectLayout.Stretch(), Icons.Coin, RewardTexts.CoinsPaid, GarazhColors.Gold, out var coinAmount);
        var diamondsCard = CodesLayout.PaidCard(cards, "DiamondsPaid", RectLayout.Stretch(), Icons.Diamond, RewardTexts.DiamondsPaid, GarazhColors.Diamond, out var diamondAmount);
        var coins = pause.Canvas.Add(new HedieCode { input = field, codeArray = CodeTables.Coins(), paidPanel = coinsCard, paidText = coinAmount });
        var diamonds = pause.Canvas.Add(new HH { input = field, CodeArrayalmas = CodeTables.Diamonds(), paidPanel = diamondsCard, paidText = diamondAmount });
        var notFound = CodesLayout.Confirmation(cards, "NotFound", RectLayout.Stretch(), Icons.Close, RewardTexts.CodeNotFound, GarazhColors.Danger);
        // The spread copies the cheat cards as the list stands here, so a new cheat has to be
        // added above this line or its card is missing from the results. Each cheat also needs a
        // paneldorost, as the null check is waived.
        var entry = pause.Canvas.Add(new CodeEntry { input = field, results = [.. cheats.Codetaghaloob.Select(c => c.paneldorost!), coinsCard, diamondsCard], notFound = notFound });
        // Only the last code's cards show: they share one place on the page.
        submit.OnClick.AddListener(entry.ClearResults);
        submit.OnClick.AddListener(coins.CheckCode);
        submit.OnClick.AddListener(diamonds.CheckCode);
        submit.OnClick.AddListener(cheats.CheckCode);
        // Added last, because whether anything was found is known only after all three checks.
        submit.OnClick.AddListener(entry.ShowWhetherFound);
    }
}
