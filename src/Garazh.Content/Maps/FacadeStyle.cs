namespace Garazh.Content.Maps;

/// <summary>Window pictures of the map's buildings.</summary>
public enum FacadeStyle
{
    /// <summary>Offices: glass bands between thin spandrels, 3 m bays, 3.6 m floors.</summary>
    Office,
    /// <summary>Apartment blocks: framed windows in plaster, 3.5 m bays, 3.2 m floors.</summary>
    Flats,
    /// <summary>Older houses: pointed-arch windows framed in tiles, 3.2 m bays, 3.4 m floors.</summary>
    Persian,
}
