using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>
/// Dresses a car wherever it is created: finds its part parents, plates and head lights, and applies
/// every stored choice of this car — parts, rims, colours, suspension — then keeps re-applying the
/// performance upgrades. In the garage it also tells the garage what it fitted.
/// </summary>
public sealed partial class CarInfo : Component
{
    public int carIndex;
    public Material? bodyMaterial, glassMaterial, ringMaterial, baleMaterial, DodMaterial, neonMaterial, garageMaterial;
    public Transform? spoilersParent, antensParent, policelightsParent, bandsParent, exhustsParent, roofscopsParent,
        shishesParent, hrangsParent, bokselsParent, hlightsParent, headlightsParent;
    /// <summary>The four wheel transforms: front-left, front-right, rear-left, rear-right.</summary>
    public Transform?[] ringsParents = new Transform?[4];
    public PelakInfo[] pelaks = [];
    public PoshtInfo[] poshts = [];
    public List<VehicleLight> headlightLights = new();

    public const float GlassAlpha = 0.25f;

    /// <summary>Part parents of categories that have no named field here.</summary>
    internal readonly Dictionary<PartCategory, Transform?> furtherParents = new();

    public override void OnCreate()
    {
        Repeat(nameof(tunLoader), 2f, 5f);
        foreach (var cat in PartCategory.All)
            if (!cat.IsRim) cat.Parent(this) = cat.Slot.Find(Object);
        pelaks = Object.FindAllInChildren<PelakInfo>().ToArray();
        poshts = Object.FindAllInChildren<PoshtInfo>().ToArray();
        foreach (var light in Object.FindAllInChildren<VehicleLight>())
            if (light.Kind == VehicleLightKind.HeadLight) headlightLights.Add(light);
        var controller = Find<VehicleController>();
        var simple = Find<Driving.car>();
        if (controller != null)
        {
            ringsParents = controller.WheelTransforms;
            (stockTorque, stockTopSpeed) = (controller.MaxEngineTorque, controller.MaxSpeed);
        }
        else if (simple != null) ringsParents = [simple.wheelFL?.Transform, simple.wheelFR?.Transform, simple.wheelRL?.Transform, simple.wheelRR?.Transform];

        var fitted = new int[PartCategory.All.Length];
        for (int k = 0; k < fitted.Length; k++)
        {
            var cat = PartCategory.All[k];
            if (cat.IsRim) continue;
            fitted[k] = Prefs.GetInt(PrefKeys.PerCar(cat.SelectionKey, carIndex), -1);
            ShowChild(cat.Parent(this), fitted[k]);
        }
        SetRing(0, false);
        SetRing(Prefs.GetInt(PrefKeys.PerCar(PrefKeys.SelectedRing, carIndex), 0), true);
        ApplyColours();
        ApplySuspension(controller?.WheelColliders
            ?? (simple == null ? null : [simple.WheelFrontRight, simple.WheelFrontLeft, simple.WheelRearRight, simple.WheelRearLeft]));

        var garage = Runtime.FindFirst<GarageManager>();
        if (garage == null) return;
        garage.prevRing = Prefs.GetInt(PrefKeys.PerCar(PrefKeys.SelectedRing, carIndex), 0);
        for (int k = 0; k < fitted.Length; k++)
            if (!PartCategory.All[k].IsRim) PartCategory.All[k].Shown(garage) = fitted[k];
    }

    /// <summary>Shows (or hides) rim option <paramref name="i"/> on all four wheels; a wheel without that rim is skipped.</summary>
    public void SetRing(int i, bool b)
    {
        foreach (var wheel in ringsParents)
            if (wheel != null && i >= 0 && i < wheel.ChildCount) wheel.GetChild(i).Object.SetActive(b);
    }

    static void ShowChild(Transform? parent, int index)
    {
        if (parent != null && index >= 0 && index < parent.ChildCount) parent.GetChild(index).Object.SetActive(true);
    }

    void ApplyColours()
    {
        foreach (var channel in PaintChannel.All)
            if (ColorString.TryRead(Prefs.GetString(PrefKeys.PerCar(channel.Key, carIndex)), out var c)) channel.Write(this, c);
        if (ColorString.TryRead(Prefs.GetString(PrefKeys.PerCar(PrefKeys.GlassColor, carIndex)), out var glass))
            PaintChannel.WriteGlass(this, glass);
    }

    /// <summary>Stored ride height per wheel, in the editor's order: front-right, front-left, rear-right, rear-left.</summary>
    void ApplySuspension(IReadOnlyList<Engine.Physics.WheelCollider?>? wheels)
    {
        if (wheels == null || wheels.Count < 4) return;
        if (!FloatList.TryRead(Prefs.GetString(PrefKeys.PerCar(PrefKeys.Pneumatics, carIndex), FloatList.DefaultSuspension), 4, out var d)) return;
        for (int w = 0; w < 4; w++)
            if (wheels[w] != null) wheels[w]!.SuspensionDistance = d[w];
    }
}
