/*
 * Turns the command line into one settings object, from which the launcher picks its host,
 * profile, scene and script. Parse starts from the property defaults and walks the arguments once,
 * left to right, so an option given twice keeps its last value. The first mistake ends the walk
 * with a null result and a message, which the launcher prints together with Usage before exiting
 * with code 2. Whether a named folder, file or scene exists is not checked here.
 */
using System.Globalization;

namespace Garazh.Engine.Hosting;

/// <summary>The command line: --headless, --frames N, --profile DIR, --scene NAME, --size WxH,
/// --fullscreen, --script FILE, --shots DIR, --frame-time SECONDS (headless), --help.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// A headless run given neither a frame count nor a script stops after 60 frames, since it has
    /// no window to close.
    /// </summary>
    public bool Headless { get; set; }
    /// <summary>Stop after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; set; }
    public string? ProfileDirectory { get; set; }
    public string? Scene { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public string? ScriptFile { get; set; }
    /// <summary>Where the play script's pictures go; null: the script's own folder.</summary>
    public string? ShotsDirectory { get; set; }
    /// <summary>Seconds of real time each headless frame pretends to take.</summary>
    public float FrameTime { get; set; } = 1f / 60f;
    public bool ShowHelp { get; set; }

    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added there appears in the help only if
    /// it is added here too.
    /// </summary>
    public const string Usage = """
        Garazh — a car game.
        Usage: Garazh [options]
          --headless          run the frames without a window
          --frames N          stop after N frames
          --profile DIR       keep the player's profile (prefs.db, log, screenshots) in DIR
          --scene NAME        start in the scene NAME instead of build position 0
          --size WxH          window size, e.g. 1600x900
          --fullscreen        start full screen
          --script FILE       run a play script
          --shots DIR         folder for the play script's screenshots (default: the script's folder)
          --frame-time S      seconds per headless frame (default 0.01667)
          --help              show this text
        """;

    /// <summary>Parses the arguments; a mistake comes back as <paramref name="error"/> and null.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the current option's value and moves i past it, so the loop does not read that
            // value as an option. At the end of the list it returns null, which the checks below
            // turn into an error.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                // Only sets a flag, so later arguments are still checked: "--help --frames x" ends
                // in an error, not in the help.
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--frames":
                    // NumberStyles.None takes digits alone, so "-5" and "+5" are refused, as is a
                    // missing value; 0 equals leaving the option out.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 0) { error = "--frames needs a whole number of frames"; return null; }
                    o.Frames = n;
                    break;
                case "--profile":
                    o.ProfileDirectory = Next();
                    if (string.IsNullOrWhiteSpace(o.ProfileDirectory)) { error = "--profile needs a folder"; return null; }
                    break;
                case "--scene":
                    o.Scene = Next();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--script":
                    o.ScriptFile = Next();
                    if (string.IsNullOrWhiteSpace(o.ScriptFile)) { error = "--script needs a file"; return null; }
                    break;
                case "--shots":
                    o.ShotsDirectory = Next();
                    if (string.IsNullOrWhiteSpace(o.ShotsDirectory)) { error = "--shots needs a folder"; return null; }
                    break;
                case "--size":
                    var size = Next()?.Split('x', 'X');
                    // "1600x900" splits into 1600 and 900; "1600x" leaves an empty second part,
                    // which does not parse. The range checks also catch negative numbers, which
                    // this overload of TryParse lets through.
                    if (size is not { Length: 2 } || !int.TryParse(size[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(size[1], CultureInfo.InvariantCulture, out var h) || w < 320 || h < 240 || w > 16384 || h > 16384)
                    { error = "--size needs WxH, at least 320x240"; return null; }
                    o.Width = w; o.Height = h;
                    break;
                case "--frame-time":
                    // Written as !(ft > 0f) so that "NaN", which parses as a float, is refused
                    // along with zero and negatives. Exactly 1 is allowed.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var ft) || !(ft > 0f) || ft > 1f) { error = "--frame-time needs seconds between 0 and 1"; return null; }
                    o.FrameTime = ft;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    /// <summary>The per-user data folder for "Garazh" (on Linux ~/.local/share/Garazh).</summary>
    public static string DefaultProfileDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Garazh");
}
