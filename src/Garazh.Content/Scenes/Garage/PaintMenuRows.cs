using Garazh.Engine.Rendering;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The paint menus, one row per channel, in the order of the sporting menu's buttons after the part menus.</summary>
public static class PaintMenuRows
{
    public static readonly PaintMenuRow[] All =
    [
        // Body: the usual car colours, light to dark, warm to cool; on glass they tint at a quarter alpha.
        new(PaintChannel.Body, "ColorsMenu", Fa("رنگ بدنه"), new Color(1f, 0.35f, 0.3f),
            [0xF4F5F7, 0xB9BEC6, 0x4A4F57, 0x111215, 0xC8102E, 0x6E0F1C, 0xF26B1D, 0xF5C400, 0x8CC63F, 0x0B5D3B, 0x4DA6E8, 0x14306B, 0x5B2C83, 0xE85A9B, 0x8C6239, 0x0F8A8A],
            GarageView.Overview, 35f),
        // Rims: metals first, then bold colours.
        new(PaintChannel.Ring, "ColorsMenuRing", Fa("رنگ رینگ"), new Color(0.85f, 0.88f, 0.95f),
            [0xC9CDD3, 0xEEF1F5, 0x50555C, 0x15161A, 0xD4A62A, 0x9A6B3C, 0xC4161C, 0x1F5FBF, 0xF07A1A, 0x2E9E4F, 0xFAFAFA, 0x6A3FA0],
            GarageView.Side, 65f),
        // Wings, spoilers and lips: carbon and contrast colours.
        new(PaintChannel.Bale, "ColorsMenuBale", Fa("رنگ باله"), new Color(1f, 0.75f, 0.25f),
            [0x111215, 0x2B2D31, 0xF4F5F7, 0xB9BEC6, 0xD0101E, 0xF5C400, 0xF26B1D, 0x1F5FBF, 0x2E9E4F, 0x6A3FA0, 0xD4A62A, 0xE85A9B],
            GarageView.Rear, 145f),
        // Trim accents: chrome, black, gold and racing colours.
        new(PaintChannel.Garage, "ColorsMenuGarage", Fa("رنگ گاراژ"), new Color(0.45f, 0.9f, 0.5f),
            [0xEEF1F5, 0x9EA4AD, 0x111215, 0xD4A62A, 0xB87333, 0xC8102E, 0xF26B1D, 0xF5C400, 0x8CC63F, 0x00A3E0, 0x1F3FA0, 0x8A2BE2],
            GarageView.Front, 30f),
        // Smoke: white, greys and bright colours that read against the road.
        new(PaintChannel.Dod, "ColorsMenuDod", Fa("رنگ دود"), new Color(0.7f, 0.72f, 0.78f),
            [0xF2F2F2, 0x8A8F96, 0x1A1A1A, 0xFF3030, 0xFF8A00, 0xFFE030, 0x9DFF30, 0x20D060, 0x20E0FF, 0x3060FF, 0xA040FF, 0xFF60C0],
            GarageView.Rear, 165f),
        // Underglow: saturated light colours (black switches the tubes off).
        new(PaintChannel.Neon, "ColorsMenuNeon", Fa("رنگ نئون"), new Color(1f, 0.35f, 0.95f),
            [0xFF2A2A, 0xFF7A00, 0xFFB000, 0xFFE600, 0x9DFF00, 0x00FF5A, 0x00FFB0, 0x00FFFF, 0x00A8FF, 0x2E4BFF, 0x8A2BFF, 0xC040FF, 0xFF00E6, 0xFF5FA8, 0xFFFFFF, 0x000000],
            GarageView.Side, 90f),
        // Head lights: whites from warm to cold, then coloured bulbs.
        new(PaintChannel.HeadLights, "ColorHeadLightMenu", Fa("رنگ چراغ"), new Color(1f, 0.95f, 0.7f),
            [0xFFFFFF, 0xFFFABB, 0xE6F0FF, 0xB8DCFF, 0x6FA8FF, 0xFFE066, 0xFFB000, 0x7CFF8A, 0x66FFF2, 0xB48CFF, 0xFF8CCF, 0xFF5050],
            GarageView.Front, 10f),
    ];
}
