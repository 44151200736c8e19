/*
 * Plays a parsed script against the running game, with Drive as the callback the runtime gets
 * through Attach. Each call first lets go of keys, the mouse button and axes that are due, then
 * checks whether a wait is still pending, and only then runs steps until one of them asks for a
 * later frame. Run handles the acting steps and passes the rest to Expect; both answer true to go
 * on within the same frame and false to stop for now. Step arguments are parsed here without
 * checks because PlayScript has validated them while reading the script. A failed step goes
 * through Fail, which ends the script and quits the game.
 */
using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.UI;

namespace Garazh.Engine.Hosting;

/// <summary>Runs a <see cref="PlayScript"/> as the runtime's frame driver: one step after another,
/// through a <see cref="ScriptedInput"/>. A failed expectation logs the reason and quits with exit code 3.</summary>
public sealed class PlayScriptRunner
{
    /// <summary>
    /// Has the same value as GameLauncher.ExitScriptFailed; change both together.
    /// </summary>
    public const int FailureExitCode = 3;

    readonly PlayScript script;
    readonly ScriptedInput input;
    /// <summary>
    /// Index of the step to run next; it moves on before the step runs, so a step that waits is not
    /// run again.
    /// </summary>
    int next;
    /// <summary>
    /// Unscaled time at which a timed wait ends; negative means that none is pending.
    /// </summary>
    float waitUntil = -1f;
    /// <summary>
    /// Further calls of Drive to sit out before the next step.
    /// </summary>
    int waitFrames;
    /// <summary>A "wait-active" step in progress: the step and the real time it gives up at.</summary>
    PlayStep? waitingFor;
    float waitingDeadline;
    readonly List<Key> releaseNextFrame = new();
    bool releaseMouseNextFrame;
    /// <summary>
    /// Keys to let go and the unscaled time at which each is due. A separate list from the wait,
    /// filled by "hold" with a duration.
    /// </summary>
    readonly List<(Key Key, float At)> timedReleases = new();
    readonly List<(string Axis, float At)> timedAxes = new();
    /// <summary>
    /// Positions stored by "mark", keyed by the path as written in the script; marking a path again
    /// replaces its position.
    /// </summary>
    readonly Dictionary<string, System.Numerics.Vector3> marks = new(StringComparer.Ordinal);

    public PlayScriptRunner(PlayScript script, ScriptedInput input)
    {
        this.script = script;
        this.input = input;
    }

    public bool Finished { get; private set; }
    public string? Failure { get; private set; }

    /// <summary>Makes this script the runtime's frame driver. The pointer starts outside the window, so wherever the
    /// desktop's own cursor happens to be never hovers or clicks anything the script did not ask for.</summary>
    public void Attach(Runtime runtime)
    {
        input.MoveMouse(new System.Numerics.Vector2(-100f, -100f));
        runtime.FrameDriver = Drive;
    }

    public void Drive(Runtime rt)
    {
        // Every wait and timed release compares against this one reading of unscaled time, so
        // deadlines and releases that fall due together are handled in the same call.
        float now = rt.Clock.UnscaledTime;
        // Releases come before any step: a key pressed in frame 10 goes up at the start of this
        // call in frame 11, and the next step already finds it released.
        foreach (var k in releaseNextFrame) input.Release(k);
        releaseNextFrame.Clear();
        if (releaseMouseNextFrame) { input.Release(MouseButton.Left); releaseMouseNextFrame = false; }
        // Runs backwards so that RemoveAt does not shift an entry that is still to be visited.
        for (int i = timedReleases.Count - 1; i >= 0; i--)
            if (timedReleases[i].At <= now) { input.Release(timedReleases[i].Key); timedReleases.RemoveAt(i); }
        for (int i = timedAxes.Count - 1; i >= 0; i--)
            if (timedAxes[i].At <= now) { input.ClearAxis(timedAxes[i].Axis); timedAxes.RemoveAt(i); }

        // Stands below the releases, so keys and axes still held when the script ends are let go
        // in later frames.
        if (Finished) return;
        if (waitFrames > 0) { waitFrames--; return; }
        // "hold W 2" sets this deadline and the key's release to the same time, so the key is
        // already up when the next step runs.
        if (waitUntil >= 0f && now < waitUntil) return;
        waitUntil = -1f;
        if (waitingFor is { } w)
        {
            // The last argument is the time limit and all before it form the path, which may hold
            // spaces: "wait-active Canvas/My Panel 30" looks for "Canvas/My Panel".
            var path = string.Join(' ', w.Args[..^1]);
            if (rt.FindByPath(path) is not { ActiveInHierarchy: true })
            {
                // The deadline counts only while the object is missing or inactive, so one found
                // active on the first frame past the limit still passes.
                if (now > waitingDeadline) Fail(rt, w, $"'{path}' did not become active within {w.Args[^1]} s");
                return;
            }
            waitingFor = null;
        }

        // Runs as many steps as possible in one frame; a script of "mouse", "log" and "mark" lines
        // needs only one call.
        while (next < script.Steps.Count)
        {
            var step = script.Steps[next++];
            if (!Run(rt, step, now)) return;
            if (Finished) return;
        }
        // Reached once the last step is done and its wait is over. It does not quit the game: the
        // launcher tells the frame loop whether a finished script ends the run, which is so for
        // headless runs only.
        Finished = true;
        rt.Log.Info($"Play script {script.Name} finished.");
    }

