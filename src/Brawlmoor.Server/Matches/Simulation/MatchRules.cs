using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>
/// Every number a match is played by, in one place. Lists indexed by match type follow
/// <see cref="MatchTypeEnum"/>: Rookie, Amateur, Professional, Superstar, Slamfeast, Championship.
/// </summary>
public sealed class MatchRules
{
    public static MatchRules Default { get; } = new();

    // Match type of an unscheduled match, by the higher fame of the two sides.
    public int AmateurFameFrom { get; init; } = 400;
    public int ProfessionalFameFrom { get; init; } = 1000;

    // Skill checks.
    public int ChecksPerMatch { get; init; } = 10;
    public int SinglesSkillCount { get; init; } = 8;
    public int TagTeamSkillCount { get; init; } = 9;

    /// <summary>Adjusted skills never go below this: the client hides a skill shown as −1.</summary>
    public int AdjustedSkillMin { get; init; } = 0;

    /// <summary>Win streak at which <c>StreakExtraBonus</c> applies.</summary>
    public int StreakBonusFrom { get; init; } = 10;

    // Skills and training.
    public int SkillMax { get; init; } = 99;

    /// <summary>Skill caps of the potential levels 0 to 3: the numbers the client shows for them.</summary>
    public IReadOnlyList<int> PotentialCaps { get; init; } = [GetAvgFor(0), GetAvgFor(1), GetAvgFor(2), GetAvgFor(3)];

    /// <summary>Chance that a skill with checks improves, before <c>TrainingMult</c>.</summary>
    public double TrainingChancePercent { get; init; } = 20;
    public int TrainingGainMin { get; init; } = 1;
    public int TrainingGainMax { get; init; } = 2;

    /// <summary>
    /// The skill average a fame supports: this much at <see cref="FameSkillFromFame"/> (a recruit's
    /// fame), and <see cref="FameSkillPerThousandFame"/> more or less per 1,000 fame above or below
    /// it. The AI rosters are made on this curve, and training follows it.
    /// </summary>
    public double FameSkillBase { get; init; } = 27;
    public int FameSkillFromFame { get; init; } = 100;
    public double FameSkillPerThousandFame { get; init; } = 30;

    /// <summary>
    /// Training stops at the skill average a wrestler's fame supports and slows over this much
    /// below it (0: never slows). A wrestler grows by winning fame, so no fame band fills up with
    /// wrestlers far stronger than the newcomers of that fame.
    /// </summary>
    public double TrainingSlowdownBand { get; init; } = 16;

    // Rewards.
    public IReadOnlyList<int> ManagerPointsForWin { get; init; } = [100, 200, 400, 600, 800, 1000];

    /// <summary>Points after a loss without <c>ManagerPointsOnLoss</c>.</summary>
    public int ManagerPointsForLoss { get; init; } = 0;

    /// <summary>Fame difference at which the favourite is expected to win ten times out of eleven.</summary>
    public double FameScale { get; init; } = 400;

    /// <summary>Most fame one match can move, by match type.</summary>
    public IReadOnlyList<int> FameFactor { get; init; } = [24, 28, 32, 48, 48, 64];

    /// <summary>A winner gains at least this much, so a favourite's wins still count.</summary>
    public int MinimumFameGain { get; init; } = 1;

    /// <summary>Chance of a power grid card on a singles win, before <c>PowerGridCardChance</c>.</summary>
    public double CardChancePercent { get; init; } = 5;

    public double SkillForFame(int fame) =>
        FameSkillBase + (fame - FameSkillFromFame) * FameSkillPerThousandFame / 1000;

    /// <summary>
    /// The share of the training chance left to a wrestler of this skill average and fame: all of
    /// it from <see cref="TrainingSlowdownBand"/> below what the fame supports, none from there on,
    /// in a straight line between.
    /// </summary>
    public double TrainingShare(double skillAverage, int fame) => TrainingSlowdownBand <= 0 ? 1
        : Math.Clamp((SkillForFame(fame) - skillAverage) / TrainingSlowdownBand, 0, 1);

    /// <summary>The skill cap of a potential level (levels above 3 count as 3), plus a legacy maximum increase.</summary>
    public int SkillCap(int potentialLevel, int maxSkillIncrease) =>
        Math.Min(SkillMax, PotentialCaps[Math.Clamp(potentialLevel, 0, PotentialCaps.Count - 1)] + Math.Max(0, maxSkillIncrease));

    /// <summary>The kind of an unscheduled match: Rookie below 400, Amateur below 1,000, Professional from 1,000 (by the higher fame).</summary>
    public MatchTypeEnum ChooseMatchType(int starterFame, int challengedFame)
    {
        var fame = Math.Max(starterFame, challengedFame);
        if (fame < AmateurFameFrom) return MatchTypeEnum.Rookie;
        return fame < ProfessionalFameFrom ? MatchTypeEnum.Amateur : MatchTypeEnum.Professional;
    }

    internal int ByType(IReadOnlyList<int> values, MatchTypeEnum type) =>
        values[Math.Clamp((int)type, 0, values.Count - 1)];
}
