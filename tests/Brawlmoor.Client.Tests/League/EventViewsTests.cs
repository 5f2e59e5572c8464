/*
 * Checks how an event record, a kind number plus comma-separated fields, becomes a view with a
 * heading, portraits, numbered lines and buttons. The records come from the EventFixtures
 * builders, and EventViews.Of turns each into the view under test, with no screen or session
 * involved. Kinds holds the expected result for complete records; the other tests cover unknown
 * kinds, missing or unreadable fields and markup in names. The last two check the date and title
 * texts that EventTexts makes.
 */
using Brawlmoor.Client.League;
using Brawlmoor.Game.Records;
using static Brawlmoor.Client.Tests.League.EventFixtures;

namespace Brawlmoor.Client.Tests.League;

public class EventViewsTests
{
    /// <summary>
    /// Two blocks of eight fields, so a singles record starts with f0 to f15 and whatever a kind
    /// adds, such as winner and match, begins at f16. The ids 11 and 12 are what winner fields and
    /// detail buttons refer to.
    /// </summary>
    private static readonly string[] Pair = [.. Block(11, "Ace Alpha", "Mgr One"), .. Block(12, "Bo Beta", "Mgr Two")];
    /// <summary>
    /// Two blocks of ten fields, f0 to f19, with team ids 21 and 31; a team winner therefore sits
    /// in f20 and the match in f21.
    /// </summary>
    private static readonly string[] Teams = [.. Team(21, "Cy One", "Di Two", "Mgr Three"), .. Team(31, "Ed Three", "Fa Four", "Mgr Four")];

    // Every kind the feed knows, with complete fields: heading, how many portraits, one line that
    // proves the fields went where the table says, the numbered lines filled and the buttons (number, action, id).
    public static TheoryData<int, string[], string, int, string, string, string> Kinds => new()
    {
        { 0, Pair, "Slamfeast Final Matchup", 2, "0 1 4 5 6 7", "Mgr Two", "2:WrestlerDetails:11 3:WrestlerDetails:12" },
        { 1, [.. Pair], "Slamfeast Championship Result", 1, "0 1 3", "Ace Alpha has defeated Bo Beta to win Slamfeast", "2:WrestlerDetails:11" },
        { 2, Pair, "Championship Matchup", 2, "0 1 4 5 6 7 8", "Ace Alpha has earned a title shot with his win over Bo Beta", "2:WrestlerDetails:11 3:WrestlerDetails:12" },
        { 3, ["DEF", .. Pair], "Championship Match Result", 1, "0 1 3", "Ace Alpha defends his belt with a win over Bo Beta", "2:WrestlerDetails:11" },
        { 3, ["NEW", .. Pair], "Championship Match Result", 1, "0 1 3", "Ace Alpha becomes the new World champion with a win over Bo Beta", "2:WrestlerDetails:11" },
        { 4, [.. Enumerable.Range(1, 10).SelectMany(k => new[] { k.ToString(), "Boss " + k, (1000 - k).ToString() })], "Top 10 Managers", 0, "2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19 20 21", "Boss 10", "" },
        { 5, Teams, "Tagteam Championship Matchup", 4, "0 1 2 3 8 9 10 11 12", "Cy One and Di Two have earned a Tag Team Title Shot with their win over Ed Three and Fa Four", "" },
        { 6, ["DEF", .. Teams], "Tagteam Championship Result", 2, "0 1 4", "Cy One and Di Two defend their belt with a win over Ed Three and Fa Four", "" },
        { 7, [Picture(3), "Old Mgr", "300", "20", "Amateur", "40", "9", "Pro", "120", "30", "2", "x", "987", "y", "Legend Larry"], "Hall of Fame", 1, "0 1 3 4 5 6 7 8", "Slamfeast Wins: <color=white>2</color>", "" },
        { 8, [.. Block(41, "Gus Gold", "Mgr Five"), "30", "4"], "Wrestler Of The Year!", 1, "0 1 4", "Record This Year: <color=white>30-4</color>", "" },
        { 9, [.. Block(42, "Hal Hi", "Mgr Six"), .. Block(43, "Ivy Iv", "Mgr Six"), "44", "5"], "Tag Team Of The Year!", 2, "0 1 2 6", "Record This Year: <color=white>44-5</color>", "" },
        { 10, [.. Block(44, "Jo Junior", "Mgr Seven"), "18", "2"], "Rookie Of The Year!", 1, "0 1 3 4", "has been awarded rookie of the year!", "" },
        { 11, ["5", "7", "Rex Thunder", Picture(7), "Tester"], "Win Streak!", 1, "0 1 3", "has now won 5 straight matches!", "" },
        { 103, ["7", "Rex Thunder", Picture(7)], "Retirement News", 1, "0 1", "has retired", "" },
        { 104, ["3", "2200"], "Manager Rank for Season", 0, "0", "Your manager ranking was #3 with 2200 points earned.", "" },
        { 105, ["7", "Rex Thunder", Picture(7)], "Slamfeast News", 1, "0 1", "Qualified for Slamfeast", "" },
        { 106, [.. Pair, "4", "11", "777"], "Slamfeast Match (Semi Finals)", 2, "0 1 4 5", "12-3", "6:ReplaySingles:777" },
        { 106, [.. Pair, "16", "11", "778"], "Slamfeast Match (Round of 16)", 2, "0 1 4 5", "12-3", "6:ReplaySingles:778" },
        { 107, [.. Pair, "11", "779"], "Superstar Match Completed", 2, "0 1 4 5", "12-3\nFame 640\n#9", "6:ReplaySingles:779" },
        { 108, [.. Teams, "21", "880"], "Tagteam Superstar Match", 4, "0 1 2 3 8 9 10 11", "7-2\nFame 900\n#3", "12:ReplayTagTeam:880" },
        { 109, [.. Pair, "11", "781"], "Championship Match Completed", 2, "0 1 4 5", "12-3", "6:ReplaySingles:781" },
        { 111, ["7", "Rex Thunder", Picture(7)], "Retirement News", 1, "0 1", "announced he will be retiring in 2 years", "" },
        { 112, ["7", "Rex Thunder", Picture(7)], "Powergrid", 1, "0 1", "1 or more Powergrid cards have expired.  Make sure you check your grid!", "" },
        { 113, [.. Pair, "12", "782"], "Wrestler was Challenged", 2, "0 1 4 5 20", "Bo Beta won the match", "6:ReplaySingles:782" },
        { 113, [.. Pair, "11", "783"], "Wrestler was Challenged", 2, "0 1 4 5 20", "Ace Alpha won the match", "6:ReplaySingles:783" },
        { 114, [.. Teams, "31", "881"], "Tagteam was Challenged", 4, "0 1 2 3 8 9 10 11 20", "Ed Three and Fa Four won the match", "12:ReplayTagTeam:881" },
        { 114, [.. Teams, "21", "882"], "Tagteam was Challenged", 4, "0 1 2 3 8 9 10 11 20", "Cy One and Di Two won the match", "12:ReplayTagTeam:882" },
        { 115, ["50000", "500"], "Bonus Bucks", 0, "0 1", "+500", "" },
    };

