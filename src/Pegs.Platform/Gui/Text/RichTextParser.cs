/*
 * Scans the text once from left to right, keeping the style in force and the start of the current
 * run. At each accepted tag Parse flushes the run as a span in the old style, then changes the
 * style: an opening tag pushes the previous style on a stack, and a closing tag pops it.
 * TryReadTag recognises tags and hands colours to TryParseColor, which falls back to NamedColor.
 * Spans hold offsets into the original string, so they are only meaningful together with that
 * string. The stack belongs to the instance, so one parser must not run Parse on two threads at
 * once.
 */
namespace Pegs.Platform;

/// <summary>
/// Splits text with <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> (or a colour name),
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=n&gt;</c> tags into spans. Tags nest; a closing tag
/// must close the innermost open tag of the same kind. Anything that is not a well-formed tag is drawn as
/// it was written, and a tag left open runs to the end of the text. Reuses its buffers: no allocation per call.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// Opening tags beyond this many unclosed ones are drawn as text.
    /// </summary>
    private const int MaxDepth = 16;
    /// <summary>
    /// Counts the characters between the brackets. The longest hex form, color=#RRGGBBAA, takes 15.
    /// </summary>
    private const int MaxTagLength = 24;

    private readonly TagFrame[] _stack = new TagFrame[MaxDepth];

    private enum TagKind { Bold, Italic, Color, Size }

    /// <summary>
    /// Previous is the whole style from before the tag opened, so closing the tag restores it
    /// without working out what to undo.
    /// </summary>
    private readonly record struct TagFrame(TagKind Kind, SpanState Previous);

    /// <summary>
    /// HasColor false and Size 0 mean that no open tag has set a colour or size.
    /// </summary>
    private readonly record struct SpanState(bool HasColor, Color Color, bool Bold, bool Italic, int Size);

    /// <summary>Fills <paramref name="spans"/> (cleared first) with the spans of <paramref name="text"/>.</summary>
    public void Parse(string text, bool rich, List<TextSpan> spans)
    {
        spans.Clear();
        if (!rich)
        {
            // Empty text yields an empty list, not a span of length zero.
            if (text.Length > 0)
                spans.Add(new TextSpan(0, text.Length, false, Color.White, false, false, 0));
            return;
        }
        // Starting the depth at zero is enough to forget tags the last call left open; old frames
        // stay in the array but are overwritten before they are read.
        int depth = 0;
        var state = new SpanState(false, Color.White, false, false, 0);
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            // When this is no tag, only i moves on and runStart stays, so the '<' remains part of
            // the run and is drawn.
            if (text[i] != '<' || !TryReadTag(text, i, out int tagEnd, out bool closing, out TagKind kind, out Color color, out int size))
            {
                i++;
                continue;
            }
            if (closing)
            {
                // In "<b><i>x</b>" the innermost open tag is italic, so "</b>" is kept as text and
                // both styles run on.
                if (depth == 0 || _stack[depth - 1].Kind != kind)
                {
                    i++;
                    continue;
                }
                // The flush must come before the style changes, since the run up to here was
                // written under the old one. For "a<b>c</b>" this gives (0, 1) plain, then (4, 1)
                // bold.
                Flush(spans, runStart, i, state);
                state = _stack[--depth].Previous;
            }
            else
            {
                if (depth == MaxDepth)
                {
                    i++;
                    continue;
                }
                Flush(spans, runStart, i, state);
                _stack[depth++] = new TagFrame(kind, state);
                // Only the tag's own property changes, so the others carry through nesting. An
                // inner size replaces the outer one; it is not relative to it.
                state = kind switch
                {
                    TagKind.Bold => state with { Bold = true },
                    TagKind.Italic => state with { Italic = true },
                    TagKind.Color => state with { HasColor = true, Color = color },
                    _ => state with { Size = size },
                };
            }
            i = tagEnd + 1;
            runStart = i;
        }
        // Emits what follows the last tag, in whatever style is still open.
        Flush(spans, runStart, text.Length, state);
    }

    private static void Flush(List<TextSpan> spans, int start, int end, SpanState state)
    {
        // Adjacent tags such as "<b><i>" leave an empty run between them, which must not become a
        // span.
        if (end > start)
            spans.Add(new TextSpan(start, end - start, state.HasColor, state.Color, state.Bold, state.Italic, state.Size));
    }

    /// <summary>
    /// The out values count only when the result is true; close may already be set when the body
    /// turns out not to be a tag.
    /// </summary>
    private static bool TryReadTag(string text, int open, out int close, out bool closing, out TagKind kind, out Color color, out int size)
    {
        closing = false;
        kind = TagKind.Bold;
        color = Color.White;
        size = 0;
        close = -1;
        // The extra 2 makes room for both brackets, so a body of exactly 24 characters still fits.
        // The bound also stops a lone '<' from causing a scan of the whole text.
        int limit = Math.Min(text.Length, open + MaxTagLength + 2);
        for (int j = open + 1; j < limit; j++)
        {
            // A second '<' means the first was plain text. Parse steps on by one character, so the
            // second gets its own try.
            if (text[j] == '<')
                return false;
            if (text[j] == '>')
            {
                close = j;
                break;
            }
        }
        if (close < 0)
            return false;
        ReadOnlySpan<char> body = text.AsSpan(open + 1, close - open - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
            // Comparisons are exact, so "<B>" or "<b >" is drawn as text.
            if (body.SequenceEqual("b")) { kind = TagKind.Bold; return true; }
            if (body.SequenceEqual("i")) { kind = TagKind.Italic; return true; }
            if (body.SequenceEqual("color")) { kind = TagKind.Color; return true; }
            if (body.SequenceEqual("size")) { kind = TagKind.Size; return true; }
            return false;
        }
        if (body.SequenceEqual("b")) { kind = TagKind.Bold; return true; }
        if (body.SequenceEqual("i")) { kind = TagKind.Italic; return true; }
        if (body.StartsWith("color="))
        {
            kind = TagKind.Color;
            return TryParseColor(body["color=".Length..], out color);
        }
        if (body.StartsWith("size="))
        {
            kind = TagKind.Size;
            // NumberStyles.None accepts digits only, without sign or spaces. Sizes 0 and 501 are
            // refused and the tag is drawn as written, which keeps 0 free to mean "no size set".
            return int.TryParse(body["size=".Length..], System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out size) && size is > 0 and <= 500;
        }
        return false;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8)
                || !uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out uint v))
                return false;
            // Six digits carry no alpha, so they are shifted up and opaque alpha is added: FF8000
            // becomes FF8000FF. Both forms then unpack the same way, red in the top byte and alpha
            // in the lowest.
            if (hex.Length == 6)
                v = (v << 8) | 0xFF;
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        return NamedColor(value, out color);
    }

    /// <summary>
    /// Names match in lower case only. An unknown name returns false, which makes the whole tag
    /// plain text.
    /// </summary>
    private static bool NamedColor(ReadOnlySpan<char> name, out Color color)
    {
        (bool ok, color) = name switch
        {
            "white" => (true, Color.White),
            "black" => (true, Color.Black),
            "red" => (true, Color.Red),
            "green" => (true, Color.Green),
            "blue" => (true, Color.Blue),
            "yellow" => (true, Color.Yellow),
            "grey" or "gray" => (true, Color.Gray),
            "orange" => (true, Color.FromBytes(255, 165, 0)),
            "cyan" => (true, new Color(0f, 1f, 1f)),
            "magenta" => (true, new Color(1f, 0f, 1f)),
            _ => (false, Color.White),
        };
        return ok;
    }
}
