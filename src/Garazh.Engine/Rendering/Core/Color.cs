/*
 * Provides an immutable colour value whose operations each return a new colour. Arithmetic leaves
 * channels unclamped, so HDR values survive blending and scaling until ToBytes cuts them to 0..1.
 * ToHsv drops alpha, so a round trip through FromHsv has to pass it back in.
 */
using System.Globalization;
using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>A colour of four floats, normally 0..1 (HDR values above 1 are allowed for emission).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Cyan = new(0, 1, 1);
    public static readonly Color Magenta = new(1, 0, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is scaled along with the colour channels; follow with WithAlpha to brighten or dim
    /// without changing opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamping before the cast keeps HDR or negative channels from overflowing a byte: 1.5 gives
    /// 255.
    /// </summary>
    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Hue, saturation and value, each 0..1.</summary>
    public (float H, float S, float V) ToHsv()
    {
        float max = MathF.Max(R, MathF.Max(G, B)), min = MathF.Min(R, MathF.Min(G, B));
        float d = max - min;
        float h = 0f;
        if (d > 0f)
        {
            // Hue is measured in sixths of the circle from the dominant channel. Between red and
            // magenta this goes negative: (1, 0, 0.5) gives -0.5, then -0.083, and adding 1 below
            // makes it 0.917.
            if (max == R) h = ((G - B) / d) % 6f;
            else if (max == G) h = (B - R) / d + 2f;
            else h = (R - G) / d + 4f;
            h /= 6f;
            if (h < 0f) h += 1f;
        }
        return (h, max <= 0f ? 0f : d / max, max);
    }

    /// <summary>Builds a colour from hue (taken modulo 1), saturation and value.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Floor also wraps negative hues: -0.25 becomes 0.75. A tiny negative can round to exactly
        // 1, which the switch's last arm still turns into red because x is 0 there.
        h -= MathF.Floor(h);
        float c = v * s;
        float hp = h * 6f;
        // The second-strongest channel ramps up and down across neighbouring sectors: h = 0.25
        // gives hp = 1.5 and x = c / 2, so sector 1 yields (c / 2, c, 0).
        float x = c * (1f - MathF.Abs(hp % 2f - 1f));
        (float r, float g, float b) = (int)hp switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        // Lifts all three channels equally so the largest equals v.
        float m = v - c;
        return new Color(r + m, g + m, b + m, a);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
