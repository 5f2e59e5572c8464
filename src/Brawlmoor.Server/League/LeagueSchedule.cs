namespace Brawlmoor.Server.League;

/// <summary>The league's timed steps, in the order they run within a day.</summary>
public enum LeagueStepKind
{
    SlamfeastSelections = 0,
    SlamfeastRound = 1,
    SuperstarMatches = 2,

    /// <summary>End-of-day maintenance (with season and year ends); it also moves the state's last maintained day.</summary>
    DayEnd = 3,
}

/// <summary>One timed step: its kind, the day it falls on, which one of its kind (a round's size) and when it is due.</summary>
public sealed record LeagueStep(LeagueStepKind Kind, int Day, int Part, DateTime DueAt)
{
    /// <summary>The pause match requests get while this step is due and not yet done.</summary>
    public LeaguePhase Pause(LeagueClock clock) => Kind switch
    {
        LeagueStepKind.SlamfeastRound => clock.SlamfeastField(Day / clock.Rules.DaysPerYear + 1) >= Part ? LeaguePhase.SlamfeastRound : LeaguePhase.Running,
        LeagueStepKind.SuperstarMatches => LeaguePhase.ScheduledMatches,
        LeagueStepKind.DayEnd => clock.IsLastDayOfYear(Day) ? LeaguePhase.NewYearMaintenance : LeaguePhase.DayMaintenance,
        _ => LeaguePhase.Running,
    };
}

/// <summary>Which steps fall on a day, from the league clock: the tournament's selections and rounds, the superstar matches, the day's end.</summary>
public static class LeagueSchedule
{
    public static IReadOnlyList<LeagueStep> Of(LeagueClock clock, int day)
    {
        var rules = clock.Rules;
        var start = clock.DayStart(day);
        var next = clock.DayStart(day + 1);
        var steps = new List<LeagueStep>();
        if (day % rules.DaysPerYear == rules.DaysPerYear - rules.DaysPerSeason)
            steps.Add(new LeagueStep(LeagueStepKind.SlamfeastSelections, day, 0, clock.SlamfeastSelections(day)));
        for (var round = 0; round < rules.SlamfeastRoundHours.Count; round++)
        {
            var at = clock.SlamfeastRoundAt(day, round);
            if (at >= start && at < next) steps.Add(new LeagueStep(LeagueStepKind.SlamfeastRound, day, rules.SlamfeastRoundSize(round), at));
        }
        steps.Add(new LeagueStep(LeagueStepKind.SuperstarMatches, day, 0, clock.SuperstarAt(day)));
        steps.Add(new LeagueStep(LeagueStepKind.DayEnd, day, 0, clock.DayEnd(day)));
        return steps.OrderBy(s => s.DueAt).ThenBy(s => s.Kind).ToList();
    }
}
