/*
 * Holds the wording that the garage's buttons, titles and cards show, so that it is edited in one
 * place. The fixed captions are static fields that pass through Fa once, when the type is
 * initialised, and are shared from then on; the captions with a letter or figure in them are
 * methods that build a string per call. Captions with Persian words go through Fa before they
 * reach a text widget, while those made only of digits and Latin units skip it.
 */
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>What the player reads in the garage, typed in logical order and stored shaped (display order).
/// The controller's own captions (bought, select, buy, prices) come from the game's Captions; the titles of the part
/// and paint menus stand in their rows (<see cref="PartMenuRows"/>, <see cref="PaintMenuRows"/>).</summary>
internal static class GarageTexts
{
    public static readonly string StartGame = Fa("شروع بازی");
    public static readonly string ChangeCar = Fa("تعویض ماشین");
    public static readonly string Buy = Fa("خرید");
    public static readonly string Ok = Fa("باشه");
    public static readonly string ChooseCar = Fa("ماشینت را انتخاب کن");

    public static readonly string Plate = Fa("پلاک");
    public static readonly string RearWindow = Fa("متن شیشه عقب");
    public static readonly string Suspension = Fa("سیستم تعلیق");
    public static readonly string Skins = Fa("پوسته");
    public static readonly string Customise = Fa("سفارشی سازی");

    public static readonly string Gearbox = Fa("گیربکس");
    public static readonly string Manual = Fa("دستی");
    public static readonly string Automatic = Fa("اتوماتیک");

    public static readonly string Offers = Fa("پیشنهاد ویژه");
    public static readonly string CustomBundle = Fa("بسته سفارشی");
    public static readonly string CustomBundleText = Fa("رنگ و قطعه بدون محدودیت");
    public static readonly string BarchasbBundle = Fa("بسته برچسب");
    public static readonly string BarchasbBundleText = Fa("برچسب های ویژه برای همه ماشین ها");

    public static readonly string NotEnoughTitle = Fa("موجودی کافی نیست");
    public static readonly string NotEnoughText = Fa("با مسابقه دادن سکه و الماس بیشتری جمع کن");

    public static readonly string Figures = Fa("مشخصات");
    public static readonly string TopSpeed = Fa("حداکثر سرعت");
    public static readonly string Acceleration = Fa("شتاب");
    public static readonly string Power = Fa("قدرت");
    public static readonly string Handling = Fa("کنترل");

    /// <summary>
    /// The letter is put in before Fa runs, so word and letter are ordered together as one caption.
    /// </summary>
    public static string Class(char letter) => Fa($"کلاس {letter}");
    /// <summary>
    /// The number is formatted first and the finished sentence shaped after. Invariant formatting
    /// keeps the decimal point whatever the device's culture, with one decimal shown: 12.34 gives
    /// 12.3 and 9.96 gives 10.0.
    /// </summary>
    public static string DragRecord(float seconds) => Fa(FormattableString.Invariant($"درگ {seconds:0.0} ثانیه"));
    public static string ZeroTo100(float seconds) => FormattableString.Invariant($"{seconds:0.0} s");
    /// <summary>
    /// No group separator is asked for, so 1200 reads as 1200 km/h.
    /// </summary>
    public static string Kmh(int kmh) => FormattableString.Invariant($"{kmh} km/h");
    public static string Hp(int hp) => FormattableString.Invariant($"{hp} hp");
}
