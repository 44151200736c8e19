using Garazh.Engine.Rendering;

namespace Garazh.Content.Ui;

/// <summary>The colours of the game's menus: night-blue glass panels, amber for buying, green for going, cyan for what is chosen.</summary>
public static class GarazhColors
{
    public static readonly Color PanelTop = new(0.11f, 0.13f, 0.18f, 0.9f);
    public static readonly Color PanelBottom = new(0.05f, 0.06f, 0.09f, 0.92f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.1f);
    public static readonly Color Shade = new(0.01f, 0.015f, 0.03f, 0.72f);

    public static readonly Color Amber = new(1f, 0.7f, 0.16f);
    public static readonly Color AmberDeep = new(0.9f, 0.42f, 0.06f);
    public static readonly Color Go = new(0.3f, 0.86f, 0.47f);
    public static readonly Color GoDeep = new(0.08f, 0.55f, 0.3f);
    public static readonly Color Glass = new(0.22f, 0.26f, 0.34f, 0.95f);
    public static readonly Color GlassDeep = new(0.12f, 0.14f, 0.2f, 0.95f);
    public static readonly Color Danger = new(0.95f, 0.3f, 0.28f);
    public static readonly Color DangerDeep = new(0.6f, 0.1f, 0.12f);

    public static readonly Color Cyan = new(0.3f, 0.85f, 1f);
    public static readonly Color Gold = new(1f, 0.82f, 0.3f);
    public static readonly Color Diamond = new(0.5f, 0.92f, 1f);
    public static readonly Color Text = new(0.96f, 0.97f, 1f);
    public static readonly Color Muted = new(0.66f, 0.71f, 0.8f);
    public static readonly Color Dim = new(0.45f, 0.5f, 0.58f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Bar = new(1f, 1f, 1f, 0.1f);

    /// <summary>What an idle textured control shows at; hover lifts it to full brightness.</summary>
    public static readonly Color Idle = new(0.86f, 0.86f, 0.86f);
}
