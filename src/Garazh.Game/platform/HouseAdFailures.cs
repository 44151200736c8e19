namespace Garazh.Game.Platform;

/// <summary>Failures the house ad network can be told to produce, for tests and for trying the game's answers to them.</summary>
[Flags]
public enum HouseAdFailures
{
    None = 0,
    /// <summary>Every request, rewarded or banner, comes back with an error.</summary>
    NoFill = 1,
    /// <summary>Every show comes back with a show error.</summary>
    ShowError = 2,
    /// <summary>A rewarded spot is closed a few seconds in, as if the player had closed it: no reward.</summary>
    ClosedEarly = 4,
    /// <summary>Initialisation fails.</summary>
    InitFailure = 8,
}
