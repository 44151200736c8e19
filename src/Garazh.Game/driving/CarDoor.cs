using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Physics;
using Garazh.Engine.UI;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>
/// Getting out of the car and back in, by <see cref="key"/> or <see cref="button"/>. Out: the car must be all but
/// stopped; it stays where it is with its engine idling and its brake on, the walker appears at the marker
/// "characterp" beside the driver's door (made on the car the first time) and its camera takes over. In: the walker
/// must be within <see cref="reach"/> of the car.
/// </summary>
public sealed class CarDoor : Component
{
    public const string MarkerName = "characterp";

    /// <summary>The walker (with its <see cref="CharacterControl"/> and camera), inactive while driving.</summary>
    public SceneObject? character;
    /// <summary>Puts the walker at the marker.</summary>
    public characterPos? placer;
    /// <summary>The driving camera, off while walking.</summary>
    public SceneObject? driveCamera;
    public Button? button;
    public Label? caption;
    /// <summary>Shown only while driving (the speedometer, the touch pedals) or only while walking.</summary>
    public SceneObject[] drivingOnly = [];
    public SceneObject[] walkingOnly = [];
    public MinimapCamera? minimap;
    /// <summary>The photo button's capture, kept on whichever camera shows the view.</summary>
    public Media.sec? photo;
    public Engine.Rendering.Camera? driveView;
    public Engine.Rendering.Camera? walkView;
    public Key key = Key.F;
    /// <summary>Metres from the car within which the walker can get in.</summary>
    public float reach = 4f;
    /// <summary>Fastest the car may still roll, km/h, for the driver to get out.</summary>
    public float maxExitKmh = 6f;

    static readonly string GetOutText = RtlText.Shape("پیاده شو");
    static readonly string GetInText = RtlText.Shape("سوار شو");

    VehicleController? car;

    public bool IsWalking => character is { ActiveSelf: true };
    /// <summary>The car the player drives, or left parked while walking.</summary>
    public VehicleController? Car => car ?? VehiclePackage.Of(Runtime).ActivePlayerVehicle;

    public override void OnStart()
    {
        button?.OnClick.AddListener(Toggle);
        character?.SetActive(false);
        Show(walking: false);
    }

    public override void OnFrame()
    {
        if (key != Key.None && Input.GetKeyDown(key) && !Runtime.Ui.IsEditingText && Clock.TimeScale > 0f) Toggle();
        if (button != null) button.Interactable = IsWalking ? CanGetIn : CanGetOut;
        if (caption != null) caption.Text = IsWalking ? GetInText : GetOutText;
    }

    public bool CanGetOut => !IsWalking && character != null && Car is { IsLive: true } c && c.SpeedKmh <= maxExitKmh;

    public bool CanGetIn => IsWalking && car is { IsLive: true } && Vector3.Distance(character!.Transform.Position, car.Transform.Position) <= reach;

    public void Toggle()
    {
        if (IsWalking) GetIn();
        else GetOut();
    }

    public void GetOut()
    {
        if (!CanGetOut) return;
        car = Car!;
        Marker(car);
        car.CanControl = false;
        character!.Transform.Rotation = Rotations.Euler(0f, car.Transform.EulerAngles.Y, 0f);
        character.SetActive(true);
        Show(walking: true);
        placer?.CU();
    }

    public void GetIn()
    {
        if (!CanGetIn) return;
        character!.SetActive(false);
        car!.CanControl = true;
        car = null;
        Show(walking: false);
    }

    void Show(bool walking)
    {
        driveCamera?.SetActive(!walking);
        foreach (var o in drivingOnly) o?.SetActive(!walking);
        foreach (var o in walkingOnly) o?.SetActive(walking);
        if (minimap != null) minimap.target = walking ? character?.Transform : null;
        if (photo != null) photo.cam = walking ? walkView : driveView;
    }

    /// <summary>The marker beside the driver's (left) door, just outside the car's widest collision box.</summary>
    static void Marker(VehicleController car)
    {
        if (car.Transform.FindChild(MarkerName) != null) return;
        float halfWidth = 0.9f;
        foreach (var box in car.Object.FindAllInChildren<BoxCollider>(includeInactive: true))
            halfWidth = MathF.Max(halfWidth, MathF.Abs(box.Transform.LocalPosition.X) + box.Size.X * 0.5f);
        var marker = car.Object.AddChild(MarkerName);
        marker.Transform.LocalPosition = new Vector3(-(halfWidth + 0.7f), 0.3f, 0.2f);
        marker.SetActive(false);
    }
}
