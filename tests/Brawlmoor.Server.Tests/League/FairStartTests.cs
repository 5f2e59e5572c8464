/*
 * Measures how often a new manager's three strongest or three weakest recruits win their first
 * matches, in leagues with and without a past year. Each seed builds its own league, hires the
 * three, plays them in turn and returns one win rate from the stored results. The bound is on the
 * mean of those rates, while the single rates go to the test output for tuning.
 */
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Xunit.Abstractions;
using static Brawlmoor.Server.Tests.League.FairStartSteps;

namespace Brawlmoor.Server.Tests.League;

/// <summary>A new manager's first recruits against the AI wrestlers of their fame, over many seeded leagues.</summary>
public sealed class FairStartTests(ITestOutputHelper output)
{
    [BalanceTheory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public async Task A_new_managers_three_strongest_or_three_weakest_recruits_win_35_to_60_percent_of_their_first_30_matches(bool strongest, int historyYears)
    {
        var rates = await RatesAsync(LeagueCount(historyYears), async seed =>
        {
            using var app = NewLeague(seed, historyYears);
            var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
            // Ascending by Strength, so TakeLast(3) below yields the strongest three and Take(3)
            // the weakest.
            var batch = (await steps.Client.CreateAsync("me")).GetProperty("recruits").EnumerateArray().OrderBy(Strength).ToList();
            var recruits = await HireAsync(steps.Client, strongest ? batch.TakeLast(3) : batch.Take(3));
            // One match at a time, as a player starts them: each sees the fame and training of the last.
            for (var round = 0; round < FirstMatches / 3; round++)
            {
                // Each round gives every recruit one match, so FirstMatches must divide by 3: 30
                // makes 10 rounds of 3. A remainder would be lost and fail the count below.
                foreach (var wrestler in recruits)
                {
                    await StartAsync(app, recruits, () => steps.QueueAsync("me", wrestler));
                    await app.PlayQueuedAsync();
                }
            }
            var results = await app.WithDbAsync(db => db.Matches.Where(m => recruits.Contains(m.WrestlerId) && m.Status == MatchStatus.Played)
                .Select(m => m.Result).ToListAsync());
            Assert.Equal(FirstMatches, results.Count);
            return results.Count(won => won) / (double)FirstMatches;
        });
        output.WriteLine($"{(strongest ? "strongest" : "weakest")} three, {historyYears} past years: {string.Join(" ", rates.Select(r => r.ToString("P0")))}; mean {rates.Average():P1}");
        Assert.InRange(rates.Average(), 0.35, 0.60);
    }
}
