/*
 * Paints the menu icons from functions of a pixel position, on a grid where y grows downwards.
 * Most of them return a signed distance, negative inside the shape, which White turns into white
 * with edge coverage; the coin and the diamond return finished colours through Make. Inside the
 * functions MathF.Min joins shapes, MathF.Max intersects them, and MathF.Max with a negated
 * distance cuts a hole. Painting waits in a Lazy until the matching property is first read, and
 * later reads share that sprite. StarShape is also used for badges, so changing it alters more
 * than the icons here.
 */
using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Pictures;

namespace Garazh.Content.Ui;

/// <summary>
/// The menus' icons, drawn in code on a 96-pixel grid and made once per process. The coin and the
/// diamond carry their own colours; every other icon is white, for tinting.
/// </summary>
public static class Icons
{
    const int Size = 96;
    static readonly Vector2 C = new(48f, 48f);

    static readonly Lazy<Sprite> coin = Make("coin", CoinShade);
    static readonly Lazy<Sprite> diamond = Make("diamond", DiamondShade);
    static readonly Lazy<Sprite> arrow = White("arrow", p => MathF.Min(Segment(p, new(34, 22), new(62, 48), 7f), Segment(p, new(62, 48), new(34, 74), 7f)));
    static readonly Lazy<Sprite> padlock = White("lock", p =>
    {
        float body = Box(p, new(48, 60), new(26, 21), 6f);
        // Taking the absolute distance minus 5 turns the circle into a ring from radius 11 to 21.
        // It is kept only above y = 40, one pixel below the top of the body at 39, so the two join
        // without a gap.
        float shackle = MathF.Max(MathF.Abs(Circle(p, new(48, 36), 16f)) - 5f, p.Y - 40f);
        float hole = MathF.Min(Circle(p, new(48, 56), 5f), Box(p, new(48, 66), new(2.5f, 8f), 2f));
        return MathF.Min(MathF.Max(body, -hole), shackle);
    });
    static readonly Lazy<Sprite> gear = White("gear", p =>
    {
        var d = p - C;
        float a = MathF.Atan2(d.Y, d.X);
        // The cosine of eight times the angle gives eight teeth. Multiplying by 2.2 before
        // clamping flattens the wave into plateaus, so the edge steps between radius 24 and 36
        // with short slopes.
        float teeth = 30f + 6f * Math.Clamp(MathF.Cos(a * 8f) * 2.2f, -1f, 1f);
        return MathF.Max(d.Length() - teeth, -(d.Length() - 12f));
    });
    static readonly Lazy<Sprite> power = White("power", p =>
    {
        var d = p - C;
        float ring = MathF.Abs(d.Length() - 28f) - 6f;
        // Marks a notch 30 pixels wide in the upper half, where the ring is swapped for a far
        // distance of 99 so that only the upright stroke shows there.
        float gap = d.Y < 0f && MathF.Abs(d.X) < 15f ? 1f : -1f;
        return MathF.Min(gap > 0f ? 99f : ring, Segment(p, new(48, 14), new(48, 44), 6f));
    });
    static readonly Lazy<Sprite> globe = White("globe", p =>
    {
        var d = p - C;
        float outline = MathF.Abs(d.Length() - 32f) - 4f;
        // Dividing x by 0.45 squeezes the circle to an ellipse 14.4 pixels to either side;
        // multiplying the result by 0.45 brings the distance back to pixels where the line crosses
        // the equator.
        float meridian = MathF.Abs(new Vector2(d.X / 0.45f, d.Y).Length() - 32f) * 0.45f - 3.5f;
        float equator = MathF.Max(MathF.Abs(d.Y) - 3.5f, d.Length() - 32f);
        float vertical = MathF.Max(MathF.Abs(d.X) - 3.5f, d.Length() - 32f);
        // Folding y with the absolute value draws two lines at once, 16 pixels above and below the
        // centre, and the disc of radius 32 trims their ends.
        float parallels = MathF.Max(MathF.Abs(MathF.Abs(d.Y) - 16f) - 3f, d.Length() - 32f);
        return MathF.Min(MathF.Min(outline, meridian), MathF.Min(MathF.Min(equator, vertical), parallels));
    });
    static readonly Lazy<Sprite> plus = White("plus", p => MathF.Min(Segment(p, new(48, 22), new(48, 74), 8f), Segment(p, new(22, 48), new(74, 48), 8f)));
    static readonly Lazy<Sprite> close = White("close", p => MathF.Min(Segment(p, new(28, 28), new(68, 68), 7f), Segment(p, new(68, 28), new(28, 68), 7f)));
    static readonly Lazy<Sprite> flag = White("flag", p =>
    {
        float pole = Segment(p, new(24, 16), new(24, 84), 4.5f);
        // Outside the cloth only the pole counts. Returning here also keeps the offsets below from
        // going negative, where the cast to int would round towards zero and upset the chequers.
        if (p.X < 28f || p.X > 80f || p.Y < 16f || p.Y > 56f) return pole;
        // The cloth splits into four columns of 13 pixels and three rows of 13.4. A square is dark
        // when column plus row is even: at (45, 20) that is 1 + 0, so it is light.
        bool dark = (((int)((p.X - 28f) / 13f)) + ((int)((p.Y - 16f) / 13.4f))) % 2 == 0;
        float cloth = Box(p, new(54, 36), new(26, 20), 2f);
        // A dark square is held at 0.01 or more, just outside the edge, so it gets the coverage of
        // an edge pixel and not that of the inside.
        return MathF.Min(pole, dark ? MathF.Max(cloth, 0.01f) : cloth);
    });
    static readonly Lazy<Sprite> wrench = White("wrench", p =>
    {
        // Samples are turned by -45 degrees about the centre, so the upright wrench described
        // below appears turned by +45, with its head at the upper right.
        var q = Rotate(p - C, -45f) + C;
        float handle = Box(q, new(48, 60), new(7, 26), 6f);
        float head = Circle(q, new(48, 28), 17f);
        // This slot reaches from y = 2 to 30, past the top of the head at 11, so the cut leaves
        // the jaw open at the end.
        float jaw = Box(q, new(48, 16), new(7, 14), 1f);
        return MathF.Max(MathF.Min(handle, head), -jaw);
    });
    static readonly Lazy<Sprite> paint = White("paint", p =>
    {
        // At y = 48 the triangle is 19 pixels wide to either side and the circle about 19.6, so
        // the drop's outline runs on almost without a step. Move one and the other must follow.
        float drop = MathF.Min(Circle(p, new(48, 58), 22f), Polygon(p, [new(48, 12), new(67, 48), new(29, 48)]));
        float shine = Circle(p, new(39, 60), 6f);
        return MathF.Max(drop, -shine);
    });
    static readonly Lazy<Sprite> plate = White("plate", p =>
    {
        float outer = Box(p, C, new(40, 20), 6f);
        float inner = Box(p, C, new(33, 13), 3f);
        float digits = MathF.Min(Box(p, new(38, 48), new(10, 5), 2f), Box(p, new(62, 48), new(10, 5), 2f));
        return MathF.Min(MathF.Max(outer, -inner), digits);
    });
    static readonly Lazy<Sprite> window = White("rear window", p =>
    {
        float glass = Polygon(p, [new(18, 70), new(30, 26), new(66, 26), new(78, 70)]);
        float inner = Polygon(p, [new(26, 64), new(35, 32), new(61, 32), new(70, 64)]);
        float text = Box(p, new(48, 52), new(14, 3.5f), 2f);
        return MathF.Min(MathF.Max(glass, -inner), text);
    });
    static readonly Lazy<Sprite> spring = White("spring", p =>
    {
        float d = MathF.Min(Segment(p, new(26, 16), new(70, 16), 4.5f), Segment(p, new(26, 80), new(70, 80), 4.5f));
        // Four strokes go down 16 pixels each and swap sides, so each starts where the last ended:
        // (28, 16) to (68, 32), then back to (28, 48), down to the lower bar at 80.
        for (int k = 0; k < 4; k++)
        {
            float y = 16f + k * 16f;
            d = MathF.Min(d, Segment(p, new(k % 2 == 0 ? 28 : 68, y), new(k % 2 == 0 ? 68 : 28, y + 16f), 4.5f));
        }
        return d;
    });
    static readonly Lazy<Sprite> skin = White("skin", p =>
    {
        float shape = Box(p, C, new(32, 32), 10f);
        var q = Rotate(p - C, 45f);
        // The % operator keeps the sign of its left side, so 18 is added and the remainder taken
        // again to keep stripes even left of the centre. For q.X = -5 the result is 13, and |13 -
        // 9| - 4.5 = -0.5, inside a stripe. Nine pixels in 18 are filled.
        float stripes = MathF.Abs(((q.X % 18f) + 18f) % 18f - 9f) - 4.5f;
        return MathF.Max(shape, stripes);
    });
    static readonly Lazy<Sprite> car = White("car", p =>
    {
        float body = Box(p, new(48, 56), new(38, 11), 7f);
        float cabin = Polygon(p, [new(26, 47), new(36, 30), new(62, 30), new(72, 47)]);
        float wheels = MathF.Min(Circle(p, new(28, 68), 9f), Circle(p, new(68, 68), 9f));
        float arches = MathF.Min(Circle(p, new(28, 68), 13f), Circle(p, new(68, 68), 13f));
        // The arches are cut before the wheels are added; in the other order they would erase the
        // wheels. Radius 13 against 9 leaves a gap of 4 pixels.
        return MathF.Min(MathF.Max(MathF.Min(body, cabin), -arches), wheels);
    });
    static readonly Lazy<Sprite> star = White("star", p => StarShape(p, C, 36f, 15f));
    static readonly Lazy<Sprite> bolt = White("bolt", p => Polygon(p, [new(56, 10), new(24, 54), new(46, 54), new(40, 86), new(72, 40), new(50, 40)]));

