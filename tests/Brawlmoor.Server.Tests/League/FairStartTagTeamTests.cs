/*
 * Plays whole seeded leagues and measures how often a tag team wins its first matches, once for
 * two fresh recruits and once for an AI team handed over to the player. Each seed gets its own
 * app, in which matches are started in small steps and played with PlayQueuedAsync before the next
 * step begins. Results are then read from the database and turned into one rate or gap per league.
 * The bound applies to the mean over the leagues, so one unlucky league does not fail a test by
 * itself.
 */
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Xunit.Abstractions;
using static Brawlmoor.Server.Tests.League.FairStartSteps;

namespace Brawlmoor.Server.Tests.League;

/// <summary>Tag teams' first matches against the AI teams of their fame, over many seeded leagues.</summary>
public sealed class FairStartTagTeamTests(ITestOutputHelper output)
{
    [BalanceTheory]
    [InlineData(0)]
    public async Task A_new_managers_first_tag_team_of_two_recruits_wins_35_to_60_percent_of_its_first_30_tag_matches(int historyYears)
    {
        var rates = await RatesAsync(LeagueCount(historyYears), async seed =>
        {
            using var app = NewLeague(seed, historyYears);
            var client = new LeagueClient(app.CreateClient());
            // A list, because the pairing below walks the batch twice. Skipping to a.i + 1 tries
            // each pair once in batch order: (0,1), (0,2) and so on, then (1,2). First throws if
            // no two affinities fit.
            var batch = (await client.CreateAsync("me")).GetProperty("recruits").EnumerateArray().ToList();
            // The first two of the batch that may team up, as a player pairs its first hires.
            var (first, second) = (from a in batch.Select((r, i) => (r, i))
                                   from b in batch.Skip(a.i + 1)
                                   where SharedFunctions.TagTeamCompatible(Affinity(a.r), Affinity(b))
                                   select (a.r, b)).First();
            var pair = await HireAsync(client, [first, second]);
            var teamId = await TagTeams.TagTeamTests.CreateAsync(client, "me", pair[0], pair[1]);
            for (var match = 0; match < FirstMatches; match++)
            {
                await StartAsync(app, pair, TagMatch(client, teamId));
                // Played before the next start, so each match begins from the state the last one
                // left.
                await app.PlayQueuedAsync();
            }
            var results = await app.WithDbAsync(db => db.TagTeamMatches.Where(m => m.TagTeamId == teamId && m.Status == MatchStatus.Played)
                .Select(m => m.Result).ToListAsync());
            // A match that stayed unplayed would count as a loss in the division by FirstMatches,
            // so the number played is checked first.
            Assert.Equal(FirstMatches, results.Count);
            return results.Count(won => won) / (double)FirstMatches;
        });
        output.WriteLine($"recruit tag team, {historyYears} past years: {string.Join(" ", rates.Select(r => r.ToString("P0")))}; mean {rates.Average():P1}");
        Assert.InRange(rates.Average(), 0.35, 0.60);
    }

    [BalanceFact]
    public async Task A_team_of_two_established_wrestlers_wins_within_15_points_of_their_singles_rate()
    {
        var gaps = new List<double>();
        // The bound is wide beside the gap's chance moves, so 20 leagues do.
        for (var seed = 1; seed <= 20; seed++)
        {
            using var app = new LeagueApp(aiManagers: AiManagers, matchWorker: false, seed: seed);
            var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
            await steps.Client.CreateAsync("me");
            // The player takes over an AI manager's first team, its two wrestlers and their records.
            var (teamId, pair) = await app.WithDbAsync(async db =>
            {
                var me = await db.Managers.Where(m => m.DeviceId == "me").Select(m => m.Id).SingleAsync();
                var team = await db.TagTeams.OrderBy(t => t.Id).FirstAsync();
                List<int> members = [team.Wrestler1Id, team.Wrestler2Id];
                // The two wrestlers and their team change hands in separate updates, and both are
                // needed: the singles and tag matches below are started in the player's name.
                await db.Wrestlers.Where(w => members.Contains(w.Id)).ExecuteUpdateAsync(s => s.SetProperty(w => w.ManagerId, me));
                await db.TagTeams.Where(t => t.Id == team.Id).ExecuteUpdateAsync(s => s.SetProperty(t => t.ManagerId, me));
                return (team.Id, members);
            });
            for (var match = 0; match < FirstMatches; match++)
            {
                // Singles alternate between the partners, even matches to the first and odd ones
                // to the second. Over 30 matches each fights 15 singles, while the team fights all
                // 30 tag matches.
                var wrestler = pair[match % 2];
                await StartAsync(app, pair, () => steps.QueueAsync("me", wrestler));
                await StartAsync(app, pair, TagMatch(steps.Client, teamId));
                await app.PlayQueuedAsync();
            }
            var singles = await app.WithDbAsync(db => db.Matches.Where(m => pair.Contains(m.WrestlerId) && m.Status == MatchStatus.Played).Select(m => m.Result).ToListAsync());
            var tags = await app.WithDbAsync(db => db.TagTeamMatches.Where(m => m.TagTeamId == teamId && m.Status == MatchStatus.Played).Select(m => m.Result).ToListAsync());
            Assert.Equal((FirstMatches, FirstMatches), (singles.Count, tags.Count));
            // Both counts were just checked to be FirstMatches, so one divisor serves: 18 tag wins
            // against 15 singles wins in 30 give +0.10, inside the bound.
            gaps.Add((tags.Count(won => won) - singles.Count(won => won)) / (double)FirstMatches);
        }
        output.WriteLine($"tag minus singles: {string.Join(" ", gaps.Select(g => g.ToString("+0%;-0%")))}; mean {gaps.Average():+0.0%;-0.0%}");
        Assert.InRange(gaps.Average(), -0.15, 0.15);
    }
}
