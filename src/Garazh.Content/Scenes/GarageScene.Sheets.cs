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

    /// <summary>How each car handles, 0–100, and its class: the two figures a sheet cannot work out from the engine.</summary>
    static readonly (int Handling, char Class)[] Ratings = [(55, 'D'), (45, 'D'), (65, 'C'), (50, 'C'), (58, 'B'), (78, 'B'), (72, 'A'), (88, 'S')];

    /// <summary>The sheet of car <paramref name="index"/>, worked out from the car's own engine and mass: its top speed,
    /// a 0–100 time scaled from the reference car (1,300 kg, 220 N·m: 7.8 s), power at the top of the rev range.</summary>
    internal static CarSheet SheetOf(int index)
    {
        var entry = GarazhRoster.Entries[index];
        float zeroTo100 = Math.Clamp(7.8f * (entry.Design.Mass / 1300f) * (220f / entry.Torque), 3.5f, 16f);
        int power = (int)MathF.Round(entry.Torque * 7000f / 7127f / 5f) * 5;
        var (handling, cls) = index < Ratings.Length ? Ratings[index] : (60, 'C');
        return new CarSheet((int)entry.TopSpeed, MathF.Round(zeroTo100, 1), power, handling, cls, MathF.Round(zeroTo100 * 1.1f + 7.5f, 1));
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
