namespace Brawlmoor.Server.Storage;

/// <summary>A manager's points in one closed season and the rank they gave.</summary>
public sealed class ManagerSeason
{
    public int Id { get; set; }
    public int ManagerId { get; set; }

    /// <summary>Seasons counted from the league's first (1).</summary>
    public int Season { get; set; }

    public int Points { get; set; }
    public int Rank { get; set; }
}
