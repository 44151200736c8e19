/*
 * Holds the Persian captions of the customisation panels as static fields, each passed through Fa
 * once when the class is first used, so panels can assign them to labels directly. The strings are
 * finished text with no placeholders, so any number in them is fixed.
 */
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The customisation panels' own words, typed in logical order and stored shaped. Prices on the shared
/// purchase buttons are the game's captions (PartCategory, PaintChannel).</summary>
internal static class CustomiseTexts
{
    public static readonly string NoPart = Fa("بدون");
    public static readonly string Stock = Fa("اصلی");
    public static readonly string Body = Fa("بدنه");
    public static readonly string Glass = Fa("شیشه");
    public static readonly string PickColour = Fa("یک رنگ انتخاب کن");

    public static readonly string PlateHint = Fa("شماره پلاک را وارد کن");
    /// <summary>
    /// These captions follow the pattern of an Iranian plate: two digits, a letter, three digits,
    /// then the region number beside the word Iran.
    /// </summary>
    public static readonly string TwoDigits = Fa("دو رقم");
    public static readonly string Letter = Fa("حرف");
    public static readonly string ThreeDigits = Fa("سه رقم");
    public static readonly string Iran = Fa("ایران");
    /// <summary>
    /// The 100 is only wording, as is the 1000 in BuyRear: changing it here does not change what is
    /// charged, so keep caption and cost in step.
    /// </summary>
    public static readonly string BuyPlate = Fa("خرید پلاک با 100 سکه");
    public static readonly string LiveOnCar = Fa("تغییرات همزمان روی ماشین دیده می شود");

    public static readonly string RearHint = Fa("متن شیشه عقب را بنویس");
    public static readonly string RearPlaceholder = Fa("متن تو اینجا");
    public static readonly string BuyRear = Fa("خرید متن با 1000 سکه");

    public static readonly string SkinHint = Fa("یک پوسته تصادفی روی بدنه ماشین");
    public static readonly string NewSkin = Fa("پوسته جدید");
    public static readonly string RemoveSkins = Fa("حذف پوسته ها");
    public static readonly string SkinsFree = Fa("رایگان");

    public static readonly string FrontRight = Fa("جلو راست");
    public static readonly string FrontLeft = Fa("جلو چپ");
    public static readonly string RearRight = Fa("عقب راست");
    public static readonly string RearLeft = Fa("عقب چپ");
    public static readonly string LockAll = Fa("قفل همه");
}
