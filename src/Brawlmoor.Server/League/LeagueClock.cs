namespace Brawlmoor.Server.League;

/// <summary>
/// Days, seasons and years in server time (UTC). A day lasts the configured day length; its
/// last stretch is the maintenance window, so day starts stay exactly one day length apart.
/// The clock is anchored on a stored day and its start; readings between two stored anchors
/// are computed, so a reading never waits for the background service.
/// </summary>
public sealed class LeagueClock
{
    private readonly TimeProvider _time;
    private readonly object _gate = new();
    private int _anchorDay;
    private DateTime _anchorStart;
    private bool _anchored;

    public LeagueClock(TimeProvider time, LeagueRules rules, LeagueServerOptions options)
    {
        _time = time;
        Rules = rules;
        if (options.DayLength < TimeSpan.FromMinutes(1))
            throw new ArgumentOutOfRangeException(nameof(options), "the day length must be at least one minute");
        DayLength = options.DayLength;
    }

    public LeagueRules Rules { get; }

    public TimeSpan DayLength { get; }

    public DateTime UtcNow => _time.GetUtcNow().UtcDateTime;

    /// <summary>Sets the stored anchor: the current day and when it started.</summary>
    public void Anchor(int day, DateTime dayStart)
    {
        lock (_gate)
        {
            _anchorDay = day;
            _anchorStart = DateTime.SpecifyKind(dayStart, DateTimeKind.Utc);
            _anchored = true;
        }
    }

    public ClockReading Read() => ReadAt(UtcNow);

    public ClockReading ReadAt(DateTime now)
    {
        var (anchorDay, anchorStart) = GetAnchor();
        var elapsed = now - anchorStart;
        var passed = elapsed < TimeSpan.Zero ? 0 : (int)(elapsed.Ticks / DayLength.Ticks);
        var day = anchorDay + passed;
        var start = DayStart(day);
        var end = DayEnd(day);
        var phase = now >= end ? (IsLastDayOfYear(day) ? LeaguePhase.NewYearMaintenance : LeaguePhase.DayMaintenance)
            : InSlamfeastRound(day, now) ? LeaguePhase.SlamfeastRound
            : InWindow(now, start + Scale(TimeSpan.FromHours(Rules.SuperstarOffsetHours)), Rules.ScheduledMatchesMinutes) ? LeaguePhase.ScheduledMatches
            : LeaguePhase.Running;
        return new ClockReading(now, day, start, end, start + DayLength, phase, Rules);
    }

    public DateTime DayStart(int day)
    {
        var (anchorDay, anchorStart) = GetAnchor();
        return anchorStart + (day - anchorDay) * DayLength;
    }

    /// <summary>When the day's maintenance window opens.</summary>
    public DateTime DayEnd(int day) => DayStart(day) + DayLength - MaintenanceWindow(day);

    public TimeSpan MaintenanceWindow(int day) =>
        Scale(TimeSpan.FromMinutes(IsLastDayOfYear(day) ? Rules.NewYearMaintenanceMinutes : Rules.DayMaintenanceMinutes));

    /// <summary>The tournament's selections: the start of the last season of the day's year.</summary>
    public DateTime SlamfeastSelections(int day) =>
        DayStart(day / Rules.DaysPerYear * Rules.DaysPerYear + Rules.DaysPerYear - Rules.DaysPerSeason);

    private bool InSlamfeastRound(int day, DateTime now)
    {
        var selections = SlamfeastSelections(day);
        if (now < selections) return false;
        foreach (var hours in Rules.SlamfeastRoundHours)
        {
            if (InWindow(now, selections + Scale(TimeSpan.FromHours(hours)), Rules.SlamfeastRoundMinutes)) return true;
        }
        return false;
    }

    private bool InWindow(DateTime now, DateTime from, double minutesOfFullDay) =>
        now >= from && now < from + Scale(TimeSpan.FromMinutes(minutesOfFullDay));

    public bool IsLastDayOfYear(int day) => day % Rules.DaysPerYear == Rules.DaysPerYear - 1;

    /// <summary>A span of a 24-hour day stretched to the configured day length.</summary>
    public TimeSpan Scale(TimeSpan ofFullDay) =>
        TimeSpan.FromTicks((long)(ofFullDay.Ticks * ((double)DayLength.Ticks / TimeSpan.TicksPerDay)));

    /// <summary>
    /// The calendar's five instants: next day reset, next new year, next new season, next
    /// tournament selections (the start of a year's last season) and the superstar base time.
    /// </summary>
    public IReadOnlyList<DateTime> CalendarInstants(ClockReading reading)
    {
        var day = reading.Day;
        var perYear = Rules.DaysPerYear;
        var nextYearDay = (day / perYear + 1) * perYear;
        var nextSeasonDay = (day / Rules.DaysPerSeason + 1) * Rules.DaysPerSeason;
        var selectionsDay = day / perYear * perYear + perYear - Rules.DaysPerSeason;
        if (DayStart(selectionsDay) <= reading.Now) selectionsDay += perYear;
        return [reading.NextDayStart, DayStart(nextYearDay), DayStart(nextSeasonDay), DayStart(selectionsDay), reading.DayStart];
    }

    private (int Day, DateTime Start) GetAnchor()
    {
        lock (_gate)
        {
            if (!_anchored) throw new InvalidOperationException("the league clock has not been loaded yet");
            return (_anchorDay, _anchorStart);
        }
    }
}
