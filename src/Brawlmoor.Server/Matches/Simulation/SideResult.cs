namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>What a match did for one side.</summary>
public sealed class SideResult
{
    /// <summary>The skills before bonuses and penalties, nine in skill order (a tag team's members added).</summary>
    public required int[] BaseSkills { get; init; }

    /// <summary>The skills the match compared, nine in skill order.</summary>
    public required int[] AdjustedSkills { get; init; }

    public int ComparisonWins { get; internal set; }
    public bool Won { get; internal set; }

    public int ManagerPoints { get; internal set; }

    public int FameBefore { get; init; }
    public int FameChange { get; internal set; }
    public int FameAfter => FameBefore + FameChange;

    public int StreakBefore { get; init; }
    public int StreakAfter => Won ? Math.Max(StreakBefore, 0) + 1 : Math.Min(StreakBefore, 0) - 1;

    /// <summary>The length of the win streak this loss ended; 0 when none ended.</summary>
    public int WinStreakEnded => !Won && StreakBefore > 0 ? StreakBefore : 0;

    public int WinsBefore { get; init; }
    public int LossesBefore { get; init; }
    public int WinsAfter => WinsBefore + (Won ? 1 : 0);
    public int LossesAfter => LossesBefore + (Won ? 0 : 1);

    /// <summary>Skills the side's members improved, member by member in skill order.</summary>
    public IReadOnlyList<TrainingGain> Training { get; internal set; } = [];

    /// <summary>A singles wrestler's gains passed on to its tag team partner (member 0 is the partner).</summary>
    public IReadOnlyList<TrainingGain> TeamMateTraining { get; internal set; } = [];

    /// <summary>A singles win that earned a power grid card.</summary>
    public bool CardDropped { get; internal set; }

    /// <summary>A win over the most famous opponent beaten so far.</summary>
    public bool BiggestWin { get; internal set; }

    /// <summary>The side's biggest win after the match (the opponent's fame before it when <see cref="BiggestWin"/>).</summary>
    public int BiggestWinFameAfter { get; internal set; }
}
