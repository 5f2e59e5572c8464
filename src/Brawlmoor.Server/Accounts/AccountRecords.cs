using System.Globalization;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Legacies;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Accounts;

/// <summary>Builds the account record a manager's replies carry.</summary>
public sealed partial class AccountRecords(LeagueClock clock, LeagueRules rules)
{
    // The account is read on every login; compiled once, these queries skip the translation cache.
    private static readonly Func<LeagueDb, int, IAsyncEnumerable<Wrestler>> RosterOf = CompiledQueries.Compile((LeagueDb db, int managerId) =>
        db.Wrestlers.AsNoTracking().Where(w => w.ManagerId == managerId && w.Status == WrestlerStatus.Active).OrderBy(w => w.Id).AsQueryable());
    private static readonly Func<LeagueDb, int, IAsyncEnumerable<Recruit>> RecruitsOf = CompiledQueries.Compile((LeagueDb db, int managerId) =>
        db.Recruits.AsNoTracking().Where(r => r.ManagerId == managerId).OrderBy(r => r.Id).AsQueryable());
    private static readonly Func<LeagueDb, int, IAsyncEnumerable<TagTeam>> TeamsOf = CompiledQueries.Compile((LeagueDb db, int managerId) =>
        db.TagTeams.AsNoTracking().Where(t => t.ManagerId == managerId && t.IsActive).OrderBy(t => t.Id).AsQueryable());
    // The arranged matches of every login, compiled with no list of identifiers in them: a query
    // over a list is translated again for each list, under the query cache's lock.
    private static readonly Func<LeagueDb, int, IAsyncEnumerable<Arranged>> ScheduledFor = CompiledQueries.Compile((LeagueDb db, int managerId) =>
        db.ScheduledMatches.AsNoTracking()
            .Where(m => m.PlayedAt == null && (m.Manager1Id == managerId || m.Manager2Id == managerId))
            .OrderBy(m => m.Day).ThenBy(m => m.Id)
            .Select(m => new Arranged(m.Wrestler1Id, m.Wrestler2Id, m.MatchType, m.IsTagTeam, m.TagTeam1Id, m.TagTeam2Id)));
    // The open bracket matches of the roster (its active wrestlers).
    private static readonly Func<LeagueDb, int, int, IAsyncEnumerable<Pairing>> BracketFor = CompiledQueries.Compile((LeagueDb db, int managerId, int year) =>
        db.SlamfeastMatches.AsNoTracking()
            .Where(m => m.Year == year && m.WinnerId == null && db.Wrestlers.Any(w =>
                w.ManagerId == managerId && w.Status == WrestlerStatus.Active && (w.Id == m.Wrestler1Id || w.Id == m.Wrestler2Id)))
            .Select(m => new Pairing(m.Wrestler1Id, m.Wrestler2Id)));

    private sealed record Arranged(int Wrestler1Id, int Wrestler2Id, int MatchType, bool IsTagTeam, int? TagTeam1Id, int? TagTeam2Id);

    private sealed record Pairing(int Wrestler1Id, int Wrestler2Id);

    private sealed record TeamMembers(int Id, int Wrestler1Id, int Wrestler2Id, int CombinedFame);

    // Counted on the kept table of managers with points: the managers table itself is read whole.
    private static async Task<int> ManagersAhead(LeagueDb db, int points, CancellationToken ct) =>
        (int)(await Statements.RowAsync(db, RankLookupsStep.ManagersAheadSql, ct, points))[0];

    /// <summary>
    /// What a login's first read knows of the account: its place, and whether it has active tag
    /// teams, unplayed arranged or open bracket matches, and an unused legacy name.
    /// </summary>
    public sealed record Known(int Ahead, bool HasTeams, bool HasArranged, bool HasLegacyName);

