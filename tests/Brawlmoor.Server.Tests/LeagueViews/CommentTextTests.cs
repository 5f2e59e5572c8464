/*
 * Pins what CommentText.Clean takes out of a typed comment and what it leaves, comparing the whole
 * result in each case.
 */
using Brawlmoor.Server.LeagueViews;

namespace Brawlmoor.Server.Tests.LeagueViews;

/// <summary>What a stored comment can no longer hide: tags rebuilt from their own halves, hex colours, invisible and reordering characters.</summary>
public sealed class CommentTextTests
{
    /// <summary>
    /// Taking out one tag can form another: in the first case the inner b tag goes, its
    /// surroundings join into a color tag, and that must go too.
    /// </summary>
    [Theory]
    [InlineData("<<b>color=red>nested<</b>/color>", "nested")]
    [InlineData("<<x>sprite=1>", "")]
    [InlineData("a<<i>BR>b", "ab")]
    [InlineData("<#ff0000>red</color>", "red")]
    [InlineData("<co|lor=red>x", "x")]
    [InlineData("<COMMENTS:b>bold", "bold")]
    [InlineData("<co\u200Blor=red>x", "x")]
    [InlineData("left\u202Etfel", "lefttfel")]
    [InlineData("a\u200Fb\u200Bc\u200Dd\uFEFFe\u2060f", "abcdef")]
    [InlineData("line\u2028two\u2029three", "linetwothree")]
    [InlineData("tab\there", "tabhere")]
    public void Nothing_that_restyles_hides_or_reorders_is_kept(string typed, string stored) =>
        Assert.Equal(stored, CommentText.Clean(typed));

    [Fact]
    public void A_letter_keeps_two_combining_marks_and_loses_the_rest()
    {
        // The count starts anew at each letter: Z keeps 2 of its 40 marks, a keeps both of its
        // own.
        var piled = "Z" + new string('\u0301', 40) + "a\u0302\u0323";

        Assert.Equal("Z\u0301\u0301a\u0302\u0323", CommentText.Clean(piled));
    }

    /// <summary>
    /// The comma goes even from plain text, while a bracket followed by a space opens no tag.
    /// </summary>
    [Theory]
    [InlineData("Great match, again!", "Great match again!")]
    [InlineData("Café 😀 über", "Café 😀 über")]
    [InlineData("5 < 6 and 7 > 3", "5 < 6 and 7 > 3")]
    public void Plain_text_reads_as_it_was_typed(string typed, string stored) =>
        Assert.Equal(stored, CommentText.Clean(typed));
}
