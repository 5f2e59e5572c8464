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

    /// <summary>
    /// The wrestler leaves the roster (released, its records kept), its tag team breaks up, and a
    /// day later it is offered on the free agent market.
    /// </summary>
    public async Task<IResult> FireAsync(LeagueDb db, Manager manager, int wrestlerId, CancellationToken ct)
    {
        var wrestler = await OwnAsync(db, manager, wrestlerId, ct);
        await market.ReleaseAsync(db, wrestler, FreeAgentSource.FiredByPlayer, clock.UtcNow, ct);
        return await records.AnswerAsync(db, manager, deliverEvents: true, ct);
    }

    /// <summary>A wrestler may be renamed once: while its name is still the one it was created with.</summary>
    public async Task<IResult> RenameAsync(LeagueDb db, Manager manager, int wrestlerId, string newName, CancellationToken ct)
    {
        var now = clock.UtcNow;
        // One statement in the usual case; a refusal finds out which it is.
        var renamed = await Statements.ExecuteAsync(db,
            """
            UPDATE "Wrestlers" SET "Name" = @p0, "NameChangedAt" = @p1
            WHERE "Id" = @p2 AND "ManagerId" = @p3 AND "Status" = @p4 AND "Name" = "OriginalName"
            """, ct, newName, now, wrestlerId, manager.Id, (int)WrestlerStatus.Active);
        if (renamed == 0)
        {
            await OwnAsync(db, manager, wrestlerId, ct);
            throw RequestRefusedException.Conflict("this wrestler has been renamed already");
        }
        return await records.AnswerAsync(db, manager, deliverEvents: true, ct);
    }

    public async Task<IResult> SetShowChallengedMatchesAsync(LeagueDb db, Manager manager, int wrestlerId, bool show, CancellationToken ct)
    {
        var wrestler = await OwnAsync(db, manager, wrestlerId, ct);
        wrestler.ShowChallengedMatches = show;
        return Results.Text(show ? "True" : "False");
    }

    public string CleanName(string typed) =>
        ManagerNames.Clean(typed, rules.NameMinLength, rules.NameMaxLength, out var reason) ?? throw RequestRefusedException.BadInput(reason);

    /// <summary>The active wrestler of this manager, tracked; any other identifier is refused (403).</summary>
    public static async Task<Wrestler> OwnAsync(LeagueDb db, Manager manager, int wrestlerId, CancellationToken ct)
    {
        var wrestler = await db.Wrestlers.SingleOrDefaultAsync(w => w.Id == wrestlerId, ct);
        if (wrestler is null || wrestler.ManagerId != manager.Id || wrestler.Status != WrestlerStatus.Active)
            throw RequestRefusedException.Forbidden("the wrestler is not on this manager's roster");
        return wrestler;
    }
}
