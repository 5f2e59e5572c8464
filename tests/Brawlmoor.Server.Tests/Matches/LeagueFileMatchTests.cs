using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Matches;

/// <summary>
/// A league file's worker reads and writes through statements of its own on the file's
/// connections, a league in shared memory through the context's queries: on one seed both play
/// the same queued matches alike, opponent, result and text.
/// </summary>
public sealed class LeagueFileMatchTests
{
    private static async Task<List<string>> PlayedAsync(string? dataDirectory)
    {
        using var app = new LeagueApp(aiManagers: 24, dataDirectory: dataDirectory, seed: 9, matchWorker: false);
        app.Options.ReproducibleDraws = true;
        var now = app.Clock.UtcNow;
        await app.WithDbAsync(async db =>
        {
            var wrestlers = await db.Wrestlers.Where(w => w.ManagerId != null && w.Status == WrestlerStatus.Active).OrderBy(w => w.Id)
                .Select(w => new { w.Id, Manager = w.ManagerId!.Value }).ToListAsync();
            var teams = await db.TagTeams.Where(t => t.IsActive).OrderBy(t => t.Id).Select(t => new { t.Id, t.ManagerId }).ToListAsync();
            Assert.NotEmpty(teams);
            // Twice each, so later matches of a batch play on rows its earlier ones changed.
            for (var round = 0; round < 2; round++)
            {
                foreach (var w in wrestlers)
                    db.Matches.Add(new MatchRecord { ManagerId = w.Manager, WrestlerId = w.Id, Status = MatchStatus.Queued, QueuedAt = now });
                foreach (var t in teams)
                    db.TagTeamMatches.Add(new TagTeamMatchRecord { ManagerId = t.ManagerId, TagTeamId = t.Id, Status = MatchStatus.Queued, QueuedAt = now });
            }
            await db.SaveChangesAsync();
        });
        await app.PlayQueuedAsync();
        var singles = await app.MatchesAsync(db => db.Matches.OrderBy(m => m.Id));
        var tagTeam = await app.MatchesAsync(db => db.TagTeamMatches.OrderBy(m => m.Id));
        Assert.All(singles.Concat<QueuedMatchRecord>(tagTeam), m => Assert.Equal(MatchStatus.Played, m.Status));
        var fames = await app.WithDbAsync(db => db.Wrestlers.OrderBy(w => w.Id).Select(w => $"{w.Id} {w.Fame} {w.Wins}-{w.Losses} {w.TagTeamWins}").ToListAsync());
        return [.. singles.Select(m => $"{m.Id} {m.WrestlerId} {m.OpponentId} {m.Result} {m.MatchType} {m.ExtendedData}"),
            .. tagTeam.Select(m => $"{m.Id} {m.TagTeamId} {m.OpponentId} {m.Result} {m.MatchType} {m.ExtendedData}"), .. fames];
    }

    [SqliteFact]
    public async Task A_league_file_and_a_league_in_memory_on_one_seed_play_their_queues_alike()
    {
        using var dir = new TempDirectory();
        Assert.Equal(await PlayedAsync(dataDirectory: null), await PlayedAsync(dir.Path));
    }
}
