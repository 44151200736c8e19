namespace Garazh.Game.Profile;

/// <summary>The selected car is stored as its roster index plus a fixed offset; an absent key reads as the offset, i.e. car 0.</summary>
public static class CarIndexStore
{
    public const int Offset = 100;

    public static int Encode(int rosterIndex) => rosterIndex + Offset;

    public static int Decode(int stored) => stored - Offset;

    /// <summary>The stored index, or car 0 when it lies outside a roster of <paramref name="rosterSize"/> cars.</summary>
    public static int DecodeWithin(int stored, int rosterSize, out bool outOfRange)
    {
        long index = (long)stored - Offset;
        outOfRange = index < 0 || index >= rosterSize;
        return outOfRange ? 0 : (int)index;
    }
}
