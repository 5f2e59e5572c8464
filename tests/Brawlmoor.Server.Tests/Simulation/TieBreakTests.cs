/*
 * Checks who wins a match whose checks end level. ScriptedRandom places five checks on a skill the
 * starter wins and five on one the opponent wins, and traits or unchecked skills then decide. The
 * order is the wins-ties traits, the loses-ties traits, the skill average, in tag team matches the
 * tag team skill, and finally chance. The result names the step that decided in TieBreak, so the
 * tests compare both the winner and the reason.
 */
using Brawlmoor.Server.Matches.Simulation;
using static Brawlmoor.Server.Tests.Simulation.SimFixture;

namespace Brawlmoor.Server.Tests.Simulation;

public sealed class TieBreakTests
{
    // Five checks on Aerial (the starter's) and five on Agility (the challenger's): 5-5.
    private static readonly int[] Split = [0, 1, 0, 1, 0, 1, 0, 1, 0, 1];

    /// <summary>
    /// Several rows give the better average to the side that must lose, to show that traits come
    /// first. A trait held by both sides cancels out: with WinsTies on both, the starter's
    /// LosesTies decides against it despite Charisma 60. The TT variant is ignored in singles, so
    /// the last row falls through to the average.
    /// </summary>
    public static TheoryData<string, string, int, bool, TieBreak> SinglesCases => new()
    {
        // starter traits, challenged traits, starter's Charisma (unchecked; moves the average), starter wins, tie-break
        { "WinsTies(0)|", "", 50, true, TieBreak.WinsTies },
        { "", "WinsTies(0)|", 60, false, TieBreak.WinsTies },
        { "WinsTies(0)|", "LosesTies(0)|", 40, true, TieBreak.WinsTies },
        { "LosesTies(0)|", "", 60, false, TieBreak.LosesTies },
        { "", "LosesTies(0)|", 40, true, TieBreak.LosesTies },
        { "WinsTies(0)|LosesTies(0)|", "WinsTies(0)|", 60, false, TieBreak.LosesTies },
        { "WinsTies(0)|", "WinsTies(0)|", 51, true, TieBreak.SkillAverage },
        { "LosesTies(0)|", "LosesTies(0)|", 49, false, TieBreak.SkillAverage },
        { "", "", 51, true, TieBreak.SkillAverage },
        { "WinsTiesTT(0)|", "", 49, false, TieBreak.SkillAverage },
    };

    [Theory]
    [MemberData(nameof(SinglesCases))]
    public void Drawn_singles_matches_go_by_wins_ties_then_loses_ties_then_skill_average(string starterTraits, string challengedTraits, int charisma, bool starterWins, TieBreak tieBreak)
    {
        // The 60 in Aerial and the 60 in Agility balance out, so the averages are level at
        // Charisma 50, and a single point either way tips them.
        var setup = Singles(
            Wrestler(skills: Skills(50, (0, 60), (2, charisma)), traits: starterTraits),
            Wrestler(id: 2, skills: Skills(50, (1, 60)), traits: challengedTraits));

        var result = new MatchSimulator().Play(setup, new ScriptedRandom(Split));

        Assert.Equal((5, 5), (result.Starter.ComparisonWins, result.Challenged.ComparisonWins));
        Assert.Equal((starterWins, tieBreak), (result.StarterWon, result.TieBreak));
        Assert.NotEqual(result.Starter.Won, result.Challenged.Won);
    }

    [Fact]
    public void Nothing_to_tell_the_sides_apart_leaves_it_to_chance()
    {
        // Equal skills without skill tie traits give no check to either side, so this draw stands
        // at 0-0 rather than 5-5.
        var setup = Singles(Wrestler(55), Wrestler(55, id: 2));

        var results = Enumerable.Range(0, 30).Select(seed => Play(setup, seed)).ToList();

        Assert.All(results, r => Assert.Equal(TieBreak.Chance, r.TieBreak));
        // Both outcomes have to turn up within the thirty seeds; a chance step that favoured one
        // side throughout would fail here.
        Assert.Contains(results, r => r.StarterWon);
        Assert.Contains(results, r => !r.StarterWon);
        // Chance is written as 0 in the match text.
        Assert.Contains("[TieBreak:0]", MatchExtendedData.WriteSingles(results[0]), StringComparison.Ordinal);
    }

    /// <summary>
    /// The skill average leaves out the tag team skill. In the fourth row the starter's team is 2
    /// ahead on Charisma but 10 behind on tag team skill, 90 against 100, and still wins on the
    /// average. The WinsTies trait without TT does nothing here, so the second row is decided by
    /// that same 90 against 100.
    /// </summary>
    public static TheoryData<string, string, int, int, bool, TieBreak> TagTeamCases => new()
    {
        // first member traits of each team, starter's Charisma, starter's tag team skill, starter wins, tie-break
        { "WinsTiesTT(0)|", "", 50, 50, true, TieBreak.WinsTies },
        { "WinsTies(0)|", "", 50, 40, false, TieBreak.TagTeamSkill },
        { "", "LosesTiesTT(0)|", 50, 50, true, TieBreak.LosesTies },
        { "", "", 52, 40, true, TieBreak.SkillAverage },
        { "", "", 50, 60, true, TieBreak.TagTeamSkill },
        { "", "", 50, 40, false, TieBreak.TagTeamSkill },
    };

    [Theory]
    [MemberData(nameof(TagTeamCases))]
    public void Drawn_tag_team_matches_have_the_tag_team_skill_as_their_last_tie_break(string starterTraits, string challengedTraits, int charisma, int tagTeam, bool starterWins, TieBreak tieBreak)
    {
        // Teams of two: Aerial 51+50 against 50+50, Agility 49+50 against 50+50, so the average
        // stays level unless Charisma (never checked) moves it.
        var setup = Setup(
            Team(10, Wrestler(skills: Skills(50, (0, 51), (1, 49), (2, charisma), (8, tagTeam)), traits: starterTraits), Wrestler(id: 2)),
            Team(11, Wrestler(id: 3, traits: challengedTraits), Wrestler(id: 4)));

        var result = new MatchSimulator().Play(setup, new ScriptedRandom(Split));

        Assert.Equal((5, 5), (result.Starter.ComparisonWins, result.Challenged.ComparisonWins));
        Assert.Equal((starterWins, tieBreak), (result.StarterWon, result.TieBreak));
        // The text carries the number of the enum value, so renumbering TieBreak would change what
        // is written to match data.
        Assert.Contains($"[TieBreak:{(int)tieBreak}]", MatchExtendedData.WriteTagTeam(result), StringComparison.Ordinal);
    }
}
