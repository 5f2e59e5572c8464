using Brawlmoor.Game.Records;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Wrestlers;

/// <summary>What a manager may do with the wrestlers on the roster.</summary>
public sealed class RosterService(LeagueRules rules, LeagueClock clock, AccountRecords records, LeagueReaders readers, FreeAgentMarket market)
{
    /// <summary>The wrestler with its manager's name, or null when there is none with this identifier.</summary>
    public async Task<WrestlerVM?> DetailsAsync(LeagueDb requestDb, int wrestlerId, CancellationToken ct)
    {
        await using var snapshot = await readers.BeginAsync(requestDb, ct);
        var db = snapshot.Db;
        var wrestler = await db.Wrestlers.AsNoTracking().SingleOrDefaultAsync(w => w.Id == wrestlerId, ct);
        if (wrestler is null) return null;
        var managerName = wrestler.ManagerId is { } managerId
            ? await db.Managers.Where(m => m.Id == managerId).Select(m => m.Name).SingleOrDefaultAsync(ct) ?? ""
            : "";
        var partner = await db.TagTeams.AsNoTracking()
            .Where(t => t.IsActive && (t.Wrestler1Id == wrestlerId || t.Wrestler2Id == wrestlerId))
            .Select(t => t.Wrestler1Id == wrestlerId ? t.Wrestler2Id : t.Wrestler1Id)
            .FirstOrDefaultAsync(ct);
        return ReplyMapper.Wrestler(wrestler, managerName, partner);
    }

    public static readonly Refusal NotOnRoster = Refusal.NotYours("the wrestler is not on this manager's roster");

    public static readonly Refusal RenamedAlready = Refusal.Conflict("this wrestler has been renamed already");

    /// <summary>
    /// The wrestler leaves the roster (released, its records kept), its tag team breaks up, and a
    /// day later it is offered on the free agent market.
    /// </summary>
    public async Task<Outcome<AccountAnswer>> FireAsync(LeagueDb db, Manager manager, int wrestlerId, CancellationToken ct)
    {
        if (await OwnAsync(db, manager, wrestlerId, ct) is not { } wrestler) return NotOnRoster;
        await market.ReleaseAsync(db, wrestler, FreeAgentSource.FiredByPlayer, clock.UtcNow, ct);
        return await records.AnswerAsync(db, manager, deliverEvents: true, ct);
    }

    /// <summary>
    /// A wrestler may be renamed once, by a typed name or a legacy name. Every rename stamps the
    /// time it was made, so that stamp is the fact: a legacy name equal to the wrestler's own name
    /// leaves the name as it was and still uses the rename up.
    /// </summary>
    public static bool MayRename(Wrestler wrestler) => wrestler.NameChangedAt is null;

    private const string RenameSql = "UPDATE \"Wrestlers\" SET \"Name\" = @p0, \"NameChangedAt\" = @p1 WHERE \"Id\" = @p2";

    private static readonly Func<LeagueDb, int, CancellationToken, Task<Wrestler?>> WrestlerById = CompiledQueries.Compile(
        (LeagueDb db, int wrestlerId, CancellationToken ct) => db.Wrestlers.AsNoTracking().SingleOrDefault(w => w.Id == wrestlerId));

    /// <summary>The wrestler takes the cleaned name, once; the name it was created with stays its original name.</summary>
    public async Task<Outcome<AccountAnswer>> RenameAsync(LeagueDb db, Manager manager, int wrestlerId, string newName, CancellationToken ct)
    {
        // Read and written as statements of their own: the tracked read and its save were most of
        // the write turn a rename held.
        var wrestler = RowReader.TryReadById<Wrestler>(db, wrestlerId, out var read) ? read : await WrestlerById(db, wrestlerId, ct);
        if (wrestler is null || wrestler.ManagerId != manager.Id || wrestler.Status != WrestlerStatus.Active) return NotOnRoster;
        if (!MayRename(wrestler)) return RenamedAlready;
        await Statements.ExecuteAsync(db, RenameSql, ct, newName, clock.UtcNow, wrestler.Id);
        return await records.AnswerAsync(db, manager, deliverEvents: true, ct);
    }

    public async Task<Outcome<string>> SetShowChallengedMatchesAsync(LeagueDb db, Manager manager, int wrestlerId, bool show, CancellationToken ct)
    {
        if (await OwnAsync(db, manager, wrestlerId, ct) is not { } wrestler) return NotOnRoster;
        wrestler.ShowChallengedMatches = show;
        return show ? "True" : "False";
    }

    /// <summary>The name as stored, or why it cannot be one.</summary>
    public Outcome<string> CleanName(string typed) =>
        ManagerNames.Clean(typed, rules.NameMinLength, rules.NameMaxLength, out var reason) is { } name ? name : Refusal.Invalid(reason);

    /// <summary>The active wrestler of this manager, tracked; null for any other identifier.</summary>
    public static async Task<Wrestler?> OwnAsync(LeagueDb db, Manager manager, int wrestlerId, CancellationToken ct)
    {
        var wrestler = await db.Wrestlers.SingleOrDefaultAsync(w => w.Id == wrestlerId, ct);
        return wrestler is not null && wrestler.ManagerId == manager.Id && wrestler.Status == WrestlerStatus.Active ? wrestler : null;
    }
}
