using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.TagTeams;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Queues a tag team match or rematch inside the manager's action, as singles are queued: the
/// league's pauses, then the team's daily limit (10, counted on both members), then the stored
/// queued match whose identifier is the reply.
/// </summary>
public sealed class TagTeamMatchQueue(LeagueClock clock)
{
    public async Task<int> QueueAsync(LeagueDb db, Manager manager, int tagTeamId, int? previousMatchId, CancellationToken ct)
    {
        var now = clock.UtcNow;
        if (MatchCodes.ForPhase(clock.ReadAt(now).Phase) is { } pause) return pause;

        var team = await TagTeamService.OwnActiveAsync(db, manager, tagTeamId, ct);
        var members = await db.Wrestlers.Where(w => w.Id == team.Wrestler1Id || w.Id == team.Wrestler2Id).ToListAsync(ct);
        if (members.Count != 2 || members.Any(w => w.Status != WrestlerStatus.Active || w.ManagerId != manager.Id))
            return MatchCodes.NotAvailable;

        var opponentId = 0;
        if (previousMatchId is { } previousId)
        {
            var previous = await db.TagTeamMatches.AsNoTracking().SingleOrDefaultAsync(m => m.Id == previousId, ct);
            if (previous is null || previous.ManagerId != manager.Id || previous.TagTeamId != tagTeamId || previous.Status != MatchStatus.Played)
                return MatchCodes.NotAvailable;
            opponentId = previous.OpponentId;
        }

        if (members.Max(w => w.MatchesTagTeamTodayInitiated) >= Game.Records.TagTeam.MaxMatchesPerDay) return MatchCodes.DailyLimit;

        var match = new TagTeamMatchRecord
        {
            ManagerId = manager.Id,
            TagTeamId = team.Id,
            OpponentId = opponentId,
            PreviousMatchId = previousMatchId,
            IsRematch = previousMatchId is not null,
            FirstOfDay = members.All(w => w.MatchesTodayInitiated == 0 && w.MatchesTodayChallenged == 0 &&
                w.MatchesTagTeamTodayInitiated == 0 && w.MatchesTagTeamTodayChallenged == 0),
            Status = MatchStatus.Queued,
            QueuedAt = now,
        };
        foreach (var member in members) member.MatchesTagTeamTodayInitiated++;
        db.TagTeamMatches.Add(match);
        await db.SaveChangesAsync(ct);
        return match.Id;
    }
}