    static readonly Lazy<Sprite> rim = White("rim", p =>
    {
        var d = p - C;
        float r = d.Length();
        float ring = MathF.Abs(r - 32f) - 5f;
        float hub = r - 9f;
        float spokes = float.MaxValue;
        for (int k = 0; k < 5; k++)
        {
            // Starts at -90 degrees, which points up because y grows downwards, and steps by 72.
            // The spokes end at radius 30, inside the ring that spans 27 to 37.
            float a = (-90f + k * 72f) * MathF.PI / 180f;
            spokes = MathF.Min(spokes, Segment(p, C, C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30f, 4f));
        }
        return MathF.Min(ring, MathF.Min(hub, spokes));
    });
    static readonly Lazy<Sprite> spoiler = White("spoiler", p =>
    {
        float wing = Segment(p, new(16, 30), new(80, 24), 6f);
        float struts = MathF.Min(Segment(p, new(32, 30), new(36, 64), 4f), Segment(p, new(64, 27), new(60, 64), 4f));
        float deck = Box(p, new(48, 70), new(36, 6), 3f);
        return MathF.Min(wing, MathF.Min(struts, deck));
    });
    static readonly Lazy<Sprite> exhaust = White("exhaust", p =>
        MathF.Min(MathF.Abs(Circle(p, new(32, 50), 15f)) - 4.5f, MathF.Abs(Circle(p, new(64, 50), 15f)) - 4.5f));
    static readonly Lazy<Sprite> antenna = White("antenna", p =>
    {
        float mast = Segment(p, new(48, 84), new(48, 34), 4f);
        float tip = Circle(p, new(48, 30), 6f);
        var d = p - new Vector2(48f, 30f);
        // Limits the waves to a wide fan over the tip: 20 pixels to the side, a point must be more
        // than 7 above it. Elsewhere the largest float drops them out of the Min.
        bool above = d.Y < -Math.Abs(d.X) * 0.35f;
        float waves = above ? MathF.Min(MathF.Abs(d.Length() - 16f) - 3f, MathF.Abs(d.Length() - 27f) - 3f) : float.MaxValue;
        return MathF.Min(MathF.Min(mast, tip), waves);
    });
    static readonly Lazy<Sprite> siren = White("siren", p =>
    {
        float dome = MathF.Max(Circle(p, new(48, 62), 22f), p.Y - 62f);
        float cutout = Circle(p, new(40, 52), 5f);
        float bar = Box(p, new(48, 68), new(30, 6), 3f);
        float rays = MathF.Min(Segment(p, new(48, 14), new(48, 26), 3.5f), MathF.Min(Segment(p, new(18, 28), new(26, 36), 3.5f), Segment(p, new(78, 28), new(70, 36), 3.5f)));
        return MathF.Min(MathF.Min(MathF.Max(dome, -cutout), bar), rays);
    });
    static readonly Lazy<Sprite> lamp = White("lamp", p =>
    {
        float body = MathF.Max(Circle(p, new(36, 48), 22f), p.X - 40f);
        float face = Box(p, new(42, 48), new(4, 22), 2f);
        float beams = MathF.Min(Segment(p, new(54, 34), new(80, 30), 3.5f), MathF.Min(Segment(p, new(54, 48), new(82, 48), 3.5f), Segment(p, new(54, 62), new(80, 66), 3.5f)));
        return MathF.Min(MathF.Min(body, face), beams);
    });
    static readonly Lazy<Sprite> speaker = White("speaker", p =>
    {
        float box = Box(p, C, new(26, 34), 6f);
        float cone = Circle(p, new(48, 56), 15f);
        float tweeter = Circle(p, new(48, 26), 6f);
        float ring = MathF.Abs(Circle(p, new(48, 56), 10f)) - 2f;
        // The ring is taken out of the cone before the cone is cut from the box, so a white ring
        // from radius 8 to 12 stays within the hole.
        return MathF.Max(box, -MathF.Min(MathF.Max(cone, -ring), tweeter));
    });
    static readonly Lazy<Sprite> hook = White("hook", p =>
    {
        float shank = Segment(p, new(52, 14), new(52, 56), 5f);
        var d = p - new Vector2(40f, 56f);
        // Only the lower half of the ring is kept. Its middle line ends at x = 28 and x = 52 on y
        // = 56, exactly where the tip and the shank begin.
        float bend = d.Y > 0f ? MathF.Abs(d.Length() - 12f) - 5f : float.MaxValue;
        float tip = Segment(p, new(28, 56), new(28, 48), 5f);
        float eye = MathF.Abs(Circle(p, new(52, 14), 7f)) - 3f;
        return MathF.Min(MathF.Min(shank, bend), MathF.Min(tip, eye));
    });

