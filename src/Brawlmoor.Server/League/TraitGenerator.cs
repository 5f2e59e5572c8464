/*
 * Draws a wrestler's random traits from a weighted table and writes them as one string. Next picks
 * how many traits to give, then draws table rows until that many different groups are used, asking
 * each chosen row for its value. A result may look like "vsHighFame(-2)|MaxMatches(12)|", and an
 * empty string means no traits. YearEnd searches such strings by trait name, so names and brackets
 * form a format shared with it.
 */
using System.Globalization;
using System.Text;

namespace Brawlmoor.Server.League;

/// <summary>
/// Trait strings: entries "Name(value)", each followed by "|". Traits of one group contradict or
/// repeat each other, so a wrestler has at most one of each group.
/// </summary>
public static class TraitGenerator
{
    /// <summary>
    /// Group decides which traits exclude each other, Name is what goes into the string, and Value
    /// makes the text in brackets from the random source and the wrestler's own colour.
    /// </summary>
    private sealed record Trait(string Group, string Name, Func<Random, int, string> Value);

    /// <summary>
    /// Both ends are included, hence the + 1; the invariant culture keeps the minus sign readable
    /// for parsers that use the same culture.
    /// </summary>
    private static string Range(Random r, int min, int max) => r.Next(min, max + 1).ToString(CultureInfo.InvariantCulture);

    // Mostly helpful values with a few drawbacks, in the ranges the league plays by.
    private static string Signed(Random r, int badMin, int badMax, int goodMin, int goodMax) =>
        r.NextDouble() < 0.25 ? Range(r, badMin, badMax) : Range(r, goodMin, goodMax);

    /// <summary>
    /// Rows are drawn with equal chance, so a group with two rows, such as Fame, comes up twice as
    /// often as a group with one.
    /// </summary>
    private static readonly Trait[] Table =
    [
        new("vsAffinity", "vsAffinity", (r, own) => $"{OtherColour(r, own)}:{Signed(r, -3, -1, 1, 5)}"),
        new("vsAffinityTT", "vsAffinityTT", (r, own) => $"{OtherColour(r, own)}:{Signed(r, -3, -1, 1, 5)}"),
        new("MgrPntMult", "MgrPntMult", (r, _) => Signed(r, -10, -5, 5, 25)),
        new("Streak", "StreakExtraBonus", (r, _) => Range(r, 1, 5)),
        new("StreakTT", "StreakExtraBonusTT", (r, _) => Range(r, 1, 5)),
        new("Slamfeast", "Slamfeast", (r, _) => Signed(r, -3, -1, 1, 5)),
        new("Fame", "vsHighFame", (r, _) => Signed(r, -3, -1, 1, 4)),
        new("Fame", "vsLowerFame", (r, _) => Signed(r, -3, -1, 1, 4)),
        new("FameTT", "vsHighFameTT", (r, _) => Signed(r, -3, -1, 1, 4)),
        new("FameTT", "vsLowerFameTT", (r, _) => Signed(r, -3, -1, 1, 4)),
        new("Ties", "WinsTies", (_, _) => "0"),
        new("Ties", "LosesTies", (_, _) => "0"),
        new("TiesTT", "WinsTiesTT", (_, _) => "0"),
        new("TiesTT", "LosesTiesTT", (_, _) => "0"),
        new("Training", "TrainingMult", (r, _) => Signed(r, -30, -10, 10, 50)),
        new("Superstar", "Superstar", (r, _) => Signed(r, -3, -1, 1, 4)),
        new("SuperstarTT", "SuperstarTT", (r, _) => Signed(r, -3, -1, 1, 4)),
        new("MaxMatches", "MaxMatches", (r, _) => r.NextDouble() < 0.3 ? Range(r, 7, 9) : Range(r, 11, 14)),
        new("ExtraSkillCheck", "ExtraSkillCheck", (r, _) => Range(r, 0, 7)),
        new("ExtraSkillCheckTT", "ExtraSkillCheckTT", (r, _) => Range(r, 0, 8)),
        new("CardChance", "PowerGridCardChance", (r, _) => Range(r, 2, 10)),
        new("AgingPenalty", "AgingPenalty", (r, _) => r.NextDouble() < 0.5 ? Range(r, -30, -10) : Range(r, 10, 30)),
        new("Rematch", "Rematch", (r, _) => Signed(r, -3, -1, 1, 4)),
        new("RematchTT", "RematchTT", (r, _) => Signed(r, -3, -1, 1, 4)),
        new("SkillTies", "WinSkillTies", (_, _) => "0"),
        new("SkillTies", "LosesSkillTies", (_, _) => "0"),
        new("BonusBucks", "BonusBucks", (r, _) => Range(r, 1, 5)),
        new("FirstMatchTraining", "FirstMatchTraining", (_, _) => "0"),
        new("LossPoints", "ManagerPointsOnLoss", (r, _) => Range(r, 10, 50)),
        new("TeamMateTraining", "TeamMateTraining", (r, _) => Range(r, 5, 20)),
    ];

    /// <summary>A trait string of up to <paramref name="maxTraits"/> traits for a wrestler of colour <paramref name="affinity"/>.</summary>
    public static string Next(Random random, int affinity, int maxTraits)
    {
        // Zero is possible: with maxTraits 3, the counts 0 to 3 are equally likely.
        var count = random.Next(0, maxTraits + 1);
        var groups = new HashSet<string>();
        var text = new StringBuilder();
        while (groups.Count < count)
        {
            var trait = Table[random.Next(Table.Length)];
            // A repeated group is drawn again without counting. The loop ends only if the count
            // does not exceed the table's 25 groups, which bounds maxTraits.
            if (!groups.Add(trait.Group)) continue;
            text.Append(trait.Name).Append('(').Append(trait.Value(random, affinity)).Append(")|");
        }
        return text.ToString();
    }

    /// <summary>
    /// Redraws from 1 to 5 until the colour differs from the wrestler's own, which leaves the other
    /// four equally likely. A wrestler of colour 2 gets 1, 3, 4 or 5.
    /// </summary>
    private static int OtherColour(Random random, int own)
    {
        while (true)
        {
            var colour = random.Next(1, 6);
            if (colour != own) return colour;
        }
    }
}
