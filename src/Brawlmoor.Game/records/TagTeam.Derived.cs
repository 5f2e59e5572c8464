namespace Brawlmoor.Game.Records;

public partial class TagTeam
{
    /// <summary>A tag team may start at most this many matches a day, whatever its members' traits.</summary>
    public const int MaxMatchesPerDay = 10;

    /// <summary>
    /// Where the argument-free derived values find the members: a function giving the current
    /// account's roster (null or empty when there is no account yet). The client sets it once to
    /// read its current account record, so a replaced account is seen at the next call. Code
    /// without a single current account, such as the league server and tests, passes the roster to
    /// the overloads instead and never sets this.
    /// </summary>
    public static Func<IReadOnlyList<WrestlerVM>?>? RosterSource { get; set; }

    /// <summary>The two members from <see cref="RosterSource"/>; see <see cref="Members(IEnumerable{WrestlerVM}?)"/>.</summary>
    /// <exception cref="InvalidOperationException"><see cref="RosterSource"/> has not been set.</exception>
    public (WrestlerVM? wrestler1, WrestlerVM? wrestler2) Members() => Members(CurrentRoster());

    /// <summary>
    /// The first wrestler of <paramref name="roster"/> with <see cref="wrestler1ID"/> and the first with
    /// <see cref="wrestler2ID"/>; null for a member the roster does not hold.
    /// </summary>
    public (WrestlerVM? wrestler1, WrestlerVM? wrestler2) Members(IEnumerable<WrestlerVM>? roster)
    {
        WrestlerVM? first = null;
        WrestlerVM? second = null;
        foreach (var wrestler in roster ?? [])
        {
            if (wrestler is null)
            {
                continue;
            }

            if (first is null && wrestler.wrestlerID == wrestler1ID)
            {
                first = wrestler;
            }

            if (second is null && wrestler.wrestlerID == wrestler2ID)
            {
                second = wrestler;
            }
        }

        return (first, second);
    }

    /// <summary>Tag team matches left today, with members from <see cref="RosterSource"/>.</summary>
    /// <exception cref="InvalidOperationException"><see cref="RosterSource"/> has not been set.</exception>
    public int MatchesRemaining() => MatchesRemaining(CurrentRoster());

    /// <summary>
    /// <see cref="MaxMatchesPerDay"/> less the larger of the members' <c>matchesTagTeamTodayInitiated</c>.
    /// A member missing from the roster counts as having started none.
    /// </summary>
    public int MatchesRemaining(IEnumerable<WrestlerVM>? roster)
    {
        var (first, second) = Members(roster);
        var started = Math.Max(first?.matchesTagTeamTodayInitiated ?? 0, second?.matchesTagTeamTodayInitiated ?? 0);
        return MaxMatchesPerDay - started;
    }

    /// <summary>The team's skill value, with members from <see cref="RosterSource"/>.</summary>
    /// <exception cref="InvalidOperationException"><see cref="RosterSource"/> has not been set.</exception>
    public float AverageSkill() => AverageSkill(CurrentRoster());

    /// <summary>
    /// The sum (not the mean) of both members' nine-skill averages less their aging penalties.
    /// A member missing from the roster adds nothing.
    /// </summary>
    public float AverageSkill(IEnumerable<WrestlerVM>? roster)
    {
        var (first, second) = Members(roster);
        return (first?.AverageSkillWithTagTeam() ?? 0f) + (second?.AverageSkillWithTagTeam() ?? 0f);
    }

    /// <summary>The team's potential value, with members from <see cref="RosterSource"/>.</summary>
    /// <exception cref="InvalidOperationException"><see cref="RosterSource"/> has not been set.</exception>
    public float PotentialSkill() => PotentialSkill(CurrentRoster());

    /// <summary>
    /// The sum of both members' potential averages with the tag team skill. A member missing from
    /// the roster adds nothing.
    /// </summary>
    public float PotentialSkill(IEnumerable<WrestlerVM>? roster)
    {
        var (first, second) = Members(roster);
        return Potential(first) + Potential(second);

        static float Potential(WrestlerVM? member) =>
            member is null ? 0f : SharedFunctions.GetPotentialAverageForWrestler(member, true);
    }

    /// <summary>The members' ages added, with members from <see cref="RosterSource"/>.</summary>
    /// <exception cref="InvalidOperationException"><see cref="RosterSource"/> has not been set.</exception>
    public int CombinedAge() => CombinedAge(CurrentRoster());

    /// <summary>The members' ages added; a member missing from the roster adds nothing.</summary>
    public int CombinedAge(IEnumerable<WrestlerVM>? roster)
    {
        var (first, second) = Members(roster);
        return (first?.age ?? 0) + (second?.age ?? 0);
    }

    private static IReadOnlyList<WrestlerVM>? CurrentRoster() =>
        RosterSource is { } source
            ? source()
            : throw new InvalidOperationException(
                "TagTeam.RosterSource is not set; set it to the current account's roster or pass the roster.");
}
