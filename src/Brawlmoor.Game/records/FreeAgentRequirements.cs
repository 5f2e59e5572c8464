using System.Globalization;

namespace Brawlmoor.Game.Records;

/// <summary>What a free agent's requirements are checked against: the manager's standing and roster.</summary>
/// <param name="AffinityCounts">Wrestlers of each colour, indexed by affinity 1 (blue) to 5 (wild); index 0 unused.</param>
/// <param name="BestSeason">The larger of the best year's points and this year's points.</param>
/// <param name="BestRank">See <see cref="FreeAgentRequirements.BestRank"/>.</param>
/// <param name="RosterEmpty">The manager has no wrestler.</param>
/// <param name="DateCreated">The account's creation date as the account record writes it.</param>
public sealed record RequirementFacts(IReadOnlyList<int> AffinityCounts, int BestSeason, int BestRank, bool RosterEmpty, string DateCreated)
{
    /// <summary>The facts of an account record.</summary>
    public static RequirementFacts From(ManagerVM manager) => new(
        [0, manager.affinityBlue, manager.affinityRed, manager.affinityGreen, manager.affinityYellow, manager.affinityWild],
        Math.Max(manager.bestZarnYear, manager.pointsThisZarnYear),
        FreeAgentRequirements.BestRank(manager.wrestlers.Select(w => w.ranking)),
        manager.wrestlers.Count == 0,
        manager.dateCreated);
}

/// <summary>One requirement as the free agents screen shows it: its line (empty when nothing is shown) and whether it is met.</summary>
public readonly record struct RequirementCheck(string Line, bool Met);

/// <summary>
/// The free agent requirement table, the same for the screen that shows ticks and crosses and for
/// the league that checks them again when hiring. Unknown keys show nothing and count as met.
/// </summary>
public static class FreeAgentRequirements
{
    public const string NeedAffinity = "NEEDAFFINITY";
    public const string NoAffinity = "NOAFFINITY";
    public const string MinManagerPoints = "MINMANAGERPOINTS";
    public const string MaxManagerPoints = "MAXMANAGERPOINTS";
    public const string NoWrestlersInTop = "NOWRESTLERSINTOP";
    public const string WrestlerInTop = "WRESTLERINTOP";
    public const string NoManagerId = "NOMANAGERID";

    /// <summary>An unranked wrestler (ranking 0) counts as this rank.</summary>
    public const int UnrankedRank = 1000;

    /// <summary>The entries of a requirement list (commas restored), empty entries dropped, each split at "|".</summary>
    public static List<string[]> Entries(string requirements) =>
        requirements.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split('|')).ToList();

    /// <summary>
    /// The ranking of the first wrestler in ascending order of ranking (ties keep roster order),
    /// 0 read as <see cref="UnrankedRank"/>: a roster holding an unranked wrestler counts as rank 1000.
    /// An empty roster also gives 1000.
    /// </summary>
    public static int BestRank(IEnumerable<int> rankingsInRosterOrder)
    {
        var sorted = rankingsInRosterOrder.ToList();
        if (sorted.Count == 0) return UnrankedRank;
        var first = sorted.Min();
        return first == 0 ? UnrankedRank : first;
    }

    /// <summary>Checks one entry; an entry of another key, or with values that are not numbers, shows nothing and is met.</summary>
    public static RequirementCheck Check(string[] entry, RequirementFacts facts)
    {
        var key = entry[0];
        string Value(int i) => i < entry.Length ? entry[i] : "";
        bool Number(int i, out int n) => int.TryParse(Value(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);

        switch (key)
        {
            case NeedAffinity when Number(1, out var c) && Number(2, out var k):
                return new("Needs " + Value(2) + " <sprite=" + (c + 17) + "> wrestlers", !(Colour(facts, c) is { } have && have < k));
            case NoAffinity when Number(1, out var c):
                return new("No <sprite=" + (c + 17) + "> wrestlers", Colour(facts, c) is not { } held || held == 0);
            case MinManagerPoints when Number(1, out var n):
                return new("Best season > " + Value(1) + " pts", n < facts.BestSeason);
            case MaxManagerPoints when Number(1, out var n):
                return new("Best season < " + Value(1) + " pts", facts.BestSeason < n);
            case NoWrestlersInTop when Number(1, out var n):
                return new("No wrestlers in top " + Value(1), facts.RosterEmpty || n < facts.BestRank);
            case WrestlerInTop when Number(1, out var n):
                return new("Need wrestler in top " + Value(1), !facts.RosterEmpty && n >= facts.BestRank);
            case NoManagerId:
                var mark = facts.DateCreated.Length >= 3 ? facts.DateCreated[^3].ToString() : "";
                var met = mark != Value(1) && mark != Value(2);
                return new(met ? "" : "Not interested in your team", met);
            default:
                return new("", true);
        }
    }

    /// <summary>True when every entry of the list is met.</summary>
    public static bool AllMet(string requirements, RequirementFacts facts) =>
        Entries(requirements).All(e => Check(e, facts).Met);

    // A colour outside 1 to 5 has no count: its requirement is met.
    private static int? Colour(RequirementFacts facts, int c) =>
        c >= 1 && c <= 5 && c < facts.AffinityCounts.Count ? facts.AffinityCounts[c] : null;
}
