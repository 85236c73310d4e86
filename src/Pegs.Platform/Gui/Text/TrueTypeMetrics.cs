/*
 * Turns a font file into one advance per UTF-16 code unit, so measuring a character is an array
 * lookup and a scale. TryLoad builds the bold face first, if there is one, and hands it to the
 * regular face, which keeps it for bold text. The constructor locates the tables and takes the
 * vertical measures, then ReadAdvances walks the character map to fill the array. Nothing changes
 * after construction. Reads past the end of the data throw ArgumentOutOfRangeException, which
 * TryLoad turns into null.
 */
using System.Buffers.Binary;

namespace Pegs.Platform;

/// <summary>
/// Advances read from a TrueType file's cmap, hhea and hmtx tables. A font size means the height from
/// the font's ascender to its descender, the same scale raylib rasterises glyphs at.
/// </summary>
public sealed class TrueTypeMetrics : ITextMetrics
{
    /// <summary>
    /// Indexed by the char itself, so a lookup needs no range check; the halves of a surrogate pair
    /// are measured separately.
    /// </summary>
    private readonly ushort[] _advanceUnits = new ushort[char.MaxValue + 1];
    private readonly float _unitsPerSize;
    private readonly float _lineUnits;
    private readonly TrueTypeMetrics? _bold;

    private TrueTypeMetrics(ReadOnlySpan<byte> data, TrueTypeMetrics? bold)
    {
        _bold = bold;
        int hhea = FindTable(data, "hhea");
        int hmtx = FindTable(data, "hmtx");
        int cmap = FindTable(data, "cmap");
        short ascender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        short descender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        short lineGap = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 8)..]);
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea + 34)..]);
        // The descender is normally negative, so subtracting adds it: 1900 and -500 give 2400
        // units.
        int height = ascender - descender;
        // Keeps the divisor in Advance and LineHeight above zero, and the last metric index in
        // ReadAdvances from being -1.
        if (height <= 0 || metricCount == 0)
            throw new InvalidDataException("The font has no usable line metrics.");
        _unitsPerSize = height;
        // A negative line gap counts as zero, so lines are never closer than the font's height.
        _lineUnits = height + Math.Max((short)0, lineGap);
        ReadAdvances(data, cmap, hmtx, metricCount);
    }

    /// <summary>Reads a font file (and a bold face beside it when given); null when a file is missing or unreadable.</summary>
    public static TrueTypeMetrics? TryLoad(string regularPath, string? boldPath, Log? log = null)
    {
        try
        {
            TrueTypeMetrics? bold = null;
            // A missing bold file leaves bold text with regular advances, but one that exists and
            // fails to parse makes the whole load return null.
            if (boldPath != null && File.Exists(boldPath))
                bold = new TrueTypeMetrics(File.ReadAllBytes(boldPath), null);
            return new TrueTypeMetrics(File.ReadAllBytes(regularPath), bold);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            log?.Warning($"Could not read the font '{regularPath}' ({Log.Clause(e.Message)}); using approximate text metrics.");
            return null;
        }
    }

    public float Advance(char c, float size, bool bold)
    {
        // The bold face was built without a bold of its own and is asked for regular text, so this
        // goes one level deep.
        if (bold && _bold != null)
            return _bold.Advance(c, size, false);
        // With 2400 units per size, an advance of 1200 at size 24 gives 12.
        return _advanceUnits[c] * size / _unitsPerSize;
    }

    public float LineHeight(float size) => size * _lineUnits / _unitsPerSize;

    private static int FindTable(ReadOnlySpan<byte> data, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int i = 0; i < count; i++)
        {
            // Table records of 16 bytes follow a 12-byte header; the table's offset from the start
            // of the file is at byte 8 of its record.
            int record = 12 + i * 16;
            ReadOnlySpan<byte> name = data.Slice(record, 4);
            if (name[0] == tag[0] && name[1] == tag[1] && name[2] == tag[2] && name[3] == tag[3])
                return checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]));
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private void ReadAdvances(ReadOnlySpan<byte> data, int cmap, int hmtx, int metricCount)
    {
        int subtable = FindUnicodeSubtable(data, cmap);
        if (BinaryPrimitives.ReadUInt16BigEndian(data[subtable..]) != 4)
            throw new InvalidDataException("The font's character map is not of the Unicode BMP kind.");
        // The field stores twice the number of segments.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(data[(subtable + 6)..]) / 2;
        int ends = subtable + 14;
        // The extra 2 skips a padding word after the end codes: with 3 segments, ends begin at
        // byte 14, starts at 22, deltas at 28 and range offsets at 34.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        ushort missingAdvance = BinaryPrimitives.ReadUInt16BigEndian(data[hmtx..]);
        // Characters that map to no glyph keep the advance of glyph 0, so this must come before
        // the loop.
        Array.Fill(_advanceUnits, missingAdvance);
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(data[(starts + s * 2)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(data[(deltas + s * 2)..]);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(data[rangeOffsetAt..]);
            for (int c = start; c <= end && c <= char.MaxValue; c++)
            {
                int glyph;
                // The sum wraps at 65536: character 61472 with delta 4096 gives glyph 32.
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own entry's position, not from the subtable:
                    // offset 8 and the third character of the segment read 12 bytes past the
                    // entry.
                    int at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph == 0)
                    continue;
                // Glyphs beyond the last full metric share its advance: with 3 metrics, glyph 10
                // uses metric 2.
                int metric = Math.Min(glyph, metricCount - 1);
                _advanceUnits[c] = BinaryPrimitives.ReadUInt16BigEndian(data[(hmtx + metric * 4)..]);
            }
        }
        _advanceUnits['\n'] = 0;
        _advanceUnits['\r'] = 0;
    }

    private static int FindUnicodeSubtable(ReadOnlySpan<byte> data, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        int fallback = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(data[record..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(data[(record + 2)..]);
            int offset = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 4)..]));
            // Platform 3, encoding 1 wins wherever it stands in the list; the first platform 0
            // subtable of format 4 serves only when there is none.
            if (platform == 3 && encoding == 1)
                return offset;
            if (platform == 0 && fallback < 0 && BinaryPrimitives.ReadUInt16BigEndian(data[offset..]) == 4)
                fallback = offset;
        }
        return fallback >= 0 ? fallback : throw new InvalidDataException("The font has no Unicode character map.");
    }
}
