/*
 * Fills the sporting panel with a grid of buttons, first from PartMenuRows.All, then from
 * PaintMenuRows.All. One running index passes through both loops and sets each button's place and
 * object name, so a row added to the first list moves and renames the paint buttons. A click hands
 * the row's category or channel to the garage, which opens the menu.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The sporting menu's buttons, four to a row: one per part category, then one per paint channel, in the rows'
/// order ("Category 0" is the rims). Each opens its menu through the garage.</summary>
internal static class SportingMenu
{
    const float Cell = 82f, CellHeight = 66f;

    public static void Build(GarageScreen s, SceneObject sporting)
    {
        var g = s.Garage;
        var options = RightPanels.OptionsOf(sporting);
        int k = 0;
        foreach (var row in PartMenuRows.All)
            CategoryButton(options, k++, row.Title, row.Icon, GarazhColors.Cyan, () => g.OpenPartMenu(row.Category));
        foreach (var row in PaintMenuRows.All)
            CategoryButton(options, k++, row.Title, Icons.PaintDrop, row.Tint, () => g.OpenPaintMenu(row.Channel));
    }

    static void CategoryButton(SceneObject options, int k, string caption, Sprite icon, Color tint, Action open)
    {
        // Columns run leftwards from the right edge, hence the negative x. Index 5 gives column 1,
        // row 1: x = -82, y = 68. The face is 4 narrower than its cell, which leaves the gap
        // between neighbours.
        float x = -(k % 4) * Cell, y = (k / 4) * (CellHeight + 2f);
        var button = UiFactory.Child(options, $"Category {k}", TopRight(x, y, Cell - 4f, CellHeight));
        button.Add(new Image { Sprite = Face(ButtonLook.Glass, new Vector2(Cell - 4f, CellHeight)), Color = GarazhColors.Idle });
        button.Add(new Button()).OnClick.AddListener(open);
        Icon(button, "Icon", RectLayout.At(Anchors.Top, new Vector2(0f, 6f), new Vector2(28f, 28f)), icon, tint);
        var label = Text(button, "Text", RectLayout.Row(1f, -4f, 22f, 3f, 3f), caption, FontSizes.Tiny, TextAlign.MiddleCenter, GarazhColors.Text);
        label.ShrinkToFit = true;
    }
}
