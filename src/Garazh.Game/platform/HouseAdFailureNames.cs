namespace Garazh.Game.Platform;

/// <summary>The names of <see cref="HouseAdFailures"/> in the developer setting GARAZH_ADS.</summary>
public static class HouseAdFailureNames
{
    static readonly (string Name, HouseAdFailures Failure)[] Names =
    [
        ("no-fill", HouseAdFailures.NoFill),
        ("show-error", HouseAdFailures.ShowError),
        ("closed-early", HouseAdFailures.ClosedEarly),
        ("init-failure", HouseAdFailures.InitFailure),
    ];

    /// <summary>Reads a comma-separated list such as "no-fill,show-error" (the developer setting GARAZH_ADS).
    /// Unknown names are left out and listed in <paramref name="unknown"/>.</summary>
    public static HouseAdFailures Parse(string? text, out IReadOnlyList<string> unknown)
    {
        var failures = HouseAdFailures.None;
        var notKnown = new List<string>();
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int i = Array.FindIndex(Names, n => string.Equals(n.Name, part, StringComparison.OrdinalIgnoreCase));
            if (i >= 0) failures |= Names[i].Failure;
            else notKnown.Add(part);
        }
        unknown = notKnown;
        return failures;
    }
}
