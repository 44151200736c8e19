namespace Garazh.Engine.Rendering;

/// <summary>
/// Where a thumbnail looks from. The camera circles the tree's bounds: <see cref="Yaw"/> 0 looks at the
/// tree's front (from its +Z side), +90 at its right side (+X), 180 at its back; <see cref="Pitch"/> raises
/// the camera above the middle. The distance is chosen so the tree fills the picture but for
/// <see cref="Margin"/> on its tighter side. Angles in degrees.
/// </summary>
public sealed record ThumbnailView
{
    public float Yaw { get; init; } = 35f;
    public float Pitch { get; init; } = 18f;
    /// <summary>Vertical field of view; narrow angles flatten the perspective like a product photo.</summary>
    public float FieldOfView { get; init; } = 28f;
    /// <summary>Share of the picture's width or height left free on each side, 0..0.45.</summary>
    public float Margin { get; init; } = 0.06f;
    /// <summary>Behind the tree; <see cref="Color.Clear"/> gives a transparent picture.</summary>
    public Color Background { get; init; } = Color.Clear;

    /// <summary>Front and right side, from a little above: how cars are shown in the picker.</summary>
    public static ThumbnailView ThreeQuarter => new();
    public static ThumbnailView Front => new() { Yaw = 0f, Pitch = 8f };
    public static ThumbnailView Side => new() { Yaw = 90f, Pitch = 4f };
    public static ThumbnailView Top => new() { Yaw = 0f, Pitch = 89f };
}
