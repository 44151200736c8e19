using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles;

/// <summary>A lamp of a car: what kind it is and the light it shines with.</summary>
public sealed class VehicleLight : Component
{
    public VehicleLightKind Kind;
    /// <summary>The light this lamp shines with; found on the same object when not set.</summary>
    public Light? Light;

    /// <summary>The colour of the lamp's light.</summary>
    public Color Color
    {
        get => (Light ??= Find<Light>())?.Color ?? Color.White;
        set
        {
            Light ??= Find<Light>();
            if (Light != null) Light.Color = value;
        }
    }

    public override void OnCreate() => Light ??= Find<Light>();
}
