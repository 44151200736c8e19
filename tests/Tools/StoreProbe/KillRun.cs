using System.Diagnostics;
using System.Globalization;
using Garazh.Engine.Logging;
using Garazh.Engine.Storage;

namespace Garazh.StoreProbe;

/// <summary>
/// The kill test: shops (<see cref="Shop"/>, each a child process) buy and set on their own profiles while this
/// side kills them with SIGKILL at random moments. After every kill the profile is opened with the game's own
/// store and must pass SQLite's integrity check, hold every acknowledged change, and show the change in flight
/// either wholly done or not at all. Lanes run side by side on profiles of their own; every few kills a lane
/// starts a fresh profile, so purchases never run out.
/// </summary>
public static class KillRun
{
    public sealed class Options
    {
        public int Kills { get; init; } = 30;
        public int Lanes { get; init; } = 4;
        public int Seed { get; init; } = 18;
        /// <summary>Kills on one profile before the lane starts a fresh one.</summary>
        public int KillsPerProfile { get; init; } = 10;
        /// <summary>The kill comes this many milliseconds (at most) after the shop's first acknowledged change.</summary>
        public int MaxDelayMs { get; init; } = 40;
        public TextWriter? Progress { get; init; }
        /// <summary>Runs the tuning shop (upgrades switched and unlocked) instead of the garage's shops.</summary>
        public bool Tuning { get; init; }
    }

    public sealed record Figures(int Kills, long Acknowledged, long ValuesChecked, int InFlightAtKill, int InFlightDone, int Lost, int HalfDone, int Corrupt,
        int ShopFailures, IReadOnlyList<string> Problems, TimeSpan Elapsed)
    {
        public bool Sound => Kills > 0 && Lost == 0 && HalfDone == 0 && Corrupt == 0 && ShopFailures == 0;

        public override string ToString() =>
            $"kills {Kills}, acknowledged changes {Acknowledged}, stored values checked {ValuesChecked}, " +
            $"a change in flight at {InFlightAtKill} kills ({InFlightDone} found done, {InFlightAtKill - InFlightDone} not), " +
            $"lost {Lost}, half done {HalfDone}, corrupt stores {Corrupt}, shop failures {ShopFailures}, {Elapsed.TotalSeconds:F1} s" +
            (Problems.Count > 0 ? "\n" + string.Join("\n", Problems.Take(10)) : "");
    }

    sealed class Tally
    {
        public int Kills, InFlight, InFlightDone, Lost, HalfDone, Corrupt, ShopFailures;
        public long Acknowledged, Checked;
        public readonly List<string> Problems = new();
    }

