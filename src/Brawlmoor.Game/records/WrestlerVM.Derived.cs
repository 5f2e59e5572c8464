using System.Globalization;
using Brawlmoor.Game.PowerGrid;

namespace Brawlmoor.Game.Records;

public partial class WrestlerVM
{
    /// <summary>The daily singles limit of a wrestler without a MaxMatches trait.</summary>
    public const int DefaultMaxMatches = 10;

    /// <summary>
    /// The singles matches a day the wrestler may start: the value of its "MaxMatches(n)|" trait,
    /// or <see cref="DefaultMaxMatches"/> without one. A MaxMatches entry that is not closed by
    /// ")|" or holds no number also counts as the default.
    /// </summary>
    public int Trait_MaxMatches()
    {
        const string Start = "MaxMatches(";
        var text = traits ?? "";
        var at = text.IndexOf(Start, StringComparison.Ordinal);
        if (at < 0)
        {
            return DefaultMaxMatches;
        }

        var from = at + Start.Length;
        var end = text.IndexOf(")|", from, StringComparison.Ordinal);
        if (end < 0
            || !int.TryParse(text.AsSpan(from, end - from), NumberStyles.Integer, CultureInfo.InvariantCulture, out var max))
        {
            return DefaultMaxMatches;
        }

        return max;
    }

    /// <summary>
    /// Singles matches the wrestler may still start today: <see cref="Trait_MaxMatches"/> plus the
    /// grid's extra matches, less <see cref="matchesTodayInitiated"/>. Zero or negative once the
    /// limit is used up.
    /// </summary>
    public int MatchesRemaining() =>
        Trait_MaxMatches()
        + PowerGridFunctions.GetExtraMatchesFromBonusesString(powerGridBonuses)
        - matchesTodayInitiated;

    /// <summary>The mean of the eight singles skills less <see cref="agingPenalty"/>; the tag team skill does not count.</summary>
    public float AverageSkill() =>
        (skillAerial + skillAgility + skillCharisma + skillDefense
         + skillEndurance + skillPower + skillWill + skillWrestling) * 0.125f - agingPenalty;

    /// <summary>The mean of the eight singles skills' potential numbers (<see cref="SharedFunctions.GetAvgFor"/>).</summary>
    public float PotentialSkill() => SharedFunctions.GetPotentialAverageForWrestler(this, false);

    /// <summary>The mean of all nine skills, tag team included, less <see cref="agingPenalty"/>.</summary>
    public float AverageSkillWithTagTeam() =>
        (skillAerial + skillAgility + skillCharisma + skillDefense + skillEndurance
         + skillPower + skillWill + skillWrestling + skillTagTeam) / 9f - agingPenalty;
}
