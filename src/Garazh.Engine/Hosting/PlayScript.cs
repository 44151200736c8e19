using System.Globalization;
using Garazh.Engine.Storage;

namespace Garazh.Engine.Hosting;

/// <summary>One step of a play script, with the line it came from.</summary>
public sealed record PlayStep(int Line, string Verb, string[] Args, string Rest);

/// <summary>
/// A play script: timed steps that drive the game as a player would and check what it stored.
/// One step per line; '#' starts a comment. Steps run one after another:
/// <code>
/// wait 1.5                  seconds of real time
/// frames 10                 a number of frames
/// wait-active PATH 30       until the object at PATH is active (a panel opens), at most 30 s of real time
/// hold W 2                  hold a key for seconds (no time: until released)
/// release W
/// press C                   key down for one frame
/// axis Vertical 1 3         force an axis for seconds (no time: until "axis Vertical off")
/// mouse 640 360             move the pointer (window pixels)
/// click Canvas/Menu/Start   click the UI object at that path
/// type Hello world          type text into the focused field
/// screenshot shots/a.png    write the screen to a PNG file in the shots folder
/// snapshot shots/b.png      draw the main camera once into an off-screen target of the screen's size and write that
/// scene Garage              load a scene
/// expect-int cval 1000      expect-float, expect-string, expect-absent KEY
/// expect-scene Garage       expect-active PATH, expect-inactive PATH, expect-text PATH TEXT
/// mark Car                  remember where the object at PATH is now
/// expect-moved Car 20       expect it to be at least 20 m from where it was marked
/// log any words             write a line to the log
/// dump-ui [ui.txt]          list the live UI, one path per object a script can click or read (to the log, or a file)
/// repeat 5 press Left       a step several times, each followed by one frame
/// quit                      end the run (exit code 0 unless an expectation failed)
/// </code>
/// Pictures go into the shots folder: the one named with --shots, else the script's own folder. A picture's
/// name is relative to that folder, or a full path inside it; a name that leads anywhere else is refused
/// when the script is read, so a script can never write over a file outside the folder.
/// </summary>
public sealed class PlayScript
{
    static readonly HashSet<string> Verbs = new(StringComparer.Ordinal)
    {
        "wait", "frames", "wait-active", "hold", "release", "press", "axis", "mouse", "click", "type", "screenshot", "snapshot", "scene",
        "expect-int", "expect-float", "expect-string", "expect-absent", "expect-scene", "expect-active",
        "expect-inactive", "expect-text", "mark", "expect-moved", "log", "dump-ui", "repeat", "quit",
    };

    PlayScript(string name, IReadOnlyList<PlayStep> steps)
    {
        Name = name;
        Steps = steps;
    }

    public string Name { get; }
    public IReadOnlyList<PlayStep> Steps { get; }

    /// <summary>Reads a script file; its pictures go into <paramref name="shotsFolder"/>, or beside the script.</summary>
    public static PlayScript Load(string path, string? shotsFolder = null) =>
        Parse(File.ReadAllText(path), Path.GetFileName(path), shotsFolder ?? Path.GetDirectoryName(Path.GetFullPath(path)));

