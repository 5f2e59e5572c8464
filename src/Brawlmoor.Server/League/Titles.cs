/*
 * Keeps both belts in a daily cycle. ScheduleAsync awards a vacant belt and stores the day's title
 * matches, the two Play methods settle such a match by extending the open reign or replacing it,
 * and ReviewAsync ends reigns that have lapsed. The shared state is the open reign, the TitleReign
 * row whose EndedAt is null. The IsChampion and IsTagTeamChampion flags repeat it on wrestlers and
 * teams, so the two must change together. A pairing may be out of date when it is played, so the
 * Play methods check holder and contender again first.
 */
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Game.Records.SharedFunctions;
using static Brawlmoor.Server.Matches.MatchEvents;

namespace Brawlmoor.Server.League;

/// <summary>
/// The world title and the tag team title. Each day the holder meets the leading contender (the
/// most famous wrestler or team of another manager); a vacant belt is first awarded to the most
/// famous. A holder who has not defended for a season is stripped, and one who left the league
/// gives the belt up. At most one reign of a title is open at any time (a unique index holds it).
/// </summary>
public sealed class Titles(LeagueRules rules, LeagueClock clock, ScheduledPlay play)
{
    /// <summary>Arranges the day's title matches; returns the wrestlers in them.</summary>
    public async Task<HashSet<int>> ScheduleAsync(LeagueDb db, int day, LeagueEvents events, CancellationToken ct)
    {
        // Both methods only add to this set and neither reads it, so a wrestler who is in a world
        // match and a tag team match on the same day is returned once. A title that gets no match
        // adds nothing.
        var busy = new HashSet<int>();
        await ScheduleWorldAsync(db, day, events, busy, ct);
        await ScheduleTagTeamAsync(db, day, events, busy, ct);
        return busy;
    }

    /// <summary>
    /// Null means the belt is vacant. A second open reign of the same title would make
    /// SingleOrDefaultAsync throw rather than pick one.
    /// </summary>
    public Task<TitleReign?> CurrentAsync(LeagueDb db, TitleKind title, CancellationToken ct) =>
        db.TitleReigns.SingleOrDefaultAsync(r => r.Title == title && r.EndedAt == null, ct);

