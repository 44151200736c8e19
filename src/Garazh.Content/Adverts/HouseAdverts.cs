using Garazh.Content.Roster;
using Garazh.Content.Ui;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Adverts;

/// <summary>The game's own adverts, in the order the house network takes them: every roster car, with a
/// feature of the game after every second car.</summary>
public static class HouseAdverts
{
    static readonly HouseAdvert[] Features =
    [
        new(6, Fa("مسابقه درگ در شهر"), Fa("حریف را پشت خط پایان جا بگذار"), () => Icons.Flag),
        new(5, Fa("هر ماشین به سلیقه تو"), Fa("رنگ، رینگ، اسپویلر و نئون"), () => Icons.PaintDrop),
        new(3, Fa("کد هدیه داری؟"), Fa("در منوی گاراژ بزن و سکه بگیر"), () => Icons.Star),
    ];

    public static readonly IReadOnlyList<HouseAdvert> All = Build();

    static HouseAdvert[] Build()
    {
        var list = new List<HouseAdvert>();
        for (int car = GarazhRoster.Count - 1, n = 0; car >= 0; car--, n++)
        {
            list.Add(new HouseAdvert(car, GarazhRoster.Entries[car].Name, Fa("در گاراژ منتظر توست")));
            if (n % 2 == 1 && n / 2 < Features.Length) list.Add(Features[n / 2]);
        }
        return [.. list];
    }
}
