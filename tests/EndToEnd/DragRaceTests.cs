using Garazh.Engine.Logging;
using Garazh.Engine.Storage;
using Garazh.Game.Profile;

namespace Garazh.EndToEnd;

/// <summary>A drag race in a real window (a child process; skipped without a display): the start prompt on the
/// strip, the countdown with the throttle held, the crossing, the win panel, the reward, and the coins in the store
/// and in the garage.</summary>
public class DragRaceTests
{
    [SkippableFact]
    public void AGoodLaunchWinsTheRace_AndTheRewardReachesTheStoreAndTheGarage()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        try
        {
            Directory.CreateDirectory(profile);
            using (var store = PreferenceStore.Open(profile, new GameLog { ToConsole = false }))
                store.SetString(PrefKeys.Coins, Balance.EncodeCoins(5000));
            var file = Path.Combine(profile, "drag.txt");
            // The waits are generous: on a loaded machine the physics falls behind the clock.
            File.WriteAllText(file, $"""
                frames 5
                expect-active Drag Race/Drag Start Gate/Prompt
                click Drag Race/Drag Start Gate/Prompt/Card/Start
                hold W
                wait-active Canvas/Countdown/C1 60
                wait-active Canvas/Countdown/GO 60
                wait-active Drag Finish/Panels/Bord 240
                release W
                frames 2
                click Drag Finish/Panels/Bord/Card/Buttons/Reward
                frames 2
                expect-string cval {Balance.EncodeCoins(6000)}
                scene Garage
                frames 5
                expect-text Canvas/TopBar/Coins/Text 6000
                quit
                """);
            var run = GameProcess.Run(["--profile", profile, "--script", file, "--scene", "MapTorvi.Drag"], timeout: TimeSpan.FromMinutes(6));
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        }
        finally
        {
            if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
        }
    }
}
