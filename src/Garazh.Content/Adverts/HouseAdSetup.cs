using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Game.Platform;

namespace Garazh.Content.Adverts;

/// <summary>Gives every run the house ad network with the game's look. A developer makes it fail on purpose with
/// the environment variable GARAZH_ADS, a comma-separated list of no-fill, show-error, closed-early, init-failure.</summary>
public static class HouseAdSetup
{
    public const string FailuresVariable = "GARAZH_ADS";

    public static void Register(GameSetup setup) => setup.ConfigureRuntime += Configure;

    static void Configure(Runtime runtime)
    {
        var failures = HouseAdFailureNames.Parse(Environment.GetEnvironmentVariable(FailuresVariable), out var unknown);
        if (unknown.Count > 0) runtime.Log.Warning($"{FailuresVariable} names failures the ad network does not know: {string.Join(", ", unknown)}.");
        if (failures != HouseAdFailures.None) runtime.Log.Info($"The house ad network is told to fail: {failures}.");
        runtime.Services.Set<IAdNetwork>(new HouseAdNetwork(runtime, new GarazhHouseAdArt()) { Failures = failures });
    }
}
