using Brawlmoor.Game.Records;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using TagTeamRow = Brawlmoor.Server.Storage.TagTeam;

namespace Brawlmoor.Server.TagTeams;

/// <summary>Forming, breaking up and the challenged-matches choice of a manager's tag teams. Each runs inside a manager action.</summary>
public sealed class TagTeamService(LeagueClock clock, AccountRecords records)
{
    /// <summary>The account after the team was formed (or the same pair's old team rejoined).</summary>
    public async Task<Outcome<ManagerReply>> CreateAsync(LeagueDb db, Manager manager, int wrestler1Id, int wrestler2Id, CancellationToken ct)
    {
        if ((await FormAsync(db, manager, wrestler1Id, wrestler2Id, clock.UtcNow, ct)).Refusal is { } refusal) return refusal;
        return await records.BuildAsync(db, manager, deliverEvents: true, ct);
    }

    /// <summary>
    /// Two active wrestlers of the manager, compatible and neither in an active team, form a team.
    /// The same pair's broken-up team is taken up again with its record (a "rejoined" row);
    /// otherwise a new team starts at the members' mean fame. Refusals store nothing.
    /// </summary>
    public async Task<Outcome<TagTeamRow>> FormAsync(LeagueDb db, Manager manager, int wrestler1Id, int wrestler2Id, DateTime now, CancellationToken ct)
    {
        if (wrestler1Id == wrestler2Id) return Refusal.Invalid("a tag team needs two different wrestlers");
        var members = await db.Wrestlers.Where(w => w.Id == wrestler1Id || w.Id == wrestler2Id).ToListAsync(ct);
        var first = members.SingleOrDefault(w => w.Id == wrestler1Id);
        var second = members.SingleOrDefault(w => w.Id == wrestler2Id);
        if (!OwnActive(first, manager) || !OwnActive(second, manager))
            return Refusal.NotYours("both wrestlers must be active on this manager's roster");
        if (!SharedFunctions.TagTeamCompatible(first!.Affinity, second!.Affinity))
            return Refusal.Conflict("the two wrestlers share no colour and neither is wild");
        if (await db.TagTeams.AnyAsync(t => t.IsActive && (t.Wrestler1Id == wrestler1Id || t.Wrestler2Id == wrestler1Id ||
                t.Wrestler1Id == wrestler2Id || t.Wrestler2Id == wrestler2Id), ct))
            return Refusal.Conflict("a wrestler is already in a tag team");

        var old = await db.TagTeams
            .Where(t => !t.IsActive && ((t.Wrestler1Id == wrestler1Id && t.Wrestler2Id == wrestler2Id) ||
                (t.Wrestler1Id == wrestler2Id && t.Wrestler2Id == wrestler1Id)))
            .OrderByDescending(t => t.Id).FirstOrDefaultAsync(ct);
        if (old is not null)
        {
            old.Ranking = await NextPlaceAsync(db, ct);
            old.IsActive = true;
            old.ManagerId = manager.Id;
            HistoryWriter.TeamRejoined(db, old, first, second, now);
            return old;
        }

        var team = new TagTeamRow
        {
            ManagerId = manager.Id,
            Wrestler1Id = first.Id,
            Wrestler2Id = second.Id,
            CreatedAt = now,
            CombinedFame = (first.Fame + second.Fame) / 2,
            Ranking = await NextPlaceAsync(db, ct),
        };
        db.TagTeams.Add(team);
        await db.SaveChangesAsync(ct);
        HistoryWriter.TeamCreated(db, team, first, second, now);
        return team;
    }

    /// <summary>
    /// The team stops (its record is kept for a rejoin); the account without it. Its arranged
    /// matches still to play (a title match) are called off now, as they would be when their turn
    /// came, so neither manager's account lists them any longer.
    /// </summary>
    public async Task<Outcome<ManagerReply>> BreakupAsync(LeagueDb db, Manager manager, int tagTeamId, CancellationToken ct)
    {
        if (await OwnActiveAsync(db, manager, tagTeamId, ct) is not { } team) return NotOwnTeam;
        var now = clock.UtcNow;
        team.IsActive = false;
        await LeavePlaceAsync(db, team.Id, team.Ranking, ct);
        team.Ranking = -1;
        await db.ScheduledMatches.Where(m => m.PlayedAt == null && m.IsTagTeam && (m.TagTeam1Id == team.Id || m.TagTeam2Id == team.Id))
            .ExecuteUpdateAsync(u => u.SetProperty(m => m.PlayedAt, now), ct);
        HistoryWriter.TeamBrokenUp(db, team, now);
        return await records.BuildAsync(db, manager, deliverEvents: false, ct);
    }

    public async Task<Outcome<string>> SetShowChallengedMatchesAsync(LeagueDb db, Manager manager, int tagTeamId, bool show, CancellationToken ct)
    {
        if (await OwnActiveAsync(db, manager, tagTeamId, ct) is not { } team) return NotOwnTeam;
        team.ShowChallengedMatches = show;
        return show ? "True" : "False";
    }

    public static readonly Refusal NotOwnTeam = Refusal.NotYours("the tag team is not one of this manager's active teams");

    /// <summary>The manager's active team, tracked; null for any other identifier.</summary>
    private static async Task<TagTeamRow?> OwnActiveAsync(LeagueDb db, Manager manager, int tagTeamId, CancellationToken ct)
    {
        var team = await db.TagTeams.SingleOrDefaultAsync(t => t.Id == tagTeamId, ct);
        return team is not null && team.ManagerId == manager.Id && team.IsActive ? team : null;
    }

    // Between two days' ends the active teams keep distinct places: a team that starts (or starts
    // again) takes the place after the last one until the day's end ranks it by fame, and a team that
    // stops gives its place up, those after it moving up one. The last place is the stored one or,
    // while several teams form in one action, one of those formed before it and not yet stored.
    private static async Task<int> NextPlaceAsync(LeagueDb db, CancellationToken ct)
    {
        var stored = await db.TagTeams.Where(t => t.IsActive).MaxAsync(t => (int?)t.Ranking, ct) ?? 0;
        var pending = db.TagTeams.Local.Where(t => t.IsActive).Select(t => t.Ranking).DefaultIfEmpty(0).Max();
        return Math.Max(0, Math.Max(stored, pending)) + 1;
    }

    private static async Task LeavePlaceAsync(LeagueDb db, int teamId, int place, CancellationToken ct)
    {
        if (place <= 0) return;
        await db.TagTeams.Where(t => t.IsActive && t.Id != teamId && t.Ranking > place)
            .ExecuteUpdateAsync(u => u.SetProperty(t => t.Ranking, t => t.Ranking - 1), ct);
    }

    private static bool OwnActive(Wrestler? wrestler, Manager manager) =>
        wrestler is { Status: WrestlerStatus.Active } && wrestler.ManagerId == manager.Id;
}
