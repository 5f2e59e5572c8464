/*
 * Plays two fixed match setups, singles and tag team, directly on the simulator with no server or
 * database. Each play also writes the extended data, so the figures cover simulation and
 * serialisation together. Report takes two views of the same action: a rate from one long batch,
 * and a median from individually timed runs.
 */
using System.Diagnostics;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Matches.Simulation;

namespace Brawlmoor.Bench;

/// <summary>Playing one singles or tag team match and writing its extended data, as the match worker does.</summary>
public sealed class ServerMatchSimBench : IBenchmark
{
    private const int MatchesPerSample = 1000;
    private const double BudgetMs = 1;

    private readonly MatchSimulator _simulator = new();
    /// <summary>
    /// Sums the lengths of the written data so that each result is used; KeepAlive reads it at the
    /// end.
    /// </summary>
    private int _sink;

    public string Name => "matchsim";

    public void Run(BenchReport report)
    {
        var singles = new MatchSetup
        {
            Starter = MatchSide.Singles(Wrestler(1, 3, "WinSkillTies(0)|TrainingMult(20)|ExtraSkillCheck(5)|", "SKILL:4,5|AFFSKILL:3,2,1|MGRPNT:10|"), 640, 40, 22, 3, "Bench Manager", 12),
            Challenged = MatchSide.Singles(Wrestler(2, 2, "vsAffinity(3:4)|WinsTies(0)|", "SKILL:2,0|"), 710, 51, 30, -2, "Rival", 9),
            MatchType = SharedFunctions.MatchTypeEnum.Amateur,
        };
        var tag = new MatchSetup
        {
            Starter = new MatchSide { Id = 10, Members = [Wrestler(3, 3, "vsHighFameTT(2)|TeamMateTraining(10)|", ""), Wrestler(4, 5, "", "SKILL:3,8|")], Fame = 300, Wins = 5, Losses = 4 },
            Challenged = new MatchSide { Id = 11, Members = [Wrestler(5, 1, "WinsTiesTT(0)|", ""), Wrestler(6, 1, "", "")], Fame = 420, Wins = 9, Losses = 2 },
            MatchType = SharedFunctions.MatchTypeEnum.Amateur,
        };

        // Both kinds draw from this one counter, so each play gets a new seed and the tag team
        // runs carry on from where singles stopped. The setups stay the same; only the seed
        // changes.
        var seed = 0;
        Report(report, "singles", () => _sink += MatchExtendedData.WriteSingles(_simulator.Play(singles, seed++)).Length);
        Report(report, "tag team", () => _sink += MatchExtendedData.WriteTagTeam(_simulator.Play(tag, seed++)).Length);
        GC.KeepAlive(_sink);
    }

    private static void Report(BenchReport report, string kind, Action play)
    {
        // One match is far below the timer's resolution: the rate comes from a batch, the median from single runs.
        // Half a second of play first, so the rate is taken on fully compiled code.
        var warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm).TotalMilliseconds < 500) play();
        // The clock restarts after the warm-up, and the rate comes from 1000 * 20 = 20,000
        // matches.
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < MatchesPerSample * 20; i++) play();
        var perSecond = MatchesPerSample * 20 / Stopwatch.GetElapsedTime(start).TotalSeconds;
        // A budget of 1 ms a match becomes a floor of 1000 / 1 = 1000 matches per second.
        report.Figure($"match simulation: {kind} matches per second", perSecond, "/s", 1000 / BudgetMs, higherIsBetter: true);
        // An odd number of runs gives a true middle sample, index 1000 of 2001.
        report.Measure($"match simulation: one {kind} match with its extended data", play, BudgetMs, iterations: 2001, warmup: 100);
    }

    /// <summary>
    /// The id shifts some values so that wrestlers differ: id 2 has first skill 42, sixth skill 53,
    /// aging penalty 2 and its first match of the day, while id 3 has 43, 52, 0 and not.
    /// </summary>
    private static MatchWrestler Wrestler(int id, int affinity, string traits, string bonuses) => new()
    {
        Id = id,
        Name = "Wrestler " + id,
        Picture = "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24",
        Skills = [40 + id, 52, 47, 61, 38, 55 - id, 49, 58, 44],
        Potentials = [2, 1, 3, 2, 0, 2, 1, 3, 1],
        AgingPenalty = id % 3,
        Affinity = affinity,
        AffinityBonus = 3,
        Traits = traits,
        PowerGridBonuses = bonuses,
        FirstMatchOfDay = id % 2 == 0,
    };
}
