/*
 * Checks the wrestlers a fresh league is seeded with, reading them from the database and, for the
 * prospects list, through the client's request. One test sets a player's hire against the seeded
 * hires, which must be old enough to stay off the list. The other looks for generated records that
 * contradict themselves.
 */
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Server.Tests.League.FairStartSteps;

namespace Brawlmoor.Server.Tests.League;

/// <summary>The rosters a new league is made with.</summary>
public sealed class LeagueSeederTests
{
    [Fact]
    public async Task A_new_leagues_rosters_were_hired_before_it_began_so_only_a_players_hire_is_a_recent_top_recruit()
    {
        using var app = new LeagueApp(aiManagers: 4);
        var client = new LeagueClient(app.CreateClient());
        var recruits = (await client.CreateAsync("me")).GetProperty("recruits").EnumerateArray().Take(1);
        var hire = (await HireAsync(client, recruits)).Single();

        var born = await app.WithDbAsync(db => db.LeagueStates.Select(s => s.CreatedAt).SingleAsync());
        var seeded = await app.WithDbAsync(db => db.WrestlerHistories.AsNoTracking()
            .Where(h => h.EventTypeId == WrestlerHistoryType.Hired && h.WrestlerId != hire).Select(h => h.EventDate).ToListAsync());
        // Four AI managers with ten wrestlers each. The exact count also keeps the check below
        // from passing on an empty list.
        Assert.Equal(40, seeded.Count);
        Assert.All(seeded, at => Assert.True(at < born - app.Clock.DayLength, $"a seeded wrestler was hired {at:O}, the league began {born:O}"));
        var prospects = (await client.GetJsonAsync("/TopWrestlers?SortType=TopProspect")).EnumerateArray().Select(r => r.GetProperty("wrestlerID").GetInt32());
        Assert.Equal([hire], prospects);
    }

    [Fact]
    public async Task Every_generated_streak_is_made_of_its_own_record()
    {
        using var app = new LeagueApp(aiManagers: 30);
        app.CreateClient();

        // A streak is positive for wins and negative for losses, and cannot be longer than its
        // side of the record: -4 with 3 losses is broken, since 4 > 3.
        var broken = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking()
            .Where(w => w.Streak > w.Wins || -w.Streak > w.Losses).Select(w => new { w.Name, w.Wins, w.Losses, w.Streak }).ToListAsync());

        Assert.True(broken.Count == 0, string.Join(", ", broken.Select(w => $"{w.Name} {w.Wins}-{w.Losses} streak {w.Streak}")));
    }
}