    public static Figures Run(Options options)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "StoreProbe.dll");
        var root = Path.Combine(Path.GetTempPath(), "garazh-kills-" + Guid.NewGuid().ToString("N")[..10]);
        var clock = Stopwatch.StartNew();
        var tally = new Tally();
        try
        {
            var lanes = Enumerable.Range(0, options.Lanes).Select(lane => Task.Run(() =>
            {
                int share = options.Kills / options.Lanes + (lane < options.Kills % options.Lanes ? 1 : 0);
                RunLane(probe, Path.Combine(root, "lane" + lane), share, options.Seed * 1000 + lane, options, tally);
            })).ToArray();
            Task.WaitAll(lanes);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        lock (tally)
            return new Figures(tally.Kills, tally.Acknowledged, tally.Checked, tally.InFlight, tally.InFlightDone, tally.Lost, tally.HalfDone,
                tally.Corrupt, tally.ShopFailures, tally.Problems.ToArray(), clock.Elapsed);
    }

    static void RunLane(string probe, string laneDir, int kills, int seed, Options options, Tally tally)
    {
        var rng = new Random(seed);
        Dictionary<string, (char Type, string Value)> model = new();
        string profile = "";
        bool fresh = true;
        for (int k = 0; k < kills; k++)
        {
            // A fresh profile every few kills, and after a problem (so that one fault is counted once).
            if (fresh || k % options.KillsPerProfile == 0)
            {
                profile = Path.Combine(laneDir, "profile" + k.ToString(CultureInfo.InvariantCulture));
                model = new();
                fresh = false;
            }
            var (acked, inFlight, failure) = RunShopUntilKilled(probe, profile, rng.Next(), rng.Next(options.MaxDelayMs + 1), model, options.Tuning);
            var verdict = Verify(profile, model, inFlight);
            lock (tally)
            {
                tally.Kills++;
                tally.Acknowledged += acked;
                tally.Checked += verdict.Checked;
                if (inFlight != null) tally.InFlight++;
                if (verdict.InFlightDone) tally.InFlightDone++;
                if (failure != null) { tally.ShopFailures++; tally.Problems.Add($"{profile}: {failure}"); }
                if (verdict.Problem != null || failure != null) fresh = true;
                if (verdict.Problem != null)
                {
                    tally.Problems.Add($"{profile}: {verdict.Problem}");
                    if (verdict.Corrupt) tally.Corrupt++;
                    else if (verdict.HalfDone) tally.HalfDone++;
                    else tally.Lost++;
                }
                options.Progress?.Write(tally.Kills % 50 == 0 ? $"{tally.Kills}\n" : "");
            }
        }
    }

    // Starts a shop, lets it run for a moment, kills it, and returns what it acknowledged (folded into the model),
    // the change it had announced but not acknowledged, and a failure it reported itself.
    static (long Acked, Dictionary<string, (char Type, string Value)>? InFlight, string? Failure) RunShopUntilKilled(string probe, string profile, int seed, int delayMs,
        Dictionary<string, (char Type, string Value)> model, bool tuning)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { probe, "shop", profile, seed.ToString(CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        if (tuning) psi.ArgumentList.Add("tuning");
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        var ready = new TaskCompletionSource();
        var reader = Task.Run(() =>
        {
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (line == "ready") continue;
                lock (lines) lines.Add(line);
                // The clock for the kill starts at the first acknowledged change, so a slow machine still gets real work killed.
                if (line.StartsWith("ack ", StringComparison.Ordinal)) ready.TrySetResult();
            }
            ready.TrySetResult();
        });
        ready.Task.Wait(TimeSpan.FromSeconds(60));
        Thread.Sleep(delayMs);
        try { p.Kill(); } catch (InvalidOperationException) { }
        p.WaitForExit();
        reader.Wait();
        return Fold(lines, errors.Result, model);
    }

    static (long, Dictionary<string, (char Type, string Value)>?, string?) Fold(List<string> lines, string errors, Dictionary<string, (char Type, string Value)> model)
    {
        long acked = 0;
        Dictionary<string, (char Type, string Value)>? begun = null;
        string? failure = null;
        foreach (var line in lines)
        {
            if (line.StartsWith("begin ", StringComparison.Ordinal))
            {
                begun = new();
                foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(2))
                {
                    int eq = part.IndexOf('=');
                    begun[part[2..eq]] = (part[0], part[(eq + 1)..]);
                }
            }
            else if (line.StartsWith("ack ", StringComparison.Ordinal) && begun != null)
            {
                foreach (var (key, v) in begun) model[key] = v;
                begun = null;
                acked++;
            }
            else if (line.StartsWith("mismatch ", StringComparison.Ordinal)) failure = line;
        }
        if (failure == null && errors.Contains("Unhandled exception", StringComparison.Ordinal)) failure = errors.Split('\n')[0];
        return (acked, begun, failure);
    }

    sealed record Verdict(long Checked, bool InFlightDone, string? Problem, bool Corrupt, bool HalfDone);

    static Verdict Verify(string profile, Dictionary<string, (char Type, string Value)> model, Dictionary<string, (char Type, string Value)>? inFlight)
    {
        var log = new GameLog { ToConsole = false, Capture = true };
        PreferenceStore store;
        try { store = PreferenceStore.Open(profile, log); }
        catch (ProfileRefusedException e) { return new(0, false, "refused after the kill: " + e.Message, true, false); }
        using (store)
        {
            var warning = log.Entries.FirstOrDefault(e => e.Level != LogLevel.Info);
            if (warning.Message != null) return new(0, false, "the store did not open cleanly: " + warning.Message, true, false);
            var integrity = store.CheckIntegrity();
            if (integrity != "ok") return new(0, false, "integrity check: " + integrity, true, false);
            string Read(string key, char type) => type == 's' ? store.GetString(key, "<absent>") : store.GetInt(key, int.MinValue).ToString(CultureInfo.InvariantCulture);

            bool done = false;
            if (inFlight != null)
            {
                int applied = inFlight.Count(kv => Read(kv.Key, kv.Value.Type) == kv.Value.Value);
                int untouched = inFlight.Count(kv => model.TryGetValue(kv.Key, out var old) ? Read(kv.Key, kv.Value.Type) == old.Value : Read(kv.Key, kv.Value.Type) is "<absent>" or "-2147483648");
                // A change that leaves a value as it was counts on both sides; the change is whole when every value is one or the other throughout.
                bool whole = applied == inFlight.Count || untouched == inFlight.Count;
                if (!whole)
                    return new(0, false, "half done: " + string.Join(", ", inFlight.Select(kv => $"{kv.Key}={Read(kv.Key, kv.Value.Type)} (change: {kv.Value.Value})")), false, true);
                done = applied == inFlight.Count && untouched < inFlight.Count;
                if (applied == inFlight.Count) foreach (var (key, v) in inFlight) model[key] = v;
            }
            foreach (var (key, (type, value)) in model)
            {
                var stored = Read(key, type);
                if (stored != value) return new(model.Count, done, $"lost: {key} holds '{stored}', acknowledged '{value}'", false, false);
            }
            return new(model.Count, done, null, false, false);
        }
    }
}
