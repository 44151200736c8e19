namespace Garazh.Content.Cars;

/// <summary>The body type a design is drawn as; parts pick their mounting from it.</summary>
public enum CarKind { Hatchback, Sedan, Coupe, Pickup, Suv, Sports, Muscle, Van }
