using Garazh.Content.Ui;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The customisation panels of the right-hand column: the sporting menu of categories, one menu per part
/// category and paint channel (one row each in <see cref="PartMenuRows"/> and <see cref="PaintMenuRows"/>), and the
/// plate, rear-window, suspension, skin and tuning panels. Returns the side menu's entries that open them.</summary>
internal static class Customisation
{
    public static SideMenuItem[] Build(GarageScreen s)
    {
        var g = s.Garage;
        var root = Group(s.Canvas, "Customise", RectLayout.Stretch());
        var sporting = RightPanels.Panel(s, root, "SportingMenu", GarageTexts.Customise, back: null);
        g.sportingMenu = sporting;

        var parts = Group(root, "PartMenus", RectLayout.Stretch());
        foreach (var row in PartMenuRows.All) PartMenus.Build(s, parts, row, sporting);
        var paints = Group(root, "PaintMenus", RectLayout.Stretch());
        foreach (var row in PaintMenuRows.All) PaintMenus.Build(s, paints, row, sporting);
        SportingMenu.Build(s, sporting);

        var plate = PlateEditor.Build(s, root);
        var rear = RearWindowEditor.Build(s, root);
        var suspension = SuspensionPanel.Build(s, root);
        var skins = SkinsPanel.Build(s, root);
        var tuning = TuningPanel.Build(s, root);
        return
        [
            new("Customise", GarageTexts.Customise, Icons.Wrench, sporting),
            new("Plate", GarageTexts.Plate, Icons.Plate, plate),
            new("RearWindow", GarageTexts.RearWindow, Icons.RearWindow, rear),
            new("Suspension", GarageTexts.Suspension, Icons.Spring, suspension),
            new("Skins", GarageTexts.Skins, Icons.Skin, skins),
            new("Tuning", TuningTexts.Title, TuningPictures.Turbo, tuning),
        ];
    }
}
