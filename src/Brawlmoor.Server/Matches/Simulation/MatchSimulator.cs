namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>
/// Plays one match from its setup: adjusted skills, skill checks and their weightings, the
/// winner (with skill ties and tie-breaks), manager points, fame, training, card drops, biggest
/// wins and streaks. Pure: no storage and no clock, and every chance comes from the random
/// source given, so a seed replays a match exactly.
/// </summary>
/// <remarks>
/// Random draws, in order: the skill of each of the ordinary checks; a coin when nothing
/// breaks a tie; training of the starter's members, then the challenged side's; the winner's
/// card roll (singles).
/// <code>
/// var setup = new MatchSetup { Starter = starter, Challenged = challenged, MatchType = rules.ChooseMatchType(a.Fame, b.Fame) };
/// var result = new MatchSimulator(rules).Play(setup, seed);
/// // store result.Starter / result.Challenged (fame, points, training, streak, card), then
/// var extendedData = MatchExtendedData.Write(result, cardWon);
/// </code>
/// </remarks>
public sealed partial class MatchSimulator(MatchRules rules)
{
    public MatchSimulator() : this(MatchRules.Default)
    {
    }

    public MatchRules Rules { get; } = rules;

    public MatchResult Play(MatchSetup setup, int seed) => Play(setup, new Random(seed));

    public MatchResult Play(MatchSetup setup, Random random)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(random);
        setup.Validate();

        var starter = new SidePlay(setup.Starter, setup.IsTagTeam);
        var challenged = new SidePlay(setup.Challenged, setup.IsTagTeam);
        var starterResult = NewSideResult(setup, starter, challenged);
        var challengedResult = NewSideResult(setup, challenged, starter);

        var weightings = SkillChecks(setup, starter, challenged, random);
        var skillTies = setup.IsTagTeam ? 0 : SkillTieSide(starter, challenged);
        CountComparisonWins(setup.IsTagTeam, weightings, skillTies, starterResult, challengedResult);
        var tieBreak = Decide(setup.IsTagTeam, starter, challenged, starterResult, challengedResult, random);

        var result = new MatchResult
        {
            Setup = setup,
            Starter = starterResult,
            Challenged = challengedResult,
            SkillWeightings = weightings,
            SkillTies = skillTies,
            TieBreak = tieBreak,
        };

        Reward(setup, starter, challenged, starterResult, challengedResult);
        Train(starter, weightings, starterResult, random);
        Train(challenged, weightings, challengedResult, random);
        DropCard(setup, starter, challenged, starterResult, challengedResult, random);
        return result;
    }

    private SideResult NewSideResult(MatchSetup setup, SidePlay side, SidePlay opponent) => new()
    {
        BaseSkills = BaseSkills(side),
        AdjustedSkills = AdjustedSkills(setup, side, opponent),
        FameBefore = side.Side.Fame,
        StreakBefore = side.Side.Streak,
        WinsBefore = side.Side.Wins,
        LossesBefore = side.Side.Losses,
        BiggestWinFameAfter = side.Side.BiggestWinFame,
    };

    /// <summary>A side with its members' traits and grid bonuses read once.</summary>
    private sealed class SidePlay
    {
        public SidePlay(MatchSide side, bool tagTeam)
        {
            Side = side;
            TagTeam = tagTeam;
            Traits = side.Members.Select(m => new MatchTraits(m.Traits)).ToArray();
            Grids = side.Members.Select(m => new GridBonuses(m.PowerGridBonuses)).ToArray();
        }

        public MatchSide Side { get; }
        public bool TagTeam { get; }
        public MatchTraits[] Traits { get; }
        public GridBonuses[] Grids { get; }

        /// <summary>
        /// The name of a match-bonus trait in this kind of match: tag matches use the "TT" twin.
        /// Personal traits without a twin (training, points, cards) keep their own name in both.
        /// </summary>
        public string Named(string trait) => TagTeam ? trait + "TT" : trait;

        public bool HasAny(string trait) => Traits.Any(t => t.Has(trait));
        public int SumAll(string trait) => Traits.Sum(t => t.Sum(trait));
    }
}
