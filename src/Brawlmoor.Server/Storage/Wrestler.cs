namespace Brawlmoor.Server.Storage;

/// <summary>A wrestler on a roster (or released or retired, kept for the records).</summary>
public sealed class Wrestler
{
    public int Id { get; set; }
    /// <summary>
    /// Null when no manager holds the wrestler: a release clears it and sets the Released status in
    /// the same step.
    /// </summary>
    public int? ManagerId { get; set; }
    public WrestlerStatus Status { get; set; }
    public string Name { get; set; } = "";
    /// <summary>
    /// Compared with Name to tell whether the one rename is spent, so changing Name alone uses it
    /// up.
    /// </summary>
    public string OriginalName { get; set; } = "";
    public DateTime CreatedAt { get; set; }
    public DateTime? NameChangedAt { get; set; }
    public DateTime? LastMatchAt { get; set; }
    public int Age { get; set; }
    public int RetirementAge { get; set; }
    public int Fame { get; set; }
    public int MaxFame { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int SuperstarWins { get; set; }
    public int SuperstarLosses { get; set; }
    public int SlamfeastWins { get; set; }
    public int SlamfeastLosses { get; set; }
    public int ChampionshipWins { get; set; }
    public int ChampionshipLosses { get; set; }
    public int Streak { get; set; }
    public SkillSet Skills { get; set; } = new();
    public SkillSet Potentials { get; set; } = new();
    public string Picture { get; set; } = "";
    public int AgingPenalty { get; set; }
    public int Affinity { get; set; }
    public int AffinityBonus { get; set; }
    /// <summary>
    /// Set to -1 on release, so readers must expect a negative value.
    /// </summary>
    public int Ranking { get; set; }
    public int PreviousRanking { get; set; }
    public string Traits { get; set; } = "";
    public string PowerGrid { get; set; } = "";
    public string LastUsedPowerGrid { get; set; } = "";
    public string PowerGridBonuses { get; set; } = "";
    public string LastUsedPowerGridBonuses { get; set; } = "";
    public bool PowerGridExpired { get; set; }
    public int MatchesTodayInitiated { get; set; }
    public int MatchesTodayChallenged { get; set; }
    public int MatchesTagTeamTodayInitiated { get; set; }
    public int MatchesTagTeamTodayChallenged { get; set; }
    public bool InitiatedMatchesThisYear { get; set; }
    public int TagTeamWins { get; set; }
    public int TagTeamLosses { get; set; }
    public int TagTeamSuperstarWins { get; set; }
    public int TagTeamSuperstarLosses { get; set; }
    public int TagTeamChampionshipWins { get; set; }
    public int TagTeamChampionshipLosses { get; set; }
    public int TagTeamFame { get; set; }
    public int TagTeamMaxFame { get; set; }
    public int TagTeamStreak { get; set; }
    public bool IsChampion { get; set; }
    public bool IsSlamfeastChampion { get; set; }
    public bool IsTagTeamChampion { get; set; }
    public bool ShowChallengedMatches { get; set; }

    /// <summary>Fame of the most famous opponent beaten in singles (0 before the first win).</summary>
    public int BiggestWinFame { get; set; }

    /// <summary>The singles record when the year began; the year's record is the difference.</summary>
    public int WinsAtYearStart { get; set; }

    public int LossesAtYearStart { get; set; }

    /// <summary>Added to every skill's maximum by a legacy name.</summary>
    public int MaxSkillIncrease { get; set; }

    /// <summary>The longest win streak of the career, and who ended it (empty while it runs).</summary>
    public int LongestStreak { get; set; }
    public string LongestStreakEndedBy { get; set; } = "";

    /// <summary>A detached copy, skills and potentials included.</summary>
    public Wrestler Copy()
    {
        var copy = (Wrestler)MemberwiseClone();
        copy.Skills = Skills.Copy();
        copy.Potentials = Potentials.Copy();
        return copy;
    }
}
