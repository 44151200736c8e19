namespace Garazh.Game.Platform;

/// <summary>A failed initialisation: the ad networks concerned and why.</summary>
public sealed record AdInitError(IReadOnlyList<string> AdNetworks, string Message);
