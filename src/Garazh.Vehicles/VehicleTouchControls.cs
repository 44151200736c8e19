using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Vehicles;

/// <summary>
/// On-screen driving controls for the touch input mode: a steering wheel (drag across it to steer), the
/// accelerator and brake pedals, a handbrake and a nitrous button. The mouse works them on the desktop. They
/// write <see cref="VehiclePackage.TouchInput"/> and show themselves only while the touch mode is selected.
/// </summary>
public sealed class VehicleTouchControls : Component
{
    public RectLayout? Wheel, Gas, Brake, Handbrake, Nitro;
    /// <summary>The knob that slides across the wheel to show the steering.</summary>
    public RectLayout? WheelKnob;
    /// <summary>The object shown only in touch mode (usually this component's canvas child).</summary>
    public SceneObject? Panel;
    /// <summary>Steering returns to centre at this many full locks per second once the wheel is let go.</summary>
    public float ReturnSpeed = 4f;
    /// <summary>A key that switches between the touch and keyboard modes (none by default; the test track uses T).</summary>
    public Key ToggleKey = Key.None;

    float steer;
    bool dragging;

    public override void OnFrame()
    {
        var package = VehiclePackage.Of(Runtime);
        if (ToggleKey != Key.None && Input.GetKeyDown(ToggleKey))
            package.SetInputMode(package.InputMode == VehicleInputMode.Touch ? VehicleInputMode.Keyboard : VehicleInputMode.Touch);
        bool touch = package.InputMode == VehicleInputMode.Touch;
        if (Panel != null && Panel.ActiveSelf != touch) Panel.SetActive(touch);
        if (!touch)
        {
            dragging = false;
            return;
        }
        var pointer = Input.MousePosition;
        bool down = Input.GetMouseButton(MouseButton.Left);
        ref var s = ref package.TouchInput;
        s.Throttle = Pressed(Gas, pointer, down) ? 1f : 0f;
        s.Brake = Pressed(Brake, pointer, down) ? 1f : 0f;
        s.Handbrake = Pressed(Handbrake, pointer, down);
        s.Nitro = Pressed(Nitro, pointer, down);

        if (Wheel != null)
        {
            var r = Wheel.ScreenRect;
            if (down && (dragging || r.Contains(pointer)) && r.Width > 0f)
            {
                dragging = true;
                steer = Math.Clamp((pointer.X - (r.X + r.Width * 0.5f)) / (r.Width * 0.4f), -1f, 1f);
            }
            else
            {
                dragging = false;
                float back = ReturnSpeed * Clock.DeltaTime;
                steer = MathF.Abs(steer) <= back ? 0f : steer - MathF.Sign(steer) * back;
            }
        }
        s.Steer = steer;
        if (WheelKnob != null && Wheel != null) WheelKnob.AnchoredPosition = new Vector2(steer * Wheel.Size.X * 0.4f, 0f);
    }

    static bool Pressed(RectLayout? button, Vector2 pointer, bool down) => down && button != null && button.ScreenRect.Contains(pointer);

    /// <summary>A canvas with the wheel at the bottom left and the pedals and buttons at the bottom right.</summary>
    public static SceneObject Build(string name = "Touch Controls")
    {
        var root = UiFactory.Canvas(name, sortOrder: 20);
        var controls = root.Add(new VehicleTouchControls());
        var panel = UiFactory.Child(root, "Panel", RectLayout.Stretch());
        controls.Panel = panel;
        var ring = Sprite.Whole(Ring(128), "steering wheel");
        var wheel = UiFactory.Image(panel, "Wheel", RectLayout.At(Anchors.BottomLeft, new Vector2(40f, -40f), new Vector2(240f, 240f)), ring, new Color(1f, 1f, 1f, 0.75f));
        controls.Wheel = wheel.Object.Find<RectLayout>();
        var knob = UiFactory.Image(wheel.Object, "Knob", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(56f, 56f)), Sprite.Whole(Disc(64), "knob"), new Color(1f, 0.8f, 0.2f, 0.9f));
        knob.RaycastTarget = false;
        controls.WheelKnob = knob.Object.Find<RectLayout>();
        controls.Gas = Pedal(panel, "Gas", new Vector2(-40f, -40f), new Vector2(120f, 200f), new Color(0.2f, 0.75f, 0.3f, 0.7f), "GAS");
        controls.Brake = Pedal(panel, "Brake", new Vector2(-180f, -40f), new Vector2(120f, 150f), new Color(0.85f, 0.2f, 0.2f, 0.7f), "BRAKE");
        controls.Handbrake = Pedal(panel, "Handbrake", new Vector2(-320f, -40f), new Vector2(110f, 90f), new Color(0.9f, 0.6f, 0.1f, 0.7f), "HAND");
        controls.Nitro = Pedal(panel, "Nitro", new Vector2(-40f, -260f), new Vector2(120f, 80f), new Color(0.25f, 0.5f, 1f, 0.7f), "N2O");
        return root;
    }

    static RectLayout Pedal(SceneObject panel, string name, Vector2 position, Vector2 size, Color color, string caption)
    {
        var image = UiFactory.Panel(panel, name, RectLayout.At(Anchors.BottomRight, position, size), color);
        UiFactory.Label(image.Object, "Caption", RectLayout.Stretch(), caption, 22f);
        return image.Object.Find<RectLayout>()!;
    }

    static Texture Ring(int size) => Round(size, 0.62f);

    static Texture Disc(int size) => Round(size, 0f);

    /// <summary>A white disc (or ring, with a hole of <paramref name="inner"/> of the radius) with soft edges.</summary>
    static Texture Round(int size, float inner)
    {
        var t = new Texture(size, size, inner > 0f ? "ring" : "disc") { Wrap = WrapMode.Clamp };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp((1f - d) * c, 0f, 1f) * (inner > 0f ? Math.Clamp((d - inner) * c, 0f, 1f) : 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.Apply();
        return t;
    }
}
