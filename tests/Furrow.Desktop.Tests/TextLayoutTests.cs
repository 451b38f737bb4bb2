/*
 * Tests how TextLayout splits a text into lines. Mono makes each char 10 pixels wide, so a box of
 * width 80 holds eight of them and the expected breaks can be counted by hand. Lines runs Break,
 * cuts the text at the reported Start and End indexes and joins the pieces with bars.
 */
using Furrow.Desktop.Rendering;

namespace Furrow.Desktop.Tests;

/// <summary>Line breaking of texts in their boxes, with a font where every character is 10 pixels wide.</summary>
public sealed class TextLayoutTests
{
    sealed class Mono : ITextMetrics
    {
        public float Advance(int codepoint, float pixelSize) => 10;

        public float Measure(ReadOnlySpan<char> text, float pixelSize, float spacing = 0) => text.Length * 10;
    }

    static string Lines(string text, float width, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Break(text, width, wrap, new Mono(), 20);
        var lines = new List<string>();
        for (int i = 0; i < layout.Lines; i++)
        {
            string line = text[layout.Start(i)..layout.End(i)];
            // The width must cover just the characters kept in the line, without the spaces or
            // line breaks dropped at its end.
            Assert.Equal(line.Length * 10, layout.Width(i));
            lines.Add(line);
        }
        return string.Join("|", lines);
    }

    /// <summary>
    /// The limit is inclusive: "one two" is 70 wide and fits in 70 but not in 60. A character wider
    /// than the box still gets a line, as "x" in 5 shows.
    /// </summary>
    [Theory]
    [InlineData("fits", 100, "fits")]
    [InlineData("one two three", 80, "one two|three")]
    [InlineData("one two three", 70, "one two|three")]
    [InlineData("one two three", 60, "one|two|three")]
    [InlineData("one   two", 40, "one|two")]
    [InlineData("abcdefghij", 40, "abcd|efgh|ij")]
    [InlineData("收获所有的庄稼", 30, "收获所|有的庄|稼")]
    [InlineData("a\nbb\r\n\nccc", 100, "a|bb||ccc")]
    [InlineData("x", 5, "x")]
    [InlineData("", 100, "")]
    public void Wrapping_breaks_at_spaces_else_between_characters(string text, float width, string expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_start_lines()
    {
        Assert.Equal("one two three|four", Lines("one two three\nfour", 30, wrap: false));
    }

    [Fact]
    public void A_layout_reused_for_a_longer_text_grows_and_keeps_every_line()
    {
        // One instance serves both texts, so the second Break must also forget the 40 lines of the
        // first.
        var layout = new TextLayout();
        string text = string.Join("\n", Enumerable.Range(0, 40).Select(i => "line" + i));
        layout.Break(text, 1000, true, new Mono(), 20);
        Assert.Equal(40, layout.Lines);
        Assert.Equal("line39", text[layout.Start(39)..layout.End(39)]);
        layout.Break("short", 1000, true, new Mono(), 20);
        Assert.Equal(1, layout.Lines);
    }
}