    /// <summary>Runs one step; false when the script must wait before the next one.</summary>
    bool Run(Runtime rt, PlayStep s, float now)
    {
        var a = s.Args;
        switch (s.Verb)
        {
            case "wait":
                waitUntil = now + Seconds(a[0]);
                return false;
            case "frames":
                // This frame counts as the first: "frames 10" stores 9, the next nine calls use it
                // up, and the following step runs ten frames later. "frames 0" and "frames 1" both
                // continue in the next frame.
                waitFrames = Math.Max(0, int.Parse(a[0], CultureInfo.InvariantCulture) - 1);
                return false;
            case "wait-active":
                // The object is first looked up in the next frame, even if it is active already.
                waitingFor = s;
                waitingDeadline = now + Seconds(a[^1]);
                return false;
            case "hold":
            {
                var key = ParseKey(a[0])!.Value;
                input.Press(key);
                // Without a duration the key stays down until a "release" step, and the script
                // goes on at once.
                if (a.Length == 1) return true;
                float secs = Seconds(a[1]);
                timedReleases.Add((key, now + secs));
                waitUntil = now + secs;
                return false;
            }
            case "release":
                input.Release(ParseKey(a[0])!.Value);
                return true;
            case "press":
            {
                var key = ParseKey(a[0])!.Value;
                input.Press(key);
                // The release happens in the next call, before the next step. In "repeat 5 press
                // Left" the added one-frame step then keeps the key up for a frame, so each press
                // is a new one.
                releaseNextFrame.Add(key);
                return false;
            }
            case "axis":
                // Tested before ParseAxis, which wants a number at the end. "axis Mouse X off"
                // clears the axis "Mouse X".
                if (a[^1] == "off")
                {
                    input.ClearAxis(string.Join(' ', a[..^1]));
                    return true;
                }
                PlayScript.ParseAxis(a, out var axis, out var value, out var seconds);
                input.SetAxis(axis, value);
                // "axis Vertical 1 3" holds the value 1 for three seconds and makes the script
                // wait as long; without seconds the axis stays forced until an "off" step.
                if (seconds == null) return true;
                timedAxes.Add((axis, now + seconds.Value));
                waitUntil = now + seconds.Value;
                return false;
            case "mouse":
                input.MoveMouse(new System.Numerics.Vector2(float.Parse(a[0], CultureInfo.InvariantCulture), float.Parse(a[1], CultureInfo.InvariantCulture)));
                return true;
            case "click":
                return Click(rt, s);
            case "type":
                // A backslash followed by n in the script becomes a line break, since a step
                // cannot span lines. Rest is used instead of Args to keep repeated spaces.
                input.Type(s.Rest.Replace("\\n", "\n"));
                return true;
            case "screenshot":
                // The capture is taken at the end of this frame; the next step waits for the next frame so
                // that nothing it does (a key, a pointer move) shows up in the picture.
                rt.Graphics.CaptureScreen(s.Rest);
                return false;
            case "snapshot":
                return Snapshot(rt, s);
            case "scene":
                rt.Scenes.Load(s.Rest);
                // The next step waits for the next frame, as the load may not show its result
                // within this one.
                return false;
            case "dump-ui":
                DumpUi(rt, s);
                return true;
            case "log":
                rt.Log.Info($"Play script: {s.Rest}");
                return true;
            case "mark":
            {
                var obj = rt.FindByPath(s.Rest);
                if (obj == null) return Fail(rt, s, $"no object at '{s.Rest}' to mark");
                // The vector is a value, so later movement of the object does not change the mark.
                marks[s.Rest] = obj.Transform.Position;
                return true;
            }
            case "quit":
                // Set before quitting so that no further step runs if Drive is called again;
                // Failure stays null, whatever exit code the script gives.
                Finished = true;
                rt.Quit(a.Length == 1 ? int.Parse(a[0], CultureInfo.InvariantCulture) : 0);
                return false;
            default:
                return Expect(rt, s);
        }
    }

