using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

/// <summary>Conversions between System.Numerics and Jitter2's types. Both store vectors as X, Y, Z and
/// quaternions as X, Y, Z, W and rotate the same way, so the bits carry over unchanged.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The rotation as Jitter2's column-vector matrix (<c>v' = M v</c>).</summary>
    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>World inverse-inertia times a vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Mul(in JSymmetricMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToV();

    /// <summary>Local position, rotation and scale of <paramref name="t"/> as a row-vector matrix.</summary>
    public static Matrix4x4 LocalMatrix(Core.Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>
    /// Maps points of <paramref name="child"/>'s local space into the unscaled frame of <paramref name="ancestor"/>
    /// (its world position and rotation, without its scale). Built from local values only, so it needs no
    /// world refresh of either transform.
    /// </summary>
    public static Matrix4x4 RelativeMatrix(Core.Transform child, Core.Transform ancestor)
    {
        var m = Matrix4x4.Identity;
        for (var t = child; t != ancestor && t != null; t = t.Parent)
            m *= LocalMatrix(t);
        return m * Matrix4x4.CreateScale(ancestor.LossyScale);
    }

    /// <summary>Scale, rotation and translation of an affine matrix; a skewed matrix keeps the lengths of its axes.</summary>
    public static void Decompose(in Matrix4x4 m, out Vector3 scale, out Quaternion rotation, out Vector3 translation)
    {
        translation = m.Translation;
        if (Matrix4x4.Decompose(m, out scale, out rotation, out _)) return;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(x.Length(), y.Length(), z.Length());
        var basis = new Matrix4x4(
            x.X / scale.X, x.Y / scale.X, x.Z / scale.X, 0f,
            y.X / scale.Y, y.Y / scale.Y, y.Z / scale.Y, 0f,
            z.X / scale.Z, z.Y / scale.Z, z.Z / scale.Z, 0f,
            0f, 0f, 0f, 1f);
        rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
