namespace Brawlmoor.Game.Records;

public partial class TagTeam
{
    /// <summary>A tag team may start at most this many matches a day, whatever its members' traits.</summary>
    public const int MaxMatchesPerDay = 10;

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

    /// <summary>
    /// The sum (not the mean) of both members' nine-skill averages less their aging penalties.
    /// A member missing from the roster adds nothing.
    /// </summary>
    public float AverageSkill(IEnumerable<WrestlerVM>? roster)
    {
        var (first, second) = Members(roster);
        return (first?.AverageSkillWithTagTeam() ?? 0f) + (second?.AverageSkillWithTagTeam() ?? 0f);
    }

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

    /// <summary>The members' ages added; a member missing from the roster adds nothing.</summary>
    public int CombinedAge(IEnumerable<WrestlerVM>? roster)
    {
        var (first, second) = Members(roster);
        return (first?.age ?? 0) + (second?.age ?? 0);
    }
}
