namespace Garazh.Content.Cars;

/// <summary>How the front opening between the head lamps is filled.</summary>
public enum GrilleStyle { Bars, Mesh, Slot, Chrome, Split }
