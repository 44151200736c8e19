using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.Storage;
using Garazh.Game.Profile;

namespace Garazh.EndToEnd;

/// <summary>A rewarded spot in a real window: the player taps the watch button in the garage's wallet corner,
/// watches the house spot count down to the end, closes it, takes the coins in the reward menu, and the stored
/// balance holds them.</summary>
public class RewardedVideoTests
{
    [SkippableFact]
    public void WatchingASpotToTheEnd_AndTakingTheCoins_StoresThem()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        var spot = Path.Combine(profile, "spot.png");
        try
        {
            Directory.CreateDirectory(profile);
            var script = Path.Combine(profile, "watch.txt");
            // The spot runs 15 s of real time after about 1.5 s of request and opening; wait a little longer.
            File.WriteAllText(script, $"""
                frames 5
                click Canvas/TopBar/Watch
                wait 4
                expect-active HouseAdSpot/Spot/Watching
                expect-inactive Canvas/RewardMenu
                screenshot {spot}
                wait 14
                expect-active HouseAdSpot/Spot/Earned
                click HouseAdSpot/Spot/Close
                frames 5
                expect-active Canvas/RewardMenu
                click Canvas/RewardMenu/Card/Coins
                frames 3
                expect-inactive Canvas/RewardMenu
                expect-text Canvas/TopBar/Coins/Text 1200
                quit
                """);
            var run = GameProcess.Run(["--profile", profile, "--scene", "Garage", "--script", script]);
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            Assert.True(AmberShare(spot) > 0.01f, $"no countdown ring top right ({AmberShare(spot):P1} amber)");

            using var store = PreferenceStore.Open(profile, new GameLog { ToConsole = false });
            Assert.Equal(Balance.EncodeCoins(1200), store.GetString(PrefKeys.Coins));
        }
        finally
        {
            try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The share of amber pixels where the spot's countdown ring sits, top right.</summary>
    static float AmberShare(string png)
    {
        var t = Texture.DecodePng(File.ReadAllBytes(png));
        int hits = 0, all = 0;
        for (int y = 20; y < 100; y++)
            for (int x = t.Width - 100; x < t.Width - 20; x++, all++)
            {
                var c = t.GetPixel(x, y);
                if (c.R > 0.8f && c.G > 0.5f && c.G < 0.85f && c.B < 0.35f) hits++;
            }
        return hits / (float)all;
    }
}
