namespace Garazh.Engine.UI;

/// <summary>Turns a held key into repeated steps: one at once, then after <see cref="Delay"/> one every <see cref="Interval"/> (seconds of real time).</summary>
internal struct KeyRepeat
{
    public const float Delay = 0.42f;
    public const float Interval = 0.07f;

    int heldValue;
    float heldFor;

    /// <summary>Feeds this frame's held value (0 for nothing held); answers the value when a step is due, else 0.</summary>
    public int Step(int value, float dt)
    {
        if (value == 0) { heldValue = 0; return 0; }
        if (value != heldValue)
        {
            heldValue = value;
            heldFor = 0f;
            return value;
        }
        float before = heldFor;
        heldFor += dt;
        if (heldFor < Delay) return 0;
        if (before < Delay) return value;
        return (int)((heldFor - Delay) / Interval) != (int)((before - Delay) / Interval) ? value : 0;
    }
}
