namespace Garazh.Game.Garage;

// What the main menu's buttons do to the screens: the right-hand column's panels, the category menus, and the way
// back to the car picker.
public sealed partial class GarageManager
{
    /// <summary>The right-hand column; without one the menus below do nothing but their own steps.</summary>
    public RightPanelSwitcher? rightPanels;

    /// <summary>Opens <paramref name="cat"/>'s menu in the right-hand column.</summary>
    public void OpenPartMenu(PartCategory cat) => rightPanels?.Show(cat.Menu(this));

    /// <summary>Opens <paramref name="ch"/>'s menu and sets the channel up as its menu opens (the body menu paints the body).</summary>
    public void OpenPaintMenu(PaintChannel ch)
    {
        rightPanels?.Show(ch.Menu(this));
        ch.SetUp(this, true);
    }

    /// <summary>Leaving a part menu keeps a previewed part on the car (it is not stored) but withdraws its offer.</summary>
    public void WithdrawPartOffer()
    {
        buyButton?.Object.SetActive(false);
        buyButtonalmas?.Object.SetActive(false);
    }

    /// <summary>The change-car button: closes the right-hand panels and the main menu, and shows the picker on the selected car.</summary>
    public void BackToCarPicker()
    {
        rightPanels?.Show(null);
        menu?.SetActive(false);
        carSelectionMenu?.SetActive(true);
        ChangeCar(selectedCar);
    }

    /// <summary>The not-enough-money panel's button.</summary>
    public void CloseNotEnoughMoney() => notHaveMoney?.SetActive(false);
}