    /// <summary>
    /// The account's creation date with its milliseconds: the free agent requirement that
    /// turns some managers away reads the third character from its end.
    /// </summary>
    public static string DateCreatedText(DateTime createdAt) =>
        createdAt.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The record for a device the league does not know: its deviceID is empty.</summary>
    public ManagerReply NoAccount(string managerName = "", MatchReply? lastMatch = null)
    {
        var reading = clock.Read();
        return new ManagerReply
        {
            managerName = managerName,
            lastMatch = lastMatch ?? MatchReply.None(ReplyMapper.Iso(reading.Now)),
            minutesUntilNextDay = reading.MinutesUntilNextDay,
            serverTime = reading.ServerTime,
            buckPrices = rules.BuckPrices,
        };
    }

    /// <summary>
    /// The manager's account. With <paramref name="deliverEvents"/> the waiting events go out with
    /// it and are marked as handed out, so the caller must commit in the same transaction; replies
    /// whose events the client does not read leave them waiting. <paramref name="lastMatch"/> is
    /// the match a match reply carries; other replies carry the unplayed record.
    /// </summary>
    public async Task<ManagerReply> BuildAsync(LeagueDb db, Manager manager, bool deliverEvents, CancellationToken ct, MatchReply? lastMatch = null)
    {
        if (db.ChangeTracker.HasChanges()) await db.SaveChangesAsync(ct);
        var events = deliverEvents ? await TakeEventsAsync(db, manager.Id, ct) : [];
        return await ReadAsync(db, manager, events, ct, lastMatch);
    }

    /// <summary>
    /// The account as the answer of a write: inside the action's transaction only its waiting
    /// events are taken (handing them out is a write); the rest is read once the action has
    /// committed, from a read snapshot, so the write turn holds no more than the action's own
    /// reads and writes. The answer goes out after the commit, as every answer does.
    /// <paramref name="sentinel"/> replaces the manager's name where the client reads a refusal there.
    /// </summary>
    public async Task<AccountAnswer> AnswerAsync(LeagueDb db, Manager manager, bool deliverEvents, CancellationToken ct,
        string? sentinel = null)
    {
        if (db.ChangeTracker.HasChanges()) await db.SaveChangesAsync(ct);
        var events = deliverEvents ? await TakeEventsAsync(db, manager.Id, ct) : [];
        return new AccountAnswer(manager, events, sentinel);
    }

    /// <summary>The answer's account, read after its action in a read snapshot of its own.</summary>
    internal async Task<ManagerReply> ReadAfterAsync(LeagueReaders readers, LeagueDb db, AccountAnswer answer, CancellationToken ct)
    {
        if (answer.Manager is null) return NoAccount(answer.Sentinel ?? "");
        await using var snapshot = await readers.BeginAsync(db, ct);
        var reply = await ReadAsync(snapshot.Db, answer.Manager, answer.Events, ct);
        if (answer.Sentinel is not null) reply.managerName = answer.Sentinel;
        return reply;
    }

    /// <summary>The manager's waiting events, marked as handed out: the caller commits them with its reply.</summary>
    private static async Task<List<ManagerEvent>> TakeEventsAsync(LeagueDb db, int managerId, CancellationToken ct)
    {
        // Handing events out is a write: only inside the transaction that carries the reply.
        if (db.Database.CurrentTransaction is null)
            throw new InvalidOperationException("events are handed out only inside the reply's transaction");
        // Most replies find none: one statement says so, without a query through the context.
        var waiting = await Statements.RowAsync(db,
            "SELECT EXISTS (SELECT 1 FROM \"ManagerEvents\" WHERE \"ManagerId\" = @p0 AND NOT \"Delivered\")", ct, managerId);
        if (waiting is [0]) return [];
        var events = await WaitingEventsOf(db, managerId).ToListAsync(ct);
        if (events.Count > 0)
        {
            // Those read: a list of identifiers in the query would make it translated anew each time.
            var last = events[^1].Id;
            await db.ManagerEvents.Where(e => e.ManagerId == managerId && !e.Delivered && e.Id <= last)
                .ExecuteUpdateAsync(s => s.SetProperty(e => e.Delivered, true), ct);
        }
        return events;
    }

