using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Game.Garage;

/// <summary>
/// One option of a part menu: choosing it runs the category's shop operation for <see cref="index"/> (-1 removes the
/// part). It shows its number and whether the selected car owns it (a tick) or what it costs (price and coin or
/// diamond), marks the option now on the car, and rim 0 as the free stock rim. <see cref="PartMenu"/> refreshes it.
/// </summary>
public sealed class PartOptionButton : Component
{
    public PartCategory? category;
    public int index;
    public PartMenu? menu;
    public Image? picture, priceIcon;
    public Label? number, priceText;
    /// <summary>Shown when owned, when not owned (with the price), while on the car, and on rim 0.</summary>
    public SceneObject? owned, price, fitted, stock;
    public Sprite? coinSprite, diamondSprite;
    /// <summary>What <see cref="picture"/> shows until the option's own picture is made.</summary>
    public Sprite? placeholder;

    /// <summary>The (car, option) whose picture <see cref="picture"/> shows now; -1 for none yet.</summary>
    public (int Car, int Option) pictured = (-1, -1);

    /// <summary>Click handler: the shop decides (fit, offer or remove); the menu then shows what changed.</summary>
    public void Choose()
    {
        var g = GarageManager.instance;
        if (g == null || category == null) return;
        category.Change(g, index);
        menu?.RefreshStates();
    }

    public void Refresh(GarageManager g)
    {
        if (category == null) return;
        var list = category.Owned(g);
        bool removal = index < 0;
        bool isStock = category.IsRim && index == 0;
        bool isOwned = isStock || (index >= 0 && index < list.Length && list[index]);
        if (number != null) number.Text = removal ? "" : (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        owned?.SetActive(!removal && isOwned);
        stock?.SetActive(isStock);
        price?.SetActive(!removal && !isOwned);
        if (priceText != null) priceText.Text = category.Price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
        if (priceIcon != null) priceIcon.Sprite = category.Currency == Currency.Diamonds ? diamondSprite : coinSprite;
        fitted?.SetActive(category.Shown(g) == index);
    }
}
