using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

// The render pass: cameras into their targets, then cameras onto the screen (each by depth), then the UI canvas.
public sealed partial class Graphics
{
    static readonly Comparison<Camera> DrawOrder = (a, b) =>
        (a.TargetTexture == null) != (b.TargetTexture == null) ? (a.TargetTexture == null ? 1 : -1) : a.Depth.CompareTo(b.Depth);
    long frameNumber;

    internal void RenderFrame()
    {
        // The passes mark their phases of the frame's profile only here: a picture rendered at another time (a
        // thumbnail painted by a routine, a camera rendered once) is part of the phase that asked for it.
        planner.Profile = runtime.Profile;
        Backend.AttachProfile(runtime.Profile);
        ApplyQualityIfChanged();
        Stats.Reset();
        planner.BeginFrame();
        viewsUsed = 0;
        frameNumber++;
        Backend.BeginFrame(ClearColor);

        order.Clear();
        order.AddRange(World.Cameras);
        // Insertion order breaks ties, so equal depths draw in the order the cameras were enabled.
        for (int i = 1; i < order.Count; i++)
        {
            var c = order[i];
            int j = i - 1;
            while (j >= 0 && DrawOrder(order[j], c) > 0) { order[j + 1] = order[j]; j--; }
            order[j + 1] = c;
        }
        foreach (var cam in order)
        {
            if (cam.TargetTexture != null && frameNumber - cam.LastDrawnFrame < Math.Max(1, cam.RenderInterval)) continue;
            cam.LastDrawnFrame = frameNumber;
            DrawCamera(cam);
        }
        Backend.FinishViews();
        Finish(FramePhase.PostProcess);
        runtime.Ui.Draw(Backend.Painter);
        Finish(FramePhase.Ui);
        planner.Profile = null;
        Backend.AttachProfile(null);
    }

    /// <summary>Ends a phase of the profile, first waiting for its drawing when the profile asks for that.</summary>
    void Finish(FramePhase phase)
    {
        var profile = runtime.Profile;
        if (profile.WaitForGpu) Backend.WaitForGpu();
        profile.Lap(phase);
    }

    /// <summary>Draws one camera now (render once); used by <see cref="Camera.Render"/>.</summary>
    internal void RenderCamera(Camera cam)
    {
        ApplyQualityIfChanged();
        if (viewsUsed >= 64) viewsUsed = 0;
        DrawCamera(cam);
        if (cam.TargetTexture == null) Backend.FinishViews();
    }

    void DrawCamera(Camera cam)
    {
        if (!cam.IsLive) return;
        var target = cam.TargetTexture;
        int w = target?.Width ?? Backend.Width, h = target?.Height ?? Backend.Height;
        if (w <= 0 || h <= 0) return;
        var view = RentView(cam);
        planner.Plan(view, cam, World, Environment, Quality, w, h, Stats);
        if (target != null)
        {
            target.Owner ??= Backend;
            target.RenderCount++;
            target.LastClearColor = cam.Clear == CameraClear.Sky && Environment.Sky != null ? Environment.Sky.GetColor("_HorizonColor") : cam.BackgroundColor;
        }
        Backend.DrawView(view, Stats);
        if (planner.Profile != null) Finish(FramePhase.MainPass);
    }

    /// <summary>The views planned so far this frame, in drawing order (for tests: a list is made on each call).</summary>
    internal IReadOnlyList<RenderView> PlannedViews => views.GetRange(0, viewsUsed);

    RenderView RentView(Camera cam)
    {
        var view = cam.PlannedView ??= new RenderView();
        if (viewsUsed == views.Count) views.Add(view);
        else views[viewsUsed] = view;
        viewsUsed++;
        return view;
    }

    void ApplyQualityIfChanged()
    {
        if (appliedQualityVersion == Quality.Version) return;
        appliedQualityVersion = Quality.Version;
        Backend.ApplyQuality(Quality);
    }
}
