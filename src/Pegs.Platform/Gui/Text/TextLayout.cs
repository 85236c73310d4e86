using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// Lays styled text out in a rectangle: rich-text spans, line breaks ("\n", "\r\n"), greedy word wrap
/// (a word longer than the line is broken between characters), the nine alignments. Emits one text
/// command per run of one look on one line. Its buffers are reused, so laying out allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly RichTextParser _parser = new();
    private readonly List<TextSpan> _spans = new(16);
    private readonly List<Glyph> _glyphs = new(256);
    private readonly List<Line> _lines = new(16);

    private readonly record struct Glyph(int CharIndex, int Span, float Advance, GlyphKind Kind);

    private enum GlyphKind { Visible, Space, Break }

    private readonly record struct Line(int Start, int End, float Width, float Height, float MaxSize);

    private ITextMetrics? _metrics;

    /// <summary>The system font's metrics when one is found (read once per process), else the fixed table.</summary>
    public ITextMetrics Metrics
    {
        get => _metrics ??= SystemFont.Metrics;
        set => _metrics = value;
    }

    /// <summary>The spans of the last text laid out or measured (for tests and tools).</summary>
    public IReadOnlyList<TextSpan> Spans => _spans;

    /// <summary>The number of lines of the last text laid out or measured.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Width and height the text needs, wrapped to <paramref name="wrapWidth"/> when the style wraps (0: no wrapping).</summary>
    public Vector2 Measure(string text, GuiStyle style, float wrapWidth)
    {
        Build(text, style, style.WordWrap ? wrapWidth : 0f);
        float width = 0f;
        float height = 0f;
        foreach (Line line in _lines)
        {
            width = MathF.Max(width, line.Width);
            height += line.Height;
        }
        return new Vector2(width + style.Padding.Horizontal, height + style.Padding.Vertical);
    }

    /// <summary>Lays the text out in <paramref name="rect"/> and hands each run to <paramref name="emit"/>.</summary>
    public void Layout<TSink>(string text, GuiStyle style, Rect rect, Color baseColor, Color tint, ref TSink emit)
        where TSink : struct, ITextSink
    {
        Rect content = rect.Inset(style.Padding);
        Build(text, style, style.WordWrap ? content.Width : 0f);
        float total = 0f;
        foreach (Line line in _lines)
            total += line.Height;
        int column = (int)style.Alignment % 3;
        int row = (int)style.Alignment / 3;
        float y = row switch
        {
            0 => content.Y,
            1 => content.Y + (content.Height - total) * 0.5f,
            _ => content.YMax - total,
        };
        int baseSize = style.EffectiveFontSize;
        bool shadow = style.TextShadow.A > 0f;
        foreach (Line line in _lines)
        {
            float x = column switch
            {
                0 => content.X,
                1 => content.X + (content.Width - line.Width) * 0.5f,
                _ => content.XMax - line.Width,
            };
            int g = line.Start;
            while (g < line.End)
            {
                Glyph first = _glyphs[g];
                if (first.Kind == GlyphKind.Break)
                {
                    g++;
                    continue;
                }
                int end = g + 1;
                float width = first.Advance;
                while (end < line.End && _glyphs[end].Span == first.Span && _glyphs[end].Kind != GlyphKind.Break
                       && _glyphs[end].CharIndex == _glyphs[end - 1].CharIndex + 1)
                {
                    width += _glyphs[end].Advance;
                    end++;
                }
                TextSpan span = _spans[first.Span];
                float size = span.Size > 0 ? span.Size : baseSize;
                bool bold = span.Bold || style.Bold;
                Color color = (span.HasColor ? span.Color : baseColor) * tint;
                // Smaller text in a line sits on the same baseline as the largest.
                float runY = y + (line.MaxSize - size) * 0.8f;
                int start = first.CharIndex;
                int length = _glyphs[end - 1].CharIndex + 1 - start;
                if (shadow)
                {
                    Color shadowColor = style.TextShadow with { A = style.TextShadow.A * color.A };
                    float o = style.ShadowOffset;
                    emit.Text(new Rect(x + o, runY + o, width, line.Height), shadowColor, text, start, length, size, bold, span.Italic);
                }
                emit.Text(new Rect(x, runY, width, line.Height), color, text, start, length, size, bold, span.Italic);
                x += width;
                g = end;
            }
            y += line.Height;
        }
    }

    /// <summary>One line of plain text from the top left of <paramref name="rect"/>: for text fields, whose text is never markup.</summary>
    public void LayoutPlain<TSink>(string text, GuiStyle style, Rect rect, Color baseColor, Color tint, ref TSink emit)
        where TSink : struct, ITextSink
    {
        int size = style.EffectiveFontSize;
        float width = 0f;
        foreach (char c in text)
            width += Metrics.Advance(c, size, style.Bold);
        Color color = baseColor * tint;
        if (style.TextShadow.A > 0f)
        {
            float o = style.ShadowOffset;
            emit.Text(new Rect(rect.X + o, rect.Y + o, width, rect.Height), style.TextShadow with { A = style.TextShadow.A * color.A },
                text, 0, text.Length, size, style.Bold, false);
        }
        emit.Text(new Rect(rect.X, rect.Y, width, rect.Height), color, text, 0, text.Length, size, style.Bold, false);
    }

    private void Build(string text, GuiStyle style, float wrapWidth)
    {
        _parser.Parse(text, style.RichText, _spans);
        _glyphs.Clear();
        _lines.Clear();
        int baseSize = style.EffectiveFontSize;
        for (int s = 0; s < _spans.Count; s++)
        {
            TextSpan span = _spans[s];
            float size = span.Size > 0 ? span.Size : baseSize;
            bool bold = span.Bold || style.Bold;
            int end = span.Start + span.Length;
            for (int i = span.Start; i < end; i++)
            {
                char c = text[i];
                if (c == '\r')
                {
                    // "\r\n" is one break; a lone "\r" is a break too.
                    if (i + 1 < text.Length && text[i + 1] == '\n')
                        continue;
                    _glyphs.Add(new Glyph(i, s, 0f, GlyphKind.Break));
                }
                else if (c == '\n')
                    _glyphs.Add(new Glyph(i, s, 0f, GlyphKind.Break));
                else
                    _glyphs.Add(new Glyph(i, s, Metrics.Advance(c, size, bold), c == ' ' ? GlyphKind.Space : GlyphKind.Visible));
            }
        }
        BreakLines(wrapWidth, baseSize);
    }

    private void BreakLines(float wrapWidth, int baseSize)
    {
        int lineStart = 0;
        int lastSpace = -1;
        float x = 0f;
        for (int g = 0; g < _glyphs.Count; g++)
        {
            Glyph glyph = _glyphs[g];
            if (glyph.Kind == GlyphKind.Break)
            {
                AddLine(lineStart, g + 1, baseSize);
                lineStart = g + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            if (wrapWidth > 0f && glyph.Kind == GlyphKind.Visible && g > lineStart && x + glyph.Advance > wrapWidth)
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(lineStart, lastSpace + 1, baseSize);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    AddLine(lineStart, g, baseSize);
                    lineStart = g;
                }
                lastSpace = -1;
                x = 0f;
                for (int k = lineStart; k < g; k++)
                    x += _glyphs[k].Advance;
            }
            if (glyph.Kind == GlyphKind.Space)
                lastSpace = g;
            x += glyph.Advance;
        }
        if (lineStart < _glyphs.Count || _lines.Count == 0 || _glyphs[^1].Kind == GlyphKind.Break)
            AddLine(lineStart, _glyphs.Count, baseSize);
    }

    private void AddLine(int start, int end, int baseSize)
    {
        float width = 0f;
        float trailing = 0f;
        float maxSize = 0f;
        for (int g = start; g < end; g++)
        {
            Glyph glyph = _glyphs[g];
            if (glyph.Kind == GlyphKind.Break)
                continue;
            TextSpan span = _spans[glyph.Span];
            maxSize = MathF.Max(maxSize, span.Size > 0 ? span.Size : baseSize);
            width += glyph.Advance;
            trailing = glyph.Kind == GlyphKind.Space ? trailing + glyph.Advance : 0f;
        }
        if (maxSize == 0f)
            maxSize = baseSize;
        _lines.Add(new Line(start, end, width - trailing, Metrics.LineHeight(maxSize), maxSize));
    }
}

/// <summary>Receives the runs of a text layout.</summary>
public interface ITextSink
{
    void Text(Rect rect, Color color, string text, int start, int length, float size, bool bold, bool italic);
}
