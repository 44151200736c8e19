namespace Garazh.Game.Races;

// count and clock are one countdown under two names. They share this file because a file "count.cs" beside
// "Count.cs" would clash on case-insensitive file systems.

/// <summary>The start countdown with one driving-UI object.</summary>
public sealed class clock : ObjectCountdown;

/// <summary>The start countdown with one driving-UI object (the same as <see cref="clock"/>).</summary>
public sealed class count : ObjectCountdown;
