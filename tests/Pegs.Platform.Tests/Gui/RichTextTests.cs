/*
 * Checks how rich text markup becomes styled spans, and which malformed tags stay in the text.
 * Parse runs a new parser with rich on and returns its spans. Visible then cuts the ranges from
 * the source string and joins them, so a tag appears in the result only when the parser left it
 * inside a span. Start and Length therefore index the marked-up source, not the visible text.
 */
using Pegs.Platform;

namespace Pegs.Platform.Tests.Gui;

public sealed class RichTextTests
{
    /// <summary>
    /// Equals the tag value F4ED07FF used below, so the three-byte overload has to give full alpha
    /// for the comparison to hold.
    /// </summary>
    private static readonly Color Yellow = Color.FromBytes(0xF4, 0xED, 0x07);

    private static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        new RichTextParser().Parse(text, rich: true, spans);
        return spans;
    }

    private static string Visible(string text, List<TextSpan> spans) => string.Concat(spans.Select(s => text.Substring(s.Start, s.Length)));

    [Fact]
    public void Nested_tags_combine_and_unwind_in_order()
    {
        // Splits into "go to the ", "big ", "Marker", "!" and "?": a new span begins where the
        // style changes, and the closing tags restore the outer style one level at a time.
        const string text = "go to the <color=#F4ED07FF>big <b>Marker<size=30>!</size></b></color>?";
        List<TextSpan> spans = Parse(text);
        Assert.Equal("go to the big Marker!?", Visible(text, spans));
        Assert.Equal(5, spans.Count);
        Assert.False(spans[0].HasColor);
        Assert.True(spans[1].HasColor && !spans[1].Bold);
        Assert.Equal(Yellow, spans[1].Color);
        // A size of 0 means that no size tag is in force; inside the size tag the bold of the
        // outer tag still holds.
        Assert.True(spans[2].Bold && spans[2].HasColor && spans[2].Size == 0);
        Assert.True(spans[3].Bold && spans[3].Size == 30);
        Assert.False(spans[4].HasColor || spans[4].Bold);
    }

    [Theory]
    [InlineData("<color=#0076FF>Trick Line: 3x</color>", "Trick Line: 3x", 0x00, 0x76, 0xFF, 0xFF)]
    [InlineData("<color=#F4ED0780>half</color>", "half", 0xF4, 0xED, 0x07, 0x80)]
    [InlineData("<color=yellow>New Highscore!</color>", "New Highscore!", -1, 0, 0, 0)]
    public void Colour_tags_take_six_or_eight_hex_digits_or_a_name(string text, string visible, int r, int g, int b, int a)
    {
        List<TextSpan> spans = Parse(text);
        Assert.Equal(visible, Visible(text, spans));
        Assert.Single(spans);
        Assert.True(spans[0].HasColor);
        // A negative r marks the row with a named colour: only the presence of a colour is checked
        // there, not its value.
        if (r >= 0)
            Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), spans[0].Color);
    }

    /// <summary>
    /// Rejected tags remain visible and set no colour. In the last row only the second bracket
    /// begins a tag, so "&lt;" is text, "&lt;b&gt;" is consumed and the result is "&lt;x".
    /// </summary>
    [Theory]
    [InlineData("a <u>b</u> c", "a <u>b</u> c")]                           // unknown tag
    [InlineData("a <color=#12345>b</color>", "a <color=#12345>b</color>")] // five hex digits
    [InlineData("a <color=#GGGGGG>b", "a <color=#GGGGGG>b")]               // not hex
    [InlineData("a <size=big>b</size>", "a <size=big>b</size>")]           // not a number
    [InlineData("a <size=0>b", "a <size=0>b")]                             // no size
    [InlineData("a <b c", "a <b c")]                                       // never closed
    [InlineData("a </b> c", "a </b> c")]                                   // closes nothing
    [InlineData("3 < 4 > 2", "3 < 4 > 2")]                                 // not a tag at all
    [InlineData("<<b>x", "<x")]                                            // a stray bracket before a tag
    public void Broken_or_unknown_tags_are_drawn_as_written(string text, string expected)
    {
        List<TextSpan> spans = Parse(text);
        Assert.Equal(expected, Visible(text, spans));
        Assert.All(spans, s => Assert.False(s.HasColor));
    }

    [Fact]
    public void A_closing_tag_of_another_kind_does_not_close_the_inner_one()
    {
        // The innermost open tag is i when "</b>" arrives, so that tag stays as text. "</i>" then
        // matches and disappears, while b remains open, which leaves all the visible text bold and
        // italic.
        const string text = "<b><i>x</b>y</i>";
        List<TextSpan> spans = Parse(text);
        Assert.Equal("x</b>y", Visible(text, spans));
        Assert.All(spans, s => Assert.True(s.Bold && s.Italic));
    }

    [Fact]
    public void Unclosed_tags_run_to_the_end()
    {
        List<TextSpan> spans = Parse("plain <b>bold to the end");
        Assert.True(spans[^1].Bold);
        Assert.False(spans[0].Bold);
    }

    [Fact]
    public void Plain_styles_keep_tags_as_text()
    {
        var spans = new List<TextSpan>();
        new RichTextParser().Parse("<b>x</b>", rich: false, spans);
        Assert.Single(spans);
        // With rich off, the three characters of "<b>", the x and the four of "</b>" form one span
        // of 8.
        Assert.Equal(8, spans[0].Length);
    }
}
