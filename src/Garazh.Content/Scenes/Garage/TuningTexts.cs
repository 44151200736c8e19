/*
 * Holds the tuning screen's wording for TuningPanel. The Persian captions pass through Fa once,
 * when the class initialises, while UnlockFor shapes its text on each call because the price
 * varies.
 */
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The tuning screen's captions, typed in logical order and stored shaped.</summary>
internal static class TuningTexts
{
    public static readonly string Title = Fa("تیونینگ");
    public static readonly string Nitro = Fa("نیترو");
    public static readonly string Turbo = Fa("توربو");
    public static readonly string Torque = Fa("گشتاور");
    public static readonly string TopSpeed = Fa("حداکثر سرعت");

    /// <summary>What nitrous and turbo give, in the figures the car's controller uses.</summary>
    public const string NitroGives = "+50% · 6 s";
    /// <summary>
    /// Torque and top speed have no such constant: their cards start with an empty line, which
    /// TuningPanel hands to TuningScreen as a figure label.
    /// </summary>
    public const string TurboGives = "+30% boost";

    public static readonly string On = Fa("روشن");
    public static readonly string Off = Fa("خاموش");
    public static readonly string OnHere = Fa("روی همین ماشین");
    public static readonly string OnOther = Fa("روی ماشین دیگر");
    public static readonly string NotOn = Fa("نصب نشده");
    /// <summary>
    /// The price arrives already formatted, such as "1,500" for 1500, and is shaped together with
    /// the words.
    /// </summary>
    public static string UnlockFor(string price) => Fa($"باز کردن {price}");
    public static readonly string Locked = Fa("قفل");

    public static readonly string SwitchedOn = Fa("روشن شد");
    public static readonly string SwitchedOff = Fa("خاموش شد");
    public static readonly string Fitted = Fa("ارتقا نصب شد");
    public static readonly string Hint = Fa("هر ارتقا روی یک ماشین نصب می شود");
    public static readonly string MoreDiamonds = Fa("الماس بیشتر با دکمه +");
}
