using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes.Garage;

/// <summary>Darkens the screen's edges and corners so the eye settles on the car; it lets every click through.</summary>
internal static class Vignette
{
    public static void Build(GarageScreen s)
    {
        var texture = Pictures.Paint(160, 90, "vignette", p =>
        {
            var d = (p - new Vector2(80f, 42f)) / new Vector2(80f, 48f);
            float a = Math.Clamp((d.LengthSquared() - 0.35f) * 0.55f, 0f, 0.6f);
            return new Color(0.01f, 0.015f, 0.03f, a);
        });
        UiFactory.Image(s.Canvas, "Vignette", RectLayout.Stretch(), Sprite.Whole(texture)).RaycastTarget = false;
    }
}
