namespace Garazh.Engine.Storage;

/// <summary>Why a profile was not opened at all; every other problem with a profile is repaired or played around.</summary>
public enum ProfileRefusal
{
    /// <summary>Another copy of the game has the profile open.</summary>
    InUse,
    /// <summary>The store was written by a newer version of the game; it is left exactly as it is.</summary>
    NewerVersion,
}

/// <summary>The profile cannot be used by this copy of the game; <see cref="Exception.Message"/> says why for the player.</summary>
public sealed class ProfileRefusedException(ProfileRefusal reason, string message) : Exception(message)
{
    public ProfileRefusal Reason { get; } = reason;
}
