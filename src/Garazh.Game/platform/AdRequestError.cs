namespace Garazh.Game.Platform;

/// <summary>A request that brought no advert (no fill, not initialised, no connection).</summary>
public sealed record AdRequestError(string ZoneId, string Message);
