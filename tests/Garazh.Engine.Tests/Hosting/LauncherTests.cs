/*
 * Follows the way from a command line to an exit code: option parsing, reading of play scripts,
 * and headless runs through GameLauncher.Run. Most runs use the scene from Register, whose Writer
 * stores 41 at start and adds one for each Space press, so a script can check the stored number.
 * Code 0 means the script met its expectations, 2 that the launch or script was refused, and
 * PlayScriptRunner.FailureExitCode that an expectation failed.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;
using Garazh.Engine.Tests.Support;

namespace Garazh.Engine.Tests.Hosting;

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder is created and deleted around
    /// every case. Scripts, profiles and dumps go below it.
    /// </summary>
    readonly string dir = TempDir.Create();

    public void Dispose() => TempDir.Delete(dir);

    [Theory]
    [InlineData("--frames 30 --headless", true, 30, null)]
    [InlineData("--size 1600x900 --fullscreen", false, 0, null)]
    [InlineData("--frames -3", false, 0, "--frames")]
    [InlineData("--size 10x10", false, 0, "--size")]
    [InlineData("--profile", false, 0, "--profile")]
    [InlineData("--bogus", false, 0, "unknown option")]
    public void CommandLine_IsParsedOrRefusedWithAReason(string line, bool headless, int frames, string? error)
    {
        var o = GameOptions.Parse(line.Split(' '), out var why);
        if (error != null)
        {
            // A refusal is a null result with the reason in the out parameter, not an exception.
            Assert.Null(o);
            Assert.Contains(error, why);
            return;
        }
        Assert.NotNull(o);
        Assert.Equal(headless, o!.Headless);
        Assert.Equal(frames, o.Frames);
        if (line.Contains("1600x900")) Assert.Equal((1600, 900, true), (o.Width, o.Height, o.Fullscreen));
    }

    [Theory]
    [InlineData("hold W x", "malformed")]
    [InlineData("jump 3", "unknown step")]
    [InlineData("expect-int cval ten", "malformed")]
    [InlineData("press NoSuchKey", "malformed")]
    [InlineData("repeat 0 press W", "malformed")]
    [InlineData("repeat 3 jump", "unknown step")]
    [InlineData("repeat 2 press NoSuchKey", "malformed")]
    [InlineData("repeat 2 repeat 2 press W", "cannot repeat a repeat")]
    public void PlayScript_RefusesMalformedLines_NamingTheLine(string bad, string message)
    {
        var e = Assert.Throws<FormatException>(() => PlayScript.Parse($"# header\nwait 1\n{bad}\n", "t.txt"));
        Assert.Contains("t.txt:3", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void PlayScriptPictures_GoIntoTheShotsFolder_AndANameThatLeavesItIsRefusedWhenTheScriptIsRead()
    {
        var script = Path.Combine(dir, "scripts", "play.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        // Covers a plain relative name, one with a subfolder, and a full path that stays inside
        // the script's own folder.
        File.WriteAllText(script, $"screenshot a.png\nsnapshot shots/b.png\nscreenshot {Path.Combine(dir, "scripts", "c.png")}\n");
        var beside = PlayScript.Load(script);
        Assert.Equal([Path.Combine(dir, "scripts", "a.png"), Path.Combine(dir, "scripts", "shots", "b.png"), Path.Combine(dir, "scripts", "c.png")],
            beside.Steps.Select(s => s.Rest));
        // A folder named on the command line takes the relative names; the full path beside the script is outside it.
        var elsewhere = Path.Combine(dir, "out");
        Assert.Throws<FormatException>(() => PlayScript.Load(script, elsewhere));
        File.WriteAllText(script, "screenshot a.png\n");
        Assert.Equal(Path.Combine(elsewhere, "a.png"), PlayScript.Load(script, elsewhere).Steps[0].Rest);

        File.WriteAllText(script, "frames 1\nscreenshot ../../escape.png\n");
        var e = Assert.Throws<FormatException>(() => PlayScript.Load(script));
        Assert.Contains("play.txt:2", e.Message);
        // The same refusal that Load throws becomes exit code 2 when the launcher reads the
        // script.
        Assert.Equal(2, GameLauncher.Run(["--headless", "--profile", Path.Combine(dir, "profile"), "--script", script], Register));
        Assert.False(File.Exists(Path.Combine(dir, "..", "escape.png")));
    }

    sealed class Writer : Component
    {
        public override void OnStart() => Prefs.SetInt("written", 41);
        public override void OnFrame()
        {
            if (!Input.GetKeyDown(Garazh.Engine.Input.Key.Space)) return;
            Prefs.SetInt("written", Prefs.GetInt("written") + 1);
            // "Later" starts inactive, so FindChild has to find inactive children too; a miss
            // would end in a null reference here.
            Transform.FindChild("Later")!.Object.SetActive(true);
        }
    }

    /// <summary>
    /// The runs through RunScript name no scene on the command line, so they depend on this only
    /// registered scene being the one that starts.
    /// </summary>
    static void Register(GameSetup setup) => setup.Scenes.Add("Writes", s =>
    {
        var w = s.Create("w");
        w.Add(new Writer());
        w.AddChild("Later").SetActive(false);
    });

    int RunScript(string script)
    {
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script);
        return GameLauncher.Run(["--headless", "--profile", Path.Combine(dir, "profile"), "--script", file], Register);
    }

    [Fact]
    public void AHeadlessPlayScript_DrivesTheGame_AndPassesItsExpectations()
    {
        // The stored 41 plus one press gives 42, and the same press activates w/Later, which ends
        // the wait.
        Assert.Equal(0, RunScript("frames 2\npress Space\nwait-active w/Later 5\nexpect-int written 42\nexpect-scene Writes\nquit\n"));
    }

    [Fact]
    public void ARepeatedPress_IsAKeyDownEachTime()
    {
        // Three separate key-downs take 41 to 44; a key merely held over the repeats would count
        // once and leave 42.
        Assert.Equal(0, RunScript("frames 2\nrepeat 3 press Space\nexpect-int written 44\nquit\n"));
    }

    [Fact]
    public void DumpUi_ListsWhatAScriptCanClickOrRead_ByPath_OnlyWhileActive()
    {
        var script = Path.Combine(dir, "ui.txt");
        // The relative dump path is resolved against the script's folder, and the missing "lists"
        // folder has to be created during the run.
        File.WriteAllText(script, "frames 1\ndump-ui lists/live.txt\nquit\n");
        int code = GameLauncher.Run(["--headless", "--profile", Path.Combine(dir, "profile"), "--script", script], setup => setup.Scenes.Add("Menu", s =>
        {
            var canvas = s.Add(UiFactory.Canvas());
            UiFactory.Label(canvas, "Title", RectLayout.Stretch(), "Garazh");
            UiFactory.Button(UiFactory.Child(canvas, "Menu", RectLayout.Stretch()), "Start", RectLayout.Stretch(), "Go");
            UiFactory.Button(canvas, "Hidden", RectLayout.Stretch(), "No").Object.SetActive(false);
        }));
        Assert.Equal(0, code);
        // A button yields two lines, a click entry for itself and a text entry for its Text child.
        // "Hidden" yields neither because it is inactive.
        Assert.Equal(["text Canvas/Title Garazh", "click Canvas/Menu/Start", "text Canvas/Menu/Start/Text Go"],
            File.ReadAllLines(Path.Combine(dir, "lists", "live.txt")));
    }

    /// <summary>
    /// In order: a wrong number, a string read of a key the scene writes with SetInt, a path with
    /// no object, and a wait for an object that only a Space press would activate.
    /// </summary>
    [Theory]
    [InlineData("frames 2\nexpect-int written 7\nquit\n")]
    [InlineData("expect-string written 41\n")]
    [InlineData("expect-active nothing/here\n")]
    [InlineData("wait-active w/Later 0.2\nquit\n")]
    public void AFailedExpectation_EndsTheRunWithExitCode3(string script)
    {
        Assert.Equal(PlayScriptRunner.FailureExitCode, RunScript(script));
    }

    [Fact]
    public void BadCommandLinesAndUnknownScenes_ExitWith2()
    {
        // An unknown scene, a script file that does not exist and an option without its value all
        // give the same code.
        Assert.Equal(2, GameLauncher.Run(["--headless", "--profile", dir, "--scene", "Nowhere"], Register));
        Assert.Equal(2, GameLauncher.Run(["--headless", "--script", Path.Combine(dir, "missing.txt")], Register));
        Assert.Equal(2, GameLauncher.Run(["--frames"], Register));
    }
}