    /// <summary>
    /// Takes each row of Kinds through the same checks. For kind 113 with Pair, "12" and "782", the
    /// winner id 12 matches the second block, so a line reads "Bo Beta won the match", and 782 ends
    /// up in the button 6:ReplaySingles:782. The row ending in "11" and "783" names Ace Alpha
    /// instead, which shows that the winner is looked up by id and not by position.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindPutsItsFieldsOnItsLines(int kind, string[] fields, string heading, int portraits, string lines, string someLine, string buttons)
    {
        var view = EventViews.Of(Make(kind, fields));

        // A complete record must leave no problem behind; without this check a wrongly read field
        // could pass as long as the other columns happen to match.
        Assert.Null(view.Problem);
        Assert.Equal(heading, view.Heading);
        Assert.Equal(portraits, view.Portraits.Count);
        // Pictures are sent with "~" for their commas, and none may be left by the time a portrait
        // is to be drawn.
        Assert.All(view.Portraits, p => Assert.DoesNotContain('~', p));
        // The keys are compared as one string, so both the set of filled lines and the order in
        // which they are enumerated count.
        Assert.Equal(lines, string.Join(" ", view.Lines.Keys));
        Assert.Contains(someLine, view.Lines.Values);
        // A view without buttons joins to an empty string, which is what the rows without any
        // expect.
        Assert.Equal(buttons, string.Join(" ", view.Buttons.Select(b => $"{b.Number}:{b.Action}:{b.Id}")));
    }

    [Fact]
    public void TheSidesOfAMatchupHoldEachWrestlersOwnLines()
    {
        var view = EventViews.Of(Make(0, Pair));
        Assert.Equal(EventLayout.Versus, view.Layout);
        // LeftLines and RightLines hold line numbers, looked up here in Lines. The record text
        // comes from the block's default values: 12 wins, 3 losses, fame 640, rank 9.
        Assert.Equal(["Ace Alpha", "12-3\nFame 640\n#9", "Mgr One"], view.LeftLines.Select(n => view.Lines[n]));
        Assert.Equal(["Bo Beta", "12-3\nFame 640\n#9", "Mgr Two"], view.RightLines.Select(n => view.Lines[n]));
        // All six lines of this kind belong to one side or the other, three each, so nothing is
        // left for the body.
        Assert.Empty(view.BodyLines);
    }

