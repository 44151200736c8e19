using System.Collections;
using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Storage;

namespace Garazh.Game.Media;

/// <summary>
/// Saves the whole screen, UI and all, as "ScreenShot_" + n + ".png" in the "ScreenShots" folder of the game's
/// data folder, on its button or F12. Numbering goes on after the highest number already in the folder, so a new
/// run never writes over the pictures of an earlier one. A folder or file that cannot be written costs one log
/// line and the game goes on.
/// </summary>
public sealed class ScreenShot : Component
{
    public const string FolderName = "ScreenShots";
    public const string FilePrefix = "ScreenShot_";

    /// <summary>Says where the picture went (optional).</summary>
    public Toast? toast;
    /// <summary>The key that takes a screenshot as the button does.</summary>
    public Key key = Key.F12;

    string screenShotPath = "";
    int screenShotIndex;
    bool usable;

    public string Folder => screenShotPath;
    public int NextIndex => screenShotIndex;

    public override void OnStart()
    {
        screenShotPath = Path.Combine(Runtime.Device.DataFolder, FolderName);
        try
        {
            Directory.CreateDirectory(screenShotPath);
            screenShotIndex = NextFreeIndex(screenShotPath);
            usable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"The screenshot folder {screenShotPath} cannot be used: {e.Message}");
        }
    }

    public override void OnFrame()
    {
        if (key != Key.None && Input.GetKeyDown(key)) TakeScreenShot();
    }

    public void TakeScreenShot()
    {
        if (!usable) return;
        var name = FilePrefix + screenShotIndex.ToString(CultureInfo.InvariantCulture) + ".png";
        if (!FolderPath.TryResolve(screenShotPath, name, out var path, out var problem))
        {
            Log.Warning($"A screenshot cannot be written as {name} in {screenShotPath}: {problem}.");
            return;
        }
        Runtime.Graphics.CaptureScreen(path);
        screenShotIndex++;
        if (toast != null) StartRoutine(Report(path));
    }

    /// <summary>The capture is written at the end of the frame, after the routines of that moment; the toast says so in the next frame.</summary>
    IEnumerator Report(string path)
    {
        yield return Wait.EndOfFrame;
        yield return null;
        toast!.Show(File.Exists(path) ? MediaCaptions.WithPath(MediaCaptions.ScreenshotSaved, path) : MediaCaptions.ScreenshotFailed);
    }

    /// <summary>One more than the highest "ScreenShot_n.png" in the folder, or 0.</summary>
    public static int NextFreeIndex(string folder)
    {
        int next = 0;
        foreach (var file in Directory.EnumerateFiles(folder, FilePrefix + "*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (int.TryParse(name.AsSpan(FilePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= next)
                next = n == int.MaxValue ? n : n + 1;
        }
        return next;
    }
}
