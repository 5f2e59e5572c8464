/*
 * Sends damaged league pages through the readers of the leader lists, calendar, honours, bracket
 * and history, and reports which of them let an exception escape. The lists and the calendar come
 * from the shared LeagueRecording, while the other pages are built by hand at the top of the test.
 * Each reader gets its own FuzzRun, kept in one list, and the verdict waits until the last run is
 * done, so one failing reader does not hide the others.
 */
using Brawlmoor.Client.League;
using Xunit.Abstractions;
using static Brawlmoor.Client.Tests.League.LeaderReplies;

namespace Brawlmoor.Client.Tests.Fuzz;

/// <summary>
/// The leader boards' and the calendar's readers against damaged replies: the lists and the
/// calendar as the real league answered them, the honours, bracket and history pages (which a
/// fresh league does not have yet) as the league writes them. No reader may let out anything.
/// </summary>
[Collection(LeagueRecordingCollection.Name)]
public sealed class LeagueViewReaderFuzzTests(LeagueRecording league, ITestOutputHelper output)
{
    /// <summary>
    /// The records below separate their fields with commas, so the picture's own commas become
    /// tildes and it stays one field.
    /// </summary>
    private static readonly string Pic = Picture.Replace(',', '~');
    private const string Date = "2026-03-02 08:00:00";

    private static string Records(IEnumerable<string> records) => "[" + string.Concat(records.Select(r => "{" + r + "}"));

    /// <summary>
    /// Pick indexes these arrays by text length, so their order decides what an input is read as: a
    /// text of 20 characters gives 20 % 6 = 2, WinPctALLTIME, and an empty one gives Fame. Adding
    /// or moving a name changes the pairing for existing inputs.
    /// </summary>
    private static readonly string[] WrestlerLists = ["Fame", "LongestStreak", "WinPctALLTIME", "AvgSkill", "TopProspect", "WrestlerOfYear"];
    private static readonly string[] TagTeamLists = ["Fame", "LongestStreakALLTIME", "WinPct", "TagTeamOfYear"];
    private static readonly string[] ManagerLists = ["ThisYear", "AllTime", "TopSeasons", "NewSeasonHigh", "SeasonWins"];
    private static readonly string[] ChampionLists = ["WorldChampion", "TagTeamChampion", "SlamfeastWinner", "WrestlerOfYear", "TagTeamOfYear", "RookieOfYear"];

    // The list a damaged input is read as, varied by the input so every statistic's rule runs.
    private static string Pick(string[] lists, string input) => lists[input.Length % lists.Length];

    [Fact]
    public void DamagedLeaderCalendarAndHistoryRepliesLetNothingOutOfTheirReaders()
    {
        // Fixed instants, so a failing input reads the same on a rerun.
        var deviceNow = new DateTime(2027, 3, 10, 12, 0, 0);
        var serverNow = deviceNow.AddHours(-1);
        // Record layouts of 6 to 10 fields. Pick goes by the damaged text's length and not by the
        // layout, so a layout can be read under a list name it was not written for.
        var champions = new[]
        {
            Records(Enumerable.Range(1, 3).Select(i => $"Champ {i},{i},{Pic},Mgr,{Date},1{i}")),
            Records([$"A,{Pic},B,{Pic},7,Mgr,{Date},5"]),
            Records([$"1,1,0,{Date},Winner,{Pic},Mgr,Finalist,0,Other"]),
            Records([$"1,1,{Date},First,{Pic},Mgr,30,4", $"7,0,0,0,Second,{Pic},0"]),
        };
        var hallOfFame = Records(Enumerable.Range(1, 3).Select(i => $"Legend {i},{i},{Date},Class of Year 1,{Pic},Mgr,300,120,1800,40,20,900,12,30,5"));
        var bracket = "[" + string.Join(",", Enumerable.Range(0, 6).Select(i => $"{{{i},One {i},{Pic},M1,5,1,1500,{i + 1},0,Two {i},{Pic},M2,4,2,1400,{12 - i}}}")) + "]";
        // The four records carry two comments, none, none and one: a tilde parts the comments, and
        // a pipe parts manager, date and text within each.
        var history =
            $"{{12,LongWinStreak,{Date},15,x,Streaky,{Pic},Mgr A,COMMENTS:Mgr B|{Date}|Great run~Mgr C|{Date}|lit,}}"
            + $"{{11,TagTeamChampionshipBeltMatchup,{Date},x,A,{Pic},B,{Pic},M,1,2,900,3,x,C,{Pic},D,{Pic},M2,4,5,800,6,COMMENTS:,}}"
            + $"{{10,WeeklyManagerLeaders,{Date},x," + string.Join(",", Enumerable.Range(1, 30).Select(i => "f" + i)) + ",COMMENTS:,}"
            + $"{{9,HallOfFameInductee,{Date},{Pic},Caption,1,2,3,4,5,6,7,8,9,Line,x,Name,COMMENTS:Mgr|{Date}|hi,}}";

        var runs = new List<FuzzRun>();
        FuzzRun Run(string reader)
        {
            // The seed is taken before the run is added: the first run gets 5300, the eighth 5307.
            // A reader put in between shifts the seeds, and so the inputs, of those after it.
            var run = new FuzzRun(reader, 5300 + runs.Count);
            runs.Add(run);
            return run;
        }

        Run("wrestler leader list").Feed(league.Of("/TopWrestlers"), 4_000, text =>
        {
            foreach (var row in WrestlerListReader.Read(Pick(WrestlerLists, text), text, "Fuzz Brawlers")) _ = (row.Value, row.Note, row.Background);
        });
        Run("tag team leader list").Feed(league.Of("/TopTagTeams"), 3_000, text => TagTeamListReader.Read(Pick(TagTeamLists, text), text, "Fuzz Brawlers"));
        Run("manager leader list").Feed(league.Of("/ManagerLeaders"), 3_000, text => ManagerListReader.Read(Pick(ManagerLists, text), text, "Fuzz Brawlers", deviceNow, serverNow));
        Run("calendar").Feed(league.Of("/GetCalendar"), 4_000, text =>
        {
            // A null calendar is an accepted refusal; only dates that were read go on to the
            // filter and the backgrounds.
            if (CalendarReader.Read(text, deviceNow, serverNow) is { } dates)
                foreach (var date in CalendarReader.Shown(dates, deviceNow)) CalendarReader.Background(date.EventName);
        });
        Run("champions and awards").Feed(champions, 4_000, text => HonoursReader.ReadChampions(Pick(ChampionLists, text), text, "Mgr"));
        Run("hall of fame").Feed([hallOfFame], 2_000, text => HonoursReader.ReadHallOfFame(text, "Mgr"));
        Run("bracket").Feed([bracket, "NoMatches", "Over64"], 3_000, text => BracketReader.Read(text));
        Run("league history page").Feed([history], 4_000, text =>
        {
            foreach (var record in HistoryReader.Read(text, out _)) HistoryCardLayout.For(record, HistoryReader.Date(record));
        });

        foreach (var run in runs) output.WriteLine(run.ToString());
        var failed = runs.Where(r => r.FailureCount > 0).ToList();
        Assert.True(failed.Count == 0, "readers let exceptions out:\n" + string.Join("\n", failed));
    }
}
