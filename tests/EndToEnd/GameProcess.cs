using System.Diagnostics;

namespace Garazh.EndToEnd;

/// <summary>Runs the built game as a child process, the way a player starts it. Raylib would take the
/// test host down with it if it opened a window here without a display, so window runs are never in-process.</summary>
public static class GameProcess
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string NoDisplay = "No display: run the suite under xvfb-run to include window tests.";

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game (or another program built beside it, <paramref name="dll"/>); <paramref name="launcher"/> is a
    /// command that runs it in turn ("unshare", ... ending in a shell that executes its arguments), for runs that need the
    /// profile mounted in a way of their own.</summary>
    public static Result Run(IEnumerable<string> args, TimeSpan? timeout = null, IReadOnlyDictionary<string, string?>? environment = null,
        IReadOnlyList<string>? launcher = null, string dll = "Garazh.dll")
    {
        var psi = new ProcessStartInfo(launcher?[0] ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (launcher != null)
        {
            foreach (var a in launcher.Skip(1)) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        if (environment != null)
            foreach (var (k, v) in environment)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish: {stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game and leaves it running; its standard error is read line by line with <see cref="WaitForLine"/>.</summary>
    public static Process Start(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Garazh.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        return p;
    }

    /// <summary>Reads the running game's standard error until a line holds <paramref name="fragment"/>; false when it ends first.</summary>
    public static bool WaitForLine(Process p, string fragment, TimeSpan timeout)
    {
        var read = Task.Run(() =>
        {
            while (p.StandardError.ReadLine() is { } line)
                if (line.Contains(fragment, StringComparison.Ordinal)) return true;
            return false;
        });
        return read.Wait(timeout) && read.Result;
    }

    /// <summary>Writes a play script to a file and runs the game with it on the given profile.</summary>
    public static Result RunScript(string profile, string script, params string[] extra)
    {
        Directory.CreateDirectory(profile);
        var file = Path.Combine(profile, "play-script.txt");
        File.WriteAllText(file, script);
        return Run(["--profile", profile, "--script", file, .. extra]);
    }

    public static string NewProfile() => Path.Combine(Path.GetTempPath(), "garazh-e2e-" + Guid.NewGuid().ToString("N")[..12]);
}
