using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.Storage;
using Garazh.Game.Profile;
using Garazh.Tests;

namespace Garazh.EndToEnd;

/// <summary>In a real window (a child process; skipped without a display) a player unlocks nitrous on the tuning screen,
/// switches it on for the free car, drives off in the city and fires it: the flame shows behind the car. The headless
/// suite plays the same walk (<see cref="TuningWalk"/>, TuningAndEffectsTests).</summary>
public class TuningRoadTests
{
    [SkippableFact]
    public void NitrousBoughtInTheGarage_ShowsItsFlameOnTheRoad()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        try
        {
            Directory.CreateDirectory(profile);
            using (var store = PreferenceStore.Open(profile, new GameLog { ToConsole = false }))
                store.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(TuningWalk.Diamonds));
            string Look(string name) => $"frames 2\nscreenshot {profile}/{name}.png";
            var script = Path.Combine(profile, "tuning.txt");
            File.WriteAllText(script, $"""
                {TuningWalk.Garage(Look)}
                {TuningWalk.Road("wait 3")}
                {Look("nitrous-flame")}
                quit
                """);
            var run = GameProcess.Run(["--profile", profile, "--script", script, "--scene", "Garage"]);
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            Assert.True(File.Exists(Path.Combine(profile, "tuning-covers.png")));
            var road = Texture.DecodePng(File.ReadAllBytes(Path.Combine(profile, "nitrous-flame.png")));
            Assert.True(Count(road, IsFlame) > 150, "no blue flame behind the car");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("GARAZH_KEEP_PROFILE") == null)
                try { Directory.Delete(profile, true); } catch (IOException) { }
            else Console.WriteLine($"Kept the profile and screenshots in {profile}");
        }
    }

    /// <summary>The nitrous flame's bright blue-white, which nothing else behind the car in the city has.</summary>
    static bool IsFlame(Color c) => c.B > 0.9f && c.G > 0.6f && c.R > 0.45f && c.B > c.R + 0.08f;

    static int Count(Texture t, Func<Color, bool> test)
    {
        int hits = 0;
        for (int y = t.Height / 2; y < t.Height; y++)
            for (int x = t.Width / 4; x < t.Width * 3 / 4; x++)
                if (test(t.GetPixel(x, y))) hits++;
        return hits;
    }
}
