using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Content.Roster;

/// <summary>The makers' badges, one per maker name, made on first use: the first letter of the name in a shape and
/// colour of its own (makers in the order the roster first names them).</summary>
public static class MakerBadges
{
    static readonly (BadgeShape Shape, Color Colour)[] Looks =
    [
        (BadgeShape.Circle, new Color(0.2f, 0.45f, 0.95f)),
        (BadgeShape.Shield, new Color(0.85f, 0.6f, 0.2f)),
        (BadgeShape.Hexagon, new Color(0.7f, 0.72f, 0.78f)),
        (BadgeShape.Diamond, new Color(0.2f, 0.7f, 0.4f)),
        (BadgeShape.Circle, new Color(0.85f, 0.15f, 0.15f)),
        (BadgeShape.Shield, new Color(0.75f, 0.2f, 0.7f)),
        (BadgeShape.Hexagon, new Color(0.95f, 0.75f, 0.1f)),
        (BadgeShape.Shield, new Color(0.95f, 0.4f, 0.05f)),
    ];

    static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>The badge of roster car <paramref name="index"/>'s maker.</summary>
    public static Sprite Of(int index)
    {
        var maker = GarazhRoster.Entries[index].Maker;
        lock (Made)
        {
            if (Made.TryGetValue(maker, out var sprite)) return sprite;
            int look = Array.FindIndex(GarazhRoster.Entries, e => e.Maker == maker) % Looks.Length;
            char initial = maker.FirstOrDefault(char.IsLetter);
            sprite = Emblems.Make(maker, initial == default ? '?' : initial, Looks[look].Shape, Looks[look].Colour);
            Made[maker] = sprite;
            return sprite;
        }
    }
}
