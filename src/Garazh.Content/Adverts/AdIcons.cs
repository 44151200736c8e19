using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Pictures;

namespace Garazh.Content.Adverts;

/// <summary>The adverts' own icon: a play mark in a rounded screen, white for tinting, on the menus' 96-pixel grid.</summary>
public static class AdIcons
{
    static readonly Lazy<Sprite> video = new(() => Sprite.Whole(Paint(96, 96, "video", p =>
    {
        float screen = MathF.Abs(Box(p, new(48, 48), new(38, 28), 10f)) - 5f;
        Span<Vector2> play = [new(40, 33), new(62, 48), new(40, 63)];
        return WithCoverage(Color.White, Fill(MathF.Min(screen, Polygon(p, play))));
    })));

    public static Sprite Video => video.Value;
}
