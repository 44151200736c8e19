using Garazh.Engine.Animation;
using Garazh.Engine.Storage;
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

/// <summary>How a purchase ended: bought, refused by the spend rule, or not stored (the store could not write it:
/// nothing changed, neither the balance nor the item).</summary>
public enum PurchaseResult { Bought, NotEnoughMoney, NotStored }

// The wallet: two balances shown on two labels and written to the store after every change.
public sealed partial class GarageManager
{
    public const string NotHaveMoneyState = "nothavemney";

    /// <summary>Shows <see cref="coin"/> on its label and stores it.</summary>
    public void SaveC()
    {
        coin = Balance.Clamp(coin);
        if (coinText != null) coinText.Text = coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(coin));
    }

    /// <summary>Shows <see cref="coinalmas"/> on its label and stores it.</summary>
    public void SaveCC()
    {
        coinalmas = Balance.Clamp(coinalmas);
        if (coinTextalmas != null) coinTextalmas.Text = coinalmas.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(coinalmas));
    }

    /// <summary>Adds coins (negative to take them), saturating instead of wrapping, and saves.</summary>
    public void AddCoins(int amount)
    {
        coin = Balance.Add(coin, amount);
        SaveC();
    }

    public void AddDiamonds(int amount)
    {
        coinalmas = Balance.Add(coinalmas, amount);
        SaveCC();
    }

    /// <summary>
    /// The spend rule with the purchase's record: with a balance of at least <paramref name="price"/>, the charge and
    /// whatever <paramref name="record"/> adds to the batch (the item owned, fitted) are stored in one transaction.
    /// Only when that transaction is stored do the balance field and its label change; the caller then shows the
    /// item. A crash can therefore never leave the coins taken without the item, or the item without the charge.
    /// </summary>
    public PurchaseResult Buy(Currency currency, int price, Action<PreferenceBatch>? record = null)
    {
        int balance = currency == Currency.Diamonds ? coinalmas : coin;
        if (balance < price) return PurchaseResult.NotEnoughMoney;
        if (Store(currency, Balance.Add(balance, -price), record)) return PurchaseResult.Bought;
        // A tap that bought nothing and showed nothing would leave the player guessing.
        ProfileNotice.PurchaseFailed(Runtime);
        return PurchaseResult.NotStored;
    }

    /// <summary>
    /// A payment into the wallet with its record (a one-time code's mark, an install grant's): the new balance and
    /// whatever <paramref name="record"/> adds are stored in one transaction, so a crash never pays without the
    /// record or records without the pay. The balance and its label change only once stored; false when nothing was.
    /// </summary>
    public bool Pay(Currency currency, int amount, Action<PreferenceBatch>? record = null) =>
        Store(currency, Balance.Add(currency == Currency.Diamonds ? coinalmas : coin, amount), record);

    bool Store(Currency currency, int after, Action<PreferenceBatch>? record)
    {
        bool diamonds = currency == Currency.Diamonds;
        var batch = Prefs.Batch().SetString(diamonds ? PrefKeys.Diamonds : PrefKeys.Coins, diamonds ? Balance.EncodeDiamonds(after) : Balance.EncodeCoins(after));
        record?.Invoke(batch);
        if (!batch.Commit()) return false;
        if (diamonds)
        {
            coinalmas = after;
            if (coinTextalmas != null) coinTextalmas.Text = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            coin = after;
            if (coinText != null) coinText.Text = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return true;
    }

    /// <summary>The spend rule for a charge with nothing else to record: true when the coins were taken and stored.</summary>
    public bool TrySpendCoins(int price) => Buy(Currency.Coins, price) == PurchaseResult.Bought;

    public bool TrySpendDiamonds(int price) => Buy(Currency.Diamonds, price) == PurchaseResult.Bought;

    /// <summary>The not-enough-money reaction: the panel, and in its full form its animation replayed from the start.</summary>
    public void NotEnoughMoney(bool full)
    {
        if (notHaveMoney == null) return;
        notHaveMoney.SetActive(true);
        if (full) notHaveMoney.Find<Animator>()?.Play(NotHaveMoneyState);
    }

    /// <summary>Reads both balances and shows them. A stored balance that does not decode or lies outside the
    /// wallet's range is repaired once: an out-of-range value is brought back into range, an unreadable one
    /// becomes the new-profile balance, and the repaired value is written back with one log line.</summary>
    void LoadWallet()
    {
        coin = LoadBalance(PrefKeys.Coins, Balance.CoinOffset, Balance.DefaultCoins, "coin");
        if (coinText != null) coinText.Text = coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        coinalmas = LoadBalance(PrefKeys.Diamonds, Balance.DiamondOffset, Balance.DefaultDiamonds, "diamond");
        if (coinTextalmas != null) coinTextalmas.Text = coinalmas.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    int LoadBalance(string key, int offset, string defaultText, string what)
    {
        var text = Prefs.GetString(key, defaultText);
        if (Balance.TryDecode(text, offset, out var value) && Balance.IsPlausible(value)) return value;
        int repaired = Balance.TryDecode(text, offset, out value) ? Balance.Clamp(value) : Balance.NewProfileBalance;
        var encoded = key == PrefKeys.Coins ? Balance.EncodeCoins(repaired) : Balance.EncodeDiamonds(repaired);
        Prefs.SetString(key, encoded);
        Log.Warning($"The stored {what} balance '{text}' was not plausible; it is now {repaired}.");
        return repaired;
    }
}
