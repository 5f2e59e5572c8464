/*
 * Checks how raw history and match replies become display rows, with no scene or host involved.
 * HistoryRecords.Read turns a reply into records, RecordForYear derives yearly results from them,
 * and HistoryRowTexts gives each record its texts, colour and replay ID. MatchHistoryRow reads
 * match replies from the viewpoint of a given wrestler or team. Small helpers at the end build the
 * JSON and the expected colours.
 */
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>The history replies read by hand and the texts, colours and replays of every row type.</summary>
public sealed class HistoryRowsTests
{
    /// <summary>
    /// For rows that are not birthdays, which need no yearly records.
    /// </summary>
    private static readonly Dictionary<string, string> NoYears = [];

    /// <summary>
    /// The data is a comma-separated list whose layout depends on the type. Type 1 is an age and
    /// nine skills: 10 to 90 add up to 450, and 450 / 9 gives 50.0. Type 5 starts with the round (1
    /// won, 2 final, 4, 8, 16) followed by the match ID. Types 4, 6, 9 and 10 end with the match
    /// ID. A replay of 0 means there is no match to show. Each &lt; in a name is wrapped in
    /// noparse, so the text control shows it instead of treating it as markup.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string, int> WrestlerRows => new()
    {
        // type, data, title, line 2, line 3, line 4, match replayed
        { "1", "22,10,20,30,40,50,60,70,80,90", "Wrestler Hired", "Age: 22", "Avg Skill: 50.0", "", 0 },
        { "3", "", "Retired", "", "", "", 0 },
        { "4", "7,Ace Blade,30,12,640,55,9001", "Win Streak Ended", "", "defeated by Ace Blade (30-12)", "7 wins", 9001 },
        { "5", "1,812,44,Bolt,9,3,700", "Slamfeast Result", "", "defeated Bolt (9-3)", "Slamfeast Win!!!", 812 },
        { "5", "2,813,44,Bolt,9,3,700", "Slamfeast Result", "", "defeated by Bolt (9-3)", "Runner-Up", 813 },
        { "5", "4,1,4,Bolt,9,3,7", "Slamfeast Result", "", "defeated by Bolt (9-3)", "Semi Finals", 1 },
        { "5", "8,1,4,Bolt,9,3,7", "Slamfeast Result", "", "defeated by Bolt (9-3)", "Quarter Finals", 1 },
        { "5", "16,1,4,Bolt,9,3,7", "Slamfeast Result", "", "defeated by Bolt (9-3)", "Round of 16", 1 },
        { "6", "Cara <b>Bold</b>,40,2,1250,12,77", "Biggest Win", "", "vs Cara <noparse><</noparse>b>Bold<noparse><</noparse>/b> (40-2)", "Opponent Fame: 1250", 77 },
        { "7", "WrestlerOfYear", "Award Won!", "", "WRESTLER OF THE YEAR!", "", 0 },
        { "7", "RookieOfYear", "Award Won!", "", "ROOKIE OF THE YEAR!", "", 0 },
        { "7", "TagTeamOfYear", "Award Won!", "", "TAGTEAM OF THE YEAR!", "", 0 },
        { "7", "Hall", "Award Won!", "", "Unknown Award", "", 0 },
        { "8", "450", "Free Agent Signing", "", "Signed for 450 bucks", "", 0 },
        { "9", "1,A,p,M,1,2,3,4,5,Dan,p,M,20,8,900,3,4242", "Won Championship Belt", "", "defeated Dan (20-8)", "", 4242 },
        { "10", "1,A,p,M,1,2,3,4,5,Dan,p,M,20,8,900,3,4243", "Lost Championship Belt", "", "defeated by Dan (20-8)", "", 4243 },
        { "11", "", "Championship Belt Stripped", "", "", "", 0 },
        { "12", "", "Won Tag Team Belt", "", "", "", 0 },
        { "13", "", "Lost Tag Team Belt", "", "", "", 0 },
        { "14", "", "Tag Team Belt Stripped", "", "", "", 0 },
        { "15", "", "Awarded Championship Belt", "", "", "", 0 },
        { "16", "", "Awarded Tag Team Belt", "", "", "", 0 },
        { "100", "25", "Current Win Streak", "", "", "25 wins", 0 },
        { "17", "x", "Unknown Event", "", "*New app version will show event", "", 0 },
    };

    [Theory]
    [MemberData(nameof(WrestlerRows))]
    public void Every_wrestler_history_type_has_its_texts_and_replay(string type, string data, string title, string line2, string line3, string line4, int replay)
    {
        var row = HistoryRowTexts.Wrestler(type, data, NoYears);

        Assert.Equal((title, line2, line3, line4, replay), (row.Title, row.Line2, row.Line3, row.Line4, row.ReplayMatchId));
        // Type 2 is the birthday and is left out of this table; it has its own test because it
        // needs the yearly records.
        Assert.False(row.IsBirthday);
    }