    public static Sprite Coin => coin.Value;
    public static Sprite Diamond => diamond.Value;
    /// <summary>Points right; mirror it (a negative x scale) to point left.</summary>
    public static Sprite Arrow => arrow.Value;
    public static Sprite Lock => padlock.Value;
    public static Sprite Gear => gear.Value;
    public static Sprite Power => power.Value;
    public static Sprite Globe => globe.Value;
    public static Sprite Plus => plus.Value;
    public static Sprite Close => close.Value;
    public static Sprite Flag => flag.Value;
    public static Sprite Wrench => wrench.Value;
    public static Sprite PaintDrop => paint.Value;
    public static Sprite Plate => plate.Value;
    public static Sprite RearWindow => window.Value;
    public static Sprite Spring => spring.Value;
    public static Sprite Skin => skin.Value;
    public static Sprite Car => car.Value;
    public static Sprite Star => star.Value;
    public static Sprite Bolt => bolt.Value;
    public static Sprite Rim => rim.Value;
    public static Sprite Spoiler => spoiler.Value;
    public static Sprite Exhaust => exhaust.Value;
    public static Sprite Antenna => antenna.Value;
    public static Sprite Siren => siren.Value;
    public static Sprite Lamp => lamp.Value;
    public static Sprite Speaker => speaker.Value;
    public static Sprite Hook => hook.Value;