    /// <summary>Parses the text; a malformed line throws <see cref="FormatException"/> naming the line. Picture names
    /// are resolved inside <paramref name="shotsFolder"/> (the current folder when null).</summary>
    public static PlayScript Parse(string text, string name = "script", string? shotsFolder = null)
    {
        shotsFolder ??= Environment.CurrentDirectory;
        var steps = new List<PlayStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var step = ParseStep(line, i + 1, name, shotsFolder);
            if (step.Verb != "repeat")
            {
                steps.Add(step);
                continue;
            }
            // "repeat N STEP": N copies of the step, each followed by a frame, so that a key pressed again is up in between.
            if (step.Args.Length < 2 || !int.TryParse(step.Args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var times) || times < 1)
                throw new FormatException($"{name}:{i + 1}: malformed 'repeat' step: {step.Rest}");
            var repeated = ParseStep(step.Rest[step.Args[0].Length..].Trim(), i + 1, name, shotsFolder);
            if (repeated.Verb == "repeat") throw new FormatException($"{name}:{i + 1}: a repeat cannot repeat a repeat");
            for (int k = 0; k < times; k++)
            {
                steps.Add(repeated);
                steps.Add(new PlayStep(i + 1, "frames", ["1"], "1"));
            }
        }
        return new PlayScript(name, steps);
    }

    static PlayStep ParseStep(string line, int number, string name, string shotsFolder)
    {
        int space = line.IndexOf(' ');
        var verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!Verbs.Contains(verb)) throw new FormatException($"{name}:{number}: unknown step '{verb}'");
        var step = new PlayStep(number, verb, args, rest);
        if (verb == "repeat") return step;
        Validate(step, name);
        if (verb is "screenshot" or "snapshot" || (verb == "dump-ui" && rest.Length > 0))
        {
            if (!FolderPath.TryResolve(shotsFolder, rest, out var file, out var problem))
                throw new FormatException($"{name}:{number}: '{rest}' cannot be written: {problem} (pictures and lists go into the shots folder: --shots DIR, or the script's own folder)");
            step = step with { Rest = file };
        }
        return step;
    }

    static void Validate(PlayStep s, string name)
    {
        string Where() => $"{name}:{s.Line}";
        int n = s.Args.Length;
        bool ok = s.Verb switch
        {
            "wait" => n == 1 && IsSeconds(s.Args[0]),
            "frames" => n == 1 && int.TryParse(s.Args[0], NumberStyles.None, CultureInfo.InvariantCulture, out _),
            "hold" => (n == 1 || (n == 2 && IsSeconds(s.Args[1]))) && PlayScriptRunner.ParseKey(s.Args[0]) != null,
            "release" or "press" => n == 1 && PlayScriptRunner.ParseKey(s.Args[0]) != null,
            "axis" => n >= 2 && (s.Args[^1] == "off" || ParseAxis(s.Args, out _, out _, out _)),
            "mouse" => n == 2 && IsNumber(s.Args[0]) && IsNumber(s.Args[1]),
            "click" or "expect-active" or "expect-inactive" or "screenshot" or "snapshot" or "scene" or "expect-scene" or "expect-absent" or "mark" => n >= 1,
            "expect-moved" => n >= 2 && IsNumber(s.Args[^1]),
            "wait-active" => n >= 2 && IsSeconds(s.Args[^1]),
            "type" or "log" or "dump-ui" => true,
            "expect-int" => n == 2 && int.TryParse(s.Args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            "expect-float" => n == 2 && IsNumber(s.Args[1]),
            "expect-string" or "expect-text" => n >= 1,
            "quit" => n == 0 || (n == 1 && int.TryParse(s.Args[0], CultureInfo.InvariantCulture, out _)),
            _ => false,
        };
        if (!ok) throw new FormatException($"{Where()}: malformed '{s.Verb}' step: {s.Rest}");
    }

    /// <summary>"axis NAME WORDS... VALUE [SECONDS]": axis names may hold spaces ("Mouse X").</summary>
    internal static bool ParseAxis(string[] args, out string axis, out float value, out float? seconds)
    {
        axis = ""; value = 0; seconds = null;
        if (args.Length >= 3 && IsNumber(args[^1]) && IsNumber(args[^2]))
        {
            value = float.Parse(args[^2], CultureInfo.InvariantCulture);
            seconds = float.Parse(args[^1], CultureInfo.InvariantCulture);
            axis = string.Join(' ', args[..^2]);
            return true;
        }
        if (args.Length >= 2 && IsNumber(args[^1]))
        {
            value = float.Parse(args[^1], CultureInfo.InvariantCulture);
            axis = string.Join(' ', args[..^1]);
            return true;
        }
        return false;
    }

    static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v);
    static bool IsSeconds(string s) => IsNumber(s) && float.Parse(s, CultureInfo.InvariantCulture) >= 0f;
}
