/*
 * Holds the fixed Persian captions of the reward screens, each run through Fa once when the class
 * initialises, so they are static readonly fields and not constants.
 */
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Rewards;

/// <summary>The captions of the garage's rewards: the watch button, the top-up page and the codes page.</summary>
public static class RewardTexts
{
    public static readonly string Watch = Fa("ببین و جایزه بگیر");
    public static readonly string TopUpTitle = Fa("سکه و الماس بیشتر");
    public static readonly string VideoOffer = Fa("یک ویدیو ببین");
    /// <summary>
    /// The 200 and 50 are plain text, tied to no value in this class, so a change of payout needs
    /// this caption edited too.
    /// </summary>
    public static readonly string VideoOfferText = Fa("200 سکه یا 50 الماس جایزه");
    public static readonly string WatchNow = Fa("تماشا");
    public static readonly string Buy = Fa("خرید");
    public static readonly string CustomBundle = Fa("بسته سفارشی");
    public static readonly string CustomBundleText = Fa("رنگ و قطعه بدون محدودیت");
    public static readonly string BarchasbBundle = Fa("بسته برچسب");
    public static readonly string BarchasbBundleText = Fa("برچسب های ویژه برای همه ماشین ها");
    public static readonly string CodesButton = Fa("کد هدیه");
    public static readonly string CodesTitle = Fa("کد هدیه");
    public static readonly string CodesText = Fa("کد هدیه را بنویس و سکه یا الماس بگیر");
    public static readonly string CoinsPaid = Fa("سکه به کیفت اضافه شد");
    /// <summary>
    /// One message covers both a wrong code and a used one, so the player isn't told which it was.
    /// </summary>
    public static readonly string CodeNotFound = Fa("این کد درست نیست یا قبلا استفاده شده");
    public static readonly string DiamondsPaid = Fa("الماس به کیفت اضافه شد");
}
