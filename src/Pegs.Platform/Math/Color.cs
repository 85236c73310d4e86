/*
 * Holds an RGBA colour as four floats and converts it to and from bytes and HTML text. Channels
 * are stored as given, so products or constructor arguments can leave 0..1; they are clamped only
 * on the way out, in the byte properties that ToHtml prints. TryParseHtml reads the hex forms
 * itself and hands text without a leading # to TryNamed.
 */
using System.Globalization;

namespace Pegs.Platform;

/// <summary>A colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp a t outside 0..1 would run past the end colours.
        t = Mathf.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent. Follow with WithAlpha to keep a
    /// chosen opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Clamps as an int before the cast, so 1.2 (306) gives 255 instead of wrapping to 50. Halves
    /// round to even: 0.5 is 127.5 and gives 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" text.</summary>
    public string ToHtml(bool withAlpha = true) =>
        withAlpha ? $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}" : $"#{R8:X2}{G8:X2}{B8:X2}";

    /// <summary>
    /// Parses HTML colour text: "#RGB", "#RRGGBB", "#RRGGBBAA" or a few colour names.
    /// Returns false and leaves the colour white for anything else.
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set first, so the early failure returns below leave white.
        color = White;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        string s = text.Trim();
        // The blank check above guarantees at least one character after trimming, so index 0
        // exists.
        if (s[0] != '#')
            return TryNamed(s, out color);
        ReadOnlySpan<char> hex = s.AsSpan(1);
        if (hex.Length == 3 || hex.Length == 4)
        {
            // Alpha starts at 255, so the three-digit form comes out opaque.
            Span<byte> channels = stackalloc byte[4] { 255, 255, 255, 255 };
            for (int i = 0; i < hex.Length; i++)
            {
                if (!byte.TryParse(hex.Slice(i, 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte nibble))
                    return false;
                // Times 17 doubles the hex digit: F (15) becomes 255 and 8 becomes 136, or 0x88.
                channels[i] = (byte)(nibble * 17);
            }
            color = FromBytes(channels[0], channels[1], channels[2], channels[3]);
            return true;
        }
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Six digits move up one byte and get a full alpha, so both lengths unpack alike: FF8000
        // becomes FF8000FF.
        if (hex.Length == 6)
            value = (value << 8) | 0xFF;
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>
    /// Matches in invariant lower case, so "RED" works under any culture.
    /// </summary>
    private static bool TryNamed(string name, out Color color)
    {
        (bool ok, Color c) = name.ToLowerInvariant() switch
        {
            "white" => (true, White),
            "black" => (true, Black),
            "red" => (true, Red),
            "green" => (true, Green),
            "blue" => (true, Blue),
            "yellow" => (true, Yellow),
            "grey" or "gray" => (true, Gray),
            "clear" => (true, Clear),
            _ => (false, White),
        };
        color = c;
        return ok;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.000}, {G:0.000}, {B:0.000}, {A:0.000})");
}
