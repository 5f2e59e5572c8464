using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Takes the oldest queued matches for one worker's batch, inside its write transaction. Every
/// server's worker plays from the same tables: on PostgreSQL the rows are locked as they are read
/// and rows another worker holds are skipped, so each match goes to exactly one batch; on SQLite
/// the write transaction holds the file from its start, and a played row's save is conditional
/// on its still being queued (the status is the row's concurrency token).
/// </summary>
public static class QueuedClaims
{
    public static Task<List<MatchRecord>> SinglesAsync(LeagueDb db, int count, CancellationToken ct) =>
        db.Database.IsNpgsql()
            ? db.Matches.FromSql($"SELECT * FROM \"Matches\" WHERE \"Status\" = {(int)MatchStatus.Queued} ORDER BY \"Id\" LIMIT {count} FOR UPDATE SKIP LOCKED").ToListAsync(ct)
            : db.Matches.Where(m => m.Status == MatchStatus.Queued).OrderBy(m => m.Id).Take(count).ToListAsync(ct);

    public static Task<List<TagTeamMatchRecord>> TagTeamAsync(LeagueDb db, int count, CancellationToken ct) =>
        db.Database.IsNpgsql()
            ? db.TagTeamMatches.FromSql($"SELECT * FROM \"TagTeamMatches\" WHERE \"Status\" = {(int)MatchStatus.Queued} ORDER BY \"Id\" LIMIT {count} FOR UPDATE SKIP LOCKED").ToListAsync(ct)
            : db.TagTeamMatches.Where(m => m.Status == MatchStatus.Queued).OrderBy(m => m.Id).Take(count).ToListAsync(ct);
}
