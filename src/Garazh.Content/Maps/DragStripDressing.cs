using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>The drag strip's start and finish lines with their gantries, a grandstand by the finish and lamps along both sides.</summary>
internal static class DragStripDressing
{
    public const float RacingHalfWidth = 7.2f;

    public static void Build(MapContext ctx)
    {
        float z = TorviLayout.StripZ, y = RoadProfile.SurfaceY + RoadProfile.PaintLift;
        float sx = TorviLayout.DragStartX, fx = TorviLayout.DragFinishX;
        // Eastbound traffic keeps right, which is the south half of the strip.
        SpecialBlocks.Line(ctx, new Vector2(sx, z - RacingHalfWidth * 0.5f - 0.1f), 0.5f, RacingHalfWidth, PaintRegion.White, y);
        for (float k = -7.6f; k < 7.6f; k += 1.9f)
        {
            var a = new Vector3(fx - 1, y, z + k); var c = new Vector3(fx + 1, y, z + k + 1.9f);
            RoadSurfaces.PaintQuad(ctx, a, new Vector3(a.X, y, c.Z), c, new Vector3(c.X, y, a.Z), PaintRegion.Chequer);
        }
        Gantry(ctx, sx, z, banner: false);
        Gantry(ctx, fx, z, banner: true);
        Grandstand(ctx, new Vector2(fx - 75, z + 14), 70f);
        for (float x = TorviLayout.StripWest.X + 30; x < TorviLayout.StripEast.X - 20; x += 40)
        {
            StreetProps.Lamp(ctx, new Vector2(x, z - 10.5f), RoadProfile.SurfaceY, Vector2.UnitY);
            if (x < StuntYard.Min.X - 5 || x > StuntYard.Max.X + 5) StreetProps.Lamp(ctx, new Vector2(x + 20, z + 10.5f), RoadProfile.SurfaceY, -Vector2.UnitY);
        }
    }

    /// <summary>How far the gantries' beams stand above sign height (start lights' housing 7.3 m up, the finish banner
    /// 6.4 m). A car on the grid stops 3 m short of the start gantry, and a lower housing hung across the top of the
    /// chase camera's view as a dark bar.</summary>
    const float Lift = 1.6f;

    /// <summary>Height of the underside of the start lights' housing above the strip.</summary>
    public const float StartLightsHeight = 5.7f + Lift;

    static void Gantry(MapContext ctx, float x, float z, bool banner)
    {
        float y = RoadProfile.SurfaceY;
        var metal = ctx[new Vector2(x, z), MapMaterial.Concrete];
        var grey = new Color(0.8f, 0.8f, 0.82f);
        foreach (float side in new[] { -9.6f, 9.6f })
        {
            metal.Box(new Vector3(x, y, z + side), new Vector3(0.4f, 7f + Lift, 0.4f), 0, grey, Vector2.One);
            ctx.Boxes.Add(new StaticBox(new Vector3(x, y + (7f + Lift) / 2, z + side), new Vector3(0.4f, 7f + Lift, 0.4f), 0, "pole"));
        }
        y += Lift;
        metal.Box(new Vector3(x, y + 6.2f, z), new Vector3(0.5f, 0.8f, 19.6f), 0, grey, Vector2.One);
        if (!banner)
        {
            // The start lights' housing; its lamps are a night overlay.
            metal.Box(new Vector3(x - 0.05f, RoadProfile.SurfaceY + StartLightsHeight, z - 3.9f), new Vector3(0.4f, 1f, 3.4f), 0, new Color(0.2f, 0.2f, 0.22f), Vector2.One, bottom: true);
            for (int i = 0; i < 3; i++)
                ctx.Detail(new Vector2(x, z), MapMaterial.LampGlass).Quad(new(x - 0.27f, y + 5.9f, z - 5 + i), new(x - 0.27f, y + 6.5f, z - 5 + i), new(x - 0.27f, y + 6.5f, z - 4.4f + i), new(x - 0.27f, y + 5.9f, z - 4.4f + i),
                    -Vector3.UnitX, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, Color.White);
            return;
        }
        // A chequered banner under the beam, seen from both directions.
        for (float k = -8f; k < 8f; k += 2f)
            foreach (float face in new[] { -1f, 1f })
            {
                float bx = x + face * 0.27f;
                var a = new Vector3(bx, y + 4.8f, z + k); var b = new Vector3(bx, y + 5.8f, z + k);
                var c = new Vector3(bx, y + 5.8f, z + k + 2f); var d = new Vector3(bx, y + 4.8f, z + k + 2f);
                var q = RoadAtlas.Chequer;
                ctx[a, MapMaterial.Road].Quad(a, b, c, d, new Vector3(face, 0, 0), q.At(0, 0), q.At(0, 0.5f), q.At(1, 0.5f), q.At(1, 0), Color.White);
            }
    }

    /// <summary>Five stepped tiers facing south onto the strip, with a back wall.</summary>
    static void Grandstand(MapContext ctx, Vector2 frontLeft, float length)
    {
        var g = ctx[frontLeft, MapMaterial.Concrete];
        for (int t = 0; t < 5; t++)
        {
            var c = new Vector3(frontLeft.X + length * 0.5f, RoadProfile.SurfaceY, frontLeft.Y + 0.9f + t * 1.8f + 0.9f * 0);
            g.Box(c + new Vector3(0, 0, 0.9f), new Vector3(length, 0.55f * (t + 1), 1.8f), 0, t % 2 == 0 ? new Color(0.75f, 0.76f, 0.78f) : new Color(0.2f, 0.45f, 0.7f), new Vector2(4, 4));
        }
        var back = new Vector3(frontLeft.X + length * 0.5f, RoadProfile.SurfaceY, frontLeft.Y + 9.4f);
        g.Box(back, new Vector3(length, 4.2f, 0.4f), 0, new Color(0.7f, 0.7f, 0.72f), new Vector2(4, 4));
        ctx.Boxes.Add(new StaticBox(new Vector3(back.X, 1.5f, frontLeft.Y + 4.7f), new Vector3(length, 3f, 9.4f), 0, "building"));
    }
}
