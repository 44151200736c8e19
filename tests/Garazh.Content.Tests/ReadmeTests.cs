/*
 * Takes a script out of README.md, saves it in a temporary directory and runs it through
 * GameLauncher.Run as a command line would. The result is judged by the exit code and by two files
 * the run must leave: the log in the profile folder and garage-ui.txt beside the script. Dispose
 * deletes the directory with all of them.
 */
using Garazh.Content.Tests.Scenes;
using Garazh.Engine.Hosting;

namespace Garazh.Content.Tests;

/// <summary>The README's example play script runs as written: the text between the first pair of fences under
/// "## Play scripts", started in the garage on a fresh profile, headless.</summary>
[Collection(GarageCollection.Name)]
public sealed class ReadmeTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("garazh-readme-");

    public void Dispose() => dir.Delete(recursive: true);

    static string ExampleScript()
    {
        // The search climbs from the test's output folder to the nearest parent holding README.md,
        // and root ends as null if there is none.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "README.md"))) root = root.Parent;
        Assert.NotNull(root);
        var lines = File.ReadAllLines(Path.Combine(root.FullName, "README.md"));
        int section = Array.IndexOf(lines, "## Play scripts");
        Assert.True(section >= 0, "the README has no play-script section");
        int open = Array.FindIndex(lines, section, l => l.StartsWith("```", StringComparison.Ordinal));
        int close = Array.FindIndex(lines, open + 1, l => l.StartsWith("```", StringComparison.Ordinal));
        return string.Join('\n', lines[(open + 1)..close]);
    }

    [Fact]
    public void TheExamplePlayScript_PassesInTheGarage()
    {
        var script = Path.Combine(dir.FullName, "first-visit.txt");
        File.WriteAllText(script, ExampleScript());
        int code = GameLauncher.Run(["--headless", "--scene", "Garage", "--script", script, "--profile", Path.Combine(dir.FullName, "profile")], GarazhContent.Register);
        // The log is read before the exit code is checked so that a failed run reports it as the
        // message.
        var log = File.ReadAllText(Path.Combine(dir.FullName, "profile", "garazh.log"));
        Assert.True(code == 0, log);
        Assert.Contains("click Canvas/Menu/StartButton", File.ReadAllText(Path.Combine(dir.FullName, "garage-ui.txt")));
    }
}