    private static readonly Func<LeagueDb, int, IAsyncEnumerable<ManagerEvent>> WaitingEventsOf = CompiledQueries.Compile((LeagueDb db, int managerId) =>
        db.ManagerEvents.AsNoTracking().Where(e => e.ManagerId == managerId && !e.Delivered).OrderBy(e => e.Id).AsQueryable());

    private async Task<ManagerReply> ReadAsync(LeagueDb db, Manager manager, List<ManagerEvent> events, CancellationToken ct, MatchReply? lastMatch = null)
    {
        var reading = clock.Read();
        var wrestlers = await RosterOf(db, manager.Id).ToListAsync(ct);
        var recruits = await RecruitsOf(db, manager.Id).ToListAsync(ct);
        var teams = await TeamsOf(db, manager.Id).ToListAsync(ct);
        var ahead = await ManagersAhead(db, manager.PointsThisYear, ct);
        var hasLegacyName = await LegacyNames.HasUnusedAsync(db, manager.Id, ct);
        var partners = Partners(teams);

        return new ManagerReply
        {
            deviceID = manager.DeviceId ?? "",
            managerName = manager.Name,
            dateCreated = DateCreatedText(manager.CreatedAt),
            lastUsed = manager.LastUsedAt,
            totalPoints = manager.TotalPoints,
            pointsThisZarnYear = manager.PointsThisYear,
            ranking = ahead + 1,
            isRookie = manager.IsRookie,
            friendID = manager.FriendId,
            recoveryID = manager.RecoveryId,
            ratedApp = manager.RatedApp,
            appVersion = manager.AppVersion,
            bestZarnYear = manager.BestYear,
            affinityBlue = wrestlers.Count(w => w.Affinity == 1),
            affinityRed = wrestlers.Count(w => w.Affinity == 2),
            affinityGreen = wrestlers.Count(w => w.Affinity == 3),
            affinityYellow = wrestlers.Count(w => w.Affinity == 4),
            affinityWild = wrestlers.Count(w => w.Affinity == 5),
            bucks = manager.Bucks,
            wrestlers = wrestlers.Select(w => ReplyMapper.Wrestler(w, manager.Name, partners.GetValueOrDefault(w.Id))).ToList(),
            recruits = recruits.Select(ReplyMapper.Recruit).ToList(),
            tagTeams = teams.Select(ReplyMapper.TagTeam).ToList(),
            events = EventReplies(events),
            plannedMatchDetails = await PlannedMatchesAsync(db, manager.Id, wrestlers.Select(w => w.Id).ToList(), reading.Year, ct),
            lastMatch = lastMatch ?? MatchReply.None(ReplyMapper.Iso(reading.Now)),
            minutesUntilNextDay = reading.MinutesUntilNextDay,
            serverTime = reading.ServerTime,
            hasLegacyName = hasLegacyName,
            managerPointAwardLevel = manager.ManagerPointAwardLevel,
            rewardLevelReached = manager.RewardLevelReached,
            buckPrices = rules.BuckPrices,
        };
    }

    private static Dictionary<int, int> Partners(List<TagTeam> teams)
    {
        var partners = new Dictionary<int, int>();
        foreach (var team in teams)
        {
            partners[team.Wrestler1Id] = team.Wrestler2Id;
            partners[team.Wrestler2Id] = team.Wrestler1Id;
        }
        return partners;
    }

    private static List<Game.Records.Event> EventReplies(List<ManagerEvent> events) => events.Select(e => new Game.Records.Event
    {
        isGlobal = e.EventTypeId < 100,
        eventTypeID = e.EventTypeId,
        eventData = e.EventData,
        eventDate = ClockReading.Format(e.EventDate),
    }).ToList();

