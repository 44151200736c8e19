using System.Diagnostics;
using Garazh.Engine.Logging;
using Garazh.Engine.Storage;
using Garazh.Game.Profile;
using Xunit.Abstractions;

namespace Garazh.Game.Tests.Rewards;

/// <summary>A one-time code's pay and its record go to the store together: a process killed at any moment while it
/// redeems codes leaves a profile where every recorded code was paid exactly once and no code was paid unrecorded.</summary>
public class CodeKillTests(ITestOutputHelper output)
{
    const int Codes = 1500, Kills = 20;

    [Fact]
    public void AKillWhileRedeeming_NeverLeavesACodePaidWithoutItsRecord_NorPaysOneTwice()
    {
        var root = Path.Combine(Path.GetTempPath(), "garazh-codekill-" + Guid.NewGuid().ToString("N")[..10]);
        var rng = new Random(17);
        int caughtMidway = 0;
        try
        {
            for (int kill = 0; kill < Kills; kill++)
            {
                var profile = Path.Combine(root, kill.ToString(System.Globalization.CultureInfo.InvariantCulture));
                using (var probe = Start(profile))
                {
                    Assert.True(WaitFor(probe, "ready"), "the probe did not start");
                    Thread.Sleep(rng.Next(0, 120));
                    probe.Kill();
                    probe.WaitForExit();
                }
                int recorded = Check(profile);
                if (recorded > 0 && recorded < Codes) caughtMidway++;
            }
            // The last profile, redeemed to the end on top of whatever the kill left: each code paid once.
            var last = Path.Combine(root, (Kills - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            using (var probe = Start(last))
            {
                Assert.True(WaitFor(probe, "done"), "the probe did not finish");
                probe.WaitForExit();
            }
            Assert.Equal(Codes, Check(last));
            output.WriteLine($"{Kills} kills, {caughtMidway} in the middle of the redeeming, every profile consistent.");
            Assert.True(caughtMidway > 0, "no kill landed while codes were being redeemed");
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Opens the profile and checks that the coins are the new-profile 1000 plus one per recorded code; returns the records.</summary>
    static int Check(string profile)
    {
        using var log = new GameLog { ToConsole = false };
        using var store = PreferenceStore.Open(profile, log);
        int recorded = Enumerable.Range(0, Codes).Count(k => store.HasKey("hc-GIFT" + k));
        Assert.True(Balance.TryDecode(store.GetString(PrefKeys.Coins, Balance.DefaultCoins), Balance.CoinOffset, out var coins));
        Assert.Equal(Balance.NewProfileBalance + recorded, coins);
        return recorded;
    }

    static Process Start(string profile)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CodeProbe.dll"));
        psi.ArgumentList.Add(profile);
        psi.ArgumentList.Add(Codes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var p = Process.Start(psi)!;
        p.StandardError.ReadToEndAsync();
        return p;
    }

    static bool WaitFor(Process p, string line)
    {
        var read = Task.Run(() =>
        {
            while (p.StandardOutput.ReadLine() is { } l)
                if (l.StartsWith(line, StringComparison.Ordinal)) return true;
            return false;
        });
        return read.Wait(TimeSpan.FromMinutes(2)) && read.Result;
    }
}
