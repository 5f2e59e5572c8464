using System.Globalization;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Roster;

/// <summary>The texts of the wrestler details screen, as pure functions of the record.</summary>
public static class DetailsTexts
{
    /// <summary>One potential dot; a level shows level + 1 of them.</summary>
    public const char PotentialDot = '\u25CF';

    /// <summary>The fire button's caption once a wrestler has this many matches or more.</summary>
    public const int ForceRetireMatches = 100;

    /// <summary>The fire button's caption for a wrestler at <see cref="ForceRetireMatches"/>.</summary>
    public const string ForceRetireCaption = "Force Retire";

    /// <summary>The age, with the retirement age (and its power grid increase) under it in yellow when one is set.</summary>
    public static string AgeText(WrestlerVM w)
    {
        ArgumentNullException.ThrowIfNull(w);
        if (w.retirementAge < 1) return Invariant(w.age);
        var bonus = PowerGridFunctions.GetRetirementAgeIncreaseFromBonusesString(w.powerGridBonuses);
        var retirement = bonus < 1 ? Invariant(w.retirementAge) : Invariant(w.retirementAge) + "+" + Invariant(bonus);
        return "<size=40>" + Invariant(w.age) + " <color=yellow>\n" + retirement + "</color></size>";
    }

    /// <summary>The overall record, then each special kind of match the wrestler has fought.</summary>
    public static string RecordText(WrestlerVM w)
    {
        ArgumentNullException.ThrowIfNull(w);
        var text = "Record: " + Invariant(w.wins) + "-" + Invariant(w.losses) + "\n";
        if (w.slamfeastWins + w.slamfeastLosses > 0)
            text += "Slamfeast: " + Invariant(w.slamfeastWins) + "-" + Invariant(w.slamfeastLosses) + "\n";
        if (w.superstarWins + w.superstarLosses > 0)
            text += "Superstar: " + Invariant(w.superstarWins) + "-" + Invariant(w.superstarLosses) + "\n";
        if (w.championshipWins + w.championshipLosses > 0)
            text += "Championship: " + Invariant(w.championshipWins) + "-" + Invariant(w.championshipLosses) + "\n";
        return text;
    }

    /// <summary>Fame and rank; a rank of −1 means the wrestler has retired.</summary>
    public static string FameText(WrestlerVM w)
    {
        ArgumentNullException.ThrowIfNull(w);
        return "Fame\n" + Invariant(w.fame) + "\nRank\n" + (w.ranking == -1 ? "retired" : "#" + Invariant(w.ranking));
    }

    /// <summary>A skill as shown: the value less the aging penalty.</summary>
    public static string SkillText(int skill, int agingPenalty) => Invariant(skill - agingPenalty);

    /// <summary>The dots of a potential level: one more than the level (levels below 0 show none).</summary>
    public static string PotentialDots(int level) => new(PotentialDot, Math.Max(0, level + 1));

    /// <summary>The skill and potential averages over all nine skills, with the aging effect line when there is one.</summary>
    public static string AveragesText(WrestlerVM w)
    {
        ArgumentNullException.ThrowIfNull(w);
        var skill = w.AverageSkillWithTagTeam();
        var potential = SharedFunctions.GetPotentialAverageForWrestler(w, true);
        var text = "Skill Avg <size=52>" + skill.ToString("00.0", CultureInfo.InvariantCulture)
            + "</size>\nPotential ~<size=52>" + potential.ToString("0", CultureInfo.InvariantCulture) + "</size>";
        if (w.agingPenalty > 0)
            text = text.Replace("\nPotential", "\n<color=yellow>Aging Effect <size=52>-" + Invariant(w.agingPenalty) + "</size></color>\nPotential", StringComparison.Ordinal);
        return text;
    }

    /// <summary>The trait lines of a trait string, or the no-traits text when it holds no entries.</summary>
    public static string TraitsText(string? traits, Action<string>? log = null)
    {
        var entries = (traits ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        return entries.Length > 0
            ? SharedFunctions.GetTraitsText(entries, SharedFunctions.ModeType.Both, log)
            : SharedFunctions.NoTraitsText;
    }

    /// <summary>Singles and tag team matches together.</summary>
    public static int MatchesFought(WrestlerVM w)
    {
        ArgumentNullException.ThrowIfNull(w);
        return w.wins + w.losses + w.tagTeamWins + w.tagTeamLosses;
    }

    /// <summary>Whether the fire button reads "Force Retire": more than 99 matches fought.</summary>
    public static bool IsForceRetire(WrestlerVM w) => MatchesFought(w) >= ForceRetireMatches;

    /// <summary>The nine skills in table order (aerial … tag team).</summary>
    public static int[] Skills(WrestlerVM w) =>
    [
        w.skillAerial, w.skillAgility, w.skillCharisma, w.skillDefense, w.skillEndurance,
        w.skillPower, w.skillWill, w.skillWrestling, w.skillTagTeam,
    ];

    /// <summary>The nine potential levels in table order.</summary>
    public static int[] Potentials(WrestlerVM w) =>
    [
        w.skillAerialPotential, w.skillAgilityPotential, w.skillCharismaPotential, w.skillDefensePotential,
        w.skillEndurancePotential, w.skillPowerPotential, w.skillWillPotential, w.skillWrestlingPotential,
        w.skillTagTeamPotential,
    ];

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
