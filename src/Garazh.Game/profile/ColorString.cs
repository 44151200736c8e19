/*
 * Turns colours into stored text and back, the same way under any system culture. Write drops
 * alpha, so a translucent colour read back by TryRead comes out opaque.
 */
using System.Globalization;
using Garazh.Engine.Rendering;

namespace Garazh.Game.Profile;

/// <summary>Colours as stored texts: written "#RRGGBB" (upper case, no alpha); read from "#" and 3, 4, 6 or 8 hex digits.</summary>
public static class ColorString
{
    public static string Write(Color c)
    {
        // Clamping first keeps an out-of-range channel such as 1.2 at 255, so it still fits two
        // hex digits; 0.5 gives 127.5, which rounds to 128, written "80".
        static int Channel(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"#{Channel(c.R):X2}{Channel(c.G):X2}{Channel(c.B):X2}");
    }

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (short forms double each digit; no alpha means opaque).</summary>
    public static bool TryRead(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text) || text[0] != '#') return false;
        var hex = text.AsSpan(1);
        Span<int> v = stackalloc int[4];
        // Alpha starts opaque because the 3 and 6 digit forms never reach this slot.
        v[3] = 255;
        switch (hex.Length)
        {
            case 3 or 4:
                for (int i = 0; i < hex.Length; i++)
                {
                    int d = Digit(hex[i]);
                    if (d < 0) return false;
                    // Multiplying by 17 doubles the digit: A is 10, giving 170, which is AA.
                    v[i] = d * 17;
                }
                break;
            case 6 or 8:
                for (int i = 0; i < hex.Length / 2; i++)
                {
                    int hi = Digit(hex[2 * i]), lo = Digit(hex[2 * i + 1]);
                    if (hi < 0 || lo < 0) return false;
                    v[i] = hi * 16 + lo;
                }
                break;
            default:
                return false;
        }
        color = Color.FromBytes((byte)v[0], (byte)v[1], (byte)v[2], (byte)v[3]);
        return true;
    }

    /// <summary>
    /// Returns -1 for a non-hex character, which makes TryRead return false with the default
    /// colour.
    /// </summary>
    static int Digit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
