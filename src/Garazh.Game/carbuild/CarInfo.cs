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

    /// <summary>A part category of the car: its key, where its parent goes, and the garage field that mirrors it.</summary>
    sealed record PartSlot(string Key, Func<CarInfo, Transform?> Get, Action<CarInfo, Transform?> Set, Func<SceneObject, Component?> FindMarker, PartCategory Category);

    static readonly PartSlot[] Slots =
    [
        new(PrefKeys.SelectedSpoiler, c => c.spoilersParent, (c, t) => c.spoilersParent = t, o => o.FindInChildren<SpoilersParent>(), PartCategory.Spoiler),
        new(PrefKeys.SelectedAnten, c => c.antensParent, (c, t) => c.antensParent = t, o => o.FindInChildren<AntensParent>(), PartCategory.Antenna),
        new(PrefKeys.SelectedPoliceLight, c => c.policelightsParent, (c, t) => c.policelightsParent = t, o => o.FindInChildren<policelightsParent>(), PartCategory.PoliceLight),
        new(PrefKeys.SelectedBand, c => c.bandsParent, (c, t) => c.bandsParent = t, o => o.FindInChildren<bandsParent>(), PartCategory.Band),
        new(PrefKeys.SelectedExhaust, c => c.exhustsParent, (c, t) => c.exhustsParent = t, o => o.FindInChildren<ExhustsParent>(), PartCategory.Exhaust),
        new(PrefKeys.SelectedRoofScop, c => c.roofscopsParent, (c, t) => c.roofscopsParent = t, o => o.FindInChildren<roofscopsParent>(), PartCategory.RoofScop),
        new(PrefKeys.SelectedShishe, c => c.shishesParent, (c, t) => c.shishesParent = t, o => o.FindInChildren<shishesParent>(), PartCategory.Shishe),
        new(PrefKeys.SelectedCheshmak, c => c.hrangsParent, (c, t) => c.hrangsParent = t, o => o.FindInChildren<hrangsParent>(), PartCategory.Cheshmak),
        new(PrefKeys.SelectedBoksel, c => c.bokselsParent, (c, t) => c.bokselsParent = t, o => o.FindInChildren<bokselsParent>(), PartCategory.Boksel),
        new(PrefKeys.SelectedHLight, c => c.hlightsParent, (c, t) => c.hlightsParent = t, o => o.FindInChildren<hlightsParent>(), PartCategory.HLight),
        new(PrefKeys.SelectedHeadLight, c => c.headlightsParent, (c, t) => c.headlightsParent = t, o => o.FindInChildren<headlightsParent>(), PartCategory.HeadLight),
    ];

    public override void OnCreate()
    {
        Repeat(nameof(tunLoader), 2f, 5f);
        foreach (var slot in Slots) slot.Set(this, slot.FindMarker(Object)?.Transform);
        pelaks = Object.FindAllInChildren<PelakInfo>().ToArray();
        poshts = Object.FindAllInChildren<PoshtInfo>().ToArray();
        foreach (var light in Object.FindAllInChildren<VehicleLight>())
            if (light.Kind == VehicleLightKind.HeadLight) headlightLights.Add(light);
        var controller = Find<VehicleController>();
        var simple = Find<Driving.car>();
        if (controller != null) ringsParents = controller.WheelTransforms;
        else if (simple != null) ringsParents = [simple.wheelFL?.Transform, simple.wheelFR?.Transform, simple.wheelRL?.Transform, simple.wheelRR?.Transform];

        var fitted = new int[Slots.Length];
        for (int s = 0; s < Slots.Length; s++)
        {
            fitted[s] = Prefs.GetInt(PrefKeys.PerCar(Slots[s].Key, carIndex), -1);
            ShowChild(Slots[s].Get(this), fitted[s]);
        }
        SetRing(0, false);
        SetRing(Prefs.GetInt(PrefKeys.PerCar(PrefKeys.SelectedRing, carIndex), 0), true);
        ApplyColours();
        ApplySuspension(controller?.WheelColliders
            ?? (simple == null ? null : [simple.WheelFrontRight, simple.WheelFrontLeft, simple.WheelRearRight, simple.WheelRearLeft]));

        var garage = Runtime.FindFirst<GarageManager>();
        if (garage == null) return;
        garage.prevRing = Prefs.GetInt(PrefKeys.PerCar(PrefKeys.SelectedRing, carIndex), 0);
        for (int s = 0; s < Slots.Length; s++) Slots[s].Category.Shown(garage) = fitted[s];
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
        Apply(PrefKeys.BodyColor, bodyMaterial);
        Apply(PrefKeys.RingColor, ringMaterial);
        Apply(PrefKeys.BaleColor, baleMaterial);
        Apply(PrefKeys.DodColor, DodMaterial);
        Apply(PrefKeys.NeonColor, neonMaterial);
        Apply(PrefKeys.GarageColor, garageMaterial);
        if (ColorString.TryRead(Prefs.GetString(PrefKeys.PerCar(PrefKeys.GlassColor, carIndex)), out var glass) && glassMaterial != null)
            glassMaterial.Color = glass.WithAlpha(GlassAlpha);
        if (ColorString.TryRead(Prefs.GetString(PrefKeys.PerCar(PrefKeys.HeadlightColor, carIndex)), out var head))
            foreach (var light in headlightLights) light.Color = head;
    }

    void Apply(string key, Material? target)
    {
        if (target != null && ColorString.TryRead(Prefs.GetString(PrefKeys.PerCar(key, carIndex)), out var c)) target.Color = c;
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
