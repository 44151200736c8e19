namespace Garazh.Content.Cars;

/// <summary>A stretch along the car's length, metres, <see cref="From"/> nearer the rear.</summary>
public readonly record struct Span(float From, float To)
{
    public bool Contains(float z) => z > From && z < To;
    public float Length => To - From;
    public float Mid => (From + To) * 0.5f;
    public float Lerp(float t) => From + (To - From) * t;
}
