/*
 * Checks how the league's history reply becomes records and then cards. The tests write the reply
 * text by hand, with each record in braces and its fields parted by commas, and pass it to
 * HistoryReader.Read. A record then goes, with a date already formatted by the caller, to
 * HistoryCardLayout.For. A card names its portraits by field index, so the expected values tie the
 * layout to the exact field order of the reply.
 */
using Brawlmoor.Client.League;

namespace Brawlmoor.Client.Tests.League;

public sealed class HistoryReaderTests
{
    private const string Date = "2026-03-02 08:00:00";

    [Fact]
    public void Records_carry_their_fields_and_the_comments_of_the_second_to_last_field()
    {
        // The comma before the closing brace leaves an empty last field, which is why COMMENTS is
        // the second to last. Inside it a tilde parts the comments, and bars part manager, date
        // and text.
        var reply = "{12,LongWinStreak," + Date + ",15,x,Streaky,pic~a,Mgr A,COMMENTS:Mgr B|" + Date + "|Great run~Mgr C|" + Date + "|<color=red>lit</color>,}"
            + "{11,WeeklyManagerLeaders," + Date + ",COMMENTS:,}"
            + "{10,Mystery," + Date + ",a,b,COMMENTS:Mgr D|" + Date + "|odd,}";

        var records = HistoryReader.Read(reply, out var complete);

        Assert.True(complete);
        Assert.Equal([12, 11, 10], records.Select(r => r.GlobalEventID!.Value));
        Assert.Equal(["Mgr B - Great run", "Mgr C - <color=red>lit</color>"], records[0].Comments);
        // An empty COMMENTS field still counts as having comments: the list is empty but was not
        // cut short.
        Assert.Equal((true, 0, false), (records[1].HasComments, records[1].Comments.Count, records[1].CommentsEnded));
        Assert.Equal(["Mgr D - odd"], records[2].Comments);
        // A kind without a layout is still read, comments included; it only gets no card.
        Assert.Null(HistoryCardLayout.For(records[2], "d"));
        var card = HistoryCardLayout.For(records[0], "03/02/2026")!;
        Assert.Equal([6], card.PortraitFields);
        Assert.Equal(["Streaky", "Mgr A", "03/02/2026", "Streaky has now won 15 straight matches!"], card.Lines);
        // The tilde in a picture field stays as sent, although the same character parts the
        // comments.
        Assert.Equal("pic~a", records[0].Field(6));
    }

    [Fact]
    public void A_comment_out_of_form_ends_its_records_comments_and_a_short_record_ends_the_page()
    {
        // The piece "broken" has no bars, so the well-formed comment after it is lost too. The
        // record {lonely} has a single field, which stops the page before record 3 is reached.
        var reply = "{5,WeeklyManagerLeaders," + Date + ",COMMENTS:Mgr|" + Date + "|fine~broken~Mgr|" + Date + "|never shown,}"
            + "{4,SlamfeastResult," + Date + ",COMMENTS:,}"
            + "{lonely}"
            + "{3,SlamfeastResult," + Date + ",COMMENTS:,}";

        var records = HistoryReader.Read(reply, out var complete);

        Assert.False(complete);
        Assert.Equal(2, records.Count);
        Assert.Equal(["Mgr - fine"], records[0].Comments);
        Assert.True(records[0].CommentsEnded);
        // The cut belongs to one record only; the next record starts afresh.
        Assert.False(records[1].CommentsEnded);
    }

    /// <summary>
    /// Each text gives the kind and then the fields that follow the date. The test puts an id in
    /// front and the date after the kind, so a piece at index k past the kind becomes field k + 2:
    /// P1 at index 3 is portrait field 5.
    /// </summary>
    public static TheoryData<string, int[], string[]> Cards() => new()
    {
        {
            "SlamfeastFinalMatchup,x,One,P1,M1,10,2,900,3,x,Two,P2,M2,8,4,800,5", [5, 13],
            ["Slamfeast Final Matchup", "One", "M1", "10-2     Fame: 900     #3", HistoryCardLayout.Versus, "Two", "M2", "8-4     Fame: 800     #5", "D"]
        },
        { "ChampionshipBeltResult,DEF,x,Champ,PIC,Mgr,x,x,x,x,x,Loser", [6], ["Champ", "Mgr", "D", "Champ defends his belt with a win over Loser"] },
        { "ChampionshipBeltResult,NEW,x,Champ,PIC,Mgr,x,x,x,x,x,Loser", [6], ["Champ", "Mgr", "D", "Champ becomes the new World champion with a win over Loser"] },
        { "SlamfeastResult,x,Winner,PIC,Mgr,x,x,x,x,x,Finalist", [5], ["Winner", "Mgr", "D", "Winner has defeated Finalist to win Slamfeast!"] },
        { "WrestlerOfYear,x,Star,PIC,Mgr,x,x,x,x,50,9", [5], ["Star", "Mgr", "D", "50-9 record this year!"] },
        {
            "ChampionshipBeltMatchup,x,One,P1,M1,10,2,900,3,x,Two,P2,M2,8,4,800,5", [5, 13],
            ["Championship Matchup", "One", "M1", "10-2     Fame: 900     #3", HistoryCardLayout.Versus, "Two", "M2", "8-4     Fame: 800     #5", "D"]
        },
        {
            "TagTeamChampionshipBeltResult,DEF,x,A,PA,B,PB,Mgr,x,x,x,x,x,C,PC,D2", [6, 8],
            ["A", "B", "Mgr", "D", "A and B defend their belt with a win over C and D2"]
        },
        {
            "TagTeamOfYear,x,A,PA,Mgr,x,x,x,x,x,B,PB,x,x,x,x,x,30,4", [5, 13],
            ["A", "B", "Mgr", "D", "30-4 record this year!"]
        },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_kind_fills_its_card_from_its_fields(string fromKind, int[] portraits, string[] lines)
    {
        var record = HistoryReader.Read("{1," + fromKind.Split(',')[0] + "," + Date + "," + string.Join(",", fromKind.Split(',').Skip(1)) + ",COMMENTS:,}", out _)[0];

        var card = HistoryCardLayout.For(record, "D")!;

        Assert.Equal(portraits, card.PortraitFields);
        Assert.Equal(lines, card.Lines);
    }

    [Fact]
    public void The_weekly_leaders_card_shows_two_columns_of_ten()
    {
        // Each manager takes three fields, of which the card shows the first two. The third must
        // stay out of both columns.
        var fields = string.Join(",", Enumerable.Range(1, 10).Select(i => $"Mgr {i},{i * 1000},hidden"));
        var record = HistoryReader.Read("{1,WeeklyManagerLeaders," + Date + ",x," + fields + ",COMMENTS:,}", out _)[0];

        var card = HistoryCardLayout.For(record, "D")!;

        Assert.Equal(string.Join("\n", Enumerable.Range(1, 10).Select(i => $"Mgr {i}")), card.Lines[0]);
        Assert.Equal(string.Join("\n", Enumerable.Range(1, 10).Select(i => $"{i * 1000}")), card.Lines[1]);
        Assert.DoesNotContain("hidden", card.Lines[0] + card.Lines[1]);
    }
}
