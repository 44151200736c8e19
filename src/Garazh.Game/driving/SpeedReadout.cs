using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>Shows the speed of the car the player drives on a label, in whole km/h: the vehicle package's active car,
/// or else the game's own <see cref="car"/> in the scene.</summary>
public sealed class SpeedReadout : Component
{
    public Label? label;
    int shown = -1;
    car? own;

    public override void OnStart() => own = Runtime.FindFirst<car>();

    // Speeds change every frame while driving; their texts are made once so the readout allocates nothing.
    static readonly string[] Texts = Enumerable.Range(0, 501).Select(k => k.ToString(CultureInfo.InvariantCulture)).ToArray();

    public override void OnFrame()
    {
        var car = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        float speed = car != null ? MathF.Abs(car.SpeedKmh) : own is { IsLive: true } ? own.Speed : 0f;
        int kmh = (int)MathF.Round(speed);
        if (kmh == shown || label == null) return;
        shown = kmh;
        label.Text = kmh < Texts.Length ? Texts[kmh] : kmh.ToString(CultureInfo.InvariantCulture);
    }
}