    /// <summary>
    /// Attribute arguments must be constants, so each colour is written as text and parsed by Unit.
    /// Null stands for a row without a colour of its own. Type 99 is unknown and gets the fallback
    /// grey.
    /// </summary>
    [Theory]
    [InlineData("1", null)]
    [InlineData("3", null)]
    [InlineData("4", "0.4392157,0.12109375,0.6796875")]
    [InlineData("100", "0.4392157,0.12109375,0.6796875")]
    [InlineData("6", "0.25490198,0.3515625,0.6875")]
    [InlineData("7", "0.9254902,0.625,0")]
    [InlineData("8", "0.023529412,0.515625,0.046875")]
    [InlineData("9", "0.6666667,0,0")]
    [InlineData("10", "0.5019608,0,0")]
    [InlineData("14", "0.5019608,0,0")]
    [InlineData("16", "0.6666667,0,0")]
    [InlineData("99", "0.25490198,0.25390625,0.25390625")]
    public void Rows_take_their_colour_from_the_type(string type, string? color) =>
        Assert.Equal(color is null ? null : Unit(color), HistoryRowTexts.Wrestler(type, "2,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0", NoYears).Color);

    /// <summary>
    /// The only type here whose colour depends on its data as well: a first field of 1 is the
    /// title, anything else an earlier exit.
    /// </summary>
    [Fact]
    public void A_Slamfeast_win_is_dark_red_and_another_round_the_tournament_colour()
    {
        Assert.Equal(Unit("0.6666667,0,0"), HistoryRowTexts.Wrestler("5", "1,1,1,B,1,1,1", NoYears).Color);
        Assert.Equal(Unit("0.6627451,0.60546875,0.21875"), HistoryRowTexts.Wrestler("5", "16,1,1,B,1,1,1", NoYears).Color);
    }

    /// <summary>
    /// The newest birthday shows its totals less those of the one before: 55 - 40 = 15 wins and 28
    /// - 20 = 8 losses. The oldest has no earlier birthday to subtract, so it shows its full 40-20.
    /// The hiring record in the list does not count as a birthday.
    /// </summary>
    [Fact]
    public void Birthdays_show_the_year_worked_out_from_consecutive_totals()
    {
        var reply = "[" + Record(2, "31,50,50,50,50,50,50,50,50,50,55,28,900", "2027-03-07 10:00:00") + ","
            + Record(2, "30,40,40,40,40,40,40,40,40,40,40,20,700", "2026-03-07 10:00:00") + ","
            + Record(1, "29,30,30,30,30,30,30,30,30,30", "2025-11-02 10:00:00") + "]";
        // A streak of 3 is below the limit of 20, so no extra row appears. The date is passed in,
        // which keeps the result independent of the day the test runs.
        var records = HistoryRecords.Read(reply, streak: 3, today: new DateTime(2027, 5, 1));
        var years = HistoryRecords.RecordForYear(records);

        Assert.Equal(["2", "2", "1"], records.Select(r => r.EventTypeId));
        var newest = HistoryRowTexts.Wrestler(records[0].EventTypeId, records[0].EventData, years);
        var older = HistoryRowTexts.Wrestler(records[1].EventTypeId, records[1].EventData, years);
        Assert.Equal(("31st Birthday", "Avg Skill: 50.0", "Year : 15-8", "55-28", "Fame: 900"), (newest.Title, newest.Line2, newest.Line3, newest.Line4, newest.Line5));
        Assert.Equal(("30th Birthday", "Year : 40-20"), (older.Title, older.Line3));
        Assert.True(newest.IsBirthday);
        // The year is dropped from the date, so both birthdays read 03-07.
        Assert.Equal(["03-07", "03-07", "11-02"], records.Select(r => r.MonthDay));
    }

    /// <summary>
    /// The limit includes 20 itself: 20 adds the row and 19 does not.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void A_running_streak_of_20_or_more_comes_first_with_todays_date(int streak, bool shown)
    {
        var records = HistoryRecords.Read("[" + Record(3, "", "2026-01-01 00:00:00") + "]", streak, new DateTime(2026, 12, 24));

        Assert.Equal(shown ? ["100", "3"] : ["3"], records.Select(r => r.EventTypeId));
        // The added record has type 100, the streak as its data and the date passed in, not the
        // date of any stored event.
        if (shown) Assert.Equal(new HistoryRecord("100", streak.ToString(), "12-24"), records[0]);
    }

