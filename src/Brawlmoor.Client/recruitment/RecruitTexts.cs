using System.Globalization;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Recruitment;

/// <summary>The texts of a recruit on offer, shared in form with the free agents screen.</summary>
public static class RecruitTexts
{
    /// <summary>The position in the batch and the batch size: "3/8".</summary>
    public static string CountText(int index, int count) =>
        (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The nine skills in table order (aerial … tag team).</summary>
    public static int[] Skills(RecruitVM r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return
        [
            r.skillAerial, r.skillAgility, r.skillCharisma, r.skillDefense, r.skillEndurance,
            r.skillPower, r.skillWill, r.skillWrestling, r.skillTagTeam,
        ];
    }

    /// <summary>The nine potential levels in table order.</summary>
    public static int[] Potentials(RecruitVM r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return
        [
            r.skillAerialPotential, r.skillAgilityPotential, r.skillCharismaPotential, r.skillDefensePotential,
            r.skillEndurancePotential, r.skillPowerPotential, r.skillWillPotential, r.skillWrestlingPotential,
            r.skillTagTeamPotential,
        ];
    }

    /// <summary>
    /// The averages line: the mean of the nine skills ("00.0") and the mean of their nine potential
    /// numbers (rounded to a whole number), both in 32-bit floating point.
    /// </summary>
    public static string AveragesText(IReadOnlyList<int> skills, IReadOnlyList<int> potentials)
    {
        ArgumentNullException.ThrowIfNull(skills);
        ArgumentNullException.ThrowIfNull(potentials);
        // Summed wide: a broken reply's skill near the integer limit must not overflow the sum.
        var a = skills.Sum(s => (long)s) / 9f;
        var p = potentials.Sum(s => (long)SharedFunctions.GetAvgFor(s)) / 9f;
        return "Skill Avg <size=52>" + a.ToString("00.0", CultureInfo.InvariantCulture)
            + "</size>\nPotential ~<size=52>" + p.ToString("0", CultureInfo.InvariantCulture) + "</size>";
    }

    /// <summary>The trait lines of a trait string; no entries, or entries that show nothing, give the no-traits text.</summary>
    public static string TraitsText(string? traits, Action<string>? log = null)
    {
        var entries = (traits ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        if (entries.Length == 0) return SharedFunctions.NoTraitsText;
        var text = SharedFunctions.GetTraitsText(entries, SharedFunctions.ModeType.Both, log);
        return text.Length == 0 ? SharedFunctions.NoTraitsText : text;
    }
}
