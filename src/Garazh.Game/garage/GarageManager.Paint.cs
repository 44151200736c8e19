/*
 * Previews a paint colour on the selected car and sells it for coins. Opening a channel's menu
 * caches the colour the car wears, choosing a swatch writes the new colour straight onto the car
 * and arms the shared buy button, and going back writes the cached colour again. Only a completed
 * purchase stores the colour under the car's own key. Body and glass share one channel and one
 * cache with methods of their own; the other channels run through the same generic steps. The
 * cache must therefore be filled before a swatch is chosen, or going back would restore a stale
 * colour.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

// The paint shop: seven colour channels previewed on the selected car and bought for coins.
public sealed partial class GarageManager
{
    public bool bodyColor = true, ringColor = true, baleColor = true, garageColor = true, DodColor = true, neonColor = true, headlightColor;
    /// <summary>
    /// colcache serves both body and glass, so it is only valid for the surface bodyColor named
    /// when it was last filled.
    /// </summary>
    public Color colcache, colcache2, colcache3, colcache8, colcache6, colcache10, colcache4;
    public SceneObject? colorsMenu, colorsMenuring, colorsMenubale, colorsMenugarage, colorsMenuDod, colorsMenuneon, colorHeadLightMenu;

    /// <summary>
    /// True selects the body, false the glass. Without a selected car or a readable colour the flag
    /// still changes but the cache keeps its earlier value.
    /// </summary>
    public void ColorType(bool b)
    {
        bodyColor = b;
        if (SelectedCarInfo is { } c && (b ? PaintChannel.Body.Read(c) : PaintChannel.ReadGlass(c)) is { } now) colcache = now;
    }

    public void ChangeColor(Image c)
    {
        var swatch = c.Color;
        // Choosing the colour the body already had counts as backing out: with red cached, blue
        // makes an offer, and red then restores red and closes the menu without one. Glass skips
        // this test, so each glass swatch makes an offer.
        if (bodyColor && PaintChannel.Same(colcache, swatch))
        {
            BackColor();
            return;
        }
        OfferColour(PaintChannel.Body, c);
        if (SelectedCarInfo is not { } info) return;
        if (bodyColor) PaintChannel.Body.Write(info, swatch);
        else PaintChannel.WriteGlass(info, swatch);
    }

    public void BackColor()
    {
        TakeBackBodyOrGlass();
        ClosePaintMenu(PaintChannel.Body);
    }

    /// <summary>Puts back exactly the colour the body channel cached for the surface it is on (a tint on offer goes on at
    /// a quarter alpha, but taking it back restores the glass as it was, whatever its alpha).</summary>
    internal void TakeBackBodyOrGlass()
    {
        if (SelectedCarInfo is not { } info) return;
        if (bodyColor) PaintChannel.Body.Write(info, colcache);
        else if (info.glassMaterial != null) info.glassMaterial.Color = colcache;
    }

    public void ColorTypering(bool r) => SetUp(PaintChannel.Ring, r);
    public void ChangeColorring(Image h) => Choose(PaintChannel.Ring, h);
    public void BackColorring() => Back(PaintChannel.Ring);
    public void ColorTypebale(bool b) => SetUp(PaintChannel.Bale, b);
    public void ChangeColorbale(Image k) => Choose(PaintChannel.Bale, k);
    public void BackColorbale() => Back(PaintChannel.Bale);
    public void ColorTypegarage(bool g) => SetUp(PaintChannel.Garage, g);
    public void ChangeColorgarage(Image i) => Choose(PaintChannel.Garage, i);
    public void BackColorgarage() => Back(PaintChannel.Garage);
    public void ColorTypeDod(bool d) => SetUp(PaintChannel.Dod, d);
    public void ChangeColorDod(Image n) => Choose(PaintChannel.Dod, n);
    public void BackColorDod() => Back(PaintChannel.Dod);
    public void ColorTypeneon(bool f) => SetUp(PaintChannel.Neon, f);
    public void ChangeColorneon(Image q) => Choose(PaintChannel.Neon, q);
    public void BackColorneon() => Back(PaintChannel.Neon);
    public void ColorTypeheadlight(bool h) => SetUp(PaintChannel.HeadLights, h);
    public void ChangeColorheadlight(Image j) => Choose(PaintChannel.HeadLights, j);
    public void BackColorheadlight() => Back(PaintChannel.HeadLights);

    /// <summary>Opening a channel's menu: sets its flag and remembers the colour it has now (whatever the flag).</summary>
    void SetUp(PaintChannel ch, bool flag)
    {
        // Flag and Cache return references, so these assignments change the stored values
        // themselves, not copies.
        ch.Flag(this) = flag;
        if (SelectedCarInfo is { } info && ch.Read(info) is { } now) ch.Cache(this) = now;
    }

    void Choose(PaintChannel ch, Image swatch)
    {
        bool flag = ch.Flag(this);
        if (flag && PaintChannel.Same(ch.Cache(this), swatch.Color))
        {
            Back(ch);
            return;
        }
        OfferColour(ch, swatch);
        if (flag && SelectedCarInfo is { } info) ch.Write(info, swatch.Color);
    }

    /// <summary>
    /// With the flag off no colour is written back, but the menu still closes.
    /// </summary>
    void Back(PaintChannel ch)
    {
        if (ch.Flag(this) && SelectedCarInfo is { } info) ch.Write(info, ch.Cache(this));
        ClosePaintMenu(ch);
    }

    void OfferColour(PaintChannel ch, Image swatch)
    {
        if (buyText != null) buyText.Text = ch.Caption;
        if (buyButton == null) return;
        buyButton.Object.SetActive(true);
        // All channels share this button. Without clearing it, choosing red and then blue would
        // leave both purchases attached to one press.
        buyButton.OnClick.RemoveAllListeners();
        buyButton.OnClick.AddListener(() => BuyColour(ch, swatch));
    }

    void BuyColour(PaintChannel ch, Image swatch)
    {
        // The colour is read from the swatch when the button is pressed, not when the swatch was
        // chosen.
        var text = ColorString.Write(swatch.Color);
        int car = selectedCar;
        // For the body channel the flag picks which surface's key is written.
        string? key = ch == PaintChannel.Body ? PrefKeys.PerCar(bodyColor ? PrefKeys.BodyColor : PrefKeys.GlassColor, car)
            : ch.Flag(this) ? PrefKeys.PerCar(ch.Key, car) : null;
        var result = Buy(Currency.Coins, ch.Price, b =>
        {
            if (key != null) b.SetString(key, text);
        });
        // When money is short, the menu, the offer and the preview all stay as they are.
        if (result == PurchaseResult.NotEnoughMoney) NotEnoughMoney(full: true);
        if (result != PurchaseResult.Bought) return;
        ClosePaintMenu(ch);
    }

    /// <summary>
    /// Ends both backing out and buying. It writes no colour, so whatever the car wears at this
    /// point stays on it.
    /// </summary>
    void ClosePaintMenu(PaintChannel ch)
    {
        sportingMenu?.SetActive(true);
        ch.Menu(this)?.SetActive(false);
        buyButton?.Object.SetActive(false);
    }

    /// <summary>Step 10 of the start: the selected car's bought colours, with the garage's own defaults for channels never bought.
    /// The body keeps its factory paint until a colour is bought, as it does in the play scenes.</summary>
    partial void RestoreSelectedCarColours()
    {
        if (SelectedCarInfo is not { } info) return;
        string Read(string key, string fallback) => Prefs.GetString(PrefKeys.PerCar(key, selectedCar), fallback);
        void Restore(PaintChannel ch)
        {
            // Text that cannot be read as a colour leaves that channel's present paint untouched.
            if (ColorString.TryRead(Read(ch.Key, ch.GarageDefault), out var c)) ch.Write(info, c);
        }
        Restore(PaintChannel.Ring);
        Restore(PaintChannel.Bale);
        Restore(PaintChannel.Dod);
        Restore(PaintChannel.Neon);
        Restore(PaintChannel.Garage);
        Restore(PaintChannel.Body);
        if (!ColorString.TryRead(Read(PrefKeys.GlassColor, "#000"), out var glass)) return;
        PaintChannel.WriteGlass(info, glass);
        Restore(PaintChannel.HeadLights);
    }
}
