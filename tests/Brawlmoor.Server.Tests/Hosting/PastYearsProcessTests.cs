/*
 * Runs the server as a process of its own, which can be killed in mid-history, and judges it by
 * its exit code, its output and the rows in league.db. The kill test polls the last maintained day
 * until the second year, kills the server, checks the marks it left, and then lets a second
 * process finish the same directory. The other test gives history lengths that are refused before
 * a league is made.
 */
using Brawlmoor.Server.League;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Brawlmoor.Server.Tests.Hosting;

/// <summary>The server executable writing a new league's past years: stopped halfway, and told a length it cannot use.</summary>
[Collection(AloneCollection.Name)]
public sealed class PastYearsProcessTests
{
    private const int Years = 2;
    /// <summary>
    /// Two years of 28 days are days 0 to 55, and both the begun and the done mark carry day 56.
    /// </summary>
    private const int DaysPerYear = 28;

    private static string[] Args(string dataDir) =>
        ["--data-dir", dataDir, "--ai-managers", "3", "--day-length", "1m", "--seed", "5", "--history-years", Years.ToString()];

    /// <summary>
    /// Read-only, so that polling neither creates the file nor writes to it beside the server.
    /// Without pooling, disposing the connection really closes the file, which the temporary
    /// directory needs in order to be deleted.
    /// </summary>
    private static List<long> Column(string dataDir, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "league.db")};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<long>();
        while (reader.Read()) values.Add(reader.GetInt64(0));
        return values;
    }

    /// <summary>
    /// Returns -1 while there is no answer yet: no file, no table, or not exactly one state row.
    /// That is below the awaited day, so the caller goes on polling.
    /// </summary>
    private static long LastMaintainedDay(string dataDir)
    {
        try
        {
            return File.Exists(Path.Combine(dataDir, "league.db")) && Column(dataDir, "SELECT \"LastMaintainedDay\" FROM \"LeagueStates\"") is [var day] ? day : -1;
        }
        catch (SqliteException)
        {
            // Not laid out yet.
            return -1;
        }
    }

    private static List<long> Marks(string dataDir, string kind) =>
        Column(dataDir, $"SELECT \"Day\" FROM \"LeagueSteps\" WHERE \"Kind\" = '{kind}'");

    [Fact]
    public async Task A_first_start_killed_in_its_history_goes_on_with_it_at_the_next_start_and_ends_with_a_whole_league()
    {
        using var dir = new TempDirectory();
        // The wait ends at day 30, the third day of the second year (28, 29, 30), with days still
        // left to write.
        using (var first = new ServerProcess(Args(dir.Path)))
        {
            // Killed once the history is into its second year.
            while (LastMaintainedDay(dir.Path) < DaysPerYear + 2)
            {
                // Without this check a server that died early would leave the loop waiting for a
                // day that never comes.
                Assert.False(first.HasExited, $"the server stopped before it was killed:\n{first.Output}");
                await Task.Delay(20);
            }
            first.Kill();
        }
        Assert.Equal([Years * DaysPerYear], Marks(dir.Path, PastYears.BegunKind));
        // A done mark here would mean the kill came too late to interrupt anything.
        Assert.Empty(Marks(dir.Path, PastYears.DoneKind));

        using var second = new ServerProcess(Args(dir.Path));
        await second.ListeningAsync();

        // Read as soon as the server listens, so the history must be complete before it takes
        // requests.
        Assert.Equal([Years * DaysPerYear], Marks(dir.Path, PastYears.DoneKind));
        // Every day of the history ended once, and each year's tournament has its one champion.
        var dayEnds = Column(dir.Path, "SELECT \"Day\" FROM \"LeagueSteps\" WHERE \"Kind\" = 'DayEnd' AND \"Day\" < " + Years * DaysPerYear + " ORDER BY \"Day\"");
        // The query stops below day 56 because the listening server may add day ends of its own. A
        // missing or repeated day breaks the equality.
        Assert.Equal(Enumerable.Range(0, Years * DaysPerYear).Select(d => (long)d), dayEnds);
        Assert.Equal([1L, 2L], Column(dir.Path, "SELECT \"Year\" FROM \"SlamfeastMatches\" WHERE \"Round\" = 2 AND \"WinnerId\" IS NOT NULL ORDER BY \"Year\""));
        Assert.True(Column(dir.Path, "SELECT COUNT(*) FROM \"Awards\"")[0] > 0, "no awards were given");
    }

    [Theory]
    [InlineData("21", "--history-years must be between 0 and 20")]
    [InlineData("-1", "--history-years must be between 0 and 20")]
    [InlineData("three", "--history-years 'three' is not a whole number")]
    public async Task A_history_length_it_cannot_use_ends_the_server_with_one_line_and_exit_code_2(string years, string reason)
    {
        using var dir = new TempDirectory();
        using var server = new ServerProcess("--data-dir", dir.Path, "--history-years", years);

        // Waiting for the exit first makes the output and the absence of the file final.
        Assert.Equal(2, await server.ExitCodeAsync());
        Assert.Equal(reason, server.Output.Split('\n')[0]);
        Assert.False(File.Exists(Path.Combine(dir.Path, "league.db")), "a league was made");
    }
}
