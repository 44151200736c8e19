using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Pictures;

namespace Garazh.Content.Scenes.Garage;

/// <summary>Icons only the customisation panels use, drawn like the menus' others on a 96-pixel grid, white for tinting.</summary>
internal static class CustomiseIcons
{
    static readonly Lazy<Sprite> tick = new(() => Sprite.Whole(Paint(96, 96, "tick", p =>
        WithCoverage(Color.White, Fill(MathF.Min(Segment(p, new Vector2(20f, 50f), new Vector2(40f, 70f), 9f), Segment(p, new Vector2(40f, 70f), new Vector2(76f, 28f), 9f)))))));

    /// <summary>A white rounded square with a soft top light, for tinting into a paint swatch.</summary>
    static readonly Lazy<Sprite> swatch = new(() => Sprite.Whole(Paint(96, 96, "swatch", p =>
    {
        float d = Box(p, new Vector2(48f, 48f), new Vector2(44f, 44f), 16f);
        float shade = 1f - 0.22f * (p.Y / 96f);
        float gloss = p.Y < 40f ? 0.12f * (1f - p.Y / 40f) : 0f;
        float v = MathF.Min(1f, shade + gloss);
        return WithCoverage(new Color(v, v, v), Fill(d));
    }, samples: 1)));

    public static Sprite Tick => tick.Value;
    public static Sprite Swatch => swatch.Value;
}
