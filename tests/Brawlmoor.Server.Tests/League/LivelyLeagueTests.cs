/*
 * Checks that a league played through one past year has made its wrestlers better and its fame
 * meaningful. It generates the starting rosters again from the same seed and compares them by
 * wrestler id with the active wrestlers now in the database.
 */
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Xunit.Abstractions;
using static Brawlmoor.Server.Tests.League.FairStartSteps;

namespace Brawlmoor.Server.Tests.League;

/// <summary>A league born with its past stays alive: its wrestlers grow with their matches and the famous are the strong.</summary>
public sealed class LivelyLeagueTests(ITestOutputHelper output)
{
    [Fact]
    public async Task After_a_past_year_wrestlers_have_grown_by_their_matches_and_the_most_famous_are_the_strongest()
    {
        const int seed = 3;
        using var app = NewLeague(seed, historyYears: 1);
        app.CreateClient();
        // The rosters the league was made with, made again from its seed.
        var made = app.Services.GetRequiredService<LeagueSeeder>().Generate(HistoryAiManagers, seed, DateTime.UnixEpoch).Wrestlers
            .ToDictionary(w => w.Id, w => Average(w.Skills));
        var now = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null).ToListAsync());

        // Wrestlers who joined during the past year have no starting skills to compare with, so
        // they are left out of the growth.
        var kept = now.Where(w => made.ContainsKey(w.Id)).ToList();
        var growth = kept.Average(w => Average(w.Skills) - made[w.Id]);
        // From least to most famous, with the aging penalty taken off each average.
        var byFame = now.OrderBy(w => w.Fame).Select(w => Average(w.Skills) - w.AgingPenalty).ToList();
        // Whole-number division: 42 wrestlers give quarters of 10, and the middle 22 are not
        // compared.
        var quarter = byFame.Count / 4;
        var (least, most) = (byFame.Take(quarter).Average(), byFame.TakeLast(quarter).Average());
        output.WriteLine($"{kept.Count} made wrestlers grew {growth:F1} a skill; the least famous quarter's skills {least:F1}, the most famous {most:F1}");

        Assert.InRange(growth, 2, 30);
        Assert.True(most - least >= 15, $"the most famous quarter averages {most:F1} a skill, the least famous {least:F1}");
    }

    private static double Average(SkillSet skills) => Enumerable.Range(0, SkillSet.Count).Average(s => skills[s]);
}
