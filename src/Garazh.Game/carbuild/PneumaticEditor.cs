using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>
/// The garage's ride-height editor: four sliders (front right, front left, rear right, rear left) set
/// each wheel's suspension distance at once, or all four while the lock is on; every change is saved.
/// </summary>
public sealed class PneumaticEditor : Component
{
    public int selectedCar;
    public VehicleController? carController;
    /// <summary>0 front right, 1 front left, 2 rear right, 3 rear left.</summary>
    public Slider?[] sliders = new Slider?[4];
    bool lockall;

    public static readonly Color LockedTint = Color.Green;
    public static readonly Color UnlockedTint = Color.Grey;

    public bool IsLockOn => lockall;

    /// <summary>Puts the sliders at the stored heights of <see cref="selectedCar"/> and applies them to its wheels.</summary>
    public void Load()
    {
        var text = Prefs.GetString(PrefKeys.PerCar(PrefKeys.Pneumatics, selectedCar), FloatList.DefaultSuspension);
        if (!FloatList.TryRead(text, 4, out var heights)) return;
        // Quietly: a slider that notified here would save half-loaded values, or flatten all four under the lock.
        for (int i = 0; i < 4; i++) sliders[i]?.SetValueWithoutNotify(heights[i]);
        SetAll(-1f);
    }

    public void FR(float x) => Wheel(0, x);
    public void FL(float x) => Wheel(1, x);
    public void BR(float x) => Wheel(2, x);
    public void BL(float x) => Wheel(3, x);

    public void LockAll(Image lk)
    {
        lockall = !lockall;
        if (lk != null) lk.Color = lockall ? LockedTint : UnlockedTint;
    }

    void Wheel(int slider, float x)
    {
        if (!isLocked(x)) SetWheel(slider, x);
        Save();
    }

    bool isLocked(float x)
    {
        if (!lockall) return false;
        SetAll(x);
        return true;
    }

    /// <summary>-1 keeps the sliders as they are and only applies them.</summary>
    void SetAll(float x)
    {
        if (x != -1f)
            foreach (var s in sliders) s?.SetValueWithoutNotify(x);
        for (int i = 0; i < 4; i++)
            if (sliders[i] != null) SetWheel(i, sliders[i]!.Value);
    }

    void SetWheel(int slider, float height)
    {
        var wheels = carController?.WheelColliders;
        if (wheels?[slider] is { } w) w.SuspensionDistance = height;
    }

    void Save()
    {
        var values = sliders.Select(s => s?.Value ?? 0.2f);
        Prefs.SetString(PrefKeys.PerCar(PrefKeys.Pneumatics, selectedCar), FloatList.Write(values));
    }
}
