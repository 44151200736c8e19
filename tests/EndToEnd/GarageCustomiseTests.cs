using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.Storage;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Tests;

namespace Garazh.EndToEnd;

/// <summary>A player dresses the free car through the garage's customisation menus in a real window (a child process;
/// skipped without a display), starts the game again on the same profile, finds it all still on the car, and drives
/// off with it. The headless suite plays the same walk (<see cref="CustomiseWalk"/>, GarageCustomiseFlowTests).</summary>
public class GarageCustomiseTests
{
    static readonly Dictionary<string, string?> Invariant = new() { ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1" };

    static GameProcess.Result Play(string profile, string name, string script)
    {
        Directory.CreateDirectory(profile);
        var file = Path.Combine(profile, name + ".txt");
        File.WriteAllText(file, script);
        return GameProcess.Run(["--profile", profile, "--script", file, "--scene", "Garage"], environment: Invariant);
    }

    [SkippableFact]
    public void DressingTheCar_IsKeptAfterARestart_AndTheGameStartsWithIt()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        try
        {
            using (var store = PreferenceStore.Open(profile, new GameLog { ToConsole = false }))
            {
                store.SetString(PrefKeys.Coins, Balance.EncodeCoins(10_000));
                store.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(5_000));
            }
            var dress = Play(profile, "dress", CustomiseWalk.Dress(CustomiseWalk.Window(profile)) + "\nquit\n");
            Assert.True(dress.ExitCode == 0, dress.Output + dress.Errors);
            // The offered spoiler is on the car while the camera looks at its tail.
            Assert.True(File.Exists(Path.Combine(profile, "spoiler-offer.png")));

            var again = Play(profile, "again", $"""
                frames 5
                {CustomiseWalk.Stored}
                expect-text Canvas/TopBar/Coins/Text {10_000 - 1500 - 100 - 1000}
                expect-text Canvas/TopBar/Diamonds/Text 2000
                wait 2
                screenshot {profile}/restarted.png
                click Canvas/SelectButton
                frames 2
                click Canvas/Menu/StartButton
                click Canvas/Destinations/Card/City
                frames 2
                expect-scene LoadingMap
                frames 200
                expect-scene {Garazh.Content.Scenes.GarageScene.PlayScene}
                expect-active Kavir Jooje
                wait 2
                screenshot {profile}/play-scene.png
                quit
                """);
            Assert.True(again.ExitCode == 0, again.Output + again.Errors);
            // The deck under the car glows magenta from the bought neon; nothing else in the showroom is that colour.
            var restarted = Texture.DecodePng(File.ReadAllBytes(Path.Combine(profile, "restarted.png")));
            Assert.True(Count(restarted, IsMagenta) > 200, "no magenta underglow in the garage after the restart");
            // The chase camera shows the spoiler, the plate and the rear text (the underglow is lost in daylight).
            Assert.True(File.Exists(Path.Combine(profile, "play-scene.png")));
        }
        finally
        {
            // GARAZH_KEEP_PROFILE keeps the profile and its screenshots to look at.
            if (Environment.GetEnvironmentVariable("GARAZH_KEEP_PROFILE") == null)
                try { Directory.Delete(profile, true); } catch (IOException) { }
            else Console.WriteLine($"Kept the profile and screenshots in {profile}");
        }
    }

    static bool IsMagenta(Color c) => c.R > 0.6f && c.B > 0.5f && c.G < 0.3f;

    static int Count(Texture t, Func<Color, bool> test)
    {
        int hits = 0;
        for (int y = 200; y < t.Height - 150; y++)
            for (int x = 340; x < 900; x++)
                if (test(t.GetPixel(x, y))) hits++;
        return hits;
    }
}
