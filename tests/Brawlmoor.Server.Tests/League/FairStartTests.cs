using System.Text.Json;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Xunit.Abstractions;

namespace Brawlmoor.Server.Tests.League;

/// <summary>A new manager's first recruits against the AI wrestlers and teams of their fame, over many seeded leagues.</summary>
public sealed class FairStartTests(ITestOutputHelper output)
{
    // The matches themselves are drawn at random: over 20 leagues the mean still moved by 4
    // points from run to run, so 40 keep a fair start from failing on chance.
    private const int Leagues = 40;
    private const int AiManagers = 30;
    private const int FirstMatches = 30;

    private static readonly string[] Skills =
        ["skillAerial", "skillAgility", "skillCharisma", "skillDefense", "skillEndurance", "skillPower", "skillWill", "skillWrestling", "skillTagTeam"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_new_managers_three_strongest_or_three_weakest_recruits_win_35_to_60_percent_of_their_first_30_matches(bool strongest)
    {
        var rates = new List<double>();
        for (var seed = 1; seed <= Leagues; seed++)
        {
            using var app = new LeagueApp(aiManagers: AiManagers, matchWorker: false, seed: seed);
            var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
            var batch = (await steps.Client.CreateAsync("me")).GetProperty("recruits").EnumerateArray().OrderBy(Strength).ToList();
            var recruits = await HireAsync(steps.Client, strongest ? batch.TakeLast(3) : batch.Take(3));
            // One match at a time, as a player starts them: each sees the fame and training of the last.
            for (var round = 0; round < FirstMatches / 3; round++)
            {
                foreach (var wrestler in recruits)
                {
                    await StartAsync(app, recruits, () => steps.QueueAsync("me", wrestler));
                    await app.PlayQueuedAsync();
                }
            }
            var results = await app.WithDbAsync(db => db.Matches.Where(m => recruits.Contains(m.WrestlerId) && m.Status == MatchStatus.Played)
                .Select(m => m.Result).ToListAsync());
            Assert.Equal(FirstMatches, results.Count);
            rates.Add(results.Count(won => won) / (double)FirstMatches);
        }
        output.WriteLine($"{(strongest ? "strongest" : "weakest")} three: {string.Join(" ", rates.Select(r => r.ToString("P0")))}; mean {rates.Average():P1}");
        Assert.InRange(rates.Average(), 0.35, 0.60);
    }

    [Fact]
    public async Task A_new_managers_first_tag_team_of_two_recruits_wins_35_to_60_percent_of_its_first_30_tag_matches()
    {
        var rates = new List<double>();
        for (var seed = 1; seed <= Leagues; seed++)
        {
            using var app = new LeagueApp(aiManagers: AiManagers, matchWorker: false, seed: seed);
            var client = new LeagueClient(app.CreateClient());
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
                await app.PlayQueuedAsync();
            }
            var results = await app.WithDbAsync(db => db.TagTeamMatches.Where(m => m.TagTeamId == teamId && m.Status == MatchStatus.Played)
                .Select(m => m.Result).ToListAsync());
            Assert.Equal(FirstMatches, results.Count);
            rates.Add(results.Count(won => won) / (double)FirstMatches);
        }
        output.WriteLine($"recruit tag team: {string.Join(" ", rates.Select(r => r.ToString("P0")))}; mean {rates.Average():P1}");
        Assert.InRange(rates.Average(), 0.35, 0.60);
    }

    [Fact]
    public async Task A_team_of_two_established_wrestlers_wins_within_15_points_of_their_singles_rate()
    {
        var gaps = new List<double>();
        for (var seed = 1; seed <= Leagues; seed++)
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
                await db.Wrestlers.Where(w => members.Contains(w.Id)).ExecuteUpdateAsync(s => s.SetProperty(w => w.ManagerId, me));
                await db.TagTeams.Where(t => t.Id == team.Id).ExecuteUpdateAsync(s => s.SetProperty(t => t.ManagerId, me));
                return (team.Id, members);
            });
            for (var match = 0; match < FirstMatches; match++)
            {
                var wrestler = pair[match % 2];
                await StartAsync(app, pair, () => steps.QueueAsync("me", wrestler));
                await StartAsync(app, pair, TagMatch(steps.Client, teamId));
                await app.PlayQueuedAsync();
            }
            var singles = await app.WithDbAsync(db => db.Matches.Where(m => pair.Contains(m.WrestlerId) && m.Status == MatchStatus.Played).Select(m => m.Result).ToListAsync());
            var tags = await app.WithDbAsync(db => db.TagTeamMatches.Where(m => m.TagTeamId == teamId && m.Status == MatchStatus.Played).Select(m => m.Result).ToListAsync());
            Assert.Equal((FirstMatches, FirstMatches), (singles.Count, tags.Count));
            gaps.Add((tags.Count(won => won) - singles.Count(won => won)) / (double)FirstMatches);
        }
        output.WriteLine($"tag minus singles: {string.Join(" ", gaps.Select(g => g.ToString("+0%;-0%")))}; mean {gaps.Average():+0.0%;-0.0%}");
        Assert.InRange(gaps.Average(), -0.15, 0.15);
    }

    // Starts a match as a player does: past a daily limit, on the next day.
    private static async Task StartAsync(LeagueApp app, List<int> wrestlers, Func<Task<int>> queue)
    {
        var queued = await queue();
        if (queued == MatchCodes.DailyLimit)
        {
            await NewDayAsync(app, wrestlers);
            queued = await queue();
        }
        Assert.True(queued > 0, $"the queue answered {queued}");
    }

    private static Func<Task<int>> TagMatch(LeagueClient client, int teamId) =>
        async () => (await client.GetJsonAsync($"/TagTeamMatch?DeviceID=me&TagTeamID={teamId}")).GetInt32();

    // The day's counts start again, as at a day's end: the first match of a day trains for sure.
    private static Task NewDayAsync(LeagueApp app, List<int> wrestlers) =>
        app.WithDbAsync(db => db.Wrestlers.Where(w => wrestlers.Contains(w.Id)).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.MatchesTodayInitiated, 0).SetProperty(w => w.MatchesTodayChallenged, 0)
            .SetProperty(w => w.MatchesTagTeamTodayInitiated, 0).SetProperty(w => w.MatchesTagTeamTodayChallenged, 0)));

    private static int Strength(JsonElement recruit) => Skills.Sum(skill => recruit.GetProperty(skill).GetInt32());

    private static int Affinity(JsonElement recruit) => recruit.GetProperty("wrestlerAffinity").GetInt32();

    // The roster's wrestler identifiers after the hires, in hiring order.
    private static async Task<List<int>> HireAsync(LeagueClient client, IEnumerable<JsonElement> recruits)
    {
        var hired = new List<int>();
        foreach (var recruit in recruits)
        {
            var account = await client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruit.GetProperty("recruitID").GetInt32()}");
            hired.Add(account.GetProperty("wrestlers").EnumerateArray().Select(w => w.GetProperty("wrestlerID").GetInt32()).Except(hired).Single());
        }
        return hired;
    }
}
