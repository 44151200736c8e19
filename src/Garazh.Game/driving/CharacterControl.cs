using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Physics;
using Garazh.Game.Flow;

namespace Garazh.Game.Driving;

/// <summary>
/// A first-person walker on a capsule <see cref="CharacterMover"/>: "Horizontal" and "Vertical" walk, the mouse
/// turns the body and tilts its child "Camera" up to 70 degrees either way, left shift runs at 1.6 times
/// <see cref="speed"/>. It captures the mouse while it walks and lets it go while a menu is open, while left alt
/// is held (to reach the on-screen buttons), and when it is disabled or destroyed.
/// </summary>
public sealed class CharacterControl : Component
{
    public const float PitchLimit = 70f;
    public const float RunFactor = 1.6f;

    /// <summary>Walking speed, metres per second at full input.</summary>
    public float speed = 10f;
    /// <summary>Degrees per second per unit of mouse axis.</summary>
    public float sensitivity = 100f;

    /// <summary>Camera pitch in degrees, kept within ±<see cref="PitchLimit"/>, so looking back up starts at once.</summary>
    float xRotation;
    Transform? cam;
    CharacterMover? charController;

    public float Pitch => xRotation;

    public override void OnStart()
    {
        charController = Find<CharacterMover>();
        cam = Transform.FindChild("Camera");
        if (charController == null) Log.Warning($"CharacterControl on '{Name}' has no CharacterMover; it only looks around.");
        UpdateCursor();
    }

    public override void OnFrame()
    {
        if (!UpdateCursor()) return;
        // With the pointer let go for the buttons, moving it aims at them, not at the view.
        if (Input.CursorLocked) CameraMovement();
        Move();
    }

    public void CameraMovement()
    {
        float mx = Input.GetAxisRaw("Mouse X") * sensitivity * Clock.DeltaTime;
        float my = Input.GetAxisRaw("Mouse Y") * sensitivity * Clock.DeltaTime;
        xRotation = Math.Clamp(xRotation - my, -PitchLimit, PitchLimit);
        if (cam != null) cam.LocalRotation = Rotations.Euler(xRotation, 0f, 0f);
        Transform.Rotate(new System.Numerics.Vector3(0f, mx, 0f));
    }

    void Move()
    {
        var direction = Transform.Right * Input.GetAxis("Horizontal") + Transform.Forward * Input.GetAxis("Vertical");
        if (direction.LengthSquared() > 1f) direction = System.Numerics.Vector3.Normalize(direction);
        float s = Input.GetKey(Key.LeftShift) ? speed * RunFactor : speed;
        charController?.SimpleMove(direction * s);
    }

    /// <summary>Captures the mouse unless something else wants the pointer; false while it is let go (no look, no walk).</summary>
    bool UpdateCursor()
    {
        bool free = MenuPanel.AnyOpen(Runtime);
        Input.CursorLocked = !free && !Input.GetKey(Key.LeftAlt);
        return !free;
    }

    public override void OnDisable() => Release();

    public override void OnDestroy() => Release();

    void Release()
    {
        if (IsLive) Input.CursorLocked = false;
    }
}
