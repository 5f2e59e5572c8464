/*
 * Feeds the readers for honours, tournament brackets and the calendar with reply text from small
 * helpers, and checks the finished display rows. Honours and brackets depend only on the reply,
 * the list name and the player's manager name. The calendar also needs two clocks:
 * CalendarReader.Read turns server dates into device time, and Shown then picks what lies in the
 * coming window. Both steps must get the same device time, so the tests share one fixed pair of
 * clock values.
 */
using System.Globalization;
using Brawlmoor.Client.League;
using static Brawlmoor.Client.Tests.League.LeaderReplies;

namespace Brawlmoor.Client.Tests.League;

public sealed class HonoursAndCalendarReaderTests
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// Commas part the fields, so a picture travels with tildes in their place. The rows are
    /// compared with Picture itself, which shows that the reader puts the commas back.
    /// </summary>
    private static readonly string Pic = Picture.Replace(',', '~');

    /// <summary>
    /// Records follow each other with nothing between them and the opening bracket is not closed,
    /// so the braces alone have to mark where a record ends.
    /// </summary>
    private static string Records(IEnumerable<string> records) => "[" + string.Concat(records.Select(r => "{" + r + "}"));

    [Fact]
    public void Title_and_award_lists_read_their_fields()
    {
        // The eleventh champion is there to show a row without a picture. The day count is a 1
        // written before the row number, so row 1 has 11 days and row 11 has 111. Row 2 belongs to
        // Me and so gets the own-row colour.
        var world = HonoursReader.ReadChampions("WorldChampion",
            Records(Enumerable.Range(1, 11).Select(i => $"Champ {i},{i},{Pic},{(i == 2 ? "Me" : "Mgr")},2026-03-02 08:00:00,1{i}")), "Me", Invariant);
        var tag = HonoursReader.ReadChampions("TagTeamChampion", Records([$"A,{Pic},B,{Pic},7,Mgr,2026-03-02 08:00:00,5"]), "Me", Invariant);
        // Twelve winners go in and ten rows come out, whereas the world champion list keeps all
        // eleven of its rows.
        var slamfeast = HonoursReader.ReadChampions("SlamfeastWinner",
            Records(Enumerable.Range(1, 12).Select(i => $"1,1,0,2026-03-02 08:00:00,Winner {i},{Pic},Mgr,Finalist,0,Other")), "Me", Invariant);
        var woy = HonoursReader.ReadChampions("WrestlerOfYear", Records(["1,1,2026-03-02 08:00:00,Star,PIC,Me,70,12"]), "Me", Invariant);
        // A team takes two pieces. The first gives manager, date and record; the second adds only
        // the partner's name and picture, and its name stands at index 4 instead of 3.
        var ttoy = HonoursReader.ReadChampions("TagTeamOfYear",
            Records([$"1,1,2026-03-02 08:00:00,First,{Pic},Mgr,30,4", $"7,0,0,0,Second,{Pic},0", "2,2,2026-03-02 08:00:00,Odd,P,M,1,1"]), "Me", Invariant);

        Assert.Equal(11, world.Count);
        Assert.Equal(["Champ 1", "Mgr", "Belt won on 03/02/2026", "11 days"], world[0].Lines);
        Assert.Equal([Picture], world[0].Pictures);
        Assert.Equal(LeaderRowRules.OwnRow, world[1].Background);
        Assert.Empty(world[10].Pictures);
        Assert.Equal("111 days", world[10].Lines[3]);
        Assert.Equal(["A", "B", "Mgr", "Belt won on 03/02/2026", "5 days"], tag[0].Lines);
        Assert.Equal(2, tag[0].Pictures.Count);
        Assert.Equal(10, slamfeast.Count);
        Assert.Equal(["Winner 1", "Mgr", "03/02/2026", "defeated Finalist managed by Other"], slamfeast[0].Lines);
        Assert.Equal(["Star", "Me", "03/02/2026", "70-12"], woy[0].Lines);
        // Pieces are read in pairs: the odd one left over ends the list.
        var pair = Assert.Single(ttoy);
        Assert.Equal(["First", "Second", "Mgr", "03/02/2026", "30-4"], pair.Lines);
        Assert.Equal([Picture, Picture], pair.Pictures);
        // Without a known list name there are no rows, even for a record in the world champion
        // form.
        Assert.Empty(HonoursReader.ReadChampions("", Records(["A,1,P,M,2026-03-02 08:00:00,3x"]), "Me", Invariant));
        // A date that cannot be parsed costs its row, but the day count 3x, which is no number
        // either, does not.
        Assert.Single(HonoursReader.ReadChampions("WorldChampion", Records(["A,1,P,M,2026-03-02 08:00:00,3x", "B,1,P,M,not a date,3x"]), "Me", Invariant));
    }

    [Fact]
    public void The_hall_of_fame_shows_ten_entries_with_their_careers()
    {
        // Fourteen entries are sent so that the limit of ten shows in both the rows and the log,
        // whose last line (index 9) is entry 10.
        var reply = Records(Enumerable.Range(1, 14).Select(i => $"Legend {i},{i},2026-03-02 08:00:00,Class of Year 1,{Pic},Mgr,300,120,1800,40,20,900,12,30,5"));

        var logged = new List<string>();
        var rows = HonoursReader.ReadHallOfFame(reply, "Mgr", Invariant, logged.Add);

        Assert.Equal(10, rows.Count);
        // Each of the ten pieces is logged whole, as the league sent it.
        Assert.Equal(10, logged.Count);
        Assert.StartsWith("Legend 10,10,2026-03-02 08:00:00,Class of Year 1,", logged[9], StringComparison.Ordinal);
        Assert.Equal(LeaderRowRules.OwnRow, rows[0].Background);
        Assert.Equal(
            ["Legend 1", "Mgr", "added 03/02/2026", "Class of Year 1",
             "<size=40>Singles Record: </size><color=white>300-120</color>   (1800)",
             "<size=40>Tag Team Record: </size><color=white>40-20</color>   (900)",
             "<size=40>Days as World Champ: </size><color=white>12</color>",
             "<size=40>Days as Tag Team Champ: </size><color=white>30</color>",
             "<size=40>Slamfeast Wins: </size><color=white>5</color>"],
            rows[0].Lines);
        // The second piece lacks its closing brace and gives no row, while the entry before it is
        // kept. The log callback may be left out.
        Assert.Single(HonoursReader.ReadHallOfFame("[{A,1,2026-03-02 08:00:00,c,P,M,1,1,1,1,1,1,1,1,1}{no brace here", "Me", Invariant));
    }

    /// <summary>
    /// Builds matches of sixteen fields, eight for each wrestler, with the rank as the last of each
    /// eight (index 7 and 15). Unlike the honours records, matches are parted by commas and the
    /// closing bracket is there.
    /// </summary>
    private static string Bracket(int matches, Func<int, int> rank1, Func<int, int> rank2) =>
        "[" + string.Join(",", Enumerable.Range(0, matches).Select(i =>
            $"{{{i},One {i},{Pic},M1,5,1,1500,{rank1(i)},0,Two {i},{Pic},M2,4,2,1400,{rank2(i)}}}")) + "]";

    /// <summary>
    /// Each of these replies must give an empty list rather than null or an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    // A round that is not a date, and more rounds than a tournament has.
    [InlineData("2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,soon")]
    [InlineData("2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,,")]
    [InlineData("NoMatches")]
    [InlineData("Over64")]
    public void No_bracket_to_show_gives_no_rows(string reply) => Assert.Empty(BracketReader.Read(reply));

    [Fact]
    public void A_small_bracket_shows_every_portrait_and_a_bigger_one_only_the_top_ten()
    {
        // With four matches all eight wrestlers get a figure, although no rank is better than 20.
        var four = BracketReader.Read(Bracket(4, i => 20 + i, i => 30 + i));
        // With five matches rank decides, and rank 10 still counts. Only One 0 (rank 1) and Two 1
        // (rank 10) qualify, and they get figures 0 and 1: figures are numbered among the
        // portraits shown, not by place in the bracket.
        var five = BracketReader.Read(Bracket(5, i => i == 0 ? 1 : 20 + i, i => i == 1 ? 10 : 30 + i));

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], four.SelectMany(r => new[] { r.First.Figure, r.Second.Figure }).Select(f => f!.Value));
        Assert.Equal(("One 0", "M1", "5-1", "1500\n#20", Picture), (four[0].First.Name, four[0].First.Manager, four[0].First.Record, four[0].First.Standing, four[0].First.Picture));
        Assert.Equal([0, null, null, 1, null, null, null, null, null, null], five.SelectMany(r => new[] { r.First.Figure, r.Second.Figure }));
        // The third match has an id that is not a number, so only the two before it remain.
        Assert.Equal(2, BracketReader.Read(Bracket(3, i => 1, i => 2).Replace("{2,One 2", "{x,One 2")).Count);
    }

    /// <summary>
    /// Fixed clock values keep the expected hours the same on every run.
    /// </summary>
    private static readonly DateTime DeviceNow = new(2026, 3, 10, 12, 0, 0);

    // The server's clock runs 3 hours behind the device's.
    private static readonly DateTime ServerNow = DeviceNow.AddHours(-3);

    /// <summary>
    /// Writes the five dates a calendar reply starts with, all on the server's clock. Since the
    /// reader moves them to the device's clock, a date 10 hours after ServerNow must come out 10
    /// hours after DeviceNow.
    /// </summary>
    private static string CalendarReply(double resetIn, double selectionsIn) =>
        string.Join(",", Date(ServerNow.AddHours(resetIn)), Date(ServerNow.AddDays(20)), Date(ServerNow.AddDays(3)), Date(ServerNow.AddHours(selectionsIn)), Date(ServerNow.AddHours(-5)));

    [Fact]
    public void The_calendar_makes_32_entries_in_device_time_and_shows_the_next_four_days()
    {
        var all = CalendarReader.Read(CalendarReply(10, 30), DeviceNow, ServerNow)!;
        var shown = CalendarReader.Shown(all, DeviceNow).ToList();
        string[] Names(string start) => shown.Where(d => d.EventName.StartsWith(start, StringComparison.Ordinal)).Select(d => d.EventName).ToArray();

        Assert.Equal(32, all.Count);
        // The entries must already be in date order, because the checks on the shown names below
        // rely on that order.
        Assert.Equal(all.OrderBy(d => d.EventDate).Select(d => d.EventDate), all.Select(d => d.EventDate));
        // Resets are 24 hours apart; the next one, at 106 hours, lies outside the 96-hour window.
        Assert.Equal([10.0, 34, 58, 82], shown.Where(d => d.EventName == "Day Reset").Select(d => (d.EventDate - DeviceNow).TotalHours));
        // The run in progress shows only its finals (10 hours ahead); the next run up to its semi finals at 90 hours.
        Assert.Equal(["Slamfeast Finals", "Slamfeast Selections", "Slamfeast Round of 1024", "Slamfeast Round of 512", "Slamfeast Round of 256",
            "Slamfeast Round of 128", "Slamfeast Round of 64", "Slamfeast Round of 32", "Slamfeast Round of 16", "Slamfeast Quarter Finals", "Slamfeast Semi Finals"], Names("Slamfeast"));
        Assert.Equal(10, (shown.First(d => d.EventName == "Slamfeast Finals").EventDate - DeviceNow).TotalHours);
        // Some of these names begin with a space, so they are found with Contains; a prefix test
        // would miss them.
        Assert.Equal([" Superstar Matches", "Superstar Matches", " Superstar Matches"], shown.Where(d => d.EventName.Contains("Superstar")).Select(d => d.EventName));
        // Of the two season dates in the reply, the one 3 days ahead is inside the window and the
        // one 20 days ahead is outside.
        Assert.Contains(shown, d => d.EventName == "New Season");
        Assert.DoesNotContain(shown, d => d.EventName == "New Year");
    }

    // A reply that goes on with the rounds the league plays, each this many hours after the selections.
    private static string CalendarReplyWithRounds(double selectionsIn, params double[] rounds) =>
        string.Join(",", [CalendarReply(10, selectionsIn), .. rounds.Select(h => Date(ServerNow.AddSeconds(Math.Round((selectionsIn + h) * 3600))))]);

    /// <summary>
    /// Seconds after the selections. Scaled by 25 seconds to the hour, the last five match the
    /// 24-hour league: 36 hours is 900 and 76 hours is 1900. They are divided by 3600 to become
    /// hours, and the reply helper rounds them back to whole seconds.
    /// </summary>
    private static readonly int[] TenMinuteRounds = [75, 200, 300, 700, 800, 900, 1300, 1400, 1500, 1900];

    /// <summary>
    /// Rounds are named from the end: the last date listed is the finals, so five dates start at
    /// the Round of 32 and ten at the Round of 1024. In the first case the finals fall at 30 + 76 =
    /// 106 hours, past the window. In the last case the closing comma adds an empty sixth field,
    /// which means no rounds; a reply without that field gets the full built-in schedule.
    /// </summary>
    public static TheoryData<string, string[], double[]> RoundReplies() => new()
    {
        // A 24-hour league of 32 wrestlers, its selections 30 hours ahead: no run before them, no round larger than its field.
        { CalendarReplyWithRounds(30, 36, 52, 56, 60, 76),
            ["Slamfeast Selections", "Slamfeast Round of 32", "Slamfeast Round of 16", "Slamfeast Quarter Finals", "Slamfeast Semi Finals"], [30, 66, 82, 86, 90] },
        // Ten-minute days: the whole tournament within its first 32 minutes (an hour of a 24-hour day is 25 seconds).
        { CalendarReplyWithRounds(2, [.. TenMinuteRounds.Select(s => s / 3600.0)]),
            ["Slamfeast Selections", "Slamfeast Round of 1024", "Slamfeast Round of 512", "Slamfeast Round of 256", "Slamfeast Round of 128", "Slamfeast Round of 64",
                "Slamfeast Round of 32", "Slamfeast Round of 16", "Slamfeast Quarter Finals", "Slamfeast Semi Finals", "Slamfeast Finals"],
            [2, .. TenMinuteRounds.Select(s => 2 + s / 3600.0)] },
        // A running tournament: its selections are past, its finals still ahead.
        { CalendarReplyWithRounds(-70, 36, 52, 56, 60, 76), ["Slamfeast Finals"], [6] },
        // A league too small for a round.
        { CalendarReply(10, 30) + ",", ["Slamfeast Selections"], [30] },
    };

    [Theory]
    [MemberData(nameof(RoundReplies))]
    public void The_rounds_the_server_lists_are_the_only_slamfeast_rounds_shown(string reply, string[] names, double[] hoursAhead)
    {
        var shown = CalendarReader.Shown(CalendarReader.Read(reply, DeviceNow, ServerNow)!, DeviceNow).Where(d => d.EventName.StartsWith("Slamfeast", StringComparison.Ordinal)).ToList();

        Assert.Equal(names, shown.Select(d => d.EventName));
        // Both sides are rounded because the hours come from floating-point sums and divisions,
        // which need not agree in the last digits.
        Assert.Equal(hoursAhead.Select(h => Math.Round(h, 6)), shown.Select(d => Math.Round((d.EventDate - DeviceNow).TotalHours, 6)));
    }

    [Fact]
    public void The_window_holds_an_entry_exactly_96_hours_ahead_and_not_a_second_later()
    {
        // The resets fall at 24, 48, 72 and 96 hours, so the fourth sits right on the edge.
        var exactly = CalendarReader.Shown(CalendarReader.Read(CalendarReply(24, 500), DeviceNow, ServerNow)!, DeviceNow);
        // Setting the server's clock back one second widens the gap between the clocks, so each
        // entry comes a second later in device time and the fourth reset drops out.
        var later = CalendarReader.Shown(CalendarReader.Read(CalendarReply(24, 500), DeviceNow, ServerNow.AddSeconds(-1))!, DeviceNow);

        Assert.Equal(4, exactly.Count(d => d.EventName == "Day Reset"));
        Assert.Equal(3, later.Count(d => d.EventName == "Day Reset"));
    }

    /// <summary>
    /// The result is null, not an empty list. One empty field after the five dates is accepted as a
    /// league without rounds, but two are refused.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 08:00:00,2026-03-02 08:00:00")]
    [InlineData("2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,soon")]
    [InlineData("")]
    // A round that is not a date, and more rounds than a tournament has.
    [InlineData("2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,soon")]
    [InlineData("2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,,")]
    // Dates the entries' offsets would carry past the calendar's ends.
    [InlineData("9999-12-31 20:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00")]
    [InlineData("2026-03-02 08:00:00,2026-03-02 08:00:00,2026-03-02 08:00:00,0001-01-02 00:00:00,2026-03-02 08:00:00")]
    public void A_calendar_reply_that_cannot_be_read_gives_nothing(string reply) =>
        Assert.Null(CalendarReader.Read(reply, DeviceNow, ServerNow));

    [Theory]
    [InlineData("New Season", 112, 31, 173)]
    [InlineData("Day Reset", 65, 90, 175)]
    [InlineData("Slamfeast Finals", 33, 163, 18)]
    public void Calendar_rows_are_coloured_by_name(string name, int r, int g, int b) =>
        Assert.Equal(new SkiaSharp.SKColor((byte)r, (byte)g, (byte)b), CalendarReader.Background(name));

    /// <summary>
    /// Null means that the row has no colour of its own.
    /// </summary>
    [Fact]
    public void Superstar_rows_keep_the_template_colour() => Assert.Null(CalendarReader.Background(" Superstar Matches"));
}
