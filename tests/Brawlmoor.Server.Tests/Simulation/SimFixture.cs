/*
 * Builds match setups for the simulation tests and plays them. A test goes from Wrestler to Side
 * or Team, joins two of those with Setup, and hands the result to Play; Singles shortens this for
 * two wrestlers with default sides. Defaults are neutral, so a test names just the values it is
 * about.
 */
using Brawlmoor.Server.Matches.Simulation;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Tests.Simulation;

/// <summary>Small builders for match setups: every skill the same unless told otherwise.</summary>
internal static class SimFixture
{
    /// <summary>
    /// A given skills array is used as it is and overrides skill; otherwise nine equal values are
    /// made. The id defaults to 1, which is why opponents in the tests are given another one.
    /// </summary>
    public static MatchWrestler Wrestler(
        int skill = 50, int id = 1, int affinity = 1, string traits = "", string bonuses = "", int agingPenalty = 0,
        int affinityBonus = 0, int potential = 3, int[]? skills = null, bool firstMatch = false, int maxIncrease = 0,
        string name = "", string picture = "") => new()
    {
        Id = id,
        Name = name.Length > 0 ? name : "Wrestler " + id,
        Picture = picture,
        Skills = skills ?? Enumerable.Repeat(skill, 9).ToArray(),
        Potentials = Enumerable.Repeat(potential, 9).ToArray(),
        Affinity = affinity,
        Traits = traits,
        PowerGridBonuses = bonuses,
        AgingPenalty = agingPenalty,
        AffinityBonus = affinityBonus,
        FirstMatchOfDay = firstMatch,
        MaxSkillIncrease = maxIncrease,
    };

    /// <summary>
    /// The wrestler's id doubles as the ranking, and the team mate is a partner who does not take
    /// part in the match.
    /// </summary>
    public static MatchSide Side(MatchWrestler wrestler, int fame = 100, int wins = 0, int losses = 0, int streak = 0, int biggestWinFame = 0, MatchWrestler? teamMate = null, string manager = "") =>
        MatchSide.Singles(wrestler, fame, wins, losses, streak, manager, ranking: wrestler.Id, biggestWinFame, teamMate);

    public static MatchSide Team(int id, MatchWrestler first, MatchWrestler second, int fame = 100, int wins = 0, int losses = 0, int streak = 0, string manager = "") =>
        new() { Id = id, Members = [first, second], Fame = fame, Wins = wins, Losses = losses, Streak = streak, ManagerName = manager, Ranking = id };

    public static MatchSetup Setup(MatchSide starter, MatchSide challenged, MatchTypeEnum type = MatchTypeEnum.Rookie, bool rematch = false) =>
        new() { Starter = starter, Challenged = challenged, MatchType = type, IsRematch = rematch };

    public static MatchSetup Singles(MatchWrestler starter, MatchWrestler challenged, MatchTypeEnum type = MatchTypeEnum.Rookie) =>
        Setup(Side(starter), Side(challenged), type);

    /// <summary>
    /// Starts from nine equal values and overwrites the listed indexes, so Skills(50, (1, 40)) is
    /// 50 everywhere but 40 at index 1. If an index is listed twice, the later value stands.
    /// </summary>
    public static int[] Skills(int all, params (int Skill, int Value)[] except)
    {
        var skills = Enumerable.Repeat(all, 9).ToArray();
        foreach (var (skill, value) in except) skills[skill] = value;
        return skills;
    }

    /// <summary>
    /// A new simulator is made for each call, so the outcome rests on the setup, the seed and the
    /// rules, not on matches played before.
    /// </summary>
    public static MatchResult Play(MatchSetup setup, int seed = 7, MatchRules? rules = null) =>
        new MatchSimulator(rules ?? MatchRules.Default).Play(setup, seed);
}
