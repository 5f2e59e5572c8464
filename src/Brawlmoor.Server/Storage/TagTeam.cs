namespace Brawlmoor.Server.Storage;

/// <summary>Two wrestlers of one manager; a broken-up team keeps its record and can be rejoined.</summary>
public sealed class TagTeam
{
    public int Id { get; set; }
    public int ManagerId { get; set; }
    public int Wrestler1Id { get; set; }
    public int Wrestler2Id { get; set; }
    /// <summary>
    /// The default comes from the class when the object is built, not from the database.
    /// </summary>
    public bool IsActive { get; set; } = true;
    public DateTime CreatedAt { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int Streak { get; set; }
    public int CombinedFame { get; set; }
    public int SuperstarWins { get; set; }
    public int SuperstarLosses { get; set; }
    public int ChampionshipWins { get; set; }
    public int ChampionshipLosses { get; set; }
    public int Ranking { get; set; }
    public int MatchesTodayChallenged { get; set; }
    public bool IsChampion { get; set; }
    public bool ShowChallengedMatches { get; set; }
    public int BiggestWin { get; set; }

    /// <summary>The team's record when the year began.</summary>
    public int WinsAtYearStart { get; set; }

    public int LossesAtYearStart { get; set; }

    /// <summary>The highest combined fame the team has had.</summary>
    public int MaxCombinedFame { get; set; }

    /// <summary>The longest win streak of the team, and the two names of the team that ended it (empty while it runs).</summary>
    public int LongestStreak { get; set; }
    public string LongestStreakEndedBy1 { get; set; } = "";
    public string LongestStreakEndedBy2 { get; set; } = "";

    public TagTeam Copy() => (TagTeam)MemberwiseClone();
}
