using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.League;

public sealed class DayMaintenanceTests : IDisposable
{
    private readonly LeagueApp _app = new(dayLength: TimeSpan.FromMinutes(10));
    private readonly LeagueClient _client;

    public DayMaintenanceTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    [Fact]
    public async Task The_day_boundary_resets_daily_counts_renews_recruits_and_moves_rankings()
    {
        var account = await _client.CreateAsync("me");
        var recruits = account.GetProperty("recruits").EnumerateArray().Select(r => r.GetProperty("recruitID").GetInt32()).ToList();
        await _app.WithDbAsync(db => db.Wrestlers.ExecuteUpdateAsync(s => s.SetProperty(w => w.MatchesTodayInitiated, 4)));
        var rankedBefore = await _app.WithDbAsync(db => db.Wrestlers.ToDictionaryAsync(w => w.Id, w => w.Ranking));

        _app.Time.Advance(TimeSpan.FromMinutes(9.99));
        var during = await _client.LoginAsync("me");
        await _app.CatchUpAsync();
        _app.Time.Advance(TimeSpan.FromMinutes(0.02));
        await _app.CatchUpAsync();
        var after = await _client.LoginAsync("me");

        Assert.True(during.GetProperty("minutesUntilNextDay").GetDouble() < 0);
        Assert.True(after.GetProperty("minutesUntilNextDay").GetDouble() > 9);
        Assert.Empty(after.GetProperty("recruits").EnumerateArray().Select(r => r.GetProperty("recruitID").GetInt32()).Intersect(recruits));
        Assert.Equal(8, after.GetProperty("recruits").GetArrayLength());
        Assert.Equal(0, await LeagueApp.CountAsync(_app, db => db.Wrestlers.Where(w => w.MatchesTodayInitiated != 0)));
        var state = await _app.WithDbAsync(db => db.LeagueStates.SingleAsync());
        Assert.Equal((1, 0), (state.Day, state.LastMaintainedDay));
        var previous = await _app.WithDbAsync(db => db.Wrestlers.ToDictionaryAsync(w => w.Id, w => w.PreviousRanking));
        Assert.Equal(rankedBefore, previous);
    }

    [Fact]
    public async Task The_year_end_makes_every_wrestler_a_year_older_with_an_aging_penalty_from_31()
    {
        await _app.WithDbAsync(db => db.Wrestlers.ExecuteUpdateAsync(s => s.SetProperty(w => w.Age, 30).SetProperty(w => w.AgingPenalty, 0)));
        await _app.WithDbAsync(db => db.Managers.ExecuteUpdateAsync(s => s.SetProperty(m => m.PointsThisYear, 700)));

        _app.Time.Advance(TimeSpan.FromMinutes(10 * 28));
        await _app.CatchUpAsync();

        var wrestlers = await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active).ToListAsync());
        Assert.All(wrestlers, w => Assert.Equal((31, 1), (w.Age, w.AgingPenalty)));
        var managers = await _app.WithDbAsync(db => db.Managers.ToListAsync());
        Assert.All(managers, m => Assert.Equal((0, 700), (m.PointsThisYear, m.BestYear)));
        Assert.Equal(27, (await _app.WithDbAsync(db => db.LeagueStates.SingleAsync())).LastMaintainedDay);
    }
}
