namespace Brawlmoor.Server.Storage;

/// <summary>A year's award (wrestler, rookie or tag team of the year) or a Slamfeast win.</summary>
public sealed class Award
{
    public int Id { get; set; }
    public AwardKind Kind { get; set; }

    /// <summary>The league year (1 for the first).</summary>
    public int Year { get; set; }

    public int? WrestlerId { get; set; }
    public int? TagTeamId { get; set; }
    public int ManagerId { get; set; }
    public DateTime AwardedAt { get; set; }

    /// <summary>The year's record that won it (the Slamfeast winner's tournament record).</summary>
    public int Wins { get; set; }
    public int Losses { get; set; }

    /// <summary>The beaten finalist of a Slamfeast.</summary>
    public int? RunnerUpWrestlerId { get; set; }
}
