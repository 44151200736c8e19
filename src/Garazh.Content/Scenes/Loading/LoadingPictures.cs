/*
 * Paints four backdrops for the loading screens. City, Circuit, Lobby and Garage each turn a pixel
 * position, y growing downwards, into a colour, and Paint runs them over a W by H texture inside a
 * Lazy field. Within a function the layers mostly go from far to near, later ones overwriting the
 * colour so far and glows being added to it, so the order of steps matters. The functions keep no
 * state and take their random look from Hash, so a picture comes out the same every time.
 * PaintAsync fills the fields on a worker thread, and the properties read them.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;
using static Garazh.Content.Ui.Pictures;

namespace Garazh.Content.Scenes;

/// <summary>The loading screens' pictures of where the player is going, painted in code at 640×360 (shown full screen,
/// softened by the bilinear filter): the city at dusk, the circuit on a bright day, the lobby's globe of players and
/// the garage's door. Made once per process; the intro starts painting them.</summary>
internal static class LoadingPictures
{
    const int W = 640, H = 360;

    /// <summary>
    /// A default Lazy lets one thread run the painter and makes other readers wait, so reading a
    /// property while PaintAsync is at work does not paint the picture twice.
    /// </summary>
    static readonly Lazy<Texture> city = new(() => Paint(W, H, "loading city", City, samples: 1));
    static readonly Lazy<Texture> circuit = new(() => Paint(W, H, "loading circuit", Circuit, samples: 1));
    static readonly Lazy<Texture> lobby = new(() => Paint(W, H, "loading lobby", Lobby, samples: 1));
    static readonly Lazy<Texture> garage = new(() => Paint(W, H, "loading garage", Garage, samples: 1));

    public static Texture CityPicture => city.Value;
    public static Texture CircuitPicture => circuit.Value;
    public static Texture LobbyPicture => lobby.Value;
    public static Texture GaragePicture => garage.Value;

    /// <summary>
    /// Paints one after another. If one fails, the task faults and the rest stay unpainted until
    /// first read; the caller has to observe the exception.
    /// </summary>
    public static Task PaintAsync() => Task.Run(() => { _ = city.Value; _ = circuit.Value; _ = lobby.Value; _ = garage.Value; });

    static float Hash(int x, int y)
    {
        // Relies on integer overflow wrapping. The low 16 bits over 65535 give 0 to 1, both ends
        // included, and (0, 0) gives exactly 0. Equal inputs give equal results, which is how the
        // pixels of one tower agree on its shade.
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    static float Smooth(float a, float b, float x)
    {
        // The bounds must differ, or this divides by zero. Halfway gives 0.5, but a quarter of the
        // way only 0.0625 * 2.5 = 0.16, since both ends are eased.
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Torvi at dusk: a sky going from night blue to orange, the mountains, towers with lit windows, and the
    /// avenue running to the horizon under its lamps.</summary>
    static Color City(Vector2 p)
    {
        const float horizon = 212f;
        float u = p.X / W;
        var sky = Color.Lerp(new Color(0.08f, 0.1f, 0.26f), new Color(0.98f, 0.55f, 0.28f), Smooth(0f, horizon, p.Y));
        sky += new Color(1f, 0.6f, 0.3f, 0f) * (0.5f * MathF.Exp(-Vector2.DistanceSquared(p, new Vector2(W * 0.62f, horizon - 8f)) / 1800f));
        var c = sky;
        // The two wave terms add up to 36 at most, less than 38, so the ridge stays above the
        // horizon and Smooth gets distinct bounds.
        float ridge = horizon - 38f - 26f * MathF.Sin(u * 7.1f + 1.3f) * MathF.Sin(u * 2.3f) - 10f * MathF.Sin(u * 23f);
        if (p.Y > ridge) c = Color.Lerp(new Color(0.36f, 0.26f, 0.42f), new Color(0.24f, 0.2f, 0.34f), Smooth(ridge, horizon, p.Y));

        // Towers: columns of random height, each with a grid of windows, some lit.
        int col = (int)(p.X / 22f);
        // Towers are lower around the vanishing point: they rise at most 30 + 44 = 74 in the
        // middle of the picture and 30 + 110 = 140 at its sides.
        float top = horizon - 30f - 110f * Hash(col, 3) * (0.4f + 0.6f * MathF.Abs(u - 0.5f) * 2f);
        bool gap = Hash(col, 9) < 0.12f;
        if (!gap && p.Y > top && p.Y < horizon + 40f)
        {
            float shade = 0.07f + 0.05f * Hash(col, 5);
            c = new Color(shade, shade * 1.05f, shade * 1.4f);
            // Cells are 5 by 7 pixels, and cells 0 and 4 stay wall, leaving three windows a row.
            // At x = 100 the tower is column 4, starting at 88; the offset 12 falls in cell 2, and
            // its remainder 2 is past the 1.6 of wall.
            int wx = (int)((p.X - col * 22f) / 5f), wy = (int)((p.Y - top) / 7f);
            bool inWindow = (p.X - col * 22f) % 5f > 1.6f && (p.Y - top) % 7f > 2.5f && wx > 0 && wx < 4;
            if (inWindow && Hash(col * 7 + wx, wy) > 0.55f) c = Color.Lerp(new Color(1f, 0.78f, 0.42f), new Color(1f, 0.93f, 0.7f), Hash(wx, wy * 3 + col));
        }

        // The avenue: asphalt between kerbs converging on the vanishing point, dashes down the middle, lamps each side.
        if (p.Y > horizon)
        {
            float depth = (p.Y - horizon) / (H - horizon);
            // At the bottom this is 338, more than half the picture's width, so the road fills the
            // last rows. The block recolours every pixel below the horizon, tower feet included.
            float half = 8f + 330f * depth;
            float dx = p.X - W * 0.5f;
            float walk = half * 1.35f;
            if (MathF.Abs(dx) < half)
            {
                c = Color.Lerp(new Color(0.2f, 0.18f, 0.24f), new Color(0.1f, 0.1f, 0.13f), depth);
                // The logarithm makes each dash and gap about 1.27 times as long as the one beyond
                // it, as perspective would; the 0.02 keeps it finite at the horizon.
                float stripe = MathF.Sin(MathF.Log(depth + 0.02f) * 26f);
                if (MathF.Abs(dx) < 1.2f + 5f * depth && stripe > 0.2f) c = new Color(0.95f, 0.85f, 0.55f);
                c += new Color(1f, 0.6f, 0.3f, 0f) * (0.25f * MathF.Exp(-dx * dx / (half * half * 0.08f)) * (1f - depth));
            }
            else if (MathF.Abs(dx) < walk) c = Color.Lerp(new Color(0.3f, 0.26f, 0.3f), new Color(0.16f, 0.14f, 0.17f), depth);
            else c = new Color(0.07f, 0.07f, 0.1f);
        }
        // Goes from far to near, so nearer posts cover the glow of farther ones. The foot stands
        // 1.2 half-widths out, on the pavement that ends at 1.35. The 212 repeats horizon and must
        // change with it.
        for (int k = 0; k < 6; k++)
        {
            float d = 0.12f + k * 0.16f;
            float y = 212f + (H - 212f) * d;
            float x = W * 0.5f + (8f + 330f * d) * 1.2f;
            foreach (float side in new[] { -1f, 1f })
            {
                var lamp = new Vector2(W * 0.5f + side * (x - W * 0.5f), y - 70f * d - 6f);
                float glow = MathF.Exp(-Vector2.DistanceSquared(p, lamp) / (40f + 900f * d * d));
                c += new Color(1f, 0.75f, 0.4f, 0f) * glow;
                if (MathF.Abs(p.X - lamp.X) < 0.6f + 1.4f * d && p.Y > lamp.Y && p.Y < y) c = new Color(0.05f, 0.05f, 0.07f);
            }
        }
        return c with { A = 1f };
    }

    /// <summary>The circuit from the grass on a bright day: a sweeping bend with red and white kerbs, hills and trees beyond.</summary>
    static Color Circuit(Vector2 p)
    {
        const float horizon = 150f;
        float u = p.X / W;
        var c = Color.Lerp(new Color(0.32f, 0.55f, 0.9f), new Color(0.78f, 0.88f, 0.98f), Smooth(0f, horizon, p.Y));
        float cloud = MathF.Max(0f, MathF.Sin(u * 9f + 1f) * MathF.Sin(u * 4.3f) - 0.3f) * MathF.Exp(-MathF.Pow((p.Y - 60f) / 18f, 2f));
        c = Color.Lerp(c, Color.White, Math.Clamp(cloud * 1.6f, 0f, 0.8f));
        float hill = horizon - 22f - 18f * MathF.Sin(u * 5f + 0.5f) - 8f * MathF.Sin(u * 13f);
        if (p.Y > hill) c = Color.Lerp(new Color(0.36f, 0.56f, 0.36f), new Color(0.3f, 0.5f, 0.28f), Smooth(hill, horizon, p.Y));
        // A line of round trees along the far side of the grass.
        if (p.Y > horizon - 16f && p.Y < horizon + 1f && Hash((int)(p.X / 13f), 1) > 0.3f)
        {
            float tx = p.X % 13f - 6.5f;
            float ty = p.Y - (horizon - 7f);
            float crown = tx * tx / 36f + ty * ty / 64f;
            if (crown < 1f) c = Color.Lerp(new Color(0.2f, 0.42f, 0.22f), new Color(0.1f, 0.24f, 0.12f), Smooth(-6f, 8f, ty + tx * 0.3f));
        }
        if (p.Y > horizon)
        {
            float depth = (p.Y - horizon) / (H - horizon);
            // Bands widen towards the viewer, and the 0.03 keeps the logarithm finite. Its value
            // is negative over most of the grass, where & 1 still alternates.
            bool stripe = ((int)(MathF.Log(depth + 0.03f) * 9f) & 1) == 0;
            c = stripe ? new Color(0.36f, 0.66f, 0.3f) : new Color(0.31f, 0.6f, 0.26f);
            // The bend: its centre line sweeps from the right in the distance to the left close up.
            float centre = W * (0.72f - 0.5f * depth * depth) + 40f * MathF.Sin(depth * 3f);
            float half = 6f + 250f * depth;
            float dx = MathF.Abs(p.X - centre);
            float kerb = 4f + 26f * depth;
            if (dx < half) c = Color.Lerp(new Color(0.42f, 0.42f, 0.45f), new Color(0.24f, 0.24f, 0.27f), depth);
            else if (dx < half + kerb)
            {
                bool red = ((int)(MathF.Log(depth + 0.03f) * 22f) & 1) == 0;
                c = red ? new Color(0.86f, 0.14f, 0.12f) : new Color(0.96f, 0.96f, 0.96f);
            }
            if (dx < half && MathF.Abs(p.Y - (horizon + (H - horizon) * 0.55f)) < 2f + 6f * depth)
            {
                int check = ((int)(p.X / (4f + 10f * depth)) + (int)(p.Y / (2f + 6f * depth))) & 1;
                c = check == 0 ? new Color(0.08f, 0.08f, 0.08f) : new Color(0.95f, 0.95f, 0.95f);
            }
        }
        return c with { A = 1f };
    }

    /// <summary>The lobby: a night-blue globe under a grid of meridians, players as glowing points joined by arcs.</summary>
    static Color Lobby(Vector2 p)
    {
        var centre = new Vector2(W * 0.5f, H * 0.55f);
        var c = Color.Lerp(new Color(0.02f, 0.03f, 0.08f), new Color(0.06f, 0.1f, 0.2f), 1f - Vector2.Distance(p, centre) / W);
        if (Hash((int)p.X, (int)p.Y) > 0.9985f) c = new Color(0.8f, 0.85f, 1f);
        float r = 150f;
        var d = (p - centre) / r;
        float len2 = d.LengthSquared();
        if (len2 < 1f)
        {
            // Lifts the pixel onto a sphere facing the viewer: z is 1 at the centre and 0 at the
            // rim. Below, d.Y is negated because rows grow downwards, and 0.6 turns the globe.
            float z = MathF.Sqrt(1f - len2);
            float lon = MathF.Atan2(d.X, z) + 0.6f, lat = MathF.Asin(-d.Y);
            float light = 0.35f + 0.65f * MathF.Max(0f, Vector3.Dot(new Vector3(d.X, -d.Y, z), Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.7f))));
            c = new Color(0.05f, 0.16f, 0.32f) * light;
            float land = MathF.Sin(lon * 3f) * MathF.Cos(lat * 2.5f) + 0.5f * MathF.Sin(lon * 7f + lat * 5f);
            if (land > 0.55f) c = new Color(0.1f, 0.35f, 0.5f) * light;
            // The sine of six times an angle is zero every 30 degrees, which places the grid
            // lines.
            float grid = MathF.Min(MathF.Abs(MathF.Sin(lon * 6f)), MathF.Abs(MathF.Sin(lat * 6f)));
            if (grid < 0.04f) c += new Color(0.3f, 0.7f, 1f, 0f) * 0.35f * z;
            c += new Color(0.3f, 0.8f, 1f, 0f) * MathF.Pow(1f - z, 3f) * 0.8f;
        }
        else c += new Color(0.2f, 0.6f, 1f, 0f) * (0.6f * MathF.Exp(-(MathF.Sqrt(len2) - 1f) * 9f));
        ReadOnlySpan<Vector2> players = [new(250, 150), new(380, 170), new(310, 250), new(420, 260), new(220, 230), new(350, 110)];
        for (int i = 0; i < players.Length; i++)
        {
            c += GarazhColors.Amber * (1.2f * MathF.Exp(-Vector2.DistanceSquared(p, players[i]) / 18f));
            var a = players[i];
            // Stepping by two links 0, 2, 4 and 1, 3, 5 into two separate triangles; the remainder
            // brings the last two players back to 0 and 1.
            var b = players[(i + 2) % players.Length];
            var mid = (a + b) * 0.5f - new Vector2(0f, 40f + 10f * i);
            float best = float.MaxValue;
            // Takes the nearest of 25 points as the distance to the curve. With six arcs that is
            // 150 tests for each pixel, so more players or steps slow the painting.
            for (int s = 0; s <= 24; s++)
            {
                float t = s / 24f;
                var q = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * mid + t * t * b;
                best = MathF.Min(best, Vector2.DistanceSquared(p, q));
            }
            c += new Color(1f, 0.75f, 0.3f, 0f) * (0.5f * MathF.Exp(-best / 2.5f));
        }
        return c with { A = 1f };
    }

    /// <summary>Home: the garage's roller door in the light of a strip lamp, the floor shining under it.</summary>
    static Color Garage(Vector2 p)
    {
        const float floor = 270f;
        var c = new Color(0.1f, 0.1f, 0.12f);
        // Negative inside. The door covers rows 50 to 270, so it ends on the floor line, and the
        // slats count from its top row.
        var door = Box(p, new Vector2(W * 0.5f, 160f), new Vector2(200f, 110f));
        if (door < 0f)
        {
            float slat = (p.Y - 50f) % 14f;
            float v = 0.32f + 0.08f * Smooth(0f, 12f, slat) - 0.12f * Smooth(11f, 14f, slat);
            c = new Color(v, v * 1.02f, v * 1.08f);
        }
        else if (door < 10f) c = new Color(0.18f, 0.18f, 0.2f);
        float lamp = Box(p, new Vector2(W * 0.5f, 34f), new Vector2(150f, 4f), 3f);
        if (lamp < 0f) c = new Color(1f, 0.97f, 0.9f);
        c += new Color(1f, 0.9f, 0.7f, 0f) * (0.5f * MathF.Exp(-MathF.Pow((p.Y - 34f) / 60f, 2f)) * MathF.Exp(-MathF.Pow((p.X - W * 0.5f) / 260f, 2f)));
        if (p.Y > floor)
        {
            float depth = (p.Y - floor) / (H - floor);
            c = Color.Lerp(new Color(0.2f, 0.2f, 0.22f), new Color(0.12f, 0.12f, 0.13f), depth);
            // The door's reflection, fading with distance.
            float mirrored = floor - (p.Y - floor) * 1.5f;
            // The factor 1.5 squeezes the reflection: the bottom row 360 mirrors row 270 - 135 =
            // 135, still inside the door, so the fade by depth is what ends it.
            if (Box(new Vector2(p.X, mirrored), new Vector2(W * 0.5f, 160f), new Vector2(200f, 110f)) < 0f) c += new Color(0.12f, 0.12f, 0.13f, 0f) * (1f - depth);
            // Zero along two lines that spread from 30 either side of the middle at the door to
            // 290 at the bottom; the outer Abs below gives each its thickness.
            float line = MathF.Abs(p.X - W * 0.5f) - (30f + 260f * depth);
            if (MathF.Abs(line) < 1.5f + 3f * depth) c = GarazhColors.Amber * 0.9f;
        }
        c += GarazhColors.Amber * (0.12f * MathF.Exp(-Vector2.DistanceSquared(p, new Vector2(W * 0.5f, floor)) / 20000f));
        return c with { A = 1f };
    }
}
