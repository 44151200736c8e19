using Garazh.Engine.Input;

namespace Garazh.Game.Settings;

/// <summary>One driving action the player can bind: an end of one of the engine's axes ("Vertical" positive is the
/// throttle) or a named button, with the keys of its two slots until the player binds others.</summary>
public sealed record DrivingAction(string Name, Key[] Defaults, string? Axis = null, bool Positive = true, string? Button = null)
{
    public const int Slots = 2;

    public Key Default(int slot) => slot < Defaults.Length ? Defaults[slot] : Key.None;
}
