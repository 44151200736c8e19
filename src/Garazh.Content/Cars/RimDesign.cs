namespace Garazh.Content.Cars;

/// <summary>One rim of the shop: its face, how many spokes, and its size as a share of the wheel radius
/// (bigger rims get lower tyres, so every rim fits every car).</summary>
public sealed record RimDesign(string Name, RimStyle Style, int Spokes, float Size);
