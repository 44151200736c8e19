using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes;

// The cars' data sheets for the info cards, and the makers' badges, by roster index.
public static partial class GarageScene
{
    /// <summary>What the info card says about a car: top speed km/h, 0–100 km/h seconds, power hp, handling 0–100,
    /// class letter and quarter-mile seconds.</summary>
    internal readonly record struct CarSheet(int TopSpeed, float ZeroTo100, int Power, int Handling, char Class, float Drag);

    static readonly CarSheet[] Sheets =
    [
        new(165, 12.8f, 90, 55, 'D', 18.9f),
        new(150, 14.5f, 105, 45, 'D', 19.6f),
        new(195, 9.9f, 150, 65, 'C', 16.8f),
        new(175, 10.8f, 190, 50, 'C', 17.4f),
        new(200, 8.6f, 240, 58, 'B', 15.9f),
        new(235, 6.4f, 290, 78, 'B', 14.4f),
        new(260, 5.1f, 420, 72, 'A', 13.2f),
        new(305, 3.6f, 610, 88, 'S', 11.4f),
    ];

    /// <summary>The sheet of car <paramref name="index"/>; a car added to the roster without one gets a sheet that grows with its price.</summary>
    internal static CarSheet SheetOf(int index)
    {
        if (index < Sheets.Length) return Sheets[index];
        float p = MathF.Sqrt(MathF.Max(0, GarazhRoster.Entries[index].Price) / 75000f);
        char cls = p > 0.85f ? 'S' : p > 0.65f ? 'A' : p > 0.45f ? 'B' : p > 0.3f ? 'C' : 'D';
        return new CarSheet((int)(150 + 150 * p), 14f - 10f * p, (int)(90 + 500 * p), (int)(45 + 40 * p), cls, 19.5f - 8f * p);
    }

    static readonly (BadgeShape Shape, Color Colour)[] BadgeLooks =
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

    static readonly Dictionary<string, Sprite> Badges = new(StringComparer.Ordinal);

    /// <summary>The badge of car <paramref name="index"/>'s maker: one per maker name, made on first use.</summary>
    internal static Sprite MakerBadge(int index)
    {
        var maker = GarazhRoster.Entries[index].Maker;
        lock (Badges)
        {
            if (Badges.TryGetValue(maker, out var sprite)) return sprite;
            int look = Array.FindIndex(GarazhRoster.Entries, e => e.Maker == maker) % BadgeLooks.Length;
            char initial = maker.FirstOrDefault(char.IsLetter);
            sprite = Emblems.Make(maker, initial == default ? '?' : initial, BadgeLooks[look].Shape, BadgeLooks[look].Colour);
            Badges[maker] = sprite;
            return sprite;
        }
    }
}