    private async Task ScheduleWorldAsync(LeagueDb db, int day, LeagueEvents events, HashSet<int> busy, CancellationToken ct)
    {
        var active = db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null);
        var reign = await CurrentAsync(db, TitleKind.World, ct);
        // An open reign alone decides who the holder is, whatever their fame now. Only a vacant
        // belt looks at the fame order, where the lower Id wins a tie so that the choice does not
        // depend on the order the database returns rows in.
        var holder = reign is null ? await active.OrderByDescending(w => w.Fame).ThenBy(w => w.Id).FirstOrDefaultAsync(ct)
            : await db.Wrestlers.SingleAsync(w => w.Id == reign.WrestlerId, ct);
        if (holder is null) return;
        // Stablemates of the holder are passed over. With fame 900 and 850 under one manager and
        // 700 under another, the 900 holds the belt and meets the 700, not the 850.
        var contender = await active.Where(w => w.ManagerId != holder.ManagerId)
            .OrderByDescending(w => w.Fame).ThenBy(w => w.Id).FirstOrDefaultAsync(ct);
        // A belt is awarded, and defended, only while the league has someone to defend it against.
        if (contender is null) return;
        // The award comes before any match, so the first match of a vacant belt is already a
        // defence by the favourite. No match won it, hence the null match id.
        if (reign is null)
        {
            reign = Open(db, TitleKind.World, holder.Id, null, holder.ManagerId!.Value, ReignChange.Awarded, null, events.Now);
            holder.IsChampion = true;
            HistoryWriter.TitleAwarded(db, holder, events.Now);
        }
        // The holder has to stand first: PlayWorldAsync takes Wrestler1Id for the holder and reads
        // FirstWon as a successful defence.
        db.ScheduledMatches.Add(new ScheduledMatch
        {
            Day = day, MatchType = (int)MatchTypeEnum.Championship,
            Wrestler1Id = holder.Id, Wrestler2Id = contender.Id, Manager1Id = holder.ManagerId!.Value, Manager2Id = contender.ManagerId!.Value,
        });
        busy.Add(holder.Id);
        busy.Add(contender.Id);
        var names = await ManagerNamesAsync(db, [holder.ManagerId!.Value, contender.ManagerId!.Value], ct);
        // The announcement of the pairing names the contender before the holder; the result event
        // orders its blocks by winner and loser instead.
        events.Global(LeagueEvents.ChampionshipBeltMatchup, [.. Block(contender, names[contender.ManagerId!.Value]), .. Block(holder, names[holder.ManagerId!.Value])]);
        await db.SaveChangesAsync(ct);
    }

    private async Task ScheduleTagTeamAsync(LeagueDb db, int day, LeagueEvents events, HashSet<int> busy, CancellationToken ct)
    {
        // Starts from teams that are whole, with both members active under the team's manager, so
        // a contender picked here has two members to load.
        var teams = ActiveTeams(db);
        var reign = await CurrentAsync(db, TitleKind.TagTeam, ct);
        var holder = reign is null ? await teams.OrderByDescending(t => t.CombinedFame).ThenBy(t => t.Id).FirstOrDefaultAsync(ct)
            : await db.TagTeams.SingleAsync(t => t.Id == reign.TagTeamId, ct);
        if (holder is null) return;
        var contender = await teams.Where(t => t.ManagerId != holder.ManagerId)
            .OrderByDescending(t => t.CombinedFame).ThenBy(t => t.Id).FirstOrDefaultAsync(ct);
        if (contender is null) return;
        // The members are needed before the award, since each carries a champion flag and gets a
        // history row besides the team's own.
        var holderMembers = await MembersAsync(db, holder, ct);
        if (reign is null)
        {
            // A team reign also fills the wrestler id, with the team's first member. The team id
            // is what identifies the holder, and HoldersAsync uses it to find the second member.
            reign = Open(db, TitleKind.TagTeam, holder.Wrestler1Id, holder.Id, holder.ManagerId, ReignChange.Awarded, null, events.Now);
            holder.IsChampion = true;
            HistoryWriter.TeamTitleAwarded(db, holder, events.Now);
            foreach (var member in holderMembers)
            {
                member.IsTagTeamChampion = true;
                HistoryWriter.TagTitleAwarded(db, member, events.Now);
            }
        }
        var contenderMembers = await MembersAsync(db, contender, ct);
        db.ScheduledMatches.Add(new ScheduledMatch
        {
            Day = day, MatchType = (int)MatchTypeEnum.Championship, IsTagTeam = true,
            Wrestler1Id = holder.Wrestler1Id, Wrestler2Id = contender.Wrestler1Id, TagTeam1Id = holder.Id, TagTeam2Id = contender.Id,
            Manager1Id = holder.ManagerId, Manager2Id = contender.ManagerId,
        });
        // All four members count as taken, although the scheduled row names only the first
        // wrestler of each team.
        busy.UnionWith([holder.Wrestler1Id, holder.Wrestler2Id, contender.Wrestler1Id, contender.Wrestler2Id]);
        var names = await ManagerNamesAsync(db, [holder.ManagerId, contender.ManagerId], ct);
        events.Global(LeagueEvents.TagTeamChampionshipBeltMatchup,
            [.. LeagueEvents.TeamBlock(contender, contenderMembers[0], contenderMembers[1], names[contender.ManagerId]),
             .. LeagueEvents.TeamBlock(holder, holderMembers[0], holderMembers[1], names[holder.ManagerId])]);
        await db.SaveChangesAsync(ct);
    }

    /// <summary>Plays a world title match: the holder (first) defends against the contender.</summary>
    public async Task PlayWorldAsync(LeagueDb db, ScheduledMatch scheduled, LeagueEvents events, Random random, CancellationToken ct)
    {
        var reign = await CurrentAsync(db, TitleKind.World, ct);
        var holder = await db.Wrestlers.SingleAsync(w => w.Id == scheduled.Wrestler1Id, ct);
        var contender = await db.Wrestlers.SingleAsync(w => w.Id == scheduled.Wrestler2Id, ct);
        // Stamped before the checks, so a match that is called off still has a PlayedAt but no
        // MatchId. That path returns without a save of its own.
        scheduled.PlayedAt = events.Now;
        // Covers a vacant belt too, since a null reign never equals the holder's id. The managers
        // are compared again because either wrestler may have changed rosters since the pairing.
        if (reign?.WrestlerId != holder.Id || !InLeague(holder) || !InLeague(contender) || holder.ManagerId == contender.ManagerId) return;
        var managers = await db.Managers.Where(m => m.Id == holder.ManagerId || m.Id == contender.ManagerId).ToDictionaryAsync(m => m.Id, ct);
        var (holderManager, contenderManager) = (managers[holder.ManagerId!.Value], managers[contender.ManagerId!.Value]);
        // Copies are taken now because the match is played on the loaded wrestlers themselves,
        // while the won and lost history rows are to show each opponent as they stood before it.
        var (holderBefore, contenderBefore) = (Snapshot(holder), Snapshot(contender));

        // No deferred save is asked for here, unlike in the tournament's rounds: the match's id is
        // read at once for the scheduled row, the new reign and the events.
        var played = await play.PlayAsync(db, holder, holderManager, contender, contenderManager, MatchTypeEnum.Championship, random, events.Now, ct);
        scheduled.MatchId = played.Match.Id;
        scheduled.FirstWon = played.FirstWon;
        var (winner, winnerManager, loser, loserManager) = played.FirstWon
            ? (holder, holderManager, contender, contenderManager) : (contender, contenderManager, holder, holderManager);
        if (played.FirstWon)
        {
            reign.Defences++;
            reign.LastDefendedAt = events.Now;
        }
        else
        {
            // Closing comes first, so that CurrentAsync and the unique index never meet two open
            // reigns. If the contender wins, the old reign ends at events.Now and the new one
            // starts at that same instant.
            await CloseAsync(db, reign, ReignChange.Match, events.Now, ct);
            holder.IsChampion = false;
            contender.IsChampion = true;
            Open(db, TitleKind.World, contender.Id, null, contenderManager.Id, ReignChange.Match, played.Match.Id, events.Now);
            HistoryWriter.TitleWon(db, contender, contenderManager.Name, holderBefore, holderManager.Name, played.Match.Id, events.Now);
            HistoryWriter.TitleLost(db, holder, holderManager.Name, contenderBefore, contenderManager.Name, played.Match.Id, events.Now);
        }
        // The first field tells a defence from a change of holder, and the winner's block comes
        // before the loser's. A contender's win gives NEW, the contender, the old holder, then the
        // match id.
        events.Global(LeagueEvents.ChampionshipBeltResult,
            [played.FirstWon ? "DEF" : "NEW", .. Block(winner, winnerManager.Name), .. Block(loser, loserManager.Name), Number(played.Match.Id)]);
        // Sent twice with the sides swapped, so that each wrestler comes first in one of them; the
        // winner's id is the same in both.
        events.MatchResult(LeagueEvents.ChampionshipMatchResult, holder, holderManager.Name, contender, contenderManager.Name, winner.Id, played.Match.Id);
        events.MatchResult(LeagueEvents.ChampionshipMatchResult, contender, contenderManager.Name, holder, holderManager.Name, winner.Id, played.Match.Id);
        await db.SaveChangesAsync(ct);
    }

    /// <summary>Plays a tag team title match: the holders (first team) defend against the contenders.</summary>
    public async Task PlayTagTeamAsync(LeagueDb db, ScheduledMatch scheduled, LeagueEvents events, Random random, CancellationToken ct)
    {
        var reign = await CurrentAsync(db, TitleKind.TagTeam, ct);
        scheduled.PlayedAt = events.Now;
        // The reign is checked first, so the teams are not loaded when the belt has moved on. The
        // pattern fails on a null result and otherwise unpacks both sides for the rest of the
        // method.
        if (reign is null || reign.TagTeamId != scheduled.TagTeam1Id || await TeamSidesAsync(db, scheduled, ct) is not var (first, second)) return;
        var (holder, contender) = (first.Team, second.Team);
        Wrestler[] holderMembers = [first.Member1, first.Member2];
        Wrestler[] contenderMembers = [second.Member1, second.Member2];

        var played = await play.PlayTeamsAsync(db, first, second, MatchTypeEnum.Championship, random, events.Now, ct);
        scheduled.MatchId = played.Match.Id;
        scheduled.FirstWon = played.FirstWon;
        var (winner, loser) = played.FirstWon ? (first, second) : (second, first);
        if (played.FirstWon)
        {
            reign.Defences++;
            reign.LastDefendedAt = events.Now;
        }
        else
        {
            await CloseAsync(db, reign, ReignChange.Match, events.Now, ct);
            // The order of these two calls does not matter: TeamSidesAsync requires different
            // managers and each member to be with the team's own, so no wrestler is on both sides.
            SetTeamChampion(first, false);
            SetTeamChampion(second, true);
            Open(db, TitleKind.TagTeam, contender.Wrestler1Id, contender.Id, contender.ManagerId, ReignChange.Match, played.Match.Id, events.Now);
            HistoryWriter.TeamTitleWon(db, contender, events.Now);
            HistoryWriter.TeamTitleLost(db, holder, events.Now);
            foreach (var member in contenderMembers) HistoryWriter.TagTitleWon(db, member, events.Now);
            foreach (var member in holderMembers) HistoryWriter.TagTitleLost(db, member, events.Now);
        }
        events.Global(LeagueEvents.TagTeamChampionshipBeltResult,
            [played.FirstWon ? "DEF" : "NEW", .. Block(winner), .. Block(loser), Number(played.Match.Id)]);
        await db.SaveChangesAsync(ct);

        // Inside this method the name means this team version, not the single wrestler's Block
        // that PlayWorldAsync uses.
        static string[] Block(ScheduledPlay.TeamSide side) => LeagueEvents.TeamBlock(side.Team, side.Member1, side.Member2, side.Manager.Name);
    }

    /// <summary>
    /// The two teams of an arranged tag team match as match sides; null when a team was broken
    /// up or a member has left since the pairing (the match is called off).
    /// </summary>
    public static async Task<(ScheduledPlay.TeamSide First, ScheduledPlay.TeamSide Second)?> TeamSidesAsync(LeagueDb db, ScheduledMatch scheduled, CancellationToken ct)
    {
        // A team that broke up is expected to be still stored and marked inactive; a missing row
        // throws instead of calling the match off.
        var first = await db.TagTeams.SingleAsync(t => t.Id == scheduled.TagTeam1Id, ct);
        var second = await db.TagTeams.SingleAsync(t => t.Id == scheduled.TagTeam2Id, ct);
        var firstMembers = await MembersAsync(db, first, ct);
        var secondMembers = await MembersAsync(db, second, ct);
        // This check also guarantees two members on each side, which the indexing below relies on.
        if (!InLeague(first, firstMembers) || !InLeague(second, secondMembers) || first.ManagerId == second.ManagerId) return null;
        var managers = await db.Managers.Where(m => m.Id == first.ManagerId || m.Id == second.ManagerId).ToDictionaryAsync(m => m.Id, ct);
        return (new ScheduledPlay.TeamSide(first, firstMembers[0], firstMembers[1], managers[first.ManagerId]),
            new ScheduledPlay.TeamSide(second, secondMembers[0], secondMembers[1], managers[second.ManagerId]));
    }

    /// <summary>
    /// At the day's end: a holder who has not defended for a season is stripped (a history row);
    /// a holder who has left the league (retired, released, the team broken up) leaves the belt vacant.
    /// </summary>
    public async Task ReviewAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        // Counted in league days of the clock's length. If TitleStripDays were 30, a review at day
        // 100 would strip a holder whose last defence was on day 70 or earlier, the limit itself
        // included.
        var strippedBefore = now - rules.TitleStripDays * clock.DayLength;
        if (await CurrentAsync(db, TitleKind.World, ct) is { } world)
        {
            var holder = await db.Wrestlers.SingleAsync(w => w.Id == world.WrestlerId, ct);
            var gone = !InLeague(holder);
            // Having left outweighs a lapsed term: when both hold, the reign ends as Vacated and
            // no stripped row is written. A reign without a defence is measured from the day it
            // was won, because Open sets LastDefendedAt to that time.
            if (gone || world.LastDefendedAt <= strippedBefore)
            {
                await CloseAsync(db, world, gone ? ReignChange.Vacated : ReignChange.Stripped, now, ct);
                holder.IsChampion = false;
                if (!gone) HistoryWriter.TitleStripped(db, holder, now);
            }
        }
        if (await CurrentAsync(db, TitleKind.TagTeam, ct) is { } tag)
        {
            var team = await db.TagTeams.SingleAsync(t => t.Id == tag.TagTeamId, ct);
            var members = await MembersAsync(db, team, ct);
            var gone = !InLeague(team, members);
            if (gone || tag.LastDefendedAt <= strippedBefore)
            {
                await CloseAsync(db, tag, gone ? ReignChange.Vacated : ReignChange.Stripped, now, ct);
                team.IsChampion = false;
                // Both flags are cleared even if only one member has left, since the belt belongs
                // to the pair.
                foreach (var member in members) member.IsTagTeamChampion = false;
                if (!gone)
                {
                    HistoryWriter.TeamTitleStripped(db, team, now);
                    foreach (var member in members) HistoryWriter.TagTitleStripped(db, member, now);
                }
            }
        }
        // CloseAsync has already saved the ended reigns; this stores the flags and history rows
        // changed after it.
        await db.SaveChangesAsync(ct);
    }

    /// <summary>Wrestlers who hold a belt (alone or in a team); an AI manager does not release them.</summary>
    public static async Task<HashSet<int>> HoldersAsync(LeagueDb db, CancellationToken ct)
    {
        var reigns = await db.TitleReigns.AsNoTracking().Where(r => r.EndedAt == null).ToListAsync(ct);
        var holders = reigns.Select(r => r.WrestlerId).ToHashSet();
        var teamIds = reigns.Select(r => r.TagTeamId).OfType<int>().ToList();
        // Adds the second members. A world reign of wrestler 5 and a team reign listed under 8,
        // whose team is 8 and 12, give 5, 8 and 12.
        foreach (var team in await db.TagTeams.AsNoTracking().Where(t => teamIds.Contains(t.Id)).ToListAsync(ct))
            holders.UnionWith([team.Wrestler1Id, team.Wrestler2Id]);
        return holders;
    }

    private static void SetTeamChampion(ScheduledPlay.TeamSide side, bool champion)
    {
        side.Team.IsChampion = champion;
        side.Member1.IsTagTeamChampion = champion;
        side.Member2.IsTagTeamChampion = champion;
    }

    private static TitleReign Open(LeagueDb db, TitleKind title, int wrestlerId, int? teamId, int managerId, ReignChange how, int? matchId, DateTime now)
    {
        // Only adds the row; the caller saves, and must have closed any earlier reign of the
        // title. LastDefendedAt starts at the win, which gives a new holder the full term before
        // being stripped.
        var reign = new TitleReign
        {
            Title = title, WrestlerId = wrestlerId, TagTeamId = teamId, ManagerId = managerId,
            WonAt = now, WonBy = how, WonInMatchId = matchId, LastDefendedAt = now,
        };
        db.TitleReigns.Add(reign);
        return reign;
    }

    // The reign is closed on its own save, before any new reign of the title is stored.
    private static async Task CloseAsync(LeagueDb db, TitleReign reign, ReignChange how, DateTime now, CancellationToken ct)
    {
        // EndedAt is what takes the reign out of CurrentAsync. The save below writes everything
        // pending in the context, not just this row.
        reign.EndedAt = now;
        reign.EndedBy = how;
        await db.SaveChangesAsync(ct);
    }

    /// <summary>Teams whose two members are both active with the team's manager.</summary>
    public static IQueryable<TagTeam> ActiveTeams(LeagueDb db) =>
        db.TagTeams.Where(t => t.IsActive &&
            db.Wrestlers.Any(w => w.Id == t.Wrestler1Id && w.Status == WrestlerStatus.Active && w.ManagerId == t.ManagerId) &&
            db.Wrestlers.Any(w => w.Id == t.Wrestler2Id && w.Status == WrestlerStatus.Active && w.ManagerId == t.ManagerId));

    private static async Task<Wrestler[]> MembersAsync(LeagueDb db, TagTeam team, CancellationToken ct)
    {
        var members = await db.Wrestlers.Where(w => w.Id == team.Wrestler1Id || w.Id == team.Wrestler2Id).ToListAsync(ct);
        // The database promises no order, and callers take index 0 as Wrestler1 and index 1 as
        // Wrestler2. The array is shorter than two if a wrestler's row is missing.
        return members.OrderBy(w => w.Id == team.Wrestler1Id ? 0 : 1).ToArray();
    }

    private static async Task<Dictionary<int, string>> ManagerNamesAsync(LeagueDb db, int[] ids, CancellationToken ct) =>
        await db.Managers.Where(m => ids.Contains(m.Id)).ToDictionaryAsync(m => m.Id, m => m.Name, ct);

    /// <summary>
    /// Both conditions are needed: an active wrestler without a manager counts as out of the
    /// league.
    /// </summary>
    private static bool InLeague(Wrestler w) => w.Status == WrestlerStatus.Active && w.ManagerId is not null;

    /// <summary>
    /// The length is tested because All is true for an empty array. A member who is active but now
    /// with another manager also breaks the team.
    /// </summary>
    private static bool InLeague(TagTeam team, Wrestler[] members) =>
        team.IsActive && members.Length == 2 && members.All(m => InLeague(m) && m.ManagerId == team.ManagerId);

    /// <summary>A wrestler's record and standing as they were before a match, for the history rows.</summary>
    private static Wrestler Snapshot(Wrestler w) => new()
    {
        Id = w.Id, ManagerId = w.ManagerId, Name = w.Name, Picture = w.Picture,
        Wins = w.Wins, Losses = w.Losses, Fame = w.Fame, Ranking = w.Ranking,
    };
}
