/*
 * Stores a pair of wrestlers with their shared record as one table row, looked up through the
 * index on ManagerId. The wrestlers are held as plain ids, so reading them takes a query of their
 * own.
 */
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
}
