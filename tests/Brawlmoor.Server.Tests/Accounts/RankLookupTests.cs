/*
 * Plays a small league through hires, matches, a firing and a year's end, and after these steps
 * compares the lookup tables RankedManagers and ActiveWrestlers with the tables they are drawn
 * from. AssertKeptAsync does the whole check: AssertMirroredAsync compares the rows, then the
 * place in two kinds of reply is compared with one counted from Managers. A second test starts a
 * league on a database of an earlier layout and expects the lookups to be filled from its rows.
 * The steps of the first test build on each other, so their order matters.
 */
using System.Text.Json;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.League;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Accounts;

/// <summary>
/// The kept lookups a manager's place and a hire's rank are read from follow the league's own
/// tables through every kind of change, and the places and ranks read from them are the ones the
/// whole tables give.
/// </summary>
public sealed class RankLookupTests : IDisposable
{
    /// <summary>
    /// An announcement chance of 1 takes the luck out of the retirement below. Short days let the
    /// test reach the year's end by moving the clock.
    /// </summary>
    private readonly LeagueApp _app = new(aiManagers: 3, dayLength: TimeSpan.FromMinutes(10),
        rules: new LeagueRules { RetirementAnnouncementChance = 1 }, matchWorker: false);
    private readonly LeagueClient _client;

    public RankLookupTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    private static readonly string[] Devices = ["first", "second", "third"];

