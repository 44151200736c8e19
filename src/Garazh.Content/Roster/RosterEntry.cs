using Garazh.Engine.Rendering;

namespace Garazh.Content.Roster;

/// <summary>One car of the roster: its display name, its maker, its coin price and its paint when new.</summary>
public sealed record RosterEntry(string Name, string Maker, int Price, Color Paint);
