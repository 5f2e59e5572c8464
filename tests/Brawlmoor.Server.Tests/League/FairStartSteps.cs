using System.Text.Json;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.League;

/// <summary>A new manager's first matches, started as a player starts them, over many small seeded leagues.</summary>
internal static class FairStartSteps
{
    // The matches themselves are drawn at random: over 20 leagues the mean still moved by 4
    // points from run to run, so 40 keep a fair start from failing on chance.
    internal const int Leagues = 40;
    internal const int AiManagers = 15;
    internal const int FirstMatches = 30;

    // A league born with its past is slower to make: fewer managers on short days keep it to
    // seconds, and 20 leagues still show a fair start beside chance for singles. A recruit tag
    // team's rate moves far more from league to league (0 to 93 %).
    internal const int HistoryLeagues = 20;
    internal const int HistoryAiManagers = 8;

    /// <summary>A new seeded league, fresh or born with <paramref name="historyYears"/> past years of one-minute days.</summary>
    internal static LeagueApp NewLeague(int seed, int historyYears)
    {
        if (historyYears == 0) return new LeagueApp(aiManagers: AiManagers, matchWorker: false, seed: seed);
        var app = new LeagueApp(aiManagers: HistoryAiManagers, dayLength: TimeSpan.FromMinutes(1), matchWorker: false, seed: seed);
        app.Options.HistoryYears = historyYears;
        return app;
    }

    internal static int LeagueCount(int historyYears) => historyYears == 0 ? Leagues : HistoryLeagues;

    // Each league is an app of its own, so a few play side by side.
    private const int SideBySide = 4;

    /// <summary>One rate per seeded league, seeds 1 to <paramref name="leagues"/>, a few leagues at a time.</summary>
    internal static async Task<List<double>> RatesAsync(int leagues, Func<int, Task<double>> rate)
    {
        using var slots = new SemaphoreSlim(SideBySide);
        return [.. await Task.WhenAll(Enumerable.Range(1, leagues).Select(async seed =>
        {
            await slots.WaitAsync();
            try { return await rate(seed); }
            finally { slots.Release(); }
        }))];
    }

    private static readonly string[] Skills =
        ["skillAerial", "skillAgility", "skillCharisma", "skillDefense", "skillEndurance", "skillPower", "skillWill", "skillWrestling", "skillTagTeam"];

    // Starts a match as a player does: past a daily limit, on the next day.
    internal static async Task StartAsync(LeagueApp app, List<int> wrestlers, Func<Task<int>> queue)
    {
        var queued = await queue();
        if (queued == MatchCodes.DailyLimit)
        {
            await NewDayAsync(app, wrestlers);
            queued = await queue();
        }
        Assert.True(queued > 0, $"the queue answered {queued}");
    }

    internal static Func<Task<int>> TagMatch(LeagueClient client, int teamId) =>
        async () => (await client.GetJsonAsync($"/TagTeamMatch?DeviceID=me&TagTeamID={teamId}")).GetInt32();

    // The day's counts start again, as at a day's end: the first match of a day trains for sure.
    internal static Task NewDayAsync(LeagueApp app, List<int> wrestlers) =>
        app.WithDbAsync(db => db.Wrestlers.Where(w => wrestlers.Contains(w.Id)).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.MatchesTodayInitiated, 0).SetProperty(w => w.MatchesTodayChallenged, 0)
            .SetProperty(w => w.MatchesTagTeamTodayInitiated, 0).SetProperty(w => w.MatchesTagTeamTodayChallenged, 0)));

    internal static int Strength(JsonElement recruit) => Skills.Sum(skill => recruit.GetProperty(skill).GetInt32());

    internal static int Affinity(JsonElement recruit) => recruit.GetProperty("wrestlerAffinity").GetInt32();

    // The roster's wrestler identifiers after the hires, in hiring order.
    internal static async Task<List<int>> HireAsync(LeagueClient client, IEnumerable<JsonElement> recruits)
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
