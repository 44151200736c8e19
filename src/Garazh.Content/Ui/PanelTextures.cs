using System.Collections.Concurrent;
using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Content.Ui;

/// <summary>
/// Rounded panels and buttons drawn at the size they are shown (images stretch their picture, so a
/// rounded corner stays round only at its own size): a vertical gradient, a thin edge and a faint
/// sheen along the top. Pictures are made once per look and size and shared by every scene.
/// </summary>
public static class PanelTextures
{
    static readonly ConcurrentDictionary<string, Texture> Made = new(StringComparer.Ordinal);

    /// <summary>A rounded rectangle of <paramref name="width"/> × <paramref name="height"/> reference pixels.</summary>
    public static Sprite Rounded(float width, float height, float radius, Color top, Color bottom, Color edge, float sheen = 0.06f, float edgeWidth = 1.5f)
    {
        int w = Math.Max(4, (int)MathF.Ceiling(width)), h = Math.Max(4, (int)MathF.Ceiling(height));
        string key = FormattableString.Invariant($"r{w}x{h}/{radius}/{top}/{bottom}/{edge}/{sheen}/{edgeWidth}");
        var texture = Made.GetOrAdd(key, _ => Pictures.Paint(w, h, "panel", p =>
        {
            var half = new Vector2(w, h) * 0.5f;
            float d = Pictures.Box(p, half, half - new Vector2(0.5f), radius);
            float inside = Pictures.Fill(d);
            if (inside <= 0f) return Color.Clear;
            float t = Math.Clamp(p.Y / h, 0f, 1f);
            var c = Color.Lerp(top, bottom, t);
            float gloss = sheen * MathF.Max(0f, 1f - p.Y / MathF.Min(h, 40f));
            c = new Color(c.R + gloss, c.G + gloss, c.B + gloss, c.A);
            float band = 1f - Pictures.Fill(d + edgeWidth);
            if (band > 0f) c = Color.Lerp(c, Pictures.Over(edge, c), band);
            return Pictures.WithCoverage(c, inside);
        }, samples: 1));
        return Sprite.Whole(texture);
    }

    /// <summary>The usual menu panel: night-blue glass.</summary>
    public static Sprite Panel(float width, float height, float radius = 14f) =>
        Rounded(width, height, radius, GarazhColors.PanelTop, GarazhColors.PanelBottom, GarazhColors.PanelEdge);

    /// <summary>A horizontal fade from <paramref name="left"/> to <paramref name="right"/>, for bars and shading behind text.</summary>
    public static Sprite Fade(int width, int height, Color left, Color right, bool vertical = false)
    {
        string key = FormattableString.Invariant($"f{width}x{height}/{left}/{right}/{vertical}");
        var texture = Made.GetOrAdd(key, _ => Pictures.Paint(width, height, "fade", p =>
            Color.Lerp(left, right, vertical ? p.Y / height : p.X / width), samples: 1));
        return Sprite.Whole(texture);
    }
}
