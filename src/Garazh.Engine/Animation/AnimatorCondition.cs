/*
 * Reduces each transition test to comparing one float with zero or a threshold, so a single Holds
 * serves flags, numbers and triggers; the factories pick the mode and leave Threshold 0 where it
 * isn't read.
 */
namespace Garazh.Engine.Animation;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionMode.IsTrue);
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionMode.IsFalse);
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);
    /// <summary>
    /// The int becomes a float, exact only up to 16,777,216 in magnitude: 16,777,217 is stored as
    /// 16,777,216.
    /// </summary>
    public static AnimatorCondition EqualTo(string parameter, int value) => new(parameter, AnimatorConditionMode.EqualTo, value);
    public static AnimatorCondition NotEqualTo(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEqualTo, value);
    public static AnimatorCondition Triggered(string parameter) => new(parameter, AnimatorConditionMode.Triggered);

    /// <summary>
    /// Only reads the value; AnimatorLayer uses up triggers after all conditions hold. Greater and
    /// Less are strict, so 0.5 fails against 0.5. An undefined mode acts as NotEqualTo.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.IsTrue or AnimatorConditionMode.Triggered => value != 0f,
        AnimatorConditionMode.IsFalse => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.EqualTo => value == Threshold,
        _ => value != Threshold,
    };
}
