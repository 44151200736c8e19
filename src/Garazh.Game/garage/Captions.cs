namespace Garazh.Game.Garage;

/// <summary>The garage's Persian captions, stored as presentation forms in display order.</summary>
public static class Captions
{
    public const string Bought = "ﻩﺪﺷ ﯼﺭﺍﺪﯾﺮﺧ";
    public const string SelectCar = "ﻦﯿﺷﺎﻣ ﺏﺎﺨﺘﻧﺍ";
    public const string BuyCar = "ﻦﯿﺷﺎﻣ ﺪﯾﺮﺧ";
    /// <summary>"coins " — the price reads: price, the number, coins.</summary>
    public const string PriceCoinWord = "ﻪﮑﺳ ";
    public const string PriceWord = " :ﺖﻤﯿﻗ";

    public static string CarPrice(int price) =>
        PriceCoinWord + price.ToString("n0", System.Globalization.CultureInfo.CurrentCulture) + PriceWord;
}
