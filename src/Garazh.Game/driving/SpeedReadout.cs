using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>Shows the speed of the car the player drives on a label, in whole km/h.</summary>
public sealed class SpeedReadout : Component
{
    public Label? label;
    int shown = -1;

    // Speeds change every frame while driving; their texts are made once so the readout allocates nothing.
    static readonly string[] Texts = Enumerable.Range(0, 501).Select(k => k.ToString(CultureInfo.InvariantCulture)).ToArray();

    public override void OnFrame()
    {
        var car = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        int kmh = car == null ? 0 : (int)MathF.Round(MathF.Abs(car.SpeedKmh));
        if (kmh == shown || label == null) return;
        shown = kmh;
        label.Text = kmh < Texts.Length ? Texts[kmh] : kmh.ToString(CultureInfo.InvariantCulture);
    }
}
