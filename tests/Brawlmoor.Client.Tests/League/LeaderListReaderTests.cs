/*
 * Checks the leader lists for wrestlers, tag teams and managers. Helpers from LeaderReplies write
 * one reply record with default values, a test changes the few that matter, and the reader turns
 * the reply into rows of ready-made text. The list name decides which statistic fills Value and
 * Note, while the place in the reply gives the rank. Much of the expected text therefore depends
 * on both the list name and the row's position.
 */
using System.Globalization;
using Brawlmoor.Client.League;
using static Brawlmoor.Client.Tests.League.LeaderReplies;

namespace Brawlmoor.Client.Tests.League;

public sealed class LeaderListReaderTests
{
    /// <summary>
    /// Reads one row at a chosen rank by putting rank - 1 filler wrestlers before it. The fillers
    /// carry streak traits so that the longest-streak lists can read them as well; if reading
    /// stopped at a filler, the index at the end would be out of range.
    /// </summary>
    private static WrestlerLeaderRow One(string listName, string row, int rank = 1, string own = "Me")
    {
        var rows = Enumerable.Range(1, rank - 1).Select(i => Wrestler(100 + i, traits: ",False,0,20")).Append(row);
        return WrestlerListReader.Read(listName, List(rows), own)[rank - 1];
    }

    /// <summary>
    /// The Fame note is the previous rank minus the present one: 7 to 3 gives +4 and 2 to 5 gives
    /// -3. A previous rank of 0 gives a dash, as does no change. The two WinPct rows show that the
    /// note is there at rank 1 and blank at rank 11. An empty list name still gives a row, with
    /// null for value and note.
    /// </summary>
    [Theory]
    // list, reply row knobs -> value, note
    [InlineData("Fame", 7, 3, "500", "+4")]
    [InlineData("Fame", 2, 5, "500", "-3")]
    [InlineData("Fame", 3, 3, "500", "-")]
    [InlineData("Fame", 0, 9, "500", "-")]
    [InlineData("MaxFame", 0, 1, "600", "500")]
    [InlineData("Wins", 0, 1, "10", "500")]
    [InlineData("TotalMatches", 0, 1, "15", "500")]
    [InlineData("WinPct", 0, 1, "66.7%", "500")]
    [InlineData("WinPct", 0, 11, "66.7%", "")]
    [InlineData("Streak", 0, 1, "3", "500")]
    [InlineData("SuperstarWins", 0, 1, "4", "4-2")]
    [InlineData("SuperstarTotalMatches", 0, 1, "6", "4-2")]
    [InlineData("SlamfeastWins", 0, 1, "3", "3-1")]
    [InlineData("SlamfeastTotalMatches", 0, 1, "4", "3-1")]
    [InlineData("ChampionshipWins", 0, 1, "2", "2-6")]
    [InlineData("ChampionshipTotalMatches", 0, 1, "8", "2-6")]
    [InlineData("Age", 0, 1, "25", "500")]
    [InlineData("AvgSkill", 0, 1, "40.0", "500")]
    [InlineData("AvgSkillALLTIME", 0, 1, "40.0", "500")]
    [InlineData("TopProspect", 0, 1, "03-07", "")]
    [InlineData("WrestlerOfYear", 0, 1, "10-5", "500")]
    [InlineData("", 0, 1, null, null)]
    public void Each_statistic_shows_its_value_and_note(string listName, int previousRanking, int rank, string? value, string? note)
    {
        var row = One(listName, Wrestler(9, previousRanking: previousRanking), rank);

        Assert.Equal((value, note), (row.Value, row.Note));
        // Rank 10 is the last with a headshot.
        Assert.Equal(rank <= 10, row.Headshot);
        Assert.Equal("<size=40>" + rank + ")</size> Wrestler", row.Position);
    }

    /// <summary>
    /// With no losses the result is 100.0%, even with no wins, so there is no division by zero.
    /// Otherwise it is wins over matches, with at least two digits before the point: 3 of 40 gives
    /// 07.5%.
    /// </summary>
    [Theory]
    [InlineData(3, 37, "07.5%")]
    [InlineData(0, 0, "100.0%")]
    [InlineData(5, 0, "100.0%")]
    [InlineData(1, 2, "33.3%")]
    public void Percentages_follow_the_losses_rule(int wins, int losses, string shown) =>
        Assert.Equal(shown, One("WinPct", Wrestler(1, wins: wins, losses: losses)).Value);

    [Fact]
    public void The_season_average_takes_the_aging_penalty_off_and_the_all_time_one_does_not()
    {
        // The same record gives 50 - 2 = 48.0 in the season list and the plain 50.0 in the
        // all-time list.
        var row = Wrestler(1, skill: 50, agingPenalty: 2);

        Assert.Equal(("48.0", "50.0"), (One("AvgSkill", row).Value, One("AvgSkillALLTIME", row).Value));
    }

