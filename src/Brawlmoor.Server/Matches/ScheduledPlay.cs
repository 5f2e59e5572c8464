using Brawlmoor.Server.League;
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

    public async Task<Played> PlayAsync(
        LeagueDb db, Wrestler first, Manager firstManager, Wrestler second, Manager secondManager, MatchTypeEnum type, Random random, DateTime now, CancellationToken ct)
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
        // Events and bracket rows name the match.
        await db.SaveChangesAsync(ct);
        return new Played(match, result);
    }

    private static bool FirstOfDay(Wrestler w) => w.MatchesTodayInitiated == 0 && w.MatchesTodayChallenged == 0;
}
