using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

/// <summary>
/// The frame overlay (F3 in every scene): frame rate, frame time and its 99th percentile, a graph of the last frames,
/// draw calls, triangles, the 3D picture's render scale, visible renderers and where the last frame's time went. Drawn on top of everything; the
/// texts are made again four times a second, so a shown overlay allocates only then and a hidden one never.
/// </summary>
public sealed class FrameOverlay
{
    const float Width = 430f, Line = 17f, TextSize = 14f, GraphHeight = 56f, GraphMs = 50f, Pad = 8f;
    const int GraphFrames = 140;
    const float RefreshSeconds = 0.25f;
    static readonly Color Panel = new(0.02f, 0.03f, 0.05f, 0.86f);
    static readonly Color Text = new(0.92f, 0.94f, 0.97f);
    static readonly Color Muted = new(0.62f, 0.66f, 0.72f);
    static readonly Color Good = new(0.35f, 0.85f, 0.45f), Fair = new(0.95f, 0.78f, 0.25f), Poor = new(0.95f, 0.32f, 0.28f);

    readonly string[] lines = ["", "", "", "", ""];
    readonly float[] scratch = new float[FrameProfile.History];
    float sinceRefresh = float.MaxValue;
    bool slow;

    /// <summary>Shown or hidden; F3 flips it.</summary>
    public bool Visible { get; set; }

    /// <summary>The texts as last made, top to bottom (for tests and tools).</summary>
    public IReadOnlyList<string> Lines => lines;

    internal void Draw(IPainter2D painter, FrameProfile profile, RenderStats stats, Clock clock, QualitySettings quality)
    {
        if (!Visible) return;
        sinceRefresh += clock.UnscaledDeltaTime;
        if (sinceRefresh >= RefreshSeconds || lines[0].Length == 0)
        {
            sinceRefresh = 0f;
            Refresh(profile, stats, clock, quality);
        }
        float height = Pad * 2 + Line * lines.Length + GraphHeight + 6f;
        painter.FillRect(new RectF(Pad, Pad, Width, height), Panel);
        float y = Pad * 2;
        for (int i = 0; i < lines.Length; i++, y += Line)
            painter.DrawText(lines[i], new Vector2(Pad * 2, y), TextSize, i == 0 && slow ? Poor : i < 3 ? Text : Muted);
        Graph(painter, profile, new RectF(Pad * 2, y + 4f, Width - Pad * 2, GraphHeight));
    }

    void Refresh(FrameProfile profile, RenderStats stats, Clock clock, QualitySettings quality)
    {
        // The rate over the last quarter of a second or so, so the number can be read.
        int n = Math.Min(profile.Count, 15);
        float sum = 0f;
        for (int i = 0; i < n; i++) sum += profile.FrameMs(i);
        float mean = n > 0 ? sum / n : 0f;
        float p99 = profile.Percentile(99f, scratch);
        slow = clock.Slowed;
        lines[0] = $"{(mean > 0f ? 1000f / mean : 0f),5:0.0} fps   {mean,5:0.0} ms   p99 {p99:0.0} ms{(slow ? "   game time slowed" : "")}";
        lines[1] = $"draw calls {stats.DrawCalls} (shadows {stats.ShadowDrawCalls})   triangles {stats.Triangles:N0}   3D at {quality.EffectiveRenderScale * 100f:0} %";
        lines[2] = $"renderers {stats.VisibleRenderers} visible of {stats.VisibleRenderers + stats.CulledRenderers}   lights {stats.LocalLights}   cameras {stats.Cameras}";
        lines[3] = $"input {profile[FramePhase.Input]:0.0}  physics {profile[FramePhase.Physics]:0.0} ({profile.PhysicsSteps})  update {profile[FramePhase.Update]:0.0}  anim {profile[FramePhase.Animation]:0.0}  cull {profile[FramePhase.Culling]:0.0}  sort {profile[FramePhase.Sorting]:0.00}";
        lines[4] = $"shadows {profile[FramePhase.Shadows]:0.0}  main {profile[FramePhase.MainPass]:0.0}  post {profile[FramePhase.PostProcess]:0.0}  ui {profile[FramePhase.Ui]:0.0}  present {profile[FramePhase.Present]:0.0}  (ms)";
    }

    /// <summary>One bar per frame, newest on the right; lines at 60 and 30 frames a second.</summary>
    static void Graph(IPainter2D painter, FrameProfile profile, RectF area)
    {
        painter.FillRect(area, new Color(0f, 0f, 0f, 0.35f));
        float bar = area.Width / GraphFrames;
        int n = Math.Min(profile.Count, GraphFrames);
        for (int i = 0; i < n; i++)
        {
            float ms = profile.FrameMs(i);
            float h = MathF.Min(ms / GraphMs, 1f) * area.Height;
            var color = ms <= 1000f / 58f ? Good : ms <= 1000f / 29f ? Fair : Poor;
            painter.FillRect(new RectF(area.X + area.Width - (i + 1) * bar, area.Y + area.Height - h, MathF.Max(1f, bar - 0.5f), h), color);
        }
        foreach (float ms in (ReadOnlySpan<float>)[1000f / 60f, 1000f / 30f])
            painter.FillRect(new RectF(area.X, area.Y + area.Height * (1f - ms / GraphMs), area.Width, 1f), new Color(1f, 1f, 1f, 0.35f));
    }
}
