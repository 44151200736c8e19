namespace Garazh.Game.Platform;

/// <summary>An advert the network delivered: its response identifier and the zone it was asked for.</summary>
public sealed record AdRecord(string ResponseId, string ZoneId);
