/*
 * Paints the white icons for playback, pictures and walking from signed distance functions,
 * negative inside a shape, on a 96-pixel grid with y growing downwards. Shapes are joined with
 * MathF.Min and cut with MathF.Max of a negated distance. Nothing is painted until a property
 * first reads its Lazy, which then keeps the sprite for later reads.
 */
using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Pictures;

namespace Garazh.Content.Ui;

/// <summary>The play scenes' icons for music, pictures and going on foot; white on a 96-pixel grid, for tinting.</summary>
public static class MediaIcons
{
    const int Size = 96;

    static readonly Lazy<Sprite> play = White("play", p => Polygon(p, [new(34, 22), new(74, 48), new(34, 74)]));
    static readonly Lazy<Sprite> pause = White("pause", p => MathF.Min(Box(p, new(35, 48), new(8, 24), 3f), Box(p, new(61, 48), new(8, 24), 3f)));
    static readonly Lazy<Sprite> stop = White("stop", p => Box(p, new(48, 48), new(23, 23), 4f));
    static readonly Lazy<Sprite> next = White("next", p => MathF.Min(Polygon(p, [new(26, 24), new(62, 48), new(26, 72)]), Box(p, new(68, 48), new(5, 24), 2f)));
    /// <summary>
    /// The mirror image of next about x = 48: each x there becomes 96 - x here, such as 26 to 70
    /// and 68 to 28. Change the two together.
    /// </summary>
    static readonly Lazy<Sprite> back = White("back", p => MathF.Min(Polygon(p, [new(70, 24), new(34, 48), new(70, 72)]), Box(p, new(28, 48), new(5, 24), 2f)));
    static readonly Lazy<Sprite> folder = White("folder", p => MathF.Min(Box(p, new(48, 54), new(32, 22), 5f), Box(p, new(32, 30), new(16, 8), 4f)));
    static readonly Lazy<Sprite> note = White("note", p =>
    {
        // Shrinking x by 0.85 around the centre before measuring widens the circle to an oval,
        // about 14 pixels to either side and 12 up and down.
        float head = Circle(new Vector2((p.X - 36f) * 0.85f + 36f, p.Y), new(36, 68), 12f);
        float stem = Box(p, new(45, 42), new(3.5f, 27f));
        float flag = Segment(p, new(46, 18), new(66, 34), 5f);
        return MathF.Min(head, MathF.Min(stem, flag));
    });
    static readonly Lazy<Sprite> camera = White("camera", p =>
    {
        float body = Box(p, new(48, 54), new(34, 24), 7f);
        float top = Box(p, new(40, 28), new(12, 6), 3f);
        float ring = MathF.Abs(Circle(p, new(48, 54), 13f)) - 3f;
        float dot = Circle(p, new(71, 41), 3.5f);
        // Ring and dot are cut out of the joined body. The ring spans radius 10 to 16, so the
        // middle of the lens stays white.
        return MathF.Max(MathF.Min(body, top), -MathF.Min(ring, dot));
    });
    static readonly Lazy<Sprite> photo = White("photo", p =>
    {
        // The absolute distance minus 4 keeps a band 4 pixels to either side of the box's edge,
        // which makes a hollow frame.
        float frame = MathF.Abs(Box(p, new(48, 48), new(34, 28), 6f)) - 4f;
        float hills = MathF.Max(Polygon(p, [new(18, 72), new(40, 44), new(54, 60), new(64, 50), new(80, 72)]), Box(p, new(48, 48), new(32, 26)));
        float sun = Circle(p, new(66, 34), 6f);
        return MathF.Min(frame, MathF.Min(hills, sun));
    });
    static readonly Lazy<Sprite> walker = White("walker", p =>
    {
        float head = Circle(p, new(52, 18), 9f);
        float body = Segment(p, new(50, 32), new(44, 56), 6f);
        // The limbs are chains of strokes with shared ends: both legs leave the hip at (44, 56),
        // where the body ends, and bend at a knee. Moving a joint means changing it in both
        // strokes.
        float front = MathF.Min(Segment(p, new(44, 56), new(56, 70), 5.5f), Segment(p, new(56, 70), new(54, 84), 5f));
        float rear = MathF.Min(Segment(p, new(44, 56), new(34, 70), 5.5f), Segment(p, new(34, 70), new(24, 80), 5f));
        float arms = MathF.Min(Segment(p, new(49, 36), new(62, 48), 4.5f), Segment(p, new(49, 36), new(36, 46), 4.5f));
        return MathF.Min(MathF.Min(head, body), MathF.Min(MathF.Min(front, rear), arms));
    });
    /// <summary>Up one folder: an arrow bending up and back.</summary>
    static readonly Lazy<Sprite> up = White("up", p =>
    {
        float head = MathF.Min(Segment(p, new(48, 20), new(28, 40), 6f), Segment(p, new(48, 20), new(68, 40), 6f));
        return MathF.Min(head, Segment(p, new(48, 22), new(48, 76), 6f));
    });
    /// <summary>A viewfinder: four corners round a dot.</summary>
    static readonly Lazy<Sprite> frame = White("frame", p =>
    {
        // Folding the point around the centre lets one corner stand for four: (14, 14) and (82,
        // 82) both become (34, 34). The dot is measured from the unfolded point.
        var q = new Vector2(MathF.Abs(p.X - 48f), MathF.Abs(p.Y - 48f));
        float corner = MathF.Min(Segment(q, new(34, 34), new(34, 18), 4.5f), Segment(q, new(34, 34), new(18, 34), 4.5f));
        return MathF.Min(corner, Circle(p, new(48, 48), 8f));
    });
    static readonly Lazy<Sprite> pin = White("pin", p =>
    {
        float bulb = Circle(p, new(48, 38), 22f);
        // At y = 50 the triangle is 18 pixels wide to either side and the bulb about 18.4, so the
        // sides meet nearly flush.
        float tip = Polygon(p, [new(30, 50), new(48, 84), new(66, 50)]);
        return MathF.Max(MathF.Min(bulb, tip), -Circle(p, new(48, 38), 9f));
    });

    public static Sprite Play => play.Value;
    public static Sprite Pause => pause.Value;
    public static Sprite Stop => stop.Value;
    public static Sprite Next => next.Value;
    public static Sprite Back => back.Value;
    public static Sprite Folder => folder.Value;
    public static Sprite Note => note.Value;
    public static Sprite Camera => camera.Value;
    public static Sprite Photo => photo.Value;
    public static Sprite Walker => walker.Value;
    public static Sprite Pin => pin.Value;
    public static Sprite Frame => frame.Value;
    public static Sprite Up => up.Value;

    /// <summary>
    /// The distance function runs per sampled pixel, but only while the sprite is first made.
    /// </summary>
    static Lazy<Sprite> White(string name, Func<Vector2, float> distance) =>
        new(() => Sprite.Whole(Pictures.Paint(Size, Size, name, p => WithCoverage(Color.White, Fill(distance(p))))));
}
