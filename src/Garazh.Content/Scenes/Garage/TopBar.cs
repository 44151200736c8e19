using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Rewards;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The bar along the top: the garage's badge and name, the two balances with their "+" buttons, the link to the
/// game's web page, room for the settings button and the exit button.</summary>
internal static class TopBar
{
    /// <summary>Where the link button leads.</summary>
    public const string Website = "https://example.org/garazh";

    public static void Build(GarageScreen s)
    {
        var g = s.Garage;
        var bar = UiFactory.Image(s.Canvas, "TopBar", RectLayout.Row(0f, 0f, 76f), PanelTextures.Fade(4, 76, new Color(0.02f, 0.03f, 0.05f, 0.92f), new Color(0.02f, 0.03f, 0.05f, 0f), vertical: true)).Object;
        bar.Find<Image>()!.RaycastTarget = false;
        Icon(bar, "Badge", TopLeft(20f, 12f, 48f, 48f), IntroPictures.Badge);
        Text(bar, "Title", TopLeft(78f, 14f, 240f, 44f), "GARAZH", 26f, TextAlign.MiddleLeft, GarazhColors.Text);

        var exit = IconButton(bar, "Exit", TopRight(-18f, 14f, 48f, 48f), Icons.Power, ButtonLook.Danger);
        exit.OnClick.AddListener(g.Exit);
        // Between the exit and the link: the settings corner's button (OptionsScreen).
        var link = IconButton(bar, "Link", TopRight(-128f, 14f, 48f, 48f), Icons.Globe, tint: GarazhColors.Cyan);
        link.OnClick.AddListener(() => g.OpenLink(Website));

        // Each "+" pays its install grant once per profile, then offers the video and the bundles (GarageAdverts).
        var plus = s.Canvas.Add(new WalletPlus());
        g.coinTextalmas = Wallet(bar, "Diamonds", TopRight(-186f, 16f, 190f, 44f), Icons.Diamond, plus.DiamondsPlus);
        g.coinText = Wallet(bar, "Coins", TopRight(-382f, 16f, 190f, 44f), Icons.Coin, plus.CoinsPlus);
    }

    /// <summary>A balance: its icon, its number on the child "Text" and a "+" button (child "Add") for the grant.</summary>
    static Label Wallet(SceneObject parent, string name, RectLayout layout, Sprite icon, Action grant)
    {
        var pill = UiFactory.Child(parent, name, layout);
        pill.Add(new Image { Sprite = PanelTextures.Rounded(layout.Size.X, layout.Size.Y, 22f, new Color(0.1f, 0.12f, 0.17f, 0.92f), new Color(0.04f, 0.05f, 0.08f, 0.92f), new Color(1f, 1f, 1f, 0.14f)) });
        Icon(pill, "Icon", TopLeft(6f, 4f, 36f, 36f), icon);
        var text = Text(pill, "Text", TopLeft(50f, 2f, 96f, 40f), "0", 24f, TextAlign.MiddleLeft, GarazhColors.Text);
        text.ShrinkToFit = true;
        IconButton(pill, "Add", TopRight(-5f, 5f, 34f, 34f), Icons.Plus, ButtonLook.Go).OnClick.AddListener(grant);
        return text;
    }
}
