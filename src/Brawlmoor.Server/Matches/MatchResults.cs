using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>The result poll of a queued match and the replay of a stored one.</summary>
public sealed class MatchResults(LeagueClock clock, AccountRecords records, LeagueReaders readers)
{
    private static readonly Func<LeagueDb, string, CancellationToken, Task<Manager?>> ManagerOfDevice = CompiledQueries.Compile(
        (LeagueDb db, string deviceId, CancellationToken ct) => db.Managers.AsNoTracking().SingleOrDefault(m => m.DeviceId == deviceId));

    private static readonly Func<LeagueDb, int, CancellationToken, Task<MatchRecord?>> MatchById = CompiledQueries.Compile(
        (LeagueDb db, int matchId, CancellationToken ct) => db.Matches.AsNoTracking().SingleOrDefault(m => m.Id == matchId));

    private static readonly Func<LeagueDb, int, CancellationToken, Task<bool>> HasEventsWaiting = CompiledQueries.Compile(
        (LeagueDb db, int managerId, CancellationToken ct) => db.ManagerEvents.Any(e => e.ManagerId == managerId && !e.Delivered));

    /// <summary>
    /// The manager's account with the queued match as its last match: the unplayed record until
    /// the worker has played it. The match and the account are read together, so a played match
    /// comes with the records and fame it left behind. Polls are frequent: they only read,
    /// unless events are waiting to be handed out.
    /// </summary>
    public async Task<Outcome<ManagerReply>> PollAsync(LeagueDb db, string deviceId, int matchId, CancellationToken ct)
    {
        Manager manager;
        await using (var snapshot = await readers.BeginAsync(db, ct))
        {
            var reader = snapshot.Db;
            if (await ManagerOfDevice(reader, deviceId, ct) is not { } found) return ManagerActions.NoManager;
            manager = found;
            if ((await OwnMatchAsync(reader, manager, matchId, ct)).Refused(out var refusal, out var match)) return refusal;
            if (!await HasEventsWaiting(reader, manager.Id, ct))
                return await records.BuildAsync(reader, manager, deliverEvents: false, ct, MatchReplies.From(match, clock.UtcNow));
        }

        await using var tx = await db.BeginWriteAsync(ct);
        await db.Managers.Where(m => m.Id == manager.Id).ExecuteUpdateAsync(s => s.SetProperty(m => m.Revision, m => m.Revision + 1), ct);
        manager = await db.Managers.AsNoTracking().SingleAsync(m => m.Id == manager.Id, ct);
        if ((await OwnMatchAsync(db, manager, matchId, ct)).Refused(out var gone, out var current)) return gone;
        var reply = await records.BuildAsync(db, manager, deliverEvents: true, ct, MatchReplies.From(current, clock.UtcNow));
        await tx.CommitAsync(ct);
        return reply;
    }

    /// <summary>
    /// A stored match for its replay. The request names no manager, so the account part is the
    /// empty record; any manager may replay any played match (they are listed in histories and events).
    /// </summary>
    public async Task<Outcome<ManagerReply>> ReplayAsync(LeagueDb db, int matchId, CancellationToken ct)
    {
        var match = await StoredMatchAsync(db, matchId, ct);
        if (match is null || match.Status == MatchStatus.Queued) return Refusal.Missing("no played match with this identifier");
        return records.NoAccount(lastMatch: MatchReplies.From(match, clock.UtcNow));
    }

    public static readonly Refusal NotStartedByManager = Refusal.NotYours("the match was not started by this manager");

    private static async Task<Outcome<MatchRecord>> OwnMatchAsync(LeagueDb db, Manager manager, int matchId, CancellationToken ct)
    {
        if (await StoredMatchAsync(db, matchId, ct) is not { } match) return Refusal.Missing("no match with this identifier");
        if (match.ManagerId != manager.Id) return NotStartedByManager;
        return match;
    }

    private static async Task<MatchRecord?> StoredMatchAsync(LeagueDb db, int matchId, CancellationToken ct)
    {
        var match = await MatchById(db, matchId, ct);
        await StoredMatchTexts.UnpackAsync(db, [match], ct);
        return match;
    }
}
