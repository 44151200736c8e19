using System.Security.Cryptography;
using Garazh.Content.Scenes;
using Garazh.Engine.Hosting;
using Garazh.Engine.Logging;
using Garazh.Engine.Storage;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Microsoft.Data.Sqlite;

namespace Garazh.EndToEnd;

/// <summary>
/// The game started on damaged and odd profiles, headless and in a window: each starts (or is refused with its
/// own exit code), says what happened in one clear log line, and keeps what the player had — in the store, or in
/// the file it moved aside. Read-only and full-disk profiles are mounted in a mount namespace of the game's own
/// (unshare); where that is not allowed those rows are skipped.
/// </summary>
public sealed class ProfileTableTests
{
    const int Coins = 4321;
    static readonly string StoredCoins = Balance.EncodeCoins(Coins);
    static readonly string KeptScript = $"frames 3\nexpect-string cval {StoredCoins}\nexpect-string user_name رضا\nquit\n";
    const string AnyScript = "frames 3\nquit\n";

    /// <summary>One odd profile: how to make it, how the game must end, the one line it must say (null: no line about
    /// the profile at all), and what must still be there afterwards.</summary>
    sealed record Case(Action<string> Prepare, int ExitCode, string? Line, string Script, Action<string>? Check = null, string? Mount = null, string Scene = "Intro",
        bool Notice = false);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["persian path with spaces"] = new(dir => Good(dir), 0, null, KeptScript, dir => Assert.True(File.Exists(Path.Combine(dir, GameLog.FileName)))),
        ["truncated file"] = new(dir => { Good(dir, padding: 300); Truncate(Store(dir)); }, 0, "values that could still be read", AnyScript, dir =>
        {
            // The cut file is kept, and what could still be read of it is in the fresh store.
            Assert.Single(Aside(dir, "damaged"));
            Assert.True(Convert.ToInt64(Scalar(Store(dir), "SELECT count(*) FROM prefs WHERE key LIKE 'unlksplrs%';")) > 10);
        }),
        ["a broken page"] = new(dir => { Good(dir, padding: 300); Zero(Store(dir), page: 3); }, 0, "values that could still be read", KeptScript,
            dir => Assert.True(Convert.ToInt64(Scalar(Store(dir), "SELECT count(*) FROM prefs WHERE key LIKE 'unlksplrs%';")) > 150)),
        ["random bytes"] = new(dir => File.WriteAllBytes(Store(dir), RandomBytes(8192)), 0, "The profile's store was damaged", AnyScript,
            dir => Assert.Equal(8192, new FileInfo(Assert.Single(Aside(dir, "damaged"))).Length)),
        ["empty file"] = new(dir => File.WriteAllBytes(Store(dir), []), 0, "was an empty file", AnyScript),
        ["folder in its place"] = new(dir => File.WriteAllText(Path.Combine(Directory.CreateDirectory(Store(dir)).FullName, "note.txt"), "kept"), 0,
            "a folder stood in its place", AnyScript, dir => Assert.True(File.Exists(Path.Combine(Assert.Single(Aside(dir, "damaged")), "note.txt")))),
        ["another program's database"] = new(dir => Sql(Store(dir), "CREATE TABLE contacts(name TEXT); INSERT INTO contacts VALUES('Dara');"), 0,
            "is not this game's store", AnyScript, dir => Assert.Equal("Dara", Scalar(Assert.Single(Aside(dir, "foreign")), "SELECT name FROM contacts;"))),
        ["a row of an unknown kind"] = new(dir => { Good(dir); Sql(Store(dir), "INSERT INTO prefs VALUES('mystery', 7, x'00');"); }, 0,
            "cannot read; they stay in the file", KeptScript, dir => Assert.Equal(7L, Scalar(Store(dir), "SELECT kind FROM prefs WHERE key='mystery';"))),
        ["newer schema"] = new(dir => { Good(dir); Sql(Store(dir), "PRAGMA user_version=2;"); }, GameLauncher.ExitProfileTooNew,
            "written by a newer version of the game", AnyScript),
        ["missing -wal beside a good file"] = new(dir => { Good(dir); File.WriteAllBytes(Store(dir) + "-shm", new byte[32768]); }, 0, null, KeptScript),
        ["damaged -wal beside a good file"] = new(dir => { Good(dir); File.WriteAllBytes(Store(dir) + "-wal", RandomBytes(5000)); }, 0,
            "write-ahead log was damaged", KeptScript),
        ["damaged -shm beside a good file"] = new(dir => { Good(dir); File.WriteAllBytes(Store(dir) + "-shm", RandomBytes(32768)); }, 0, null, KeptScript),
        ["read-only profile folder"] = new(dir => Good(dir), 0, "progress made from now on will not be kept", KeptScript.Replace("quit", "wait 0.5\nscreenshot notice.png\nquit"),
            Mount: "readonly", Notice: true),
        ["full disk while playing"] = new(dir => { Good(dir, coins: 10_000); File.WriteAllText(Path.Combine(dir, GameLog.FileName), "an earlier run\n"); }, 0, "could not write", $"""
            frames 5
            expect-text Canvas/TopBar/Coins/Text 10000
            click Canvas/Picker/Viewport/Content/Car 2
            click Canvas/SelectButton
            frames 2
            expect-text Canvas/TopBar/Coins/Text 10000
            expect-string cval {Balance.EncodeCoins(10_000)}
            expect-string unlkcrs 0
            expect-text Canvas/CarInfo/Price ﻪﮑﺳ 8,000 :ﺖﻤﯿﻗ
            quit
            """, dir =>
            {
                // The store as the game left it on the full disk, copied out before the disk went away: nothing was bought.
                var after = Store(dir + ".after");
                Assert.Equal(Balance.EncodeCoins(10_000), Scalar(after, "SELECT value FROM prefs WHERE key='cval';"));
                Assert.Equal("0", Scalar(after, "SELECT value FROM prefs WHERE key='unlkcrs';"));
            }, Mount: "full", Scene: "Garage"),
    };

    public static TheoryData<string, bool> Rows()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var name in Cases.Keys)
        {
            rows.Add(name, false);
            rows.Add(name, true);
        }
        return rows;
    }

    [SkippableTheory]
    [MemberData(nameof(Rows))]
    public void TheGameStartsOnAnOddProfile_SaysWhatHappenedOnce_AndKeepsWhatThePlayerHad(string name, bool window)
    {
        Skip.If(window && !GameProcess.HasDisplay, GameProcess.NoDisplay);
        var c = Cases[name];
        Skip.If(c.Mount != null && Mounts.Prefix == null, "This machine does not let the tests mount a profile of their own (unshare).");
        var root = GameProcess.NewProfile();
        var profile = Path.Combine(root, "پروفایل من");
        try
        {
            Directory.CreateDirectory(profile);
            c.Prepare(profile);
            var before = Fingerprint(Store(profile));
            var script = Path.Combine(root, "play.txt");
            File.WriteAllText(script, c.Script);
            var args = new List<string> { "--profile", profile, "--script", script, "--scene", c.Scene, "--frames", "600" };
            if (!window) args.Add("--headless");
            var r = GameProcess.Run(args, environment: new Dictionary<string, string?> { ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1" },
                launcher: c.Mount == null ? null : Mounts.Launcher(c.Mount, profile));
            Assert.True(r.ExitCode == c.ExitCode, $"exit code {r.ExitCode}, expected {c.ExitCode}\n{r.Output}{r.Errors}");
            var said = r.Errors.Split('\n').Where(l => l.StartsWith("[warn]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal))
                .Where(l => l.Contains("store", StringComparison.Ordinal) || l.Contains("profile", StringComparison.Ordinal)).ToList();
            if (c.Line == null) Assert.Empty(said);
            else Assert.True(said.Count == 1 && said[0].Contains(c.Line, StringComparison.Ordinal), $"expected one line saying '{c.Line}', got:\n{string.Join('\n', said)}");
            if (c.ExitCode == GameLauncher.ExitProfileTooNew || c.Mount == "readonly")
                Assert.Equal(before, Fingerprint(Store(profile)));
            c.Check?.Invoke(profile);
            // In a window the player is told too: the notice's amber frame below the middle of the screen.
            if (c.Notice && window) Assert.True(LongestAmberLine(Path.Combine(root, "notice.png")) > 450, "no notice on the screen");
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ASecondCopyOnTheSameProfile_IsRefusedWithItsOwnExitCode_AndAKilledCopyLeavesTheProfileFree()
    {
        var profile = GameProcess.NewProfile();
        try
        {
            Directory.CreateDirectory(profile);
            var script = Path.Combine(profile, "long.txt");
            File.WriteAllText(script, "wait 60\nquit\n");
            using var first = GameProcess.Start(["--headless", "--profile", profile, "--script", script]);
            Assert.True(GameProcess.WaitForLine(first, "Garazh starting", TimeSpan.FromSeconds(60)), "the first copy did not start");

            var second = GameProcess.Run(["--headless", "--frames", "3", "--profile", profile]);
            Assert.Equal(GameLauncher.ExitProfileInUse, second.ExitCode);
            Assert.Contains("in use by another copy of the game", second.Errors, StringComparison.Ordinal);
            // The copy that runs owns the profile's log: the refused one wrote nothing into it.
            using (var log = new FileStream(Path.Combine(profile, GameLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
                Assert.DoesNotContain("in use", new StreamReader(log).ReadToEnd(), StringComparison.Ordinal);

            first.Kill();
            first.WaitForExit();
            var third = GameProcess.Run(["--headless", "--frames", "3", "--profile", profile]);
            Assert.True(third.ExitCode == 0, third.Errors);
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    static string Store(string dir) => Path.Combine(dir, PreferenceStore.FileName);

    static string[] Aside(string dir, string label) => Directory.GetFileSystemEntries(dir, $"{PreferenceStore.FileName}.{label}-*")
        .Where(p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal)).ToArray();

    static void Good(string dir, int coins = Coins, int padding = 0)
    {
        using var store = PreferenceStore.Open(dir, new GameLog { ToConsole = false });
        store.SetString(PrefKeys.Coins, Balance.EncodeCoins(coins));
        store.SetString(PrefKeys.OwnedCars, "0");
        store.SetString("user_name", "رضا");
        for (int i = 0; i < padding; i++) store.SetString($"unlksplrs{i}", new string('7', 40));
    }

    static void Truncate(string file)
    {
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
    }

    // The notice's frame is a straight amber line some 600 pixels long; nothing else in the middle band of a scene has one.
    static int LongestAmberLine(string png)
    {
        var t = Garazh.Engine.Rendering.Texture.DecodePng(File.ReadAllBytes(png));
        int best = 0;
        for (int y = t.Height * 6 / 10; y < t.Height * 8 / 10; y++)
            for (int x = 0, run = 0; x < t.Width; x++)
            {
                run = t.GetPixel(x, y) is { R: > 0.8f, G: > 0.55f and < 0.8f, B: < 0.35f } ? run + 1 : 0;
                best = Math.Max(best, run);
            }
        return best;
    }

    static void Zero(string file, int page)
    {
        var bytes = File.ReadAllBytes(file);
        Array.Clear(bytes, page * 4096, 4096);
        File.WriteAllBytes(file, bytes);
    }

    static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        new Random(18).NextBytes(b);
        return b;
    }

    static string? Fingerprint(string file) => File.Exists(file) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file))) : null;

    static void Sql(string file, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static object? Scalar(string file, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>Runs the game in a mount namespace of its own, with the profile folder read-only or on a nearly full disk.</summary>
    static class Mounts
    {
        public static readonly string[]? Prefix = Probe();

        static string[]? Probe()
        {
            if (!OperatingSystem.IsLinux()) return null;
            foreach (var prefix in new[] { new[] { "unshare", "-m" }, ["unshare", "-r", "-m"] })
            {
                try
                {
                    var psi = new System.Diagnostics.ProcessStartInfo(prefix[0]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                    foreach (var a in prefix.Skip(1)) psi.ArgumentList.Add(a);
                    foreach (var a in new[] { "sh", "-c", "mount -t tmpfs -o size=64k tmpfs /mnt" }) psi.ArgumentList.Add(a);
                    using var p = System.Diagnostics.Process.Start(psi)!;
                    p.WaitForExit();
                    if (p.ExitCode == 0) return prefix;
                }
                catch (System.ComponentModel.Win32Exception) { return null; }
            }
            return null;
        }

        public static string[] Launcher(string kind, string profile)
        {
            // The shell gets the profile as $1 and the game's command line after it.
            var setup = kind switch
            {
                "readonly" => """mount --bind "$1" "$1" && mount -o remount,bind,ro "$1" """,
                // Room for SQLite's shared-memory file (32 KB) and nothing more: the store opens, but its log cannot grow.
                // The log file's first page is there already.
                "full" => """
                    tmp=$(mktemp -d) && cp -a "$1"/. "$tmp"/ && mount -t tmpfs -o size=1m tmpfs "$1" && cp -a "$tmp"/. "$1"/ && rm -rf "$tmp" &&
                    avail=$(df -B1 --output=avail "$1" | tail -n 1) && head -c $((avail - 32768)) /dev/zero > "$1/filler" 2>/dev/null; true
                    """,
                _ => throw new ArgumentException(kind),
            };
            // Afterwards the profile is copied out beside itself ("<profile>.after"): the mount goes away with the game.
            return [.. Prefix!, "sh", "-c", setup + """ && p="$1" && shift && { "$@"; code=$?; mkdir -p "$p.after" && cp -a "$p"/. "$p.after"/ 2>/dev/null; exit $code; }""", "sh", profile];
        }
    }
}