    /// <summary>
    /// The Lazy runs its factory once even when threads race for the value. It also keeps an
    /// exception from the factory, so a failed picture is not tried again.
    /// </summary>
    static Lazy<Sprite> Make(string name, Shade shade) => new(() => Sprite.Whole(Pictures.Paint(Size, Size, name, shade)));

    static Lazy<Sprite> White(string name, Func<Vector2, float> distance) =>
        Make(name, p => WithCoverage(Color.White, Fill(distance(p))));

    /// <summary>
    /// Positive degrees turn x towards y, clockwise on the screen. Callers turn the sample point,
    /// so the drawn shape turns the opposite way.
    /// </summary>
    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>A five-pointed star: the distance to the nearer of its ten edges, signed by the point-in-polygon test.</summary>
    public static float StarShape(Vector2 p, Vector2 centre, float outer, float inner)
    {
        // This runs for every sampled pixel, so the corners sit on the stack and no array is
        // allocated per call.
        Span<Vector2> points = stackalloc Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = (-90f + k * 36f) * MathF.PI / 180f;
            // Even corners are the points and odd ones the notches, 36 degrees apart, with the
            // first point straight up.
            float r = k % 2 == 0 ? outer : inner;
            points[k] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(p, points);
    }

    static Color CoinShade(Vector2 p)
    {
        float d = Circle(p, C, 42f);
        // Pixels up to one beyond the edge go on, so the outline can still get partial coverage.
        if (d > 1f) return Color.Clear;
        var light = new Vector2(-0.5f, -0.6f);
        // The small offset keeps Normalize from dividing by zero at the exact centre. Scaling by
        // the distance makes the light neutral (0.5) in the middle and strongest at the edge,
        // brighter towards the upper left.
        float shade = 0.5f + 0.5f * Vector2.Dot(Vector2.Normalize(p - C + new Vector2(0.01f)), light) * MathF.Min(1f, Vector2.Distance(p, C) / 42f);
        var rim = Color.Lerp(new Color(0.72f, 0.42f, 0.05f), new Color(1f, 0.83f, 0.35f), shade);
        var face = Color.Lerp(new Color(0.93f, 0.62f, 0.1f), new Color(1f, 0.88f, 0.42f), 1f - (p.Y - 6f) / 84f);
        // The rim is the outer 7 pixels; the next line draws a thin groove around radius 33, just
        // inside it.
        var c = d > -7f ? rim : face;
        if (d <= -7f && MathF.Abs(d + 9f) < 1.2f) c = new Color(0.8f, 0.5f, 0.08f);
        // The dark star lies 1.5 pixels lower and must come first: the bright one then covers all
        // but a sliver, which reads as a shadow.
        if (StarShape(p, C + new Vector2(0, 1.5f), 22f, 9.5f) < 0f) c = new Color(0.78f, 0.48f, 0.06f);
        if (StarShape(p, C, 22f, 9.5f) < 0f) c = new Color(1f, 0.95f, 0.62f);
        return WithCoverage(c, Fill(d));
    }