    [Fact]
    public async Task Places_and_hire_ranks_match_the_whole_tables_after_hires_matches_firings_and_retirements()
    {
        // Wrestler ids by device, in order of hire; the later steps take the first of a device's
        // list to fire or retire.
        var hired = new Dictionary<string, List<int>>();
        foreach (var device in Devices)
        {
            var recruits = (await _client.CreateAsync(device)).GetProperty("recruits");
            hired[device] = [];
            for (var i = 0; i < 3; i++)
            {
                // Must be read before the hire: the new wrestler is expected to rank last, one
                // below those active until then. With 30 active, the hire ranks 31st.
                var active = await ActiveCountAsync();
                var account = await _client.GetJsonAsync($"/HireRecruit?DeviceID={device}&RecruitID={recruits[i].GetProperty("recruitID").GetInt32()}");
                // The reply lists the whole roster, so the new wrestler is the one whose id isn't
                // noted yet. Single fails if the hire added none or more than one.
                var wrestler = account.GetProperty("wrestlers").EnumerateArray().Single(w => !hired[device].Contains(w.GetProperty("wrestlerID").GetInt32()));
                hired[device].Add(wrestler.GetProperty("wrestlerID").GetInt32());
                Assert.Equal(active + 1, wrestler.GetProperty("ranking").GetInt32());
            }
        }
        await AssertKeptAsync();

        await LeagueYearDriver.PlayOrdinaryMatchesAsync(_app, 3);
        // Guards the test itself: with points on one manager or none, the places would hardly be
        // put to the proof.
        Assert.True(await LeagueApp.CountAsync(_app, db => db.Managers.Where(m => m.PointsThisYear > 0)) > 1, "the matches gave no points");
        await AssertKeptAsync();

        await _client.GetJsonAsync($"/FireWrestler?DeviceID=first&WrestlerID={hired["first"][0]}");
        await AssertKeptAsync();

        // One retires at the year's end, when every manager's points start again from none.
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == hired["second"][0])
            .ExecuteUpdateAsync(s => s.SetProperty(w => w.Age, 34).SetProperty(w => w.RetirementAge, 35).SetProperty(w => w.PowerGridBonuses, "")));
        // Moves the clock 280 minutes, which is 28 league days of ten minutes, and so past the
        // year's end; CatchUpAsync then works through what has come due.
        _app.Time.Advance(TimeSpan.FromMinutes(10 * 28));
        await _app.CatchUpAsync();
        // Makes sure the retirement really happened, as otherwise the next check would say nothing
        // about a retired wrestler leaving the lookup.
        Assert.Equal(WrestlerStatus.Retired, await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == hired["second"][0]).Select(w => w.Status).SingleAsync()));
        await AssertKeptAsync();

        // Points were reset at the year's end, so new matches show that managers enter the lookup
        // again.
        await LeagueYearDriver.PlayOrdinaryMatchesAsync(_app, 2);
        await AssertKeptAsync();
    }

    private Task<int> ActiveCountAsync() => LeagueApp.CountAsync(_app, db => db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active));

    [Fact]
    public async Task A_league_file_of_an_earlier_layout_gets_its_lookups_filled_from_its_rows()
    {
        using var dir = new TempDirectory();
        await using (var connection = new SqliteConnection($"Data Source={Path.Combine(dir.Path, "league.db")};Pooling=False"))
        {
            connection.Open();
            await using var command = connection.CreateCommand();
            // Loads the older layout and then sets points that differ by Id, 41 for Id 1 and 42
            // for Id 2, so no two managers tie and none is at zero, which would keep it out of the
            // lookup.
            command.CommandText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "league-v1.sql")) +
                // A place to count: managers with points before the upgrade.
                "UPDATE \"Managers\" SET \"PointsThisYear\" = 40 + \"Id\";";
            command.ExecuteNonQuery();
        }
        using var app = new LeagueApp(dataDirectory: dir.Path, time: new ManualTime(new DateTimeOffset(2026, 1, 4, 1, 0, 0, TimeSpan.Zero)), matchWorker: false);

        var ranking = (await new LeagueClient(app.CreateClient()).LoginAsync("old-device")).GetProperty("ranking").GetInt32();

        await AssertMirroredAsync(app);
        var points = await app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == "old-device").Select(m => m.PointsThisYear).SingleAsync());
        // The place counted from the whole table: one more than the number of managers with more
        // points.
        Assert.Equal(1 + await LeagueApp.CountAsync(app, db => db.Managers.Where(m => m.PointsThisYear > points)), ranking);
    }

    /// <summary>
    /// Compares the lookup rows first, then the places read through them. Managers with equal
    /// points share a place: points of 9, 5 and 5 give places 1, 2 and 2.
    /// </summary>
    private async Task AssertKeptAsync()
    {
        await AssertMirroredAsync(_app);

        foreach (var device in Devices)
        {
            var points = await _app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == device).Select(m => m.PointsThisYear).SingleAsync());
            var place = 1 + await LeagueApp.CountAsync(_app, db => db.Managers.Where(m => m.PointsThisYear > points));
            // The login's reply and a write's reply read the place each their own way.
            Assert.Equal(place, (await _client.LoginAsync(device)).GetProperty("ranking").GetInt32());
            Assert.Equal(place, Ranking(await _client.GetJsonAsync($"/ResetRecruitBatch?DeviceID={device}")));
        }
    }

    /// <summary>The kept tables hold exactly the managers with points and the active wrestlers.</summary>
    private static async Task AssertMirroredAsync(LeagueApp app)
    {
        // Both sides build the same text, such as "4:12" for manager 4 with 12 points, and sort by
        // id, so the lists can be compared directly. EF Core expects the column of a raw scalar
        // query to be named Value, hence the aliases.
        var (managers, kept, active, keptActive) = await app.WithDbAsync(async db => (
            await db.Managers.AsNoTracking().Where(m => m.PointsThisYear != 0).OrderBy(m => m.Id).Select(m => $"{m.Id}:{m.PointsThisYear}").ToListAsync(),
            await db.Database.SqlQueryRaw<string>("SELECT CAST(\"ManagerId\" AS TEXT) || ':' || CAST(\"PointsThisYear\" AS TEXT) AS \"Value\" FROM \"RankedManagers\" ORDER BY \"ManagerId\"").ToListAsync(),
            await db.Wrestlers.AsNoTracking().Where(w => w.Status == WrestlerStatus.Active).OrderBy(w => w.Id).Select(w => w.Id).ToListAsync(),
            await db.Database.SqlQueryRaw<int>("SELECT \"WrestlerId\" AS \"Value\" FROM \"ActiveWrestlers\" ORDER BY \"WrestlerId\"").ToListAsync()));
        // Equality in both directions: a missing row, a stale one or outdated points all fail
        // here.
        Assert.Equal(managers, kept);
        Assert.Equal(active, keptActive);
    }

    private static int Ranking(JsonElement account) => account.GetProperty("ranking").GetInt32();
}