    /// <summary>Lists every object active in the hierarchy that a script can click ("click PATH") or read ("text PATH
    /// shown text"), root by root in hierarchy order, into the named file or, without one, the log.</summary>
    static void DumpUi(Runtime rt, PlayStep s)
    {
        var lines = new List<string>();
        void Walk(SceneObject o, string path)
        {
            // Leaves out the whole branch, since nothing under an inactive object is active in the
            // hierarchy.
            if (!o.ActiveInHierarchy) return;
            foreach (var c in o.Components)
            {
                if (!c.IsActiveAndEnabled) continue;
                // The first enabled component that fits decides, and the break below ends the
                // search, so an object gets at most one line even if it is both clickable and
                // readable.
                if (c is IPointerTarget) lines.Add($"click {path}");
                else if (c is ITextDisplay t) lines.Add($"text {path} {t.Text.ReplaceLineEndings(" ")}");
                else continue;
                break;
            }
            foreach (var child in o.Transform.Children) Walk(child.Object, path + "/" + child.Object.Name);
        }
        foreach (var root in rt.Roots)
            if (!root.Destroyed) Walk(root, root.Name);
        if (s.Rest.Length > 0)
        {
            var dir = Path.GetDirectoryName(s.Rest);
            // WriteAllLines does not create missing folders.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllLines(s.Rest, lines);
            rt.Log.Info($"Play script: {lines.Count} UI objects listed in {s.Rest}.");
        }
        else foreach (var line in lines) rt.Log.Info("UI: " + line);
    }

