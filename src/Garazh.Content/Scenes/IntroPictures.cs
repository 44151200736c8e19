using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes;

/// <summary>The intro's pictures, drawn in code: the stage, the light sweep, the stripe and the game's badge.</summary>
internal static class IntroPictures
{
    static readonly Lazy<Sprite> badge = new(() => Emblems.Make("garazh", 'G', BadgeShape.Hexagon, GarazhColors.Amber));

    public static Sprite Badge => badge.Value;

    /// <summary>A deep blue glow in the middle of the screen fading to black at the edges, with a floor line of light.</summary>
    public static Texture Backdrop() => Pictures.Paint(320, 180, "intro backdrop", p =>
    {
        var d = (p - new Vector2(160f, 80f)) / new Vector2(190f, 120f);
        float glow = MathF.Exp(-d.LengthSquared() * 1.6f);
        var c = Color.Lerp(new Color(0.01f, 0.012f, 0.02f), new Color(0.08f, 0.12f, 0.22f), glow);
        float floor = MathF.Exp(-MathF.Pow((p.Y - 146f) / 2.5f, 2f)) * MathF.Exp(-MathF.Pow((p.X - 160f) / 120f, 2f));
        return c + new Color(0.5f, 0.33f, 0.08f, 0f) * floor * 0.35f;
    });

    /// <summary>A soft diagonal beam of white light, transparent at its edges.</summary>
    public static Texture Sweep() => Pictures.Paint(130, 75, "intro sweep", p =>
    {
        float across = (p.X - 65f - (p.Y - 37f) * 0.6f) / 14f;
        float along = (p.Y - 37f) / 37f;
        float a = MathF.Exp(-across * across) * (1f - along * along) * 0.22f;
        return new Color(1f, 0.95f, 0.85f, a);
    });

    /// <summary>Amber fading out to both ends.</summary>
    public static Texture Stripe() => Pictures.Paint(256, 4, "intro stripe", p =>
    {
        float u = p.X / 256f * 2f - 1f;
        return GarazhColors.Amber with { A = 1f - u * u * u * u };
    });
}
