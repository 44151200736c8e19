using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Animation;

/// <summary>
/// Keys for one property of one object, named by its path below the animator's object ("" is the
/// animator's own object, "Panel/Icon" a grandchild). Values are kept as four floats: x, y, z of a
/// position or scale, x, y, z, w of a rotation, x alone of a flag or float.
/// </summary>
public sealed class AnimationTrack
{
    readonly float[] times;
    readonly Vector4[] values;

    internal AnimationTrack(string path, AnimationProperty property, string? floatName, Action<SceneObject, float>? apply,
        float[] times, Vector4[] values, AnimationInterpolation interpolation)
    {
        Path = path;
        Property = property;
        FloatName = floatName;
        Apply = apply;
        this.times = times;
        this.values = values;
        Interpolation = interpolation;
    }

    public string Path { get; }
    public AnimationProperty Property { get; }
    /// <summary>The name a float track's value goes by; two clips animating the same name on the same path blend.</summary>
    public string? FloatName { get; }
    public AnimationInterpolation Interpolation { get; }
    public int KeyCount => times.Length;
    /// <summary>Time of the last key, in seconds.</summary>
    public float Duration => times[^1];

    internal Action<SceneObject, float>? Apply { get; }

    /// <summary>The value at <paramref name="t"/> seconds: the first key's before it, the last key's after the end.</summary>
    internal Vector4 Sample(float t)
    {
        int last = times.Length - 1;
        if (t <= times[0] || last == 0) return values[0];
        if (t >= times[last]) return values[last];
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        float span = times[hi] - times[lo];
        float u = span > 0f ? (t - times[lo]) / span : 1f;
        switch (Interpolation)
        {
            case AnimationInterpolation.Step: return values[lo];
            case AnimationInterpolation.Smooth: u = u * u * (3f - 2f * u); break;
        }
        return Mix(Property, values[lo], values[hi], u);
    }

    internal static Vector4 Mix(AnimationProperty property, Vector4 a, Vector4 b, float u)
    {
        if (property != AnimationProperty.LocalRotation) return Vector4.Lerp(a, b, u);
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    public override string ToString() => $"{(Path.Length == 0 ? "(self)" : Path)}.{FloatName ?? Property.ToString()} ({KeyCount} keys)";
}