    /// <summary>
    /// 100, 101, 102 and 110 lie in or next to the range of known kinds, 12 is one past the last
    /// global kind in Kinds, and -1 and 999 are far outside. The two fields passed must not show up
    /// as lines.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(101)]
    [InlineData(102)]
    [InlineData(110)]
    [InlineData(12)]
    [InlineData(-1)]
    [InlineData(999)]
    public void KindsNotInTheTablesShowTheUnknownPlaceholder(int kind)
    {
        var view = EventViews.Of(Make(kind, ["1", "2"]));
        Assert.Equal(("Unknown Event", EventLayout.Plain), (view.Heading, view.Layout));
        Assert.Empty(view.Lines);
        Assert.Empty(view.Buttons);
    }

    [Fact]
    public void MissingFieldsLeaveAPlainViewOfWhatCouldBeRead()
    {
        // The challenge lost its second block, winner and match: only the starter's side can be read.
        var view = EventViews.Of(Make(113, Block(11, "Ace Alpha", "Mgr One")));

        Assert.Equal("Wrestler was Challenged", view.Heading);
        Assert.Equal(EventLayout.Plain, view.Layout);
        // f17 is the match number, the last of the 18 fields of a challenge; the eight given here
        // end at f7.
        Assert.Contains("f17", view.Problem);
        Assert.Equal("Ace Alpha", view.Lines[0]);
        Assert.False(view.Lines.ContainsKey(1));
        Assert.Single(view.Portraits);
        Assert.Empty(view.Buttons);
    }

    /// <summary>
    /// No data at all, and data that splits into five blank fields, which is too short for most
    /// layouts and has nothing to parse as a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(",,,,")]
    public void EmptyOrBlankDataNeverThrows(string data)
    {
        // Runs through 0 to 11 and 100 to 116, so kinds without a table entry are tried along with
        // the known ones. An exception from any of them fails the test.
        foreach (var kind in Enumerable.Range(0, 12).Concat(Enumerable.Range(100, 17)))
        {
            var view = EventViews.Of(new Event { eventTypeID = kind, eventData = data });
            Assert.NotNull(view.Heading);
        }
    }

    [Fact]
    public void AMatchNumberThatIsNotANumberGivesNoReplayButton()
    {
        // All 18 fields are present, but the last cannot be parsed; the view must name that field
        // as the problem and offer no button, as there is no match to open.
        var view = EventViews.Of(Make(113, [.. Pair, "12", "soon"]));
        Assert.Empty(view.Buttons);
        Assert.Contains("f17", view.Problem);
    }

    [Fact]
    public void NamesAreShownAsWrittenNeverAsTags()
    {
        var view = EventViews.Of(Make(103, ["7", "<color=red>Rex</color>", Picture(7)]));
        Assert.Equal(Brawlmoor.Client.Platform.RichText.RichTextEscape.Escape("<color=red>Rex</color>"), view.Lines[0]);
        // Guards the line above: if Escape returned its input unchanged, that comparison would
        // pass even with the tag left active.
        Assert.NotEqual("<color=red>Rex</color>", view.Lines[0]);
    }

    /// <summary>
    /// The shift is the device's clock minus the server's, applied to the event's date. Three hours
    /// ahead turns 10:00 AM into 01:00PM; ten and a half hours behind goes back past midnight to
    /// 11:30PM on Feb 28. An unreadable date gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01 10:00:00", 3, "Mar 01, 01:00PM")]
    [InlineData("2026-03-01 10:00:00", -10.5, "Feb 28, 11:30PM")]
    [InlineData("2026-12-31 23:59:00", 0, "Dec 31, 11:59PM")]
    [InlineData("not a date", 3, "")]
    public void TheDateMovesToTheDevicesClock(string eventDate, double deviceAheadHours, string expected)
    {
        var server = new DateTime(2026, 3, 1, 9, 0, 0);
        Assert.Equal(expected, EventTexts.Date(eventDate, server, server.AddHours(deviceAheadHours)));
    }

    /// <summary>
    /// The index passed in is zero-based, so 0 of 3 is shown as 1 of 3.
    /// </summary>
    [Fact]
    public void TheTitleCountsFromOne() => Assert.Equal("Events (1 of 3)", EventTexts.Title(0, 3));
}