    /// <summary>Renders the main camera once into a render target and writes its pixels, as the game's photo button does.</summary>
    bool Snapshot(Runtime rt, PlayStep s)
    {
        var cam = rt.Graphics.MainCamera;
        if (cam == null) return Fail(rt, s, "there is no main camera to snapshot");
        var target = new Rendering.RenderTarget(rt.Graphics.ScreenWidth, rt.Graphics.ScreenHeight, 24, "snapshot");
        // The camera's own target is put back after the single render, so the game goes on drawing
        // where it did before.
        var before = cam.TargetTexture;
        cam.TargetTexture = target;
        cam.Render();
        cam.TargetTexture = before;
        // Must come before Release, while the target still holds the picture.
        var pixels = rt.Graphics.ReadPixels(target);
        target.Release();
        try
        {
            var dir = Path.GetDirectoryName(s.Rest);
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllBytes(s.Rest, pixels.EncodePng(withAlpha: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A picture that cannot be written is logged but does not fail the script, unlike a
            // missing camera.
            rt.Log.Error($"Snapshot not written to {s.Rest}: {e.Message}");
        }
        return true;
    }

    /// <summary>
    /// Clicks by moving the pointer to the object's screen point and pressing there, so the game
    /// sees ordinary mouse input. The button goes up at the start of the next call, and waitFrames
    /// keeps that frame free of steps: a press in frame 10 is released in frame 11 and the next
    /// step runs in frame 12.
    /// </summary>
    bool Click(Runtime rt, PlayStep s)
    {
        var obj = rt.FindByPath(s.Rest);
        if (obj == null || !obj.ActiveInHierarchy) return Fail(rt, s, $"no active object at '{s.Rest}' to click");
        IPointerTarget? target = null;
        foreach (var c in obj.Components)
            if (c is IPointerTarget t && c.IsActiveAndEnabled) { target = t; break; }
        if (target == null || !target.TryGetScreenPoint(out var point)) return Fail(rt, s, $"'{s.Rest}' is not a clickable UI object");
        input.MoveMouse(point);
        input.Press(MouseButton.Left);
        releaseMouseNextFrame = true;
        waitFrames = 1;
        return false;
    }

    /// <summary>
    /// Checks one expectation without changing the game: true lets the script go on, while a
    /// mismatch goes through Fail with what was wanted and found.
    /// </summary>
    bool Expect(Runtime rt, PlayStep s)
    {
        var a = s.Args;
        var prefs = rt.Prefs;
        switch (s.Verb)
        {
            case "expect-int":
            {
                int want = int.Parse(a[1], CultureInfo.InvariantCulture);
                // Checked first so that an absent key is reported as such and not as a wrong
                // number.
                if (!prefs.HasKey(a[0])) return Fail(rt, s, $"expected '{a[0]}' = {want}, but the key is absent");
                int got = prefs.GetInt(a[0], int.MinValue);
                return got == want || Fail(rt, s, $"expected '{a[0]}' = {want}, found {Describe(rt, a[0])}");
            }
            case "expect-float":
            {
                float want = float.Parse(a[1], CultureInfo.InvariantCulture);
                float got = prefs.GetFloat(a[0], float.NaN);
                // The tolerance grows with the wanted value: 0.0001 up to 1, but 0.1 for 1000. An
                // absent key reads as NaN, for which the comparison is false, so it fails too.
                return MathF.Abs(got - want) <= 1e-4f * MathF.Max(1f, MathF.Abs(want)) || Fail(rt, s, $"expected '{a[0]}' = {want}, found {Describe(rt, a[0])}");
            }
            case "expect-string":
            {
                // Words are joined with single spaces, so runs of spaces in the script line count
                // as one. With only a key given, the wanted text is empty.
                var want = string.Join(' ', a[1..]);
                if (!prefs.HasKey(a[0])) return Fail(rt, s, $"expected '{a[0]}' = \"{want}\", but the key is absent");
                var got = prefs.GetString(a[0], "\u0000");
                return got == want || Fail(rt, s, $"expected '{a[0]}' = \"{want}\", found {Describe(rt, a[0])}");
            }
            case "expect-absent":
                return !prefs.HasKey(a[0]) || Fail(rt, s, $"expected '{a[0]}' to be absent, found {Describe(rt, a[0])}");
            case "expect-scene":
                return rt.Scenes.CurrentName == s.Rest || Fail(rt, s, $"expected scene '{s.Rest}', the scene is '{rt.Scenes.CurrentName}'");
            case "expect-active":
            case "expect-inactive":
            {
                bool wantActive = s.Verb == "expect-active";
                var obj = rt.FindByPath(s.Rest);
                // A missing object fails both forms: "expect-inactive" needs the object to exist.
                if (obj == null) return Fail(rt, s, $"no object at '{s.Rest}'");
                return obj.ActiveInHierarchy == wantActive || Fail(rt, s, $"'{s.Rest}' is {(obj.ActiveInHierarchy ? "active" : "inactive")}");
            }
            case "expect-moved":
            {
                var path = string.Join(' ', a[..^1]);
                float metres = float.Parse(a[^1], CultureInfo.InvariantCulture);
                var obj = rt.FindByPath(path);
                if (obj == null) return Fail(rt, s, $"no object at '{path}'");
                // The path must match the one in the "mark" step exactly, including upper and
                // lower case.
                if (!marks.TryGetValue(path, out var from)) return Fail(rt, s, $"'{path}' was never marked");
                float moved = System.Numerics.Vector3.Distance(from, obj.Transform.Position);
                return moved >= metres || Fail(rt, s, $"'{path}' moved {moved.ToString("0.0", CultureInfo.InvariantCulture)} m, expected at least {metres.ToString(CultureInfo.InvariantCulture)} m");
            }
            case "expect-text":
            {
                // Only the first word is the path, since the text follows it; an object with a
                // space in its path cannot be named here.
                var obj = rt.FindByPath(a[0]);
                if (obj == null) return Fail(rt, s, $"no object at '{a[0]}'");
                var want = string.Join(' ', a[1..]);
                foreach (var c in obj.Components)
                    if (c is ITextDisplay t)
                        return t.Text == want || Fail(rt, s, $"'{a[0]}' shows \"{t.Text}\", expected \"{want}\"");
                return Fail(rt, s, $"'{a[0]}' shows no text");
            }
        }
        return Fail(rt, s, "unknown step");
    }

    /// <summary>
    /// Says what is stored under a key for a failure message. The type is found by trying string,
    /// then float, each with a default that shows nothing of that type came back; what remains is
    /// read as an integer.
    /// </summary>
    static string Describe(Runtime rt, string key)
    {
        var p = rt.Prefs;
        if (!p.HasKey(key)) return "nothing (absent)";
        const string none = "\u0000";
        var str = p.GetString(key, none);
        if (str != none) return $"the string \"{str}\"";
        var f = p.GetFloat(key, float.NaN);
        if (!float.IsNaN(f)) return $"the float {f.ToString(CultureInfo.InvariantCulture)}";
        return $"the integer {p.GetInt(key)}";
    }

    /// <summary>
    /// Returns false in every case, so callers can write "condition || Fail(...)" and the result
    /// also stops the loop in Drive.
    /// </summary>
    bool Fail(Runtime rt, PlayStep s, string why)
    {
        Failure = $"play script {script.Name}, line {s.Line} ({s.Verb}): {why}";
        rt.Log.Error(Failure);
        Finished = true;
        rt.Quit(FailureExitCode);
        return false;
    }

    static float Seconds(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A key by its name ("W", "Space", "Left", "1" for the digit row), case-insensitive.</summary>
    public static Key? ParseKey(string name)
    {
        // Comes before the enum lookup, which would read "1" as the enum's numeric value 1. "7"
        // gives Alpha0 + 7, so the digit keys must be consecutive in Key.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Alpha0 + (name[0] - '0');
        // Null for an unknown name or None; PlayScript relies on it to refuse such a step while
        // reading the script.
        return Enum.TryParse<Key>(name, ignoreCase: true, out var k) && k != Key.None ? k : null;
    }
}
