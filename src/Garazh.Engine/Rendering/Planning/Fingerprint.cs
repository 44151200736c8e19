using System.Numerics;
using System.Runtime.CompilerServices;

namespace Garazh.Engine.Rendering;

/// <summary>A running 64-bit hash (FNV-style, over exact float bits) that tells whether a set of draws is the very
/// same as before; collisions are as unlikely as a 64-bit hash makes them.</summary>
internal static class Fingerprint
{
    public const ulong Start = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Add(ulong h, int a, int b) => ((h ^ (uint)a) * Prime ^ (uint)b) * Prime;

    public static ulong Add(ulong h, in Matrix4x4 m)
    {
        h = Mix(h, m.M11, m.M12, m.M13, m.M14);
        h = Mix(h, m.M21, m.M22, m.M23, m.M24);
        h = Mix(h, m.M31, m.M32, m.M33, m.M34);
        return Mix(h, m.M41, m.M42, m.M43, m.M44);
    }

    static ulong Mix(ulong h, float a, float b, float c, float d)
    {
        ulong lo = (ulong)BitConverter.SingleToUInt32Bits(a) | (ulong)BitConverter.SingleToUInt32Bits(b) << 32;
        ulong hi = (ulong)BitConverter.SingleToUInt32Bits(c) | (ulong)BitConverter.SingleToUInt32Bits(d) << 32;
        return ((h ^ lo) * Prime ^ hi) * Prime;
    }
}
