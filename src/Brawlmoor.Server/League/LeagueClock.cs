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
    private DateTime _pendingFrom = DateTime.MaxValue;
    private LeaguePhase _pendingPhase = LeaguePhase.Running;
    private int _fieldYear;
    private int _fieldSize;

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
        var (pendingFrom, pendingPhase) = GetPending();
        var phase = now >= end ? (IsLastDayOfYear(day) ? LeaguePhase.NewYearMaintenance : LeaguePhase.DayMaintenance)
            : now >= pendingFrom && pendingPhase != LeaguePhase.Running ? pendingPhase
            : InSlamfeastRound(day, now) ? LeaguePhase.SlamfeastRound
            : InWindow(now, SuperstarAt(day), Rules.ScheduledMatchesMinutes) ? LeaguePhase.ScheduledMatches
            : LeaguePhase.Running;
        return new ClockReading(now, day, start, end, start + DayLength, phase, Rules);
    }

    public DateTime DayStart(int day)
    {
        var (anchorDay, anchorStart) = GetAnchor();
        return anchorStart + (day - anchorDay) * DayLength;
    }

    /// <summary>When the day's superstar and title matches are played.</summary>
    public DateTime SuperstarAt(int day) => DayStart(day) + Scale(TimeSpan.FromHours(Rules.SuperstarOffsetHours));

    /// <summary>When the day's maintenance window opens.</summary>
    public DateTime DayEnd(int day) => DayStart(day) + DayLength - MaintenanceWindow(day);

    public TimeSpan MaintenanceWindow(int day) =>
        Scale(TimeSpan.FromMinutes(IsLastDayOfYear(day) ? Rules.NewYearMaintenanceMinutes : Rules.DayMaintenanceMinutes));

    /// <summary>The tournament's selections: the start of the last season of the day's year.</summary>
    public DateTime SlamfeastSelections(int day) =>
        DayStart(day / Rules.DaysPerYear * Rules.DaysPerYear + Rules.DaysPerYear - Rules.DaysPerSeason);

    /// <summary>
    /// The league's next step that has not run: from <paramref name="dueAt"/> on, match requests
    /// get the pause of <paramref name="phase"/> until the step is done, so nothing is queued
    /// while the league is behind its calendar (after a restart, or while a step is retried).
    /// </summary>
    public void SetPending(DateTime dueAt, LeaguePhase phase)
    {
        lock (_gate)
        {
            _pendingFrom = DateTime.SpecifyKind(dueAt, DateTimeKind.Utc);
            _pendingPhase = phase;
        }
    }

    /// <summary>When the league's next step that has not run fell or falls due; <see cref="DateTime.MaxValue"/> before the first look.</summary>
    public DateTime PendingFrom => GetPending().From;

    /// <summary>The size of the year's tournament field, once its selections are made: only its rounds pause matches.</summary>
    public void SetSlamfeastField(int year, int size)
    {
        lock (_gate)
        {
            _fieldYear = year;
            _fieldSize = size;
        }
    }

    /// <summary>The field of a year's tournament; 0 before its selections.</summary>
    public int SlamfeastField(int year)
    {
        lock (_gate) return _fieldYear == year ? _fieldSize : 0;
    }

    /// <summary>When round <paramref name="round"/> (0 the Round of 1024) of the day's year is played.</summary>
    public DateTime SlamfeastRoundAt(int day, int round) => SlamfeastSelections(day) + Scale(TimeSpan.FromHours(Rules.SlamfeastRoundHours[round]));

    private bool InSlamfeastRound(int day, DateTime now)
    {
        var selections = SlamfeastSelections(day);
        if (now < selections) return false;
        var field = SlamfeastField(day / Rules.DaysPerYear + 1);
        for (var round = 0; round < Rules.SlamfeastRoundHours.Count; round++)
        {
            if (Rules.SlamfeastRoundSize(round) > field) continue;
            if (InWindow(now, SlamfeastRoundAt(day, round), Rules.SlamfeastRoundMinutes)) return true;
        }
        return false;
    }

    private (DateTime From, LeaguePhase Phase) GetPending()
    {
        lock (_gate) return (_pendingFrom, _pendingPhase);
    }

    private bool InWindow(DateTime now, DateTime from, double minutesOfFullDay) =>
        now >= from && now < from + Scale(TimeSpan.FromMinutes(minutesOfFullDay));

    public bool IsLastDayOfYear(int day) => day % Rules.DaysPerYear == Rules.DaysPerYear - 1;

    /// <summary>A span of a 24-hour day stretched to the configured day length.</summary>
    public TimeSpan Scale(TimeSpan ofFullDay) =>
        TimeSpan.FromTicks((long)(ofFullDay.Ticks * ((double)DayLength.Ticks / TimeSpan.TicksPerDay)));

    /// <summary>
    /// The calendar's five instants: next day reset, next new year, next new season, the
    /// tournament's selections (the start of a year's last season; this year's until its finals
    /// are played) and the superstar base time.
    /// </summary>
    public IReadOnlyList<DateTime> CalendarInstants(ClockReading reading)
    {
        var day = reading.Day;
        var perYear = Rules.DaysPerYear;
        var nextYearDay = (day / perYear + 1) * perYear;
        var nextSeasonDay = (day / Rules.DaysPerSeason + 1) * Rules.DaysPerSeason;
        var selectionsDay = day / perYear * perYear + perYear - Rules.DaysPerSeason;
        // A running tournament keeps its selections until its finals, so the calendar still shows its rounds.
        if (SlamfeastRoundAt(selectionsDay, Rules.SlamfeastRoundHours.Count - 1) <= reading.Now) selectionsDay += perYear;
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
