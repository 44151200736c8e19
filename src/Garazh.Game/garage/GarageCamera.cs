using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Game.Garage;

/// <summary>Where the showroom camera looks from: a spot around the shown car and the point it looks at, car-relative.</summary>
public enum GarageView { Overview, Front, Rear, Side, Wheel, Top }

/// <summary>
/// The showroom camera: frames the shown car from the view the open menu wants (the rear for spoilers and
/// the rear window, the front for lamps, the side for rims and ride height), glides between views, and
/// widens its field of view on narrow windows so the car always fits across the screen.
/// </summary>
public sealed class GarageCamera : Component
{
    /// <summary>The point the overview circles, in world space (the middle of the turntable).</summary>
    public Vector3 pivot;
    /// <summary>Overview position and target as authored; the other views are placed around the car from these.</summary>
    public Vector3 overviewPosition = new(0f, 2.3f, -9.4f), overviewTarget = new(0f, 0.25f, 0.6f);
    /// <summary>Field of view in degrees on a 16:9 window.</summary>
    public float fieldOfView = 38f;
    /// <summary>Seconds a move from one view to another takes.</summary>
    public float glideSeconds = 0.6f;

    const float ReferenceAspect = 16f / 9f;

    GarageView view = GarageView.Overview;
    Vector3 position, target, fromPosition, fromTarget;
    float glide = 1f;
    Camera? camera;

    public GarageView View => view;

    public void ShowOverview() => Show(GarageView.Overview);
    public void ShowFront() => Show(GarageView.Front);
    public void ShowRear() => Show(GarageView.Rear);
    public void ShowSide() => Show(GarageView.Side);
    public void ShowWheel() => Show(GarageView.Wheel);
    public void ShowTop() => Show(GarageView.Top);

    public void Show(GarageView next)
    {
        if (next == view && glide >= 1f) return;
        fromPosition = Transform.Position;
        fromTarget = target;
        view = next;
        glide = glideSeconds <= 0f ? 1f : 0f;
    }

    public override void OnStart()
    {
        camera = Find<Camera>();
        position = overviewPosition;
        target = overviewTarget;
        Transform.Position = position;
        Transform.LookAt(target);
        Fit();
    }

    public override void OnAfterFrame()
    {
        var (p, t) = Pose(view);
        if (glide < 1f)
        {
            glide = MathF.Min(1f, glide + Clock.UnscaledDeltaTime / glideSeconds);
            float s = glide * glide * (3f - 2f * glide);
            p = Vector3.Lerp(fromPosition, p, s);
            t = Vector3.Lerp(fromTarget, t, s);
        }
        position = p;
        target = t;
        Transform.Position = p;
        Transform.LookAt(t);
        Fit();
    }

    /// <summary>The view's camera spot and aim. The car turns on the table, so the views are fixed in the room:
    /// the turntable brings every side of the car round to them.</summary>
    (Vector3 Position, Vector3 Target) Pose(GarageView v) => v switch
    {
        GarageView.Front => (pivot + new Vector3(-2.6f, 1.35f, -5.2f), pivot + new Vector3(0f, 0.55f, 0.4f)),
        GarageView.Rear => (pivot + new Vector3(2.4f, 1.7f, -5.0f), pivot + new Vector3(0f, 0.75f, 0.2f)),
        GarageView.Side => (pivot + new Vector3(-4.6f, 0.9f, -3.8f), pivot + new Vector3(0f, 0.45f, 0f)),
        GarageView.Wheel => (pivot + new Vector3(-3.2f, 0.7f, -2.6f), pivot + new Vector3(-0.6f, 0.35f, 0.6f)),
        GarageView.Top => (pivot + new Vector3(0f, 7.5f, -3.5f), pivot + new Vector3(0f, 0.3f, 0.2f)),
        _ => (overviewPosition, overviewTarget),
    };

    void Fit()
    {
        if (camera == null) return;
        float aspect = MathF.Max(0.2f, camera.Aspect);
        float half = fieldOfView * 0.5f * Rotations.Deg2Rad;
        // Keep at least the horizontal field a 16:9 window has: narrower windows see more above and below instead.
        float needed = 2f * MathF.Atan(MathF.Tan(half) * ReferenceAspect / aspect) * Rotations.Rad2Deg;
        camera.FieldOfView = MathF.Max(fieldOfView, needed);
    }
}
