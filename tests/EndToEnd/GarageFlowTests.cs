using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.Storage;
using Garazh.Game.Garage;
using Garazh.Game.Profile;

namespace Garazh.EndToEnd;

/// <summary>A player's first visits to the garage in a real window (a child process; skipped without a display):
/// the intro leads to the garage, a fresh wallet holds a thousand of each, browsing shows prices, buying a car
/// spends the coins and the next start remembers the car.</summary>
public class GarageFlowTests
{
    /// <summary>Prices read "8,000" whatever the machine's language.</summary>
    static readonly Dictionary<string, string?> Invariant = new() { ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1" };

    static GameProcess.Result Play(string profile, string name, string script, params string[] extra)
    {
        Directory.CreateDirectory(profile);
        var file = Path.Combine(profile, name + ".txt");
        File.WriteAllText(file, script);
        // Generous: under a heavy load the window runs at 3 frames a second and the intro alone takes a minute and a half.
        return GameProcess.Run(["--profile", profile, "--script", file, .. extra], timeout: TimeSpan.FromMinutes(6), environment: Invariant);
    }

    [SkippableFact]
    public void TheIntroLeadsToTheGarage_WhereACarIsBought_AndTheNextStartRemembersIt()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        var bought = Path.Combine(profile, "bought.png");
        var browsing = Path.Combine(profile, "browsing.png");
        try
        {
            var first = Play(profile, "first", $"""
                frames 2
                expect-scene Intro
                # the intro's five seconds are game time, which slows below 15 fps: wait for the garage's first button
                wait-active Canvas/SelectButton 300
                expect-scene Garage
                frames 5
                expect-text Canvas/TopBar/Coins/Text 1000
                expect-text Canvas/TopBar/Diamonds/Text 1000
                expect-text Canvas/CarInfo/Price {Captions.Bought}
                screenshot {bought}
                click Canvas/Picker/Viewport/Content/Car 2
                frames 2
                expect-text Canvas/CarInfo/Price ﻪﮑﺳ 8,000 :ﺖﻤﯿﻗ
                screenshot {browsing}
                quit
                """);
            Assert.True(first.ExitCode == 0, first.Output + first.Errors);
            Assert.True(Share(bought, IsGreen) > 0.02f, $"the bought caption is not green ({Share(bought, IsGreen):P1} green)");
            // Regression: the neon plane's additive glow once wrote alpha into the thumbnails, a black slab under each car.
            for (int k = 0; k < 4; k++)
                Assert.True(PickerBlack(bought, k) < 0.04f, $"picker picture {k} is {PickerBlack(bought, k):P1} black");
            Assert.True(Share(browsing, IsWhite) > 0.02f, $"the price is not white ({Share(browsing, IsWhite):P1} white)");
            Assert.True(Share(browsing, IsGreen) < 0.002f, $"the price is still green ({Share(browsing, IsGreen):P1} green)");

            using (var store = PreferenceStore.Open(profile, new GameLog { ToConsole = false }))
                store.SetString(PrefKeys.Coins, Balance.EncodeCoins(10_000));

            var buy = Play(profile, "buy", $"""
                frames 5
                expect-text Canvas/TopBar/Coins/Text 10000
                click Canvas/Picker/Viewport/Content/Car 2
                click Canvas/SelectButton
                frames 2
                expect-text Canvas/TopBar/Coins/Text 2000
                expect-string cval {Balance.EncodeCoins(2000)}
                expect-string unlkcrs 0.2
                expect-int selectedCar 102
                expect-active Canvas/Menu/StartButton
                quit
                """, "--scene", "Garage");
            Assert.True(buy.ExitCode == 0, buy.Output + buy.Errors);

            var driving = Path.Combine(profile, "driving.png");
            var again = Play(profile, "again", $"""
                frames 5
                expect-int selectedCar 102
                expect-text Canvas/CarInfo/Name Sepand Sahar
                expect-text Canvas/CarInfo/Price {Captions.Bought}
                expect-text Canvas/TopBar/Coins/Text 2000
                click Canvas/SelectButton
                frames 2
                click Canvas/Menu/StartButton
                click Canvas/Destinations/Card/City
                frames 2
                expect-scene LoadingMap
                frames 200
                expect-scene MapTorvi
                expect-active Sepand Sahar
                mark Sepand Sahar
                hold W
                frames 240
                release W
                expect-moved Sepand Sahar 15
                screenshot {driving}
                quit
                """, "--scene", "Garage");
            Assert.True(again.ExitCode == 0, again.Output + again.Errors);
            Assert.True(File.Exists(driving));
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    static bool IsGreen(Color c) => c.G > 0.6f && c.R < 0.35f && c.B < 0.35f;
    static bool IsWhite(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;

    /// <summary>The share of near-black pixels in picker card <paramref name="k"/>'s picture (the car and the ground under it).</summary>
    static float PickerBlack(string png, int k)
    {
        var t = Texture.DecodePng(File.ReadAllBytes(png));
        int hits = 0, all = 0;
        for (int y = 602; y < 666; y++)
            for (int x = 180 + 116 * k; x < 280 + 116 * k; x++, all++)
            {
                var c = t.GetPixel(x, y);
                if (c.R + c.G + c.B < 0.18f) hits++;
            }
        return hits / (float)all;
    }

    /// <summary>The share of the price caption's pixels (the shown car's price, left of centre under its name) that pass the test.</summary>
    static float Share(string png, Func<Color, bool> test)
    {
        var t = Texture.DecodePng(File.ReadAllBytes(png));
        int hits = 0, all = 0;
        for (int y = 150; y < 180; y++)
            for (int x = 130; x < 400; x++, all++)
                if (test(t.GetPixel(x, y))) hits++;
        return hits / (float)all;
    }
}
