using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// A layer of UI drawn over the 3D picture. On the root of a UI tree it lays the tree out on a
/// 1280×720 reference layout scaled to the window (<see cref="ScaleRule"/>) and draws it in hierarchy
/// order, parents first, later siblings on top. Canvases draw in ascending <see cref="SortOrder"/>
/// (ties in the order they were enabled), so a higher one covers and catches the pointer first.
/// </summary>
/// <remarks>The root canvas covers the whole window; its own transform and layout rectangle are not used.
/// A canvas deeper in a UI tree keeps its place in the parent's layout but becomes a layer of its own,
/// drawn with its own sort order and free of the clipping of scroll views above it (dropdown lists use this).</remarks>
public sealed class Canvas : Core.Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1280f, 720f);

    int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (IsLive) Runtime.Ui.LayersChanged();
        }
    }

    public CanvasScaleRule ScaleRule { get; set; } = CanvasScaleRule.FitInside;
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;
    /// <summary>While this layer is shown, keyboard and gamepad navigation stay inside it (a dropdown's open list).</summary>
    public bool CapturesNavigation { get; set; }
    /// <summary>With nothing focused, the arrow keys, the d-pad and the stick focus this canvas's first control (menus
    /// want this; a driving HUD does not, or steering would wander into its buttons). Tab always works.</summary>
    public bool NavigateWithoutFocus { get; set; }

    internal long EnableSerial;

    /// <summary>Window pixels per reference pixel for a window of the given size.</summary>
    public float ScaleFor(float width, float height)
    {
        float sx = width / MathF.Max(1f, ReferenceSize.X), sy = height / MathF.Max(1f, ReferenceSize.Y);
        float s = ScaleRule switch
        {
            CanvasScaleRule.MatchWidth => sx,
            CanvasScaleRule.MatchHeight => sy,
            _ => MathF.Min(sx, sy),
        };
        return s > 0f ? s : 1f;
    }

    /// <summary>The root space of a canvas at the top of its tree: the whole window, in reference units.</summary>
    internal UiSpace RootSpace(float width, float height)
    {
        float s = ScaleFor(width, height);
        return new UiSpace(new RectF(0f, 0f, width / s, height / s), Vector2.Zero, new Vector2(s, s));
    }

    public override void OnEnable()
    {
        Runtime.Ui.Register(this);
    }

    public override void OnDisable()
    {
        Runtime.Ui.Unregister(this);
    }
}
