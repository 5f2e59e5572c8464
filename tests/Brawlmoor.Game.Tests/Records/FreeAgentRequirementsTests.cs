/*
 * Checks how a free agent's demands are judged against a manager's team. The facts are prepared
 * once as RequirementFacts, and Check turns one entry into the line shown and whether it is met;
 * AllMet applies that to a whole list. The remaining tests cover how BestRank and
 * RequirementFacts.From derive those facts from rankings and an account.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

public class FreeAgentRequirementsTests
{
    // Two blue and one green wrestler, ranked 5 and 40 and 12; best season 3,000; created at .457 s.
    private static readonly RequirementFacts Team = new([0, 2, 0, 1, 0, 0], 3000, 5, false, "2026-12-25 02:15:11.457");
    /// <summary>
    /// A team without wrestlers, with the unranked value as best rank and the roster flag set.
    /// </summary>
    private static readonly RequirementFacts Empty = new([0, 0, 0, 0, 0, 0], 0, FreeAgentRequirements.UnrankedRank, true, "2026-12-25 02:15:11.457");

    /// <summary>
    /// Affinity numbers index the counts, and the sprite shown is that number plus 17. Point limits
    /// are strict, so 3000 meets neither "&gt; 3000" nor "&lt; 3000", while a top 5 includes rank
    /// 5. An empty roster fails even "top 2000". Number 9 lies outside the six counts and is met,
    /// as are unknown keys and unreadable numbers, which show no line. The refused NOMANAGERID
    /// entries both list 4, the first digit of the .457 fraction.
    /// </summary>
    public static TheoryData<string, string, string, bool> Entries => new()
    {
        // entry, facts, line shown, met
        { "NEEDAFFINITY|1|2", "team", "Needs 2 <sprite=18> wrestlers", true },
        { "NEEDAFFINITY|1|3", "team", "Needs 3 <sprite=18> wrestlers", false },
        { "NEEDAFFINITY|9|3", "team", "Needs 3 <sprite=26> wrestlers", true },
        { "NOAFFINITY|2", "team", "No <sprite=19> wrestlers", true },
        { "NOAFFINITY|3", "team", "No <sprite=20> wrestlers", false },
        { "MINMANAGERPOINTS|2999", "team", "Best season > 2999 pts", true },
        { "MINMANAGERPOINTS|3000", "team", "Best season > 3000 pts", false },
        { "MAXMANAGERPOINTS|3001", "team", "Best season < 3001 pts", true },
        { "MAXMANAGERPOINTS|3000", "team", "Best season < 3000 pts", false },
        { "NOWRESTLERSINTOP|4", "team", "No wrestlers in top 4", true },
        { "NOWRESTLERSINTOP|5", "team", "No wrestlers in top 5", false },
        { "NOWRESTLERSINTOP|5", "empty", "No wrestlers in top 5", true },
        { "WRESTLERINTOP|5", "team", "Need wrestler in top 5", true },
        { "WRESTLERINTOP|4", "team", "Need wrestler in top 4", false },
        { "WRESTLERINTOP|2000", "empty", "Need wrestler in top 2000", false },
        { "NOMANAGERID|1|2", "team", "", true },
        { "NOMANAGERID|3|4", "team", "Not interested in your team", false },
        { "NOMANAGERID|4|9", "team", "Not interested in your team", false },
        { "SOMETHINGNEW|1", "team", "", true },
        { "MINMANAGERPOINTS|lots", "team", "", true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_key_shows_its_line_and_is_met_by_its_rule(string entry, string facts, string line, bool met)
    {
        var check = FreeAgentRequirements.Check(entry.Split('|'), facts == "team" ? Team : Empty);

        Assert.Equal((line, met), (check.Line, check.Met));
    }

    [Fact]
    public void A_list_is_split_into_entries_after_its_escapes_and_is_met_only_when_every_entry_is()
    {
        // The doubled and the trailing comma make empty pieces, which are dropped, leaving two
        // entries.
        Assert.Equal(2, FreeAgentRequirements.Entries("NOAFFINITY|2,,WRESTLERINTOP|5,").Count);
        // The unknown key does not block the agent; the others hold with no wrestler of affinity 2
        // and a best rank of 5.
        Assert.True(FreeAgentRequirements.AllMet("NOAFFINITY|2,WRESTLERINTOP|5,UNKNOWN|1", Team));
        // The first entry holds, but rank 5 is outside the top 4, and one failure is enough.
        Assert.False(FreeAgentRequirements.AllMet("NOAFFINITY|2,WRESTLERINTOP|4", Team));
        // With no demands there is nothing to fail, so even an empty team qualifies.
        Assert.True(FreeAgentRequirements.AllMet("", Empty));
    }

    /// <summary>
    /// A ranking of 0 means unranked. In the last case it is the lowest number, so the result is
    /// 1000 even though a wrestler ranked 5 is there.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1000)]
    [InlineData(new[] { 40, 5, 12 }, 5)]
    [InlineData(new[] { 5, 0 }, 1000)]
    public void The_best_rank_is_the_lowest_ranking_with_an_unranked_wrestler_counting_as_1000(int[] rankings, int best)
    {
        Assert.Equal(best, FreeAgentRequirements.BestRank(rankings));
    }

    [Fact]
    public void The_facts_of_an_account_record_count_colours_and_read_the_best_season()
    {
        // The colour counts are set on the account, not on the wrestlers, and this year's 1200
        // points exceed the earlier best of 800. The creation date is deliberately no date, and
        // reading the facts must still succeed.
        var manager = new ManagerVM
        {
            affinityBlue = 2, affinityWild = 1, bestZarnYear = 800, pointsThisZarnYear = 1200, dateCreated = "x",
            wrestlers = [new WrestlerVM { ranking = 7 }, new WrestlerVM { ranking = 3 }],
        };

        var facts = RequirementFacts.From(manager);

        // Blue is counted at index 1 and wild at index 5.
        Assert.Equal([0, 2, 0, 0, 0, 1], facts.AffinityCounts);
        // The current year counts as a season, so 1200 wins over 800; the best rank is the lower
        // of 7 and 3.
        Assert.Equal((1200, 3, false), (facts.BestSeason, facts.BestRank, facts.RosterEmpty));
    }
}
