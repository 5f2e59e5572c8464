using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;

namespace Brawlmoor.Server.Tests.League;

/// <summary>Moves a test league through its calendar on the manual clock, with ordinary matches between the steps.</summary>
internal static class LeagueYearDriver
{
    /// <summary>Moves the clock to <paramref name="at"/> and runs every league step due by then.</summary>
    public static async Task MoveToAsync(LeagueApp app, DateTime at)
    {
        var by = at - app.Time.GetUtcNow().UtcDateTime;
        if (by > TimeSpan.Zero) app.Time.Advance(by);
        await app.CatchUpAsync();
    }

    /// <summary>Every active wrestler starts <paramref name="each"/> matches through the queue; then they are played.</summary>
    public static async Task PlayOrdinaryMatchesAsync(LeagueApp app, int each)
    {
        var queue = app.Services.GetRequiredService<MatchQueue>();
        await app.WithDbAsync(async db =>
        {
            var wrestlers = await db.Wrestlers.AsNoTracking().Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null)
                .OrderBy(w => w.Id).Select(w => new { w.Id, ManagerId = w.ManagerId!.Value }).ToListAsync();
            var managers = await db.Managers.AsNoTracking().ToDictionaryAsync(m => m.Id);
            for (var round = 0; round < each; round++)
                foreach (var w in wrestlers)
                {
                    var queued = await queue.QueueAsync(db, managers[w.ManagerId], w.Id, null, CancellationToken.None);
                    Assert.True(!queued.Refused(out _, out var id) && id > 0, "a match was refused");
                    db.ChangeTracker.Clear();
                }
        });
        await app.PlayQueuedAsync();
    }

    /// <summary>Takes the daily BonusBucks out of every trait string, so Bucks can be counted exactly.</summary>
    public static Task WithoutBonusBucksAsync(LeagueApp app) => app.WithDbAsync(db =>
        db.Wrestlers.ExecuteUpdateAsync(s => s.SetProperty(w => w.Traits, w => w.Traits.Replace("BonusBucks", "Bonus"))));

    /// <summary>Every manager's balance is the start plus the prizes of its stored standings plus its milestones.</summary>
    public static async Task AssertBucksPaidOnceAsync(LeagueApp app, LeagueRules rules)
    {
        var prizes = await app.WithDbAsync(db => db.ManagerSeasons.GroupBy(s => s.ManagerId).Select(g => new { g.Key, Sum = g.Sum(s => s.Bucks) }).ToDictionaryAsync(g => g.Key, g => g.Sum));
        var managers = await app.WithDbAsync(db => db.Managers.AsNoTracking().ToListAsync());
        Assert.All(managers, m => Assert.Equal(rules.StartingBucks + prizes.GetValueOrDefault(m.Id) + m.ManagerPointAwardLevel * rules.MilestoneBucks, m.Bucks));
    }

    /// <summary>Every season of the year is ranked once, with ranks 1 to n and the ten prizes to its top ten.</summary>
    public static async Task AssertSeasonsRankedOnceAsync(LeagueApp app, LeagueRules rules, int year, int seasons)
    {
        var standings = await app.WithDbAsync(db => db.ManagerSeasons.AsNoTracking().Where(s => s.Year == year && s.Season > 0).ToListAsync());
        Assert.Equal(Enumerable.Range(1, seasons), standings.Select(s => s.Season).Distinct().Order());
        foreach (var season in standings.GroupBy(s => s.Season))
        {
            // One row per manager, ranked 1 to n.
            Assert.Equal(season.Count(), season.Select(s => s.ManagerId).Distinct().Count());
            Assert.Equal(Enumerable.Range(1, season.Count()), season.Select(s => s.Rank).Order());
            var paid = season.Where(s => s.Rank <= rules.SeasonPrizeBucks.Count && s.Points > 0).OrderBy(s => s.Rank).ToList();
            Assert.Equal(rules.SeasonPrizeBucks.Take(paid.Count), paid.Select(s => s.Bucks));
            Assert.All(season.Except(paid), s => Assert.Equal(0, s.Bucks));
        }
    }
}
