using Garazh.Content.Roster;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The figures cards with the upgrades: each card's top speed, acceleration and power rows get their figures for
/// the car stock, with the torque upgrade, the top-speed upgrade and both, and the card shows the ones bought for its car.
/// The acceleration with an upgrade is the card's own figure scaled by what the upgrade did on the road.</summary>
internal static class TunedFiguresCard
{
    public static void Build(GarageScreen s)
    {
        var pages = s.Garage.carDetailPages;
        for (int k = 0; k < pages.Length && k < GarazhRoster.Count; k++)
        {
            var card = pages[k];
            if (card == null) continue;
            var sheet = CarSheet.Of(k);
            var entry = GarazhRoster.Entries[k];
            var measured = RosterTuning.Cars[k];
            float[] top = [sheet.TopSpeed, sheet.TopSpeed, measured.TopAlone, measured.TopBoth];
            float[] accel = Enumerable.Range(0, 4).Select(st => MathF.Round(sheet.ZeroTo100 * measured.ZeroTo100(st) / measured.Stock, 1)).ToArray();
            int[] power = Enumerable.Range(0, 4).Select(st => CarSheet.PowerOf((st & 1) != 0 ? TuningUpgrade.RaiseTo(entry.Torque, TuningUpgrade.TorqueValue) : entry.Torque)).ToArray();
            TunedFigures.Row Row(int r, Func<int, string> text, Func<int, float> share)
            {
                var row = card.Transform.FindChild($"Row {r}")!;
                return new TunedFigures.Row
                {
                    value = row.FindChild("Value")!.Object.Find<Label>(),
                    fill = row.FindChild("Track/Fill")!.Object.Find<Image>(),
                    texts = [.. Enumerable.Range(0, 4).Select(text)],
                    fills = [.. Enumerable.Range(0, 4).Select(st => Math.Clamp(share(st), 0.04f, 1f))],
                };
            }
            card.Add(new TunedFigures
            {
                carNumber = entry.CarNumber,
                rows =
                [
                    Row(0, st => GarageTexts.Kmh((int)top[st]), st => top[st] / 320f),
                    Row(1, st => GarageTexts.ZeroTo100(accel[st]), st => (16f - accel[st]) / 13f),
                    Row(2, st => GarageTexts.Hp(power[st]), st => power[st] / 650f),
                ],
            });
        }
    }
}
