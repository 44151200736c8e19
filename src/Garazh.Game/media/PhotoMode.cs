using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Game.Driving;
using Garazh.Vehicles;

namespace Garazh.Game.Media;

/// <summary>
/// Photo mode: the UI goes, a free camera (flown by <see cref="harekat"/>, turned by the mouse) starts where the view
/// was, and Enter or a click takes a photo of that camera's view alone through <see cref="photo"/>. The car (either
/// kind) and the walker take no input meanwhile; Esc puts everything back as it was.
/// </summary>
public sealed class PhotoMode : Component
{
    /// <summary>The free camera's object, inactive until photo mode; it carries a <see cref="Camera"/> and a <see cref="harekat"/>.</summary>
    public SceneObject? freeCamera;
    public sec? photo;
    /// <summary>The scene's pause, held off while photo mode has Esc.</summary>
    public Flow.GamePause? pause;
    /// <summary>What photo mode hides (the play scene's canvases).</summary>
    public SceneObject[] hide = [];
    /// <summary>Degrees per second per unit of mouse axis.</summary>
    public float sensitivity = 100f;
    public Key enterKey = Key.P;
    public Key exitKey = Key.Escape;
    public Key shootKey = Key.Enter;
    /// <summary>Left Ctrl flies down, as Space flies up.</summary>
    public Key downKey = Key.LeftControl;

    readonly List<SceneObject> hidden = new();
    SceneObject? viewBefore;
    VehicleController? car;
    car? ownCar;
    CharacterControl? walker;
    float yaw, pitch;
    int enteredFrame = -1, exitedFrame = -1;
    bool holdingPause;

    public bool IsOn => freeCamera is { ActiveSelf: true };

    public override void OnStart() => freeCamera?.SetActive(false);

    public void Enter()
    {
        if (IsOn || freeCamera == null) return;
        var view = Runtime.Graphics.MainCamera;
        if (view != null && view.Object != freeCamera)
        {
            freeCamera.Transform.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
            var e = view.Transform.EulerAngles;
            (pitch, yaw) = (e.X > 180f ? e.X - 360f : e.X, e.Y);
            viewBefore = view.Object;
        }
        car = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        if (car != null) car.CanControl = false;
        ownCar = Runtime.FindFirst<car>();
        if (ownCar is { controlled: true }) ownCar.controlled = false;
        else ownCar = null;
        walker = Runtime.FindFirst<CharacterControl>();
        if (walker != null) walker.Enabled = false;

        hidden.Clear();
        foreach (var o in hide)
            if (o is { ActiveSelf: true }) { o.SetActive(false); hidden.Add(o); }
        viewBefore?.SetActive(false);
        freeCamera.SetActive(true);
        if (pause is { Enabled: true }) { pause.Enabled = false; holdingPause = true; }
        Input.CursorLocked = true;
        enteredFrame = Clock.FrameCount;
    }

    public void Exit()
    {
        if (!IsOn) return;
        freeCamera!.SetActive(false);
        viewBefore?.SetActive(true);
        foreach (var o in hidden) o.SetActive(true);
        hidden.Clear();
        if (car is { IsLive: true }) car.CanControl = true;
        if (walker is { IsLive: true }) walker.Enabled = true;
        if (ownCar is { IsLive: true }) ownCar.controlled = true;
        car = null;
        ownCar = null;
        walker = null;
        viewBefore = null;
        Input.CursorLocked = false;
        exitedFrame = Clock.FrameCount;
    }

    public override void OnFrame()
    {
        if (!IsOn)
        {
            // The Esc that left photo mode must not also open the pause panel: it gets its key back a frame later.
            if (holdingPause && Clock.FrameCount > exitedFrame)
            {
                holdingPause = false;
                if (pause is { IsLive: true }) pause.Enabled = true;
            }
            if (enterKey != Key.None && Input.GetKeyDown(enterKey) && !Runtime.Ui.IsEditingText && !Flow.MenuPanel.AnyOpen(Runtime)) Enter();
            return;
        }
        // The key or click that opened photo mode does not also close it or take a picture.
        if (Clock.FrameCount == enteredFrame) return;
        if (Input.GetKeyDown(exitKey)) { Exit(); return; }
        if (Input.GetKeyDown(shootKey) || Input.GetMouseButtonDown(MouseButton.Left)) photo?.CaptureScreenshot();

        yaw += Input.GetAxisRaw("Mouse X") * sensitivity * Clock.DeltaTime;
        pitch = Math.Clamp(pitch - Input.GetAxisRaw("Mouse Y") * sensitivity * Clock.DeltaTime, -85f, 85f);
        var t = freeCamera!.Transform;
        t.Rotation = Rotations.Euler(pitch, yaw, 0f);
        if (Input.GetKey(downKey)) t.Position -= System.Numerics.Vector3.UnitY * (harekat.Speed * Clock.DeltaTime);
    }

    public override void OnDisable() => Exit();
}