    static Color DiamondShade(Vector2 p)
    {
        Span<Vector2> outline = [new(22, 32), new(34, 16), new(62, 16), new(74, 32), new(48, 82)];
        float d = Polygon(p, outline);
        if (d > 1f) return Color.Clear;
        Color c;
        if (p.Y < 32f)
        {
            // Crown facets: light to the left, deeper to the right.
            float u = (p.X - 22f) / 52f;
            c = u < 0.3f ? new Color(0.75f, 0.97f, 1f) : u < 0.7f ? new Color(0.55f, 0.9f, 1f) : new Color(0.3f, 0.72f, 0.95f);
        }
        else
        {
            // Measures x against roughly half the stone's width at this height, so the facet
            // borders run together at the point. At y = 32 they lie 8.75 pixels from the middle.
            // The lower limit of 1 prevents a division by zero at y = 82.
            float u = (p.X - 48f) / MathF.Max(1f, (82f - p.Y) * 0.5f);
            c = u < -0.35f ? new Color(0.4f, 0.85f, 1f) : u < 0.35f ? new Color(0.18f, 0.62f, 0.92f) : new Color(0.1f, 0.42f, 0.8f);
        }
        // Comes after the facets so that the bright line between crown and lower part covers both.
        if (MathF.Abs(p.Y - 32f) < 1.2f) c = new Color(0.85f, 1f, 1f);
        return WithCoverage(c, Fill(d));
    }
}
