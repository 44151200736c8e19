namespace Garazh.Engine.Physics;

/// <summary>
/// Tyre friction against slip: rises from zero to (<see cref="ExtremumSlip"/>, <see cref="ExtremumValue"/>),
/// then eases to (<see cref="AsymptoteSlip"/>, <see cref="AsymptoteValue"/>) and stays there. Values are
/// friction coefficients (force over load), all scaled by <see cref="Stiffness"/>. Forward slip is the slip
/// ratio (wheel surface speed minus ground speed, over ground speed); sideways slip is the slip angle in degrees.
/// </summary>
public struct WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
{
    public float ExtremumSlip = extremumSlip;
    public float ExtremumValue = extremumValue;
    public float AsymptoteSlip = asymptoteSlip;
    public float AsymptoteValue = asymptoteValue;
    /// <summary>Multiplies the whole curve: grip of a surface or a tuning.</summary>
    public float Stiffness = stiffness;

    /// <summary>Road tyre along its rolling direction: peak 1.1 at 12 % slip, 0.85 when locked or spinning.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.12f, 1.1f, 0.8f, 0.85f);

    /// <summary>Road tyre across: peak 1.05 at 8 degrees of slip angle, 0.8 past 20 degrees.</summary>
    public static WheelFrictionCurve DefaultSideways => new(8f, 1.05f, 20f, 0.8f);

    /// <summary>The friction coefficient for a slip of either sign (the result is never negative).</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float es = MathF.Max(ExtremumSlip, 1e-5f);
        float value;
        if (s <= es)
        {
            float u = s / es;
            value = ExtremumValue * u * (2f - u);
        }
        else if (s < AsymptoteSlip)
        {
            float w = (s - es) / (AsymptoteSlip - es);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * w * w * (3f - 2f * w);
        }
        else value = AsymptoteValue;
        return MathF.Max(0f, value * Stiffness);
    }

    /// <summary>The largest coefficient the curve reaches.</summary>
    public readonly float Peak => MathF.Max(0f, MathF.Max(ExtremumValue, AsymptoteValue) * Stiffness);
}
