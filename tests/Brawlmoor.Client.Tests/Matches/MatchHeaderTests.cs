/*
 * Checks the two header blocks of a played match: names, records, streaks, fame and rankings, with
 * their texts, colours and fit. Each test overrides a few items of the default extended data, has
 * PlayedMatch bring up the screen and reads the labels from the returned panel. The left side is
 * the wrestler and the right side the opponent, and a comparison colours both sides together.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Matches;

namespace Brawlmoor.Client.Tests.Matches;

public class MatchHeaderTests : IDisposable
{
    private readonly MatchScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// A run of 5 is written and a run of 4 is not, for wins and losses alike. Losses arrive as
    /// negative numbers but are shown without the sign, and the streak stands before the left
    /// record but after the right one.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "5 wins   12-3", "12-3   5 wins")]
    [InlineData(-5, -6, "5 losses   12-3", "12-3   6 losses")]
    [InlineData(-4, 4, "12-3", "12-3")]
    public void LongStreaksAreWrittenBesideTheRecords(int left, int right, string leftText, string rightText)
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(("WrestlerStreak", left.ToString()), ("OpponentStreak", right.ToString()), ("OpponentRecord", "12-3")));
        Assert.Equal((leftText, rightText), (panel.txtWrestlerRecord.Text, panel.txtOpponentRecord.Text));
    }

    /// <summary>
    /// Plain wins divided by matches would not pass: 10-0 and 20-0 are both 100%, and 3-1 and 6-2
    /// both 75%, yet the longer record must come out better. Two empty records are level.
    /// </summary>
    [Theory]
    [InlineData("10-0", "20-0", false)]
    [InlineData("20-0", "10-0", true)]
    [InlineData("0-0", "0-0", null)]
    [InlineData("3-1", "6-2", false)]
    public void TheBetterWinShareColoursItsRecord(string left, string right, bool? leftBetter)
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(("WrestlerRecord", left), ("OpponentRecord", right)));
        var expected = leftBetter switch
        {
            true => (MatchColors.Better, MatchColors.Worse),
            false => (MatchColors.Worse, MatchColors.Better),
            null => (MatchColors.HeaderLevel, MatchColors.HeaderLevel),
        };
        Assert.Equal(expected, (panel.txtWrestlerRecord.Color, panel.txtOpponentRecord.Color));
    }

    /// <summary>
    /// The ranks stay at 1 and 9 while the fame changes, so in the second case rank 1 gets the
    /// worse colour. This proves that the ranks themselves are not compared.
    /// </summary>
    [Theory]
    [InlineData("300", "250", "1", "9", true)]
    [InlineData("250", "300", "1", "9", false)]
    [InlineData("300", "300", "1", "9", null)]
    public void TheRankingsFollowTheFameComparison(string leftFame, string rightFame, string leftRank, string rightRank, bool? leftBetter)
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(("WrestlerFame", leftFame), ("OpponentFame", rightFame), ("WrestlerRanking", leftRank), ("OpponentRanking", rightRank)));
        var (l, r) = leftBetter switch
        {
            true => (MatchColors.Better, MatchColors.Worse),
            false => (MatchColors.Worse, MatchColors.Better),
            null => (MatchColors.HeaderLevel, MatchColors.HeaderLevel),
        };
        Assert.Equal((l, l, r, r), (panel.txtWrestlerFame.Color, panel.txtWrestlerRanking.Color, panel.txtOpponentFame.Color, panel.txtOpponentRanking.Color));
        Assert.Equal(("#" + leftRank, "#" + rightRank, leftFame), (panel.txtWrestlerRanking.Text, panel.txtOpponentRanking.Text, panel.txtWrestlerFame.Text));
    }

    [Fact]
    public void TheHeadersShowNamesWithoutBackslashesAndNeverAsTags()
    {
        // After C# escaping, the first name holds a backslash before each quote, and the label
        // must drop them. In the second, wrapping just the opening bracket in noparse is enough to
        // leave color=red> as plain text.
        var panel = _screen.PlayedMatch(MatchReplies.Items(("WrestlerName", "Big \\\"Bad\\\" John"), ("OpponentName", "<color=red>Rook"), ("ManagerName", "Me"), ("OpponentManagerName", "Rival")));
        Assert.Equal("Big \"Bad\" John", panel.txtWrestlerName.Text);
        Assert.Equal("<noparse><</noparse>color=red>Rook", panel.txtOpponentName.Text);
        Assert.Equal(("Me", "Rival"), (panel.txtManagerName.Text, panel.txtOpponentManagerName.Text));
    }

    [Fact]
    public void The_longest_names_keep_to_the_header_shrunk_then_cut()
    {
        const string wide = "WWWWWWWWWWWWWWWWWWWW";
        var panel = _screen.PlayedMatch(MatchReplies.Items(("WrestlerName", wide), ("OpponentName", "Mo Lee"), ("ManagerName", wide), ("OpponentManagerName", "Rival")));
        // The label widths are read from the layout below, so it has to be settled first.
        _screen.Host.Scene.LayoutIfNeeded();

        foreach (var label in new[] { panel.txtWrestlerName, panel.txtManagerName })
        {
            var box = label.Node!.LayoutRect.Width;
            Assert.True(LabelFit.WidthOf(label) <= box, $"\"{label.Text}\" is {LabelFit.WidthOf(label)} wide in {box}");
            // Either the whole name fits at a smaller size, or it was cut and must end with the
            // ellipsis.
            Assert.True(label.Text == wide || label.Text.EndsWith(LabelFit.Ellipsis, StringComparison.Ordinal), label.Text);
        }
        // The upper bound proves that the wide name really shrank, and the lower one that
        // shrinking stops at 28, after which cutting takes over.
        Assert.InRange(panel.txtWrestlerName.FontSize, 28f, Brawlmoor.Client.Platform.Theme.NameSize - 1);
        // A short name keeps its full size and every letter.
        Assert.Equal(("Mo Lee", Brawlmoor.Client.Platform.Theme.NameSize), (panel.txtOpponentName.Text, panel.txtOpponentName.FontSize));
    }
}