    [Fact]
    public void Backgrounds_age_lines_and_badges_follow_the_row_rules()
    {
        // Status 0 gives black and status 2 grey, but the player's own wrestlers keep the own-row
        // colour in both cases. The active wrestler also has a retirement age of 35, which must
        // not appear in his age line.
        var active = One("Fame", Wrestler(1, status: 0, retirementAge: 35, champion: true));
        var retired = One("Fame", Wrestler(2, status: 2, retirementAge: 35));
        var own = One("Fame", Wrestler(3, manager: "Me", status: 0));
        var ownRetired = One("Fame", Wrestler(4, manager: "Me", status: 2));

        Assert.Equal((LeaderRowRules.Black, "Age: 25", true), (active.Background, active.Age, active.Champion));
        Assert.Equal((LeaderRowRules.Grey, "Age: 25  <color=yellow>(35)</color>"), (retired.Background, retired.Age));
        Assert.Equal(LeaderRowRules.OwnRow, own.Background);
        Assert.Equal(LeaderRowRules.OwnRow, ownRetired.Background);
    }

    [Fact]
    public void The_longest_streak_list_reads_the_streak_record_from_the_traits()
    {
        // The traits are a comma-separated text: the first part names who ended the streak, the
        // second tells whether it still runs, and the fourth is its length. A running streak has
        // no name to show, so its record line is empty and the note says ACTIVE.
        var ended = One("LongestStreak", Wrestler(1, traits: "Big Stopper,False,0,14"));
        var running = One("LongestStreakALLTIME", Wrestler(2, traits: ",True,0,9"), rank: 12);

        Assert.Equal(("14", "", "", "<size=36>defeated by Big Stopper</size>"), (ended.Value, ended.Note, ended.Age, ended.Record));
        Assert.Equal(("9", "<color=Yellow>ACTIVE</color>", ""), (running.Value, running.Note, running.Record));
    }

    [Fact]
    public void Twelve_wrestlers_give_ten_headshot_rows_and_reading_stops_at_a_bad_record()
    {
        var rows = WrestlerListReader.Read("Fame", Wrestlers(12), "Me");
        // The damage is in the middle record, so a single row in the result shows that reading
        // stops there instead of skipping to the sound third one. Replace works on the helper's
        // exact text; if that text changes, nothing is damaged and the checks fail with three
        // rows.
        var broken = List([Wrestler(1), Wrestler(2).Replace("\"previousRanking\":0", "\"previousRanking\":x"), Wrestler(3)]);
        var noId = List([Wrestler(1), Wrestler(2).Replace("\"wrestlerID\":2,", ""), Wrestler(3)]);

        Assert.Equal([true, true, true, true, true, true, true, true, true, true, false, false], rows.Select(r => r.Headshot));
        Assert.Equal(Enumerable.Range(1, 12), rows.Select(r => r.WrestlerID));
        Assert.Single(WrestlerListReader.Read("Fame", broken, "Me"));
        Assert.Single(WrestlerListReader.Read("Fame", noId, "Me"));
        Assert.Empty(WrestlerListReader.Read("Fame", "[]", "Me"));
        Assert.Empty(WrestlerListReader.Read("Fame", "", "Me"));
    }

    [Fact]
    public void Tag_team_rows_take_names_pictures_and_manager_from_the_extended_data()
    {
        // Each special team tests one rule: team 2 is the player's own, team 3 has a combined fame
        // of -1, which turns its row black, and team 6 has a streak that somebody ended.
        var rows = TagTeamListReader.Read("LongestStreakALLTIME", List(Enumerable.Range(1, 7).Select(i => TagTeam(i, manager: i == 2 ? "Me" : "Other", endedBy: i == 6 ? "Breaker" : "", combinedFame: i == 3 ? -1 : 900))), "Me");

        Assert.Equal(7, rows.Count);
        Assert.Equal(("<size=40>1)</size> First 1 +", "Second 1", "Other", "6"), (rows[0].Position, rows[0].SecondName, rows[0].Manager, rows[0].Value));
        // Here the tildes are still in the row's picture, so the test puts the commas back before
        // comparing.
        Assert.Equal(Picture, rows[0].Picture1.Replace('~', ','));
        Assert.Equal((LeaderRowRules.Grey, LeaderRowRules.OwnRow, LeaderRowRules.Black), (rows[0].Background, rows[1].Background, rows[2].Background));
        Assert.Null(rows[5].Background);
        // The place of the ACTIVE mark depends on the rank. At rank 1 it stands in Record, because
        // Note holds the "managed by:" label; at rank 7 it moves to Note and Record is empty.
        Assert.Equal(("<color=Yellow>ACTIVE</color>", "managed by:"), (rows[0].Record, rows[0].Note));
        Assert.Equal(("", ""), (rows[5].Note, rows[5].Record));
        Assert.Equal(("<color=Yellow>ACTIVE</color>", ""), (rows[6].Note, rows[6].Record));
        Assert.Equal("<size=40>6)</size> First 6", rows[5].Position);
    }

