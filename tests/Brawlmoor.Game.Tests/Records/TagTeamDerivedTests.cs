/*
 * Checks the values a TagTeam derives from its two members, which it looks up by ID in a roster
 * passed to each call. Roster builds fresh records for each test, so a test may change them
 * freely, while the Team itself is shared and must stay unchanged.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

public class TagTeamDerivedTests
{
    private static readonly TagTeam Team = new() { tagTeamID = 9, wrestler1ID = 12, wrestler2ID = 13 };

    /// <summary>
    /// The first record belongs to no member and has striking numbers, so a lookup by position
    /// instead of ID would show in the results.
    /// </summary>
    private static List<WrestlerVM> Roster() =>
    [
        new() { wrestlerID = 11, age = 99, matchesTagTeamTodayInitiated = 9 },
        Member(12, age: 24, started: 3, skill: 63, agingPenalty: 3, potentialLevel: 0),
        Member(13, age: 31, started: 7, skill: 70, agingPenalty: 0, potentialLevel: 3),
        // A later record with the same id is never the member.
        new() { wrestlerID = 12, age = 50, matchesTagTeamTodayInitiated = 10 },
    ];

    /// <summary>
    /// The members started 3 and 7 tag team matches, and the busier one sets the limit: 10 - 7 = 3.
    /// Ages add up to 24 + 31 = 55. AverageSkill is the sum of both members' averages, not their
    /// mean: (63 - 3) + 70 = 130.
    /// </summary>
    [Fact]
    public void ValuesOfBothMembers()
    {
        var roster = Roster();

        Assert.Equal(3, Team.MatchesRemaining(roster));
        Assert.Equal(55, Team.CombinedAge(roster));
        Assert.Equal(130f, Team.AverageSkill(roster));
        Assert.Equal(48f + 92f, Team.PotentialSkill(roster));
    }

    [Fact]
    public void MembersAreTheFirstRecordsWithTheirIds()
    {
        var roster = Roster();
        var (first, second) = Team.Members(roster);

        Assert.Same(roster[1], first);
        Assert.Same(roster[2], second);
    }

    /// <summary>
    /// MaxMatches(15) on one member does not raise the result above 10.
    /// </summary>
    [Fact]
    public void TheDailyLimitIgnoresTheMembersTraits()
    {
        var roster = Roster();
        roster[1].traits = "MaxMatches(15)|";
        roster[1].matchesTagTeamTodayInitiated = 0;
        roster[2].matchesTagTeamTodayInitiated = 0;

        Assert.Equal(10, Team.MatchesRemaining(roster));
    }

    /// <summary>
    /// With 13 gone, only 12 counts: 10 - 3 = 7 matches remain. An empty roster leaves the full 10,
    /// and a null one is accepted as empty.
    /// </summary>
    [Fact]
    public void AMissingMemberAddsNothing()
    {
        var roster = Roster().Where(w => w.wrestlerID != 13).ToList();

        Assert.Equal(7, Team.MatchesRemaining(roster));
        Assert.Equal(24, Team.CombinedAge(roster));
        Assert.Equal(60f, Team.AverageSkill(roster));
        Assert.Equal(48f, Team.PotentialSkill(roster));
        Assert.Equal(10, Team.MatchesRemaining([]));
        Assert.Equal(0, Team.CombinedAge(null));
    }

    // Nine equal skills, so the nine-skill average is exactly `skill` before the aging penalty.
    private static WrestlerVM Member(int id, int age, int started, int skill, int agingPenalty, int potentialLevel)
    {
        var wrestler = WrestlerDerivedTests.Wrestler([skill, skill, skill, skill, skill, skill, skill, skill, skill], agingPenalty);
        wrestler.wrestlerID = id;
        wrestler.age = age;
        wrestler.matchesTagTeamTodayInitiated = started;
        wrestler.skillAerialPotential = wrestler.skillAgilityPotential = wrestler.skillCharismaPotential =
            wrestler.skillDefensePotential = wrestler.skillEndurancePotential = wrestler.skillPowerPotential =
            wrestler.skillWillPotential = wrestler.skillWrestlingPotential = wrestler.skillTagTeamPotential = potentialLevel;
        return wrestler;
    }
}
