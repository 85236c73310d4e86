namespace Pegs.Platform;

/// <summary>
/// Approximate metrics from a small table of advances (fractions of the font size), for machines without
/// a font file and for tests that want the same layout everywhere.
/// </summary>
public sealed class FixedTextMetrics : ITextMetrics
{
    public static readonly FixedTextMetrics Instance = new();

    public float Advance(char c, float size, bool bold) => size * Fraction(c) * (bold ? 1.08f : 1f);

    public float LineHeight(float size) => size * 1.2f;

    private static float Fraction(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '!' or '.' or ',' or '\'' or '|' or ':' or ';' or 'I' => 0.28f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.85f,
        >= 'A' and <= 'Z' => 0.68f,
        >= '0' and <= '9' => 0.6f,
        _ => 0.55f,
    };
}