    /// <summary>
    /// Both readers must accept a missing reply, an empty one and plain text that is not JSON, and
    /// return no rows instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("no such wrestler")]
    public void Empty_or_unreadable_replies_have_no_rows(string? reply)
    {
        Assert.Empty(HistoryRecords.Read(reply, 0, new DateTime(2027, 6, 1)));
        Assert.Empty(MatchHistoryRow.Singles(reply, 1));
    }

    [Fact]
    public void A_record_without_a_type_or_a_date_is_skipped_and_the_rest_shown()
    {
        // The first record lacks eventTypeID, the second has an unreadable date and the third is
        // good. A bad record is dropped alone, without losing those after it.
        var reply = "[{\"wrestlerHistoryID\":1,\"wrestlerID\":2,\"eventData\":\"\",\"eventDate\":\"2026-01-01\"}," + Record(3, "", "bad") + "," + Record(3, "", "2026-02-03 00:00:00") + "]";

        Assert.Equal([new HistoryRecord("3", "", "02-03")], HistoryRecords.Read(reply, 0, new DateTime(2027, 6, 1)));
    }

    [Fact]
    public void A_match_reads_from_each_side_with_its_own_share_colour_and_markers()
    {
        // Every item is named for the starter (Wrestler) or the challenged side (Opponent), so
        // reading from the other side means swapping the two.
        const string items = "[WrestlerName:Ace][OpponentName:Bolt <i>][WrestlerRecord:10-2][OpponentRecord:8-8][WrestlerFame:500][OpponentFame:430]"
            + "[WrestlerComparisonWins:5][OpponentComparisonWins:3][TrainingImprovements:Power,2][PowerGridCardIDs:77]";
        var reply = "[" + Match(901, 11, 12, true, 3, "2021-03-07T20:15:00", items) + "]";

        var starter = Assert.Single(MatchHistoryRow.Singles(reply, 11));
        var challenged = Assert.Single(MatchHistoryRow.Singles(reply, 12));

        // Seen by the starter, 11: the opponent's name, record and fame, a win, and a share of 5 /
        // 8 = 0.625.
        Assert.Equal(new MatchHistoryRow("03-07", "Bolt <noparse><</noparse>i>", "", "8-8", "430", true, 0.625f, true, true, "Superstar", 901), starter);
        // Seen by 12, the same match is a loss with 3 / 8 = 0.375. Both markers are off, since
        // training and cards are the starter's.
        Assert.Equal(new MatchHistoryRow("03-07", "Ace", "", "10-2", "500", false, 0.375f, false, false, "Superstar", 901), challenged);
        Assert.Equal(MatchHistoryRow.WinColor, starter.Color);
        Assert.Equal(MatchHistoryRow.LossColor, challenged.Color);
    }

    /// <summary>
    /// An item that is present but has no value counts the same as none, and each marker depends on
    /// its own item only.
    /// </summary>
    [Theory]
    [InlineData("[TrainingImprovements:][PowerGridCardIDs:5]", false, true)]
    [InlineData("[TrainingImprovements:Will,1][PowerGridCardIDs:]", true, false)]
    [InlineData("[TrainingImprovements:][PowerGridCardIDs:]", false, false)]
    public void Empty_training_and_card_items_hide_their_markers(string items, bool training, bool card)
    {
        var row = Assert.Single(MatchHistoryRow.Singles("[" + Match(1, 11, 12, false, 0, "2026-01-01T00:00:00", items) + "]", 11));

        Assert.Equal((training, card, false, ""), (row.ShowTraining, row.ShowCard, row.Won, row.KindText));
    }

    /// <summary>
    /// Types 0 and 2 are shown without a label.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "")]
    [InlineData(3, "Superstar")]
    [InlineData(4, "Slamfeast")]
    [InlineData(5, "Championship")]
    public void The_kind_label_names_superstar_title_and_tournament_matches(int type, string text) =>
        Assert.Equal(text, Assert.Single(MatchHistoryRow.Singles("[" + Match(1, 1, 2, true, type, "2026-01-01T00:00:00", "") + "]", 1)).KindText);

