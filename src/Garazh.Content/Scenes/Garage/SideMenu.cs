using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The main menu's side menu: the icon column (the short menu), the captions beside it (the big menu), and the
/// arrow under the icons that folds the captions away.</summary>
internal static class SideMenu
{
    // Six entries fit between the car card and the gearbox choice.
    const float ItemHeight = 50f, ItemGap = 4f;

    public static void Build(GarageScreen s, SceneObject menu, SideMenuItem[] items)
    {
        var g = s.Garage;
        float height = items.Length * (ItemHeight + ItemGap) - ItemGap;
        var side = Group(menu, "Side", RectLayout.At(Anchors.Left, new Vector2(40f, 62f), new Vector2(320f, height + 70f)));
        var shortMenu = Group(side, "ShortMenu", RectLayout.At(Anchors.TopLeft, new Vector2(GarageManager.ShortMenuOpenX, 0f), new Vector2(ItemHeight, height)));
        var bigMenu = Group(side, "BigMenu", TopLeft(ItemHeight + GarageManager.ShortMenuOpenX + 8f, 0f, 230f, height));
        for (int k = 0; k < items.Length; k++)
        {
            var item = items[k];
            float y = k * (ItemHeight + ItemGap);
            void Open() => s.Panels.Show(item.Opens);
            IconButton(shortMenu, item.Name, TopLeft(0f, y, ItemHeight, ItemHeight), item.Icon, tint: GarazhColors.Cyan).OnClick.AddListener(Open);
            var button = Button(bigMenu, item.Name, TopLeft(0f, y, 230f, ItemHeight), item.Caption, ButtonLook.Glass, fontSize: FontSizes.Body);
            button.Object.Transform.FindChild("Text")!.Object.Find<Label>()!.Alignment = TextAlign.MiddleRight;
            button.OnClick.AddListener(Open);
        }
        // Under the icon column, travelling with it; centred on its place so that mirroring flips it where it stands.
        var arrow = IconButton(shortMenu, "ShowHide", RectLayout.At(Anchors.TopLeft, new Vector2(ItemHeight * 0.5f, height + 38f), new Vector2(40f, 40f), pivot: Anchors.Center), Icons.Arrow, tint: GarazhColors.Amber);
        // Open at first: the arrow points back (mirrored) and the short menu sits at its open place.
        arrow.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        arrow.OnClick.AddListener(g.EnableBigMenu);
        g.bigMenu = bigMenu;
        g.shortMenu = shortMenu;
        g.showHide = arrow.Object;
    }
}
