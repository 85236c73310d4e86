/*
 * Checks line counting, word wrap, tag width and alignment of the text layout, using fixed metrics
 * so that widths can be worked out by hand. Measure returns the size and leaves the number of
 * lines in LineCount, which must be read before the next Measure replaces it. Layout reports its
 * pieces to a sink instead, and Collect keeps the first rectangle.
 */
using Pegs.Platform;

namespace Pegs.Platform.Tests.Gui;

public sealed class TextLayoutTests
{
    private readonly TextLayout _layout = new() { Metrics = FixedTextMetrics.Instance };

    private static GuiStyle Style(bool wrap = false) => new("label") { FontSize = 10, WordWrap = wrap };

    /// <summary>
    /// Empty lines count too: the second row holds "one", "two", an empty line and "three". Empty
    /// text still has one line.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo", 2)]
    [InlineData("one\r\ntwo\r\n\r\nthree", 4)] // "\r\n" is one break
    [InlineData("Changing quality settings. \r\n\r\nPlease wait..", 3)]
    [InlineData("", 1)]
    public void Line_breaks_count_once_each(string text, int lines)
    {
        _layout.Measure(text, Style(), 0f);
        Assert.Equal(lines, _layout.LineCount);
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_and_splits_words_longer_than_the_line()
    {
        // "aaaa" is 4 x 5.5 = 22 px, a space 3.2 px.
        _layout.Measure("aaaa aaaa aaaa", Style(wrap: true), 50f);
        // Two words take 22 + 3.2 + 22 = 47.2 px and fit in 50; the third moves down.
        Assert.Equal(2, _layout.LineCount);
        _layout.Measure("aaaaaaaaaaaaaaaaaaaa", Style(wrap: true), 50f);
        // Nine letters take 49.5 px, so twenty split into 9, 9 and 2.
        Assert.Equal(3, _layout.LineCount);
        _layout.Measure("aaaa aaaa aaaa", Style(wrap: false), 50f);
        Assert.Equal(1, _layout.LineCount);
    }

    [Fact]
    public void Tags_take_no_width()
    {
        float plain = _layout.Measure("Main Menu", Style(), 0f).X;
        float tagged = _layout.Measure("<color=white>Main Menu</color>", Style(), 0f).X;
        Assert.Equal(plain, tagged, 3);
    }

    /// <summary>
    /// fx and fy are the shares of the free space left before the text: centred, x is (100 - 11) x
    /// 0.5 = 44.5 and y is 19.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_text_in_its_rectangle(TextAnchor anchor, float fx, float fy)
    {
        GuiStyle style = Style();
        style.Alignment = anchor;
        var sink = new Collect();
        _layout.Layout("ab", style, new Rect(0, 0, 100, 50), Color.White, Color.White, ref sink);
        float width = 11f;  // two letters of 5.5 px
        float height = 12f; // line height 1.2 x size
        Assert.Equal((100 - width) * fx, sink.First.X, 3);
        Assert.Equal((50 - height) * fy, sink.First.Y, 3);
    }

    /// <summary>
    /// A struct, so it has to be passed by ref for First to reach the caller.
    /// </summary>
    private struct Collect : ITextSink
    {
        public Rect First;
        private bool _any;

        public void Text(Rect rect, Color color, string text, int start, int length, float size, bool bold, bool italic)
        {
            if (!_any)
                First = rect;
            _any = true;
        }
    }
}
