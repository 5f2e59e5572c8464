using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>The result poll of a queued tag team match and the replay of a stored one, as for singles.</summary>
public sealed class TagTeamMatchResults(LeagueClock clock, AccountRecords records)
{
    /// <summary>
    /// The manager's account with the queued match as its last match (matchID 0 until played),
    /// read together with the match. A poll only reads unless events are waiting to go out.
    /// </summary>
    public async Task<Outcome<ManagerReply>> PollAsync(LeagueDb db, string deviceId, int matchId, CancellationToken ct)
    {
        Manager manager;
        await using (await ReadSnapshot.BeginAsync(db, ct))
        {
            if (await db.Managers.AsNoTracking().SingleOrDefaultAsync(m => m.DeviceId == deviceId, ct) is not { } found)
                return ManagerActions.NoManager;
            manager = found;
            if ((await OwnMatchAsync(db, manager, matchId, ct)).Refused(out var refusal, out var match)) return refusal;
            if (!await db.ManagerEvents.AnyAsync(e => e.ManagerId == manager.Id && !e.Delivered, ct))
                return await records.BuildAsync(db, manager, deliverEvents: false, ct, MatchReplies.From(match, clock.UtcNow));
        }

        // A write: in the writers' queue, as every other write of the league.
        await using var tx = await db.BeginWriteAsync(ct);
        await db.Managers.Where(m => m.Id == manager.Id).ExecuteUpdateAsync(s => s.SetProperty(m => m.Revision, m => m.Revision + 1), ct);
        manager = await db.Managers.AsNoTracking().SingleAsync(m => m.Id == manager.Id, ct);
        if ((await OwnMatchAsync(db, manager, matchId, ct)).Refused(out var gone, out var current)) return gone;
        var reply = await records.BuildAsync(db, manager, deliverEvents: true, ct, MatchReplies.From(current, clock.UtcNow));
        await tx.CommitAsync(ct);
        return reply;
    }

    private static async Task<Outcome<TagTeamMatchRecord>> OwnMatchAsync(LeagueDb db, Manager manager, int matchId, CancellationToken ct)
    {
        if (await StoredMatchAsync(db, matchId, ct) is not { } match)
            return Refusal.Missing("no tag team match with this identifier");
        if (match.ManagerId != manager.Id) return MatchResults.NotStartedByManager;
        return match;
    }

    /// <summary>A stored tag team match for its replay, in the empty account record; any played match may be replayed.</summary>
    public async Task<Outcome<ManagerReply>> ReplayAsync(LeagueDb db, int matchId, CancellationToken ct)
    {
        var match = await StoredMatchAsync(db, matchId, ct);
        if (match is null || match.Status == MatchStatus.Queued) return Refusal.Missing("no played tag team match with this identifier");
        return records.NoAccount(lastMatch: MatchReplies.From(match, clock.UtcNow));
    }

    private static async Task<TagTeamMatchRecord?> StoredMatchAsync(LeagueDb db, int matchId, CancellationToken ct)
    {
        var match = await db.TagTeamMatches.AsNoTracking().SingleOrDefaultAsync(m => m.Id == matchId, ct);
        await StoredMatchTexts.UnpackAsync(db, [match], ct);
        return match;
    }
}
