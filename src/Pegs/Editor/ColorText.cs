using System.Globalization;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>The colour text of the stored parks: "RGBA(r, g, b, a)", each component 0 to 1 with three decimals.</summary>
public static class ColorText
{
    public static string Write(Color color) => color.ToString();

    /// <summary>Reads a colour text; false (and <paramref name="color"/> untouched) when it is empty or not four numbers from 0 to 1.</summary>
    public static bool TryRead(string? text, ref Color color)
    {
        if (string.IsNullOrEmpty(text) || !text.StartsWith("RGBA(", StringComparison.Ordinal) || !text.EndsWith(')'))
            return false;
        string[] parts = text[5..^1].Split(',');
        if (parts.Length != 4)
            return false;
        Span<float> c = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out c[i]) || !(c[i] >= 0f && c[i] <= 1f))
                return false;
        }
        color = new Color(c[0], c[1], c[2], c[3]);
        return true;
    }

    /// <summary>An HTML colour "#RRGGBB" or "#RRGGBBAA"; black when it is not one.</summary>
    public static Color FromHtml(string html)
    {
        string hex = html.TrimStart('#');
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return Color.Black;
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static bool IsValid(string? text)
    {
        Color ignored = Color.White;
        return TryRead(text, ref ignored);
    }
}
