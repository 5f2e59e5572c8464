using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Xunit.Abstractions;

namespace Brawlmoor.Server.Tests.League;

/// <summary>A new manager's first recruits against the AI wrestlers of their fame, over many seeded leagues.</summary>
public sealed class FairStartTests(ITestOutputHelper output)
{
    [Fact]
    public async Task A_new_managers_first_three_recruits_win_35_to_60_percent_of_their_first_30_matches()
    {
        var rates = new List<double>();
        // The matches themselves are drawn at random: over 20 leagues the mean still moved by 4
        // points from run to run, so 40 keep a fair start from failing on chance.
        for (var seed = 1; seed <= 40; seed++)
        {
            using var app = new LeagueApp(aiManagers: 60, matchWorker: false, seed: seed);
            var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
            var account = await steps.Client.CreateAsync("me");
            var recruits = new List<int>();
            foreach (var recruit in account.GetProperty("recruits").EnumerateArray().Take(3))
            {
                var hired = await steps.Client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruit.GetProperty("recruitID").GetInt32()}");
                recruits = hired.GetProperty("wrestlers").EnumerateArray().Select(w => w.GetProperty("wrestlerID").GetInt32()).ToList();
            }
            // One match at a time, as a player starts them: each sees the fame and training of the last.
            for (var round = 0; round < 10; round++)
            {
                foreach (var wrestler in recruits)
                {
                    // A recruit whose MaxMatches trait ends its day early plays the rest the next day.
                    await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == wrestler).ExecuteUpdateAsync(s => s.SetProperty(w => w.MatchesTodayInitiated, 0)));
                    Assert.True(await steps.QueueAsync("me", wrestler) > 0);
                    await app.PlayQueuedAsync();
                }
            }
            var results = await app.WithDbAsync(db => db.Matches.Where(m => recruits.Contains(m.WrestlerId) && m.Status == MatchStatus.Played)
                .Select(m => m.Result).ToListAsync());
            Assert.Equal(30, results.Count);
            rates.Add(results.Count(won => won) / 30.0);
        }
        output.WriteLine($"win rates: {string.Join(" ", rates.Select(r => r.ToString("P0")))}; mean {rates.Average():P1}");
        Assert.InRange(rates.Average(), 0.35, 0.60);
    }
}
