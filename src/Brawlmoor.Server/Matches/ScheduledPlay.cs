using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Plays a match the league arranged (superstar, tournament or title match) between two loaded
/// wrestlers, inside the caller's transaction: the same simulation and bookkeeping as a queued
/// match, stored as a played match from the first side's view, outside the daily limits.
/// </summary>
public sealed class ScheduledPlay(LeagueClock clock, LeagueRules rules, MatchSimulator simulator)
{
    public sealed record Played(MatchRecord Match, MatchResult Result)
    {
        public bool FirstWon => Result.StarterWon;
    }

    /// <summary>
    /// Plays and stores the match. With <paramref name="deferSave"/> the match row is only added:
    /// the caller saves many at once (a tournament round) and then calls <see cref="AfterSave"/>.
    /// </summary>
    public async Task<Played> PlayAsync(
        LeagueDb db, Wrestler first, Manager firstManager, Wrestler second, Manager secondManager, MatchTypeEnum type, Random random, DateTime now, CancellationToken ct,
        bool deferSave = false)
    {
        var setup = new MatchSetup
        {
            Starter = MatchSides.Singles(first, firstManager.Name, FirstOfDay(first), null),
            Challenged = MatchSides.Singles(second, secondManager.Name, FirstOfDay(second), null),
            MatchType = type,
        };
        var result = simulator.Play(setup, random.Next());
        MatchBookkeeping.Apply(first, result.Starter, type, firstManager, null, now);
        MatchBookkeeping.Apply(second, result.Challenged, type, secondManager, null, now);
        LeaderRecords.AfterSinglesMatch(first, result.Starter, second, result.Challenged);
        LeagueEvents.AnnounceLongWinStreak(db, rules, first, firstManager.Name, now);
        LeagueEvents.AnnounceLongWinStreak(db, rules, second, secondManager.Name, now);
        var expires = now + rules.CardLifetimeDays * clock.DayLength;
        var card = result.Starter.CardDropped ? await MatchCards.NewCardAsync(db, first, random, now, expires, ct) : null;
        if (result.Challenged.CardDropped) await MatchCards.NewCardAsync(db, second, random, now, expires, ct);

        var match = new MatchRecord
        {
            ManagerId = firstManager.Id,
            WrestlerId = first.Id,
            OpponentId = second.Id,
            Status = MatchStatus.Played,
            MatchType = (int)type,
            Result = result.StarterWon,
            QueuedAt = now,
            PlayedAt = now,
            ExtendedData = MatchExtendedData.Write(result, card),
        };
        db.Matches.Add(match);
        var played = new Played(match, result);
        if (deferSave) return played;
        // Events, history and bracket rows name the match.
        await db.SaveChangesAsync(ct);
        AfterSave(db, played, first, second, now);
        return played;
    }

    /// <summary>The history rows of a saved match (biggest wins, ended streaks), which name it.</summary>
    public void AfterSave(LeagueDb db, Played played, Wrestler first, Wrestler second, DateTime now) =>
        MatchHistories.AfterSingles(db, rules, played.Match.Id, first, second, played.Result, now);

    public sealed record PlayedTeams(TagTeamMatchRecord Match, MatchResult Result)
    {
        public bool FirstWon => Result.StarterWon;
    }

    /// <summary>A tag team match between two loaded teams and their members; stored as a played tag team match.</summary>
    public async Task<PlayedTeams> PlayTeamsAsync(
        LeagueDb db, TeamSide first, TeamSide second, MatchTypeEnum type, Random random, DateTime now, CancellationToken ct)
    {
        var setup = new MatchSetup { Starter = first.ToMatchSide(), Challenged = second.ToMatchSide(), MatchType = type };
        var result = simulator.Play(setup, random.Next());
        first.Apply(result.Starter, type, now);
        second.Apply(result.Challenged, type, now);
        LeaderRecords.AfterTagTeamMatch(first.Team, result.Starter.Won, result.Starter.StreakBefore, second.Member1.Name, second.Member2.Name);
        LeaderRecords.AfterTagTeamMatch(second.Team, result.Challenged.Won, result.Challenged.StreakBefore, first.Member1.Name, first.Member2.Name);
        var match = new TagTeamMatchRecord
        {
            ManagerId = first.Manager.Id,
            TagTeamId = first.Team.Id,
            OpponentId = second.Team.Id,
            Status = MatchStatus.Played,
            MatchType = (int)type,
            Result = result.StarterWon,
            QueuedAt = now,
            PlayedAt = now,
            ExtendedData = MatchExtendedData.Write(result),
        };
        db.TagTeamMatches.Add(match);
        await db.SaveChangesAsync(ct);
        MatchHistories.AfterTagTeam(db, rules, match.Id, first.Team, second.Team, result, now);
        return new PlayedTeams(match, result);
    }

    /// <summary>A tag team with its two members and manager, as a match side and as what the match changes.</summary>
    public sealed record TeamSide(TagTeam Team, Wrestler Member1, Wrestler Member2, Manager Manager)
    {
        public MatchSide ToMatchSide() => new()
        {
            Id = Team.Id,
            Members = [MatchSides.Wrestler(Member1, FirstOfDay(Member1)), MatchSides.Wrestler(Member2, FirstOfDay(Member2))],
            ManagerName = Manager.Name,
            Ranking = Team.Ranking,
            Fame = Team.CombinedFame,
            Wins = Team.Wins,
            Losses = Team.Losses,
            Streak = Team.Streak,
            BiggestWinFame = Team.BiggestWin,
        };

        public void Apply(SideResult side, MatchTypeEnum type, DateTime now)
        {
            Team.CombinedFame = Math.Max(0, side.FameAfter);
            Team.Streak = side.StreakAfter;
            Team.BiggestWin = side.BiggestWinFameAfter;
            if (side.Won) Team.Wins++;
            else Team.Losses++;
            if (type == MatchTypeEnum.Championship && side.Won) Team.ChampionshipWins++;
            else if (type == MatchTypeEnum.Championship) Team.ChampionshipLosses++;
            else if (type == MatchTypeEnum.Superstar && side.Won) Team.SuperstarWins++;
            else if (type == MatchTypeEnum.Superstar) Team.SuperstarLosses++;
            Wrestler[] members = [Member1, Member2];
            foreach (var member in members)
            {
                if (side.Won) member.TagTeamWins++;
                else member.TagTeamLosses++;
                if (type == MatchTypeEnum.Championship && side.Won) member.TagTeamChampionshipWins++;
                else if (type == MatchTypeEnum.Championship) member.TagTeamChampionshipLosses++;
                else if (type == MatchTypeEnum.Superstar && side.Won) member.TagTeamSuperstarWins++;
                else if (type == MatchTypeEnum.Superstar) member.TagTeamSuperstarLosses++;
                member.TagTeamFame = Team.CombinedFame;
                member.TagTeamMaxFame = Math.Max(member.TagTeamMaxFame, Team.CombinedFame);
                member.TagTeamStreak = Team.Streak;
            }
            // The simulation has applied the potential caps; its gains carry the new values.
            foreach (var gain in side.Training) members[gain.Member].Skills[gain.Skill] = gain.NewValue;
            Manager.TotalPoints += side.ManagerPoints;
            Manager.PointsThisYear += side.ManagerPoints;
            Manager.PointsThisSeason += side.ManagerPoints;
        }
    }

    private static bool FirstOfDay(Wrestler w) => w.MatchesTodayInitiated == 0 && w.MatchesTodayChallenged == 0;
}