    /// <summary>
    /// The values hang together: 12 wins in 16 matches give 75.0%, and each total is the sum of its
    /// record, as 1-1 gives 2. TagTeamOfYear is the case with the fame of 900 as its note.
    /// </summary>
    [Theory]
    [InlineData("Fame", "900", "")]
    [InlineData("TagTeamOfYear", "2-3", "900")]
    [InlineData("MaxCombinedFame", "950", "")]
    [InlineData("WinPct", "75.0%", "")]
    [InlineData("Wins", "12", "")]
    [InlineData("TotalMatches", "16", "")]
    [InlineData("Streak", "2", "")]
    [InlineData("SuperstarWins", "1", "1-1")]
    [InlineData("SuperstarTotalMatches", "2", "1-1")]
    [InlineData("ChampionshipWins", "0", "0-2")]
    [InlineData("ChampionshipTotalMatches", "2", "0-2")]
    public void Each_tag_team_statistic_shows_its_value_and_note(string listName, string value, string note)
    {
        var row = TagTeamListReader.Read(listName, List([TagTeam(1)]), "Me")[0];

        Assert.Equal((value, note), (row.Value, row.Note));
    }

    /// <summary>
    /// Taking int.MinValue from int.MaxValue does not fit in 32 bits, so the subtraction needs a
    /// wider type. Only the presence of a value is checked, not the number.
    /// </summary>
    [Theory]
    [InlineData("AvgSkill", int.MaxValue, 0)]
    [InlineData("AvgSkill", int.MinValue, 0)]
    [InlineData("AvgSkill", int.MaxValue, int.MinValue)]
    [InlineData("AvgSkillALLTIME", int.MinValue, 0)]
    public void Skills_at_the_integer_limits_are_averaged_without_overflow(string listName, int skill, int agingPenalty)
    {
        var row = One(listName, Wrestler(1, skill: skill, agingPenalty: agingPenalty, age: 19));

        Assert.False(string.IsNullOrEmpty(row.Value));
    }

    /// <summary>
    /// The clock gap pushes each date over the edge: with the server 5 hours ahead, the earliest
    /// date would move back 5 hours in device time, and with it 5 hours behind, the latest would
    /// move forward. DateTime throws when it leaves its range, so the reader has to cope with both.
    /// </summary>
    [Theory]
    [InlineData("0001-01-01 00:00:00", 5)]
    [InlineData("9999-12-31 23:59:59", -5)]
    public void A_last_played_date_at_either_end_of_the_calendar_is_read(string played, int serverHoursAhead)
    {
        var deviceNow = new DateTime(2026, 3, 10, 12, 0, 0);

        var rows = ManagerListReader.Read("AllTime", $"|0,Far,5000,{played}|", "Me", deviceNow, deviceNow.AddHours(serverHoursAhead));

        Assert.StartsWith("Last Played: ", Assert.Single(rows).Info);
    }

    [Fact]
    public void Manager_rows_show_each_lists_fields()
    {
        var deviceNow = new DateTime(2026, 3, 10, 12, 0, 0);
        // The server runs 2 hours behind the device.
        var serverNow = deviceNow.AddHours(-2);
        // Three hours before the server's now. Set against the device's clock without conversion
        // it would read as 5 hours, so the expected "3 hours ago" proves that the gap is taken
        // into account.
        var played = Date(serverNow.AddHours(-3));

        var year = ManagerListReader.Read("ThisYear", $"|0,Me,5000,{played}|0,Other,100,{played}|", "Me", deviceNow, serverNow);
        var seasons = ManagerListReader.Read("TopSeasons", "|0,Other,31000,9,1|", "Me", deviceNow, serverNow);
        var high = ManagerListReader.Read("NewSeasonHigh", "|0,Other,2500,2000|", "Me", deviceNow, serverNow);
        var wins = ManagerListReader.Read("SeasonWins", "|0,Other,3|", "Me", deviceNow, serverNow);
        // An unknown list name still gives a row, but its name and value stay null.
        var unknown = ManagerListReader.Read("", "|0,Other,3|", "Me", deviceNow, serverNow);
        // The second record is too short for this list and ends the reading, so the complete one
        // after it is not shown either.
        var short_ = ManagerListReader.Read("TopSeasons", "|0,Other,31000,9,1|0,Bad,1|0,Later,5,1,1|", "Me", deviceNow, serverNow);

        // Of the lists read here, only ThisYear puts the rank before the name; the others show the
        // bare name.
        Assert.Equal(("<size=40>1)</size> Me", "Last Played: 3 hours ago", "5000", LeaderRowRules.OwnRow), (year[0].Name, year[0].Info, year[0].Value, year[0].Background));
        Assert.Equal(("<size=40>2)</size> Other", (SkiaSharp.SKColor?)null), (year[1].Name, year[1].Background));
        Assert.Equal(("Other", "Season 9     #1", "31000"), (seasons[0].Name, seasons[0].Info, seasons[0].Value));
        Assert.Equal(("Other", "Previous best 2000", "2500"), (high[0].Name, high[0].Info, high[0].Value));
        Assert.Equal(("Other", "", "3"), (wins[0].Name, wins[0].Info, wins[0].Value));
        Assert.Equal(((string?)null, (string?)null), (unknown[0].Name, unknown[0].Value));
        Assert.Single(short_);
    }
}
