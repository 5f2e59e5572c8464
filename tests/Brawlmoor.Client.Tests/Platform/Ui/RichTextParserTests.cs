/*
 * Checks how markup is turned into runs of text, sprites and line breaks, each carrying its style.
 * Visible flattens the runs into one string for comparing what a reader would see, while other
 * tests look at the style or line height of single runs. The parser does not reject input: a tag
 * it cannot read is kept as text. RichTextEscape is tested against the parser, and random markup
 * goes through parser and layout together.
 */
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.RichText;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class RichTextParserTests
{
    /// <summary>
    /// The size of 38 differs from the sizes in the tags, so a test can tell an applied tag from
    /// the fallback.
    /// </summary>
    private static readonly RichTextStyle Base = new(38, SKColors.White, false, false);

    /// <summary>
    /// Writes a sprite as its id in brackets, so that a sprite tag that was read ("[8]") differs
    /// from one left as text ("&lt;sprite=8&gt;").
    /// </summary>
    private static string Visible(IReadOnlyList<RichTextRun> runs) => string.Concat(runs.Select(r => r.Kind switch
    {
        RichTextRunKind.Text => r.Text,
        RichTextRunKind.Sprite => $"[{r.SpriteId}]",
        RichTextRunKind.LineBreak => "\n",
        _ => "",
    }));

    /// <summary>
    /// Tag names ignore case, and a closing tag with nothing open vanishes. In
    /// "&lt;&lt;size=40&gt;x" the first bracket starts no tag and stays, while the second starts a
    /// valid one, which leaves "&lt;x".
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("<size=40>31 <color=yellow>\n38+2</color></size>", "31 \n38+2")]
    [InlineData("<line-height=150%><color=#C08080><sprite=8> Loses Ties</color>\n", "[8] Loses Ties\n")]
    [InlineData("<align=center><size=50><u>Requirements</u></size></align>\n\n", "Requirements\n\n")]
    [InlineData("+3 <sprite=5>\n<line-height=50%>\nper <color=red>██</color>", "+3 [5]\n\nper ██")]
    [InlineData("<line-height=60>Matches +2\n", "Matches +2\n")]
    [InlineData("vs <sprite=22></color>\n", "vs [22]\n")]
    [InlineData("<SIZE=30>case</Size>", "case")]
    // Malformed tags stay in the text as typed.
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<size=-5>x", "<size=-5>x")]
    [InlineData("<size=>x", "<size=>x")]
    [InlineData("<color=#GG0000>y", "<color=#GG0000>y")]
    [InlineData("<color=#FFF>y", "<color=#FFF>y")]
    [InlineData("<color=chartreuse>y", "<color=chartreuse>y")]
    [InlineData("<line-height=x%>z", "<line-height=x%>z")]
    [InlineData("<align=middle>z", "<align=middle>z")]
    [InlineData("<sprite=99> <sprite=12> <sprite=-1> <sprite=a>", "<sprite=99> <sprite=12> <sprite=-1> <sprite=a>")]
    [InlineData("<b>bold</b> <foo>", "<b>bold</b> <foo>")]
    [InlineData("a<b", "a<b")]
    [InlineData("<size=40 unclosed", "<size=40 unclosed")]
    [InlineData("<<size=40>x", "<x")]
    [InlineData("3 < 4 > 2", "3 < 4 > 2")]
    [InlineData("stray</size></color>close", "strayclose")]
    [InlineData("", "")]
    public void Visible_text_keeps_only_unreadable_tags(string input, string expected)
    {
        Assert.Equal(expected, Visible(RichTextParser.Parse(input, Base)));
    }

    /// <summary>
    /// Eight hex digits put alpha last, but SKColor takes it first, so #FFFFFF80 becomes
    /// 0x80FFFFFF. Six digits mean full opacity. The name green is 00FF00, which is not the value
    /// of SKColors.Green.
    /// </summary>
    [Theory]
    [InlineData("<color=yellow>x", 0xFFFFFF00u)]
    [InlineData("<color=red>x", 0xFFFF0000u)]
    [InlineData("<color=green>x", 0xFF00FF00u)]
    [InlineData("<color=blue>x", 0xFF0000FFu)]
    [InlineData("<color=white>x", 0xFFFFFFFFu)]
    [InlineData("<color=black>x", 0xFF000000u)]
    [InlineData("<color=#80C080>x", 0xFF80C080u)]
    [InlineData("<color=#FFFFFF80>x", 0x80FFFFFFu)]
    [InlineData("<color=\"#102030\">x", 0xFF102030u)]
    public void Colours_by_name_and_hex(string input, uint argb)
    {
        // Single also shows that a tag makes no run of its own.
        var run = Assert.Single(RichTextParser.Parse(input, Base));
        Assert.Equal(new SKColor(argb), run.Style.Color);
    }

    [Fact]
    public void Each_tag_kind_closes_on_its_own()
    {
        // Tags may overlap: closing size leaves the later-opened colour in force, so c is back at
        // 38 but still red. Runs are keyed by their text, so each letter may occur once.
        var runs = RichTextParser.Parse("<size=40>a<color=red>b</size>c</color>d<u>e</u>f", Base)
            .Where(r => r.Kind == RichTextRunKind.Text).ToDictionary(r => r.Text, r => r.Style);
        Assert.Equal(40, runs["a"].FontSize);
        Assert.Equal((40f, SKColors.Red), (runs["b"].FontSize, runs["b"].Color));
        Assert.Equal((38f, SKColors.Red), (runs["c"].FontSize, runs["c"].Color));
        Assert.Equal((38f, SKColors.White), (runs["d"].FontSize, runs["d"].Color));
        Assert.True(runs["e"].Underline);
        Assert.False(runs["f"].Underline);
    }

    /// <summary>
    /// The parser keeps percentages as written (150, not 1.5) together with their kind; turning
    /// them into a distance is left to layout, which knows the font.
    /// </summary>
    [Theory]
    [InlineData("<line-height=150%>x", LineHeightKind.Percent, 150f)]
    [InlineData("<line-height=60>x", LineHeightKind.Absolute, 60f)]
    [InlineData("<line-height=37.5>x", LineHeightKind.Absolute, 37.5f)]
    public void Line_height_absolute_and_percent(string input, LineHeightKind kind, float value)
    {
        var run = RichTextParser.Parse(input, Base).Single(r => r.Kind == RichTextRunKind.Text);
        Assert.Equal(new LineHeight(kind, value), run.LineHeight);
    }

    [Fact]
    public void Size_in_percent_of_the_base_size()
    {
        var run = Assert.Single(RichTextParser.Parse("<size=50%>x", Base));
        // Half of the base size, 38 * 0.5 = 19.
        Assert.Equal(19f, run.Style.FontSize);
    }

    /// <summary>
    /// Samples include a closing noparse tag, a lone bracket and nested brackets, which are the
    /// inputs likeliest to break out of an escape.
    /// </summary>
    [Theory]
    [InlineData("<color=red>not red</color>")]
    [InlineData("</noparse><size=99>big")]
    [InlineData("<noparse>")]
    [InlineData("<<sprite=3>>")]
    [InlineData("<")]
    [InlineData("plain")]
    [InlineData("a <u>b</u> <align=right>c")]
    public void Escaped_text_shows_exactly_as_typed(string typed)
    {
        var runs = RichTextParser.Parse("<color=yellow>" + RichTextEscape.Escape(typed) + "</color>", Base);
        Assert.Equal(typed, Visible(runs));
        // Size 38 and yellow throughout show that typed tags such as size=99 had no effect and
        // that the colour around the escaped text still holds.
        Assert.All(runs, r => Assert.Equal(38f, r.Style.FontSize));
        Assert.All(runs, r => Assert.Equal(SKColors.Yellow, r.Style.Color));
    }

    [Fact]
    public void Random_markup_never_throws_in_parse_or_layout()
    {
        // Mixes tag fragments that often join into valid or nearly valid tags with awkward text:
        // an accented letter, a full surrogate pair and half of one.
        string[] pieces = ["<", ">", "/", "=", "size", "color", "sprite", "line-height", "align", "u", "noparse", "#", "%", "-", "1", "50", "99999", "center", "red", " ", "\n", "word", "é", "\uD83D\uDE00", "\uD83D"];
        // The fixed seed makes a failing run repeatable.
        var random = new Random(1234);
        for (var i = 0; i < 3000; i++)
        {
            var text = string.Concat(Enumerable.Range(0, random.Next(1, 30)).Select(_ => pieces[random.Next(pieces.Length)]));
            var runs = RichTextParser.Parse(text, Base);
            // About one layout in three has no width limit; the others get 1 to 499, which
            // includes widths narrower than a letter.
            var layout = RichTextLayoutEngine.Layout(runs, random.Next(0, 3) == 0 ? float.PositiveInfinity : random.Next(1, 500), Fonts.Shared);
            // The markup is passed as the message, so a failed check names the input that caused
            // it.
            Assert.True(float.IsFinite(layout.Height) && layout.Height >= 0, text);
        }
    }
}
