using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Animation;

/// <summary>
/// Analytic IK for a two-bone limb (upper arm, forearm, hand): the upper bone is turned so the
/// middle joint lands where the law of cosines puts it, on the side of the hint; then the lower
/// bone is turned at the wrist's goal. Bone lengths are taken from the current pose. A goal out of
/// reach straightens the limb toward it; one too close folds it as far as the bones allow.
/// </summary>
public static class TwoBoneIk
{
    const float Epsilon = 1e-6f;

    /// <summary>
    /// Poses <paramref name="upper"/> and <paramref name="lower"/> so the origin of <paramref name="end"/> moves toward
    /// <paramref name="goalPosition"/> by <paramref name="positionWeight"/>, bending toward <paramref name="hint"/> by
    /// <paramref name="hintWeight"/> (else keeping the current bend); then turns <paramref name="end"/> toward
    /// <paramref name="goalRotation"/> (world) by <paramref name="rotationWeight"/>. Weights are 0 … 1; at 0 nothing moves.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end,
        Vector3 goalPosition, float positionWeight, Quaternion goalRotation, float rotationWeight,
        Vector3 hint, float hintWeight)
    {
        positionWeight = Weight(positionWeight);
        rotationWeight = Weight(rotationWeight);
        if (positionWeight > 0f && IsFinite(goalPosition)) Reach(upper, lower, end, goalPosition, positionWeight, hint, IsFinite(hint) ? Weight(hintWeight) : 0f);
        if (rotationWeight > 0f && float.IsFinite(goalRotation.LengthSquared()) && goalRotation.LengthSquared() > Epsilon)
            end.Rotation = Quaternion.Slerp(end.Rotation, Quaternion.Normalize(goalRotation), rotationWeight);
    }

    static void Reach(Transform upper, Transform lower, Transform end, Vector3 goal, float weight, Vector3 hint, float hintWeight)
    {
        var shoulder = upper.Position;
        var elbow = lower.Position;
        var wrist = end.Position;
        float a = Vector3.Distance(shoulder, elbow), b = Vector3.Distance(elbow, wrist);
        if (a < Epsilon || b < Epsilon) return;

        var target = Vector3.Lerp(wrist, goal, weight);
        var toTarget = target - shoulder;
        float distance = toTarget.Length();
        var axis = distance > Epsilon ? toTarget / distance : Vector3.Normalize(wrist - shoulder);
        if (!IsFinite(axis)) return;

        var bend = Perpendicular(elbow - shoulder, axis);
        if (hintWeight > 0f)
        {
            var toHint = Perpendicular(hint - shoulder, axis);
            if (toHint != Vector3.Zero) bend = bend == Vector3.Zero ? toHint : Vector3.Normalize(Vector3.Lerp(bend, toHint, hintWeight));
        }
        if (bend == Vector3.Zero || !IsFinite(bend)) bend = Fallback(axis, upper);

        // Out of reach the limb points straight at the goal; too close, it folds only as far as a proper
        // triangle allows (a fully folded limb has no bending plane left to keep).
        float span = a + b;
        Vector3 newElbow;
        if (distance >= span) newElbow = shoulder + axis * a;
        else
        {
            float reach = MathF.Max(distance, MathF.Abs(a - b) + span * 1e-4f);
            float cos = Math.Clamp((a * a + reach * reach - b * b) / (2f * a * reach), -1f, 1f);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            newElbow = shoulder + axis * (a * cos) + bend * (a * sin);
        }

        upper.Rotation = FromTo(elbow - shoulder, newElbow - shoulder) * upper.Rotation;
        var placedElbow = lower.Position;
        lower.Rotation = FromTo(end.Position - placedElbow, shoulder + axis * distance - placedElbow) * lower.Rotation;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < Epsilon || lt < Epsilon) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        float dot = Vector3.Dot(f, t);
        if (dot >= 1f - 1e-7f) return Quaternion.Identity;
        if (dot <= -1f + 1e-7f)
        {
            var side = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }
        var c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>The unit part of <paramref name="v"/> across <paramref name="axis"/>, or zero when <paramref name="v"/> lies along it.</summary>
    static Vector3 Perpendicular(Vector3 v, Vector3 axis)
    {
        var p = v - axis * Vector3.Dot(v, axis);
        float length = p.Length();
        return length > 1e-5f * MathF.Max(1f, v.Length()) ? p / length : Vector3.Zero;
    }

    /// <summary>With no bend and no hint, elbows drop: bend down, or along the upper bone's forward when the limb is vertical.</summary>
    static Vector3 Fallback(Vector3 axis, Transform upper)
    {
        var p = Perpendicular(-Vector3.UnitY, axis);
        if (p == Vector3.Zero) p = Perpendicular(upper.Forward, axis);
        if (p == Vector3.Zero) p = Perpendicular(Vector3.UnitX, axis);
        return p == Vector3.Zero ? Perpendicular(Vector3.UnitZ, axis) : p;
    }

    static float Weight(float w) => float.IsFinite(w) ? Math.Clamp(w, 0f, 1f) : 0f;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
