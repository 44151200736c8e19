using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The main menu, shown once a car is selected: the start button (it opens the choice of the city, the circuit
/// and the lobby), the change-car button, the gearbox choice, the
/// collapsible side menu that opens the customisation panels, and the bundle offers.</summary>
internal static class MainMenu
{
    public static void Build(GarageScreen s, SideMenuItem[] items)
    {
        var g = s.Garage;
        var menu = Group(s.Canvas, "Menu", RectLayout.Stretch());
        g.menu = menu;

        var start = Button(menu, "StartButton", RectLayout.At(Anchors.BottomRight, new Vector2(-24f, -24f), new Vector2(300f, 78f)), GarageTexts.StartGame, ButtonLook.Go, Icons.Flag, 32f);
        start.OnClick.AddListener(g.OpenDestinations);
        var change = Button(menu, "ChangeCarButton", RectLayout.At(Anchors.BottomRight, new Vector2(-340f, -24f), new Vector2(230f, 78f)), GarageTexts.ChangeCar, ButtonLook.Glass, Icons.Car);
        change.OnClick.AddListener(g.BackToCarPicker);

        GearboxChoice.Build(s, menu);
        SideMenu.Build(s, menu, items);
        Offers.Build(s, menu);
        CodesPage.Build(s, menu);
        menu.SetActive(false);
    }
}
