/*
 * Holds the captions and messages of the options pages as static fields, set once when the class
 * is initialised. Several arrays are read by index alongside another list, so their order and
 * length matter as much as their words. Actions and Taken are both derived from ActionWords, which
 * has to stay above them because static fields are initialised in textual order.
 */
using Garazh.Game.Settings;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Options;

/// <summary>What the options read, typed in logical order and stored shaped. The choices themselves ("X2", "ENABLE",
/// "FULL RES" …) are the menu's own English labels.</summary>
internal static class OptionsTexts
{
    public static readonly string Title = Fa("تنظیمات");
    public static readonly string QuickTitle = Fa("تنظیمات سریع");
    public static readonly string AllOptions = Fa("همه تنظیمات");

    // Tabs, in page order.
    public static readonly string[] Tabs = [Fa("گرافیک"), Fa("سایه‌ها"), Fa("صفحه"), Fa("صدا"), Fa("کنترل‌ها")];
    /// <summary>
    /// Object names, used in paths and not passed through Fa. The length of this array decides how
    /// many pages OptionsMenuLayout makes, and Tabs needs a caption at each of its indexes.
    /// </summary>
    public static readonly string[] TabNames = ["Graphics", "Shadows", "Screen", "Sound", "Controls"];

    public static readonly string Quality = Fa("کیفیت گرافیک");
    public static readonly string TextureSize = Fa("کیفیت بافت‌ها");
    public static readonly string AntiAliasing = Fa("نرمی لبه‌ها");
    public static readonly string Anisotropic = Fa("فیلتر ناهمسانگرد");
    public static readonly string VSync = Fa("همگام‌سازی عمودی");
    public static readonly string SkinWeights = Fa("وزن استخوان‌ها");

    public static readonly string Cascades = Fa("لایه‌های سایه");
    public static readonly string ShadowDistance = Fa("فاصله سایه");
    public static readonly string Projection = Fa("روش تاباندن سایه");

    public static readonly string Resolution = Fa("وضوح صفحه");
    public static readonly string Apply = Fa("اعمال");
    public static readonly string FullScreen = Fa("تمام صفحه");
    public static readonly string ShowFps = Fa("نمایش نرخ فریم");

    public static readonly string Volume = Fa("صدای کل");
    public static readonly string PauseAudio = Fa("قطع صدا");
    public static readonly string PauseAudioNote = Fa("از صحنه بعد");

    public static readonly string Keys = Fa("کلید ۱");
    public static readonly string Keys2 = Fa("کلید ۲");
    public static readonly string DeadZone = Fa("ناحیه مرده دسته");
    public static readonly string Sensitivity = Fa("حساسیت فرمان");
    public static readonly string FieldOfView = Fa("زاویه دید");
    public static readonly string ResetControls = Fa("بازگشت به پیش‌فرض");
    /// <summary>
    /// The text promises that Esc cancels and Backspace empties the slot, so it has to agree with
    /// the keys ControlsMenu handles.
    /// </summary>
    public static readonly string PressAKey = Fa("کلید تازه را بزن؛ Esc برای انصراف، Backspace برای خالی کردن");
    public static readonly string Reserved = Fa("این کلید در بازی کار دیگری دارد؛ کلید دیگری بزن");

    /// <summary>
    /// Kept as plain words because Taken sets each one into a sentence before the whole goes
    /// through Fa. Index 4, the handbrake, gives both Actions[4] and the refusal line Taken[4]. A
    /// new driving action needs its word at the same position here.
    /// </summary>
    static readonly string[] ActionWords =
    [
        "گاز", "ترمز و دنده عقب", "فرمان به چپ", "فرمان به راست", "ترمز دستی", "نیترو",
        "دنده بالا", "دنده پایین", "کلاچ", "چراغ‌ها", "دوربین", "برگرداندن ماشین",
    ];

    /// <summary>The driving actions' names, in <see cref="ControlBindings.Actions"/> order.</summary>
    public static readonly string[] Actions = ActionWords.Select(Fa).ToArray();

    /// <summary>Per action: the line that says the key is already that action's.</summary>
    public static readonly string[] Taken = ActionWords.Select(w => Fa($"این کلید برای «{w}» است؛ کلید دیگری بزن")).ToArray();

    // The quick corner.
    public static readonly string[] Levels = [Fa("خیلی کم"), Fa("کم"), Fa("متوسط"), Fa("زیاد"), Fa("خیلی زیاد"), Fa("عالی")];
    public static readonly string Presets = Fa("آماده");
    /// <summary>
    /// Runs from high down to very low, the opposite way to Levels, which starts at very low; an
    /// index into one does not fit the other.
    /// </summary>
    public static readonly string[] PresetNames = [Fa("بالا"), Fa("متوسط"), Fa("پایین"), Fa("خیلی پایین")];
}