    /// <summary>
    /// The roster's arranged matches not yet played, "|"-separated: the roster wrestler, the
    /// opponent, its name, its fame, the kind of match ("Superstar", "Championship", "Slamfeast").
    /// A tag team match has an entry for each of the team's members, against the other team's
    /// first member, named by both members ("A and B"), with the team's fame, of the kind
    /// "Tag Team Superstar" or "Tag Team Championship".
    /// </summary>
    private static async Task<string> PlannedMatchesAsync(LeagueDb db, int managerId, List<int> ids, int year, CancellationToken ct)
    {
        if (ids.Count == 0) return "";
        var scheduled = await ScheduledFor(db, managerId).ToListAsync(ct);
        var bracket = await BracketFor(db, managerId, year).ToListAsync(ct);
        // Most accounts have nothing arranged: no further reads.
        if (scheduled.Count == 0 && bracket.Count == 0) return "";
        var teamIds = scheduled.SelectMany(m => new[] { m.TagTeam1Id, m.TagTeam2Id }).OfType<int>().Distinct().ToList();
        var teams = teamIds.Count == 0
            ? new Dictionary<int, TeamMembers>()
            : await db.TagTeams.AsNoTracking().Where(t => teamIds.Contains(t.Id))
                .Select(t => new TeamMembers(t.Id, t.Wrestler1Id, t.Wrestler2Id, t.CombinedFame)).ToDictionaryAsync(t => t.Id, ct);
        var otherIds = scheduled.SelectMany(m => new[] { m.Wrestler1Id, m.Wrestler2Id })
            .Concat(bracket.SelectMany(m => new[] { m.Wrestler1Id, m.Wrestler2Id }))
            .Concat(teams.Values.SelectMany(t => new[] { t.Wrestler1Id, t.Wrestler2Id }))
            .Distinct().ToList();
        var names = await db.Wrestlers.AsNoTracking().Where(w => otherIds.Contains(w.Id))
            .Select(w => new { w.Id, w.Name, w.Fame }).ToDictionaryAsync(w => w.Id, ct);

        var entries = new List<string>();
        void Add(int own, int other, string name, int fame, string kind)
        {
            if (!ids.Contains(own)) return;
            entries.Add(string.Join(",", own.ToString(CultureInfo.InvariantCulture), other.ToString(CultureInfo.InvariantCulture),
                MatchEvents.Field(name).Replace('|', ' '), fame.ToString(CultureInfo.InvariantCulture), kind));
        }
        void AddSingles(int first, int second, string kind)
        {
            if (!names.TryGetValue(first, out var one) || !names.TryGetValue(second, out var two)) return;
            Add(first, second, two.Name, two.Fame, kind);
            Add(second, first, one.Name, one.Fame, kind);
        }
        void AddTeams(int first, int second, string kind)
        {
            foreach (var (own, other) in new[] { (teams[first], teams[second]), (teams[second], teams[first]) })
            {
                if (!names.TryGetValue(other.Wrestler1Id, out var a) || !names.TryGetValue(other.Wrestler2Id, out var b)) continue;
                foreach (var member in new[] { own.Wrestler1Id, own.Wrestler2Id })
                    Add(member, other.Wrestler1Id, a.Name + " and " + b.Name, other.CombinedFame, kind);
            }
        }

        foreach (var m in scheduled)
        {
            var kind = m.MatchType == (int)MatchTypeEnum.Championship ? "Championship" : "Superstar";
            if (!m.IsTagTeam) AddSingles(m.Wrestler1Id, m.Wrestler2Id, kind);
            else if (m.TagTeam1Id is { } first && m.TagTeam2Id is { } second && teams.ContainsKey(first) && teams.ContainsKey(second))
                AddTeams(first, second, "Tag Team " + kind);
        }
        foreach (var m in bracket) AddSingles(m.Wrestler1Id, m.Wrestler2Id, "Slamfeast");
        return string.Join("|", entries);
    }
}

/// <summary>
/// A write's account answer: the manager's account, read when it is written out (after the
/// action's commit) with the events the action handed out, or the empty record when there is no
/// account to show. <paramref name="Sentinel"/> replaces the manager's name where the client reads
/// a refusal there.
/// </summary>
public sealed record AccountAnswer(Manager? Manager, List<ManagerEvent> Events, string? Sentinel)
{
    /// <summary>The empty record, its name the sentinel.</summary>
    public static AccountAnswer None(string sentinel) => new(null, [], sentinel);
}
