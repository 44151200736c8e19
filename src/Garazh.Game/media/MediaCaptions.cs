using Garazh.Engine.UI;

namespace Garazh.Game.Media;

/// <summary>The Persian texts of the music and picture messages, shaped once for display. A path or a file name goes on
/// a line of its own, so it reads left to right as the player knows it.</summary>
public static class MediaCaptions
{
    public static readonly string ScreenshotSaved = RtlText.Shape("عکس صفحه ذخیره شد");
    public static readonly string ScreenshotFailed = RtlText.Shape("عکس صفحه ذخیره نشد");
    public static readonly string PhotoSaved = RtlText.Shape("عکس به گالری رفت");
    public static readonly string PhotoKept = RtlText.Shape("عکس ذخیره شد، ولی به گالری نرفت");
    public static readonly string PhotoFailed = RtlText.Shape("عکس ذخیره نشد");
    public static readonly string SongFailed = RtlText.Shape("این آهنگ پخش نمی‌شود");
    public static readonly string SongMissing = RtlText.Shape("این فایل پیدا نشد");

    public static string WithPath(string caption, string path) => caption + "\n" + path;
}