    [Fact]
    public void A_tag_team_match_reads_from_each_team_with_the_wins_fallback()
    {
        // Comparison wins are 0 for the starters and unreadable for the others. The starters'
        // figure then comes from WrestlerWins, 4, and the unreadable one counts as 0.
        const string items = "[Wrestler1Name:Ace][Wrestler2Name:Bolt][Opponent1Name:Cara][Opponent2Name:Dan][TagTeamRecord:4-1][OpponentRecord:2-2]"
            + "[TagTeamFame:300][OpponentFame:280][WrestlerComparisonWins:0][WrestlerWins:4][OpponentComparisonWins:x][TrainingImprovements:Power,1,2]";
        var reply = "[{\"tagTeamMatchID\":55,\"tagTeamID\":7,\"opponentID\":8,\"result\":false,\"matchType\":4,\"matchDate\":\"2026-06-01T00:00:00\",\"extendedData\":\"" + items + "\"}]";

        var logged = new List<string>();
        // The logger is optional. Given here, it receives one line for the match with the wins
        // finally used, 4 and 0.
        var starting = Assert.Single(MatchHistoryRow.TagTeam(reply, 7, logged.Add));
        var challenged = Assert.Single(MatchHistoryRow.TagTeam(reply, 8));

        // The share is 4 / (4 + 0) = 1 although the starters lost, so the bar and the result are
        // independent. Match type 4 has a label in a singles row but none here.
        Assert.Equal(new MatchHistoryRow("06-01", "Cara", "Dan", "2-2", "280", false, 1f, true, false, "", 55), starting);
        // The result of false belongs to the starters, so team 8 won, with a share of 0 / 4 = 0.
        Assert.Equal(new MatchHistoryRow("06-01", "Ace", "Bolt", "4-1", "300", true, 0f, false, false, "", 55), challenged);
        Assert.Equal(["4 - 0 True"], logged);
    }

    /// <summary>
    /// The type numbers differ from the wrestler table: 3 ends a streak here, and 4 is the biggest
    /// win. Opponents are two names, joined with a plus sign. Type 7 holds nine skills, the total
    /// record 30-12, fame, and the year's own record 14-6, so no earlier event is needed to work
    /// out the year.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> TagTeamRows => new()
    {
        { "1", "", "Tag Team Created", "", "", "" },
        { "2", "", "Tag Team Broken Up", "", "", "" },
        { "3", "6,Ace,Bolt,9,4,300,2,10", "Win Streak Ended", "", "defeated by Ace + Bolt (9-4)", "6 wins" },
        { "4", "Ace,Bolt,9,4,300,2,10", "Biggest Win", "", "vs Ace + Bolt (9-4)", "Opponent Fame: 300" },
        { "5", "", "Tag Team Retired", "", "", "" },
        { "6", "", "Tag Team Rejoined", "", "", "" },
        { "7", "90,90,90,90,90,90,90,90,90,30,12,600,14,6", "End of Year Stats", "Avg Skill: 90.0", "Year : 14-6", "30-12" },
        { "8", "TagTeamOfYear", "Award Won!", "", "TAGTEAM OF THE YEAR!", "" },
        { "9", "", "Won Championship Belt", "", "", "" },
        { "12", "", "Awarded Championship Belt", "", "", "" },
        { "100", "21", "Current Win Streak", "", "", "21 wins" },
        { "13", "", "Unknown Event", "", "*New app version will show event", "" },
    };

    [Theory]
    [MemberData(nameof(TagTeamRows))]
    public void Every_tag_team_history_type_has_its_texts_and_replays_nothing(string type, string data, string title, string line2, string line3, string line4)
    {
        var row = HistoryRowTexts.TagTeam(type, data);

        // The 0 is the replay ID: no tag team event offers a match, not even an ended streak or a
        // biggest win.
        Assert.Equal((title, line2, line3, line4, 0), (row.Title, row.Line2, row.Line3, row.Line4, row.ReplayMatchId));
    }

    /// <summary>
    /// Builds one history record with fixed IDs. The data goes in unescaped, so it must not contain
    /// quotes or backslashes.
    /// </summary>
    private static string Record(int type, string data, string date) =>
        $"{{\"wrestlerHistoryID\":1,\"wrestlerID\":2,\"eventTypeID\":{type},\"eventData\":\"{data}\",\"eventDate\":\"{date}\"}}";

    /// <summary>
    /// The result is written out by hand because C# formats a bool as True or False, which is not
    /// valid JSON.
    /// </summary>
    private static string Match(int id, int starter, int opponent, bool result, int type, string date, string items) =>
        $"{{\"matchID\":{id},\"wrestlerID\":{starter},\"opponentID\":{opponent},\"result\":{(result ? "true" : "false")},\"matchType\":{type},\"matchDate\":\"{date}\",\"extendedData\":\"{items}\"}}";

    /// <summary>
    /// Turns three fractions from 0 to 1 into a colour of bytes: 0.12109375 * 255 = 30.88, which
    /// rounds to 31. The invariant culture keeps the dot as the decimal point on machines set to
    /// use a comma.
    /// </summary>
    private static SKColor Unit(string rgb)
    {
        var c = rgb.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new SKColor((byte)MathF.Round(c[0] * 255), (byte)MathF.Round(c[1] * 255), (byte)MathF.Round(c[2] * 255));
    }
}
