using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). Pressing
/// on it jumps the handle there and dragging moves it; the left and right keys step it while focused.
/// Every change of <see cref="Value"/>, from the player or from code, runs <see cref="OnValueChanged"/>;
/// <see cref="SetValueWithoutNotify"/> changes it silently. It draws its track, fill and handle itself.
/// </summary>
public sealed class Slider : Selectable, IUiDragHandler
{
    float min, max = 1f, value;
    bool wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => min;
        set { min = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => max;
        set { max = value; Set(this.value, notify: true); }
    }

    /// <summary>Round every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); }
    }

    /// <summary>The value, kept inside the range (and whole when asked); setting it notifies when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public Color TrackColor { get; set; } = new(0.14f, 0.15f, 0.19f);
    public Color FillColor { get; set; } = new(0.3f, 0.62f, 0.95f);
    public Color HandleColor { get; set; } = new(0.92f, 0.94f, 0.97f);
    /// <summary>Thickness of the track in reference pixels; the handle takes the full height.</summary>
    public float TrackThickness { get; set; } = 10f;
    public float HandleWidth { get; set; } = 18f;

    float Clamp(float v)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        if (v == value) return;
        value = v;
        if (notify) Notify(() => OnValueChanged.Invoke(v), "value changed");
    }

    public bool CanDrag => Interactable;

    public void BeginDrag(Vector2 point) => DragTo(point);

    public void Drag(Vector2 point, Vector2 delta) => DragTo(point);

    public void EndDrag(Vector2 point) { }

    public bool Scroll(float notches) => false;

    void DragTo(Vector2 point)
    {
        if (!Interactable || !IsLive || !Runtime.Ui.TryGetSpace(Object, out var space)) return;
        var r = space.Rect;
        float x = space.ToLocal(point).X;
        float room = MathF.Max(1f, r.Width - HandleWidth);
        NormalizedValue = (x - r.X - HandleWidth * 0.5f) / room;
    }

    protected internal override bool OnMove(NavDirection direction)
    {
        if (direction is not (NavDirection.Left or NavDirection.Right)) return false;
        float step = wholeNumbers ? 1f : (max - min) * 0.05f;
        Value += direction == NavDirection.Right ? step : -step;
        return true;
    }

    protected internal override void Draw(UiDrawContext ui)
    {
        var r = ui.Space.Rect;
        float t = NormalizedValue;
        float thickness = MathF.Min(TrackThickness, r.Height);
        var track = new RectF(r.X, r.Y + (r.Height - thickness) * 0.5f, r.Width, thickness);
        float room = MathF.Max(0f, r.Width - HandleWidth);
        float handleX = r.X + room * t;
        ui.FillRect(track, TrackColor * Tint);
        ui.FillRect(track with { Width = handleX + HandleWidth * 0.5f - r.X }, FillColor * Tint);
        var handle = new RectF(handleX, r.Y, HandleWidth, r.Height);
        ui.FillRect(handle, HandleColor * Tint);
        ui.Outline(handle, new Color(0f, 0f, 0f, 0.35f), 1f);
    }
}
