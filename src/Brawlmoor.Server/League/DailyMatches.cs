using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.League;

/// <summary>
/// The day's arranged matches, played at the superstar time: the title matches and the superstar
/// pairings of the most famous wrestlers and tag teams (each with one of another manager). The next day's are
/// arranged as soon as the day's are played, so they show as planned matches until their time.
/// </summary>
public sealed class DailyMatches(LeagueRules rules, ScheduledPlay play, Titles titles)
{
    public async Task ScheduleAsync(LeagueDb db, int day, DateTime now, CancellationToken ct)
    {
        if (await db.ScheduledMatches.AnyAsync(m => m.Day == day, ct)) return;
        var events = await LeagueEvents.ForAsync(db, now, ct);
        var busy = await titles.ScheduleAsync(db, day, events, ct);
        var top = await db.Wrestlers.AsNoTracking()
            .Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null && !busy.Contains(w.Id))
            .OrderByDescending(w => w.Fame).ThenBy(w => w.Id)
            .Take(rules.SuperstarPairs * 3)
            .Select(w => new { w.Id, ManagerId = w.ManagerId!.Value })
            .ToListAsync(ct);
        foreach (var (first, second) in Pairs(top, w => w.ManagerId, rules.SuperstarPairs))
        {
            db.ScheduledMatches.Add(new ScheduledMatch
            {
                Day = day, MatchType = (int)MatchTypeEnum.Superstar,
                Wrestler1Id = first.Id, Wrestler2Id = second.Id, Manager1Id = first.ManagerId, Manager2Id = second.ManagerId,
            });
        }
        var teams = await Titles.ActiveTeams(db).AsNoTracking()
            .Where(t => !busy.Contains(t.Wrestler1Id) && !busy.Contains(t.Wrestler2Id))
            .OrderByDescending(t => t.CombinedFame).ThenBy(t => t.Id)
            .Take(rules.TagTeamSuperstarPairs * 3)
            .Select(t => new { t.Id, t.Wrestler1Id, t.ManagerId })
            .ToListAsync(ct);
        foreach (var (first, second) in Pairs(teams, t => t.ManagerId, rules.TagTeamSuperstarPairs))
        {
            db.ScheduledMatches.Add(new ScheduledMatch
            {
                Day = day, MatchType = (int)MatchTypeEnum.Superstar, IsTagTeam = true,
                Wrestler1Id = first.Wrestler1Id, Wrestler2Id = second.Wrestler1Id, TagTeam1Id = first.Id, TagTeam2Id = second.Id,
                Manager1Id = first.ManagerId, Manager2Id = second.ManagerId,
            });
        }
        await db.SaveChangesAsync(ct);
    }

    /// <summary>Plays the day's arranged matches (arranging them first if nothing was arranged), then arranges the next day's.</summary>
    public async Task PlayAsync(LeagueDb db, int day, DateTime now, Random random, CancellationToken ct)
    {
        await ScheduleAsync(db, day, now, ct);
        var events = await LeagueEvents.ForAsync(db, now, ct);
        var scheduled = await db.ScheduledMatches.Where(m => m.Day == day && m.PlayedAt == null).OrderBy(m => m.Id).ToListAsync(ct);
        // Superstar singles pair wrestlers who meet once that day: they are saved together, before
        // a match of another kind that may field one of them again.
        var unsaved = new List<Action>();
        foreach (var match in scheduled)
        {
            if (match.MatchType != (int)MatchTypeEnum.Championship && !match.IsTagTeam)
            {
                if (await PlaySuperstarAsync(db, match, events, random, ct) is { } afterSave) unsaved.Add(afterSave);
                continue;
            }
            await SaveAsync(db, unsaved, ct);
            if (match.MatchType == (int)MatchTypeEnum.Championship && match.IsTagTeam) await titles.PlayTagTeamAsync(db, match, events, random, ct);
            else if (match.MatchType == (int)MatchTypeEnum.Championship) await titles.PlayWorldAsync(db, match, events, random, ct);
            else await PlayTagTeamSuperstarAsync(db, match, events, random, ct);
        }
        await SaveAsync(db, unsaved, ct);
        await db.SaveChangesAsync(ct);
        await ScheduleAsync(db, day + 1, now, ct);
    }

    private static async Task SaveAsync(LeagueDb db, List<Action> unsaved, CancellationToken ct)
    {
        if (unsaved.Count == 0) return;
        await db.SaveChangesAsync(ct);
        foreach (var afterSave in unsaved) afterSave();
        unsaved.Clear();
    }

    /// <summary>Plays the match, unsaved; what is left once it is saved (the rows that name it), or null when it is called off.</summary>
    private async Task<Action?> PlaySuperstarAsync(LeagueDb db, ScheduledMatch scheduled, LeagueEvents events, Random random, CancellationToken ct)
    {
        scheduled.PlayedAt = events.Now;
        var first = await db.Wrestlers.SingleAsync(w => w.Id == scheduled.Wrestler1Id, ct);
        var second = await db.Wrestlers.SingleAsync(w => w.Id == scheduled.Wrestler2Id, ct);
        // A side that left the league since the pairing calls the match off.
        if (first.Status != WrestlerStatus.Active || second.Status != WrestlerStatus.Active ||
            first.ManagerId is not { } firstManagerId || second.ManagerId is not { } secondManagerId || firstManagerId == secondManagerId) return null;
        var managers = await db.Managers.Where(m => m.Id == firstManagerId || m.Id == secondManagerId).ToDictionaryAsync(m => m.Id, ct);
        var played = await play.PlayAsync(db, first, managers[firstManagerId], second, managers[secondManagerId], MatchTypeEnum.Superstar, random, events.Now, ct,
            deferSave: true);
        return () =>
        {
            play.AfterSave(db, played, first, second, events.Now);
            scheduled.MatchId = played.Match.Id;
            scheduled.FirstWon = played.FirstWon;
            var winner = played.FirstWon ? first.Id : second.Id;
            events.MatchResult(LeagueEvents.SuperstarMatchResult, first, managers[firstManagerId].Name, second, managers[secondManagerId].Name, winner, played.Match.Id);
            events.MatchResult(LeagueEvents.SuperstarMatchResult, second, managers[secondManagerId].Name, first, managers[firstManagerId].Name, winner, played.Match.Id);
        };
    }

    private async Task PlayTagTeamSuperstarAsync(LeagueDb db, ScheduledMatch scheduled, LeagueEvents events, Random random, CancellationToken ct)
    {
        scheduled.PlayedAt = events.Now;
        // A team broken up or a member gone since the pairing calls the match off.
        if (await Titles.TeamSidesAsync(db, scheduled, ct) is not var (firstSide, secondSide)) return;
        var played = await play.PlayTeamsAsync(db, firstSide, secondSide, MatchTypeEnum.Superstar, random, events.Now, ct);
        scheduled.MatchId = played.Match.Id;
        scheduled.FirstWon = played.FirstWon;
        var winner = played.FirstWon ? firstSide.Team.Id : secondSide.Team.Id;
        events.TeamMatchResult(LeagueEvents.TagTeamSuperstarMatchResult, firstSide, secondSide, winner, played.Match.Id);
        events.TeamMatchResult(LeagueEvents.TagTeamSuperstarMatchResult, secondSide, firstSide, winner, played.Match.Id);
    }

    /// <summary>The most famous first, each with the most famous left of another manager; as many pairs as asked for.</summary>
    private static List<(T First, T Second)> Pairs<T>(List<T> byFame, Func<T, int> managerOf, int count)
    {
        var free = byFame.ToList();
        var pairs = new List<(T, T)>();
        while (pairs.Count < count && free.Count > 1)
        {
            var first = free[0];
            free.RemoveAt(0);
            var index = free.FindIndex(x => managerOf(x) != managerOf(first));
            if (index < 0) continue;
            pairs.Add((first, free[index]));
            free.RemoveAt(index);
        }
        return pairs;
    }
}
