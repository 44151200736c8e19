using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;

namespace Garazh.Game.Garage;

/// <summary>
/// A car's figures card with its upgrades: each row has a text and a bar for the car as it left the factory, with the
/// torque upgrade, with the top-speed upgrade and with both, and the card shows the ones that match what is stored for
/// its car number each time it shows.
/// </summary>
public sealed class TunedFigures : Component
{
    /// <summary>One row of the card: its value label and bar, and per state (stock, torque, top speed, both) a text and a fill.</summary>
    public sealed class Row
    {
        public Label? value;
        public Image? fill;
        public string[] texts = [];
        public float[] fills = [];
    }

    public int carNumber;
    public Row[] rows = [];

    /// <summary>0 stock, 1 torque upgrade, 2 top-speed upgrade, 3 both.</summary>
    public int State => (TuningLoader.IsOn(Prefs, TuningUpgrade.Torque, carNumber) ? 1 : 0) | (TuningLoader.IsOn(Prefs, TuningUpgrade.TopSpeed, carNumber) ? 2 : 0);

    public override void OnEnable()
    {
        int state = State;
        foreach (var row in rows)
        {
            if (row.value != null && state < row.texts.Length) row.value.Text = row.texts[state];
            if (row.fill != null && state < row.fills.Length) row.fill.FillAmount = row.fills[state];
        }
    }
}
