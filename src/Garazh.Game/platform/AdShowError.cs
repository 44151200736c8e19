namespace Garazh.Game.Platform;

/// <summary>An advert that could not be shown.</summary>
public sealed record AdShowError(string Message);
