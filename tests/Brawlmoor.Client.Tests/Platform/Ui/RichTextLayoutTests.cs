/*
 * Checks how parsed rich text is broken into lines and placed. Lay parses a string and lays it out
 * in one call, and the tests then read lines, items and total size. Expected sizes are computed
 * from the same shared Fonts rather than written as constants, so they follow the font's own
 * metrics.
 */
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.RichText;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class RichTextLayoutTests
{
    private static readonly Fonts Fonts = Fonts.Shared;

    /// <summary>
    /// The default infinite width turns wrapping off, leaving forced breaks as the sole source of
    /// new lines.
    /// </summary>
    private static RichTextLayout Lay(string text, float width = float.PositiveInfinity, float size = 40, RichTextAlign align = RichTextAlign.Left) =>
        RichTextLayoutEngine.Layout(RichTextParser.Parse(text, new RichTextStyle(size, SKColors.White, false, false), align), width, Fonts);

    /// <summary>
    /// Height of a line with no line-height tag, from the font's spacing per unit of size.
    /// </summary>
    private static float Natural(float size) => size * Fonts.Spacing(false);

    /// <summary>
    /// A break opens a new line even with nothing after it, so "one\n" has 2 lines and two trailing
    /// breaks after a title give 3.
    /// </summary>
    [Theory]
    [InlineData("one", 1)]
    [InlineData("one\ntwo", 2)]
    [InlineData("one\n", 2)]
    [InlineData("<align=center><size=52>No Traits</size></align>\n\n", 3)]
    [InlineData("a\n\n\nb", 4)]
    public void Forced_breaks_make_lines(string text, int lines)
    {
        Assert.Equal(lines, Lay(text).Lines.Count);
    }

    [Fact]
    public void Wraps_at_spaces_within_the_width()
    {
        const string text = "The quick brown fox jumps over the lazy dog and keeps running far away";
        var layout = Lay(text, 400);
        Assert.True(layout.Lines.Count > 2);
        // The extra 0.01 allows for float rounding in summed widths.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 400.01f, $"line {l.Width} wide"));
        // Joining the trimmed lines with single spaces must give back the input, so wrapping loses
        // and repeats no word.
        Assert.Equal(text, string.Join(" ", layout.Lines.Select(l => string.Concat(l.Items.Select(i => i.Text)).Trim())));
        Assert.Equal(layout.Lines.Count * Natural(40), layout.Height, 0.5f);
    }

    [Fact]
    public void A_word_wider_than_the_line_is_split()
    {
        var layout = Lay(new string('W', 60), 300);
        Assert.True(layout.Lines.Count >= 3);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 300.01f));
        // There is no space to break at, so the word is cut between letters; removing the line
        // breaks must restore the 60 letters.
        Assert.Equal(new string('W', 60), layout.PlainText.Replace("\n", ""));
    }

    [Theory]
    [InlineData("<line-height=60>A\nB", 60f)]
    [InlineData("<line-height=150%>A\nB", -150f)]
    [InlineData("<line-height=50%>A\nB", -50f)]
    [InlineData("A\nB", -100f)]
    public void Line_height_sets_the_advance_to_the_next_line(string text, float expected)
    {
        // A negative expected value stands for a percentage of the natural height, which an
        // attribute cannot hold because it depends on the font: -150 becomes Natural(40) * 1.5. A
        // positive value is the advance itself.
        var advance = expected < 0 ? Natural(40) * -expected / 100f : expected;
        var layout = Lay(text);
        Assert.Equal(advance, layout.Lines[1].Top - layout.Lines[0].Top, 0.01f);
    }

    [Fact]
    public void Empty_line_with_small_line_height_is_a_small_gap()
    {
        // The tag comes after the first break, so it governs the empty second line, and the third
        // starts half a natural line below it.
        var layout = Lay("+3 <sprite=5>\n<line-height=50%>\nper");
        Assert.Equal(Natural(40) * 0.5f, layout.Lines[2].Top - layout.Lines[1].Top, 0.01f);
    }

    [Theory]
    [InlineData("<align=center>mid", RichTextAlign.Center)]
    [InlineData("<align=right>end", RichTextAlign.Right)]
    [InlineData("start", RichTextAlign.Left)]
    public void Alignment_moves_the_line_in_the_box(string text, RichTextAlign align)
    {
        var line = Lay(text, 600).Lines[0];
        // The free room, 600 less the line's width, goes half to the left when centred and wholly
        // to the left when right-aligned.
        var expected = align switch { RichTextAlign.Center => (600 - line.Width) / 2, RichTextAlign.Right => 600 - line.Width, _ => 0 };
        Assert.Equal(expected, line.Items[0].X, 0.01f);
    }

    [Fact]
    public void Alignment_is_per_line()
    {
        // The align tag closes before the break, so the body line falls back to the left edge.
        var layout = Lay("<align=center>title</align>\nbody", 600);
        Assert.True(layout.Lines[0].Items[0].X > 100);
        Assert.Equal(0, layout.Lines[1].Items[0].X);
    }

    [Fact]
    public void Sprites_take_room_in_the_line_at_the_font_size()
    {
        var layout = Lay("<size=30><sprite=23></size>");
        var item = Assert.Single(layout.Lines[0].Items);
        Assert.True(item.IsSprite);
        Assert.Equal(23, item.SpriteId);
        // SpriteAdvance is a width per unit of font size, so the sprite scales with the size tag
        // around it.
        Assert.Equal(30 * RichTextLayoutEngine.SpriteAdvance, item.Width, 0.01f);
    }

    [Fact]
    public void Bigger_text_makes_a_taller_line_and_width_matches_the_measure()
    {
        var small = Lay("Skill Avg 45.0");
        var big = Lay("Skill Avg <size=52>45.0</size>");
        Assert.True(big.Height > small.Height);
        // Advance is measured per unit of size, so each stretch is multiplied by its own size: 10
        // characters at 40, then 4 at 52.
        Assert.Equal(Fonts.Advance(false, "Skill Avg ", 0, 10) * 40 + Fonts.Advance(false, "45.0", 0, 4) * 52, big.Width, 0.01f);
    }

    [Fact]
    public void Underline_and_colour_reach_the_placed_items()
    {
        var items = Lay("<u>Req</u> <color=#F5C542>gold</color>").Lines[0].Items;
        // Matched by prefix, because the item may hold more than the word itself.
        Assert.True(items.First(i => i.Text.StartsWith("Req")).Style.Underline);
        Assert.Equal(new SKColor(0xF5, 0xC5, 0x42), items.Single(i => i.Text == "gold").Style.Color);
    }
}
