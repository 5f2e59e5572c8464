namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// One row of a wrestler leader list. The client reads these by hand, each value up to the
/// text that follows it, so the order matters: texts read up to a quote and a comma are never
/// last, and <c>lossesAtYearStart</c>, read up to "}", closes the object.
/// </summary>
public sealed record WrestlerLeaderReply
{
    public int wrestlerID { get; init; }
    public string wrestlerName { get; init; } = "";
    public string managerName { get; init; } = "";
    public string createdDate { get; init; } = "";
    public string picture { get; init; } = "";
    public int wins { get; init; }
    public int losses { get; init; }
    public int fame { get; init; }
    public int maxFame { get; init; }
    public int age { get; init; }
    public int retirementAge { get; init; }
    public int previousRanking { get; init; }
    public int streak { get; init; }
    public int status { get; init; }
    public int skillAerial { get; init; }
    public int skillAgility { get; init; }
    public int skillCharisma { get; init; }
    public int skillDefense { get; init; }
    public int skillEndurance { get; init; }
    public int skillPower { get; init; }
    public int skillWill { get; init; }
    public int skillWrestling { get; init; }
    public int skillTagTeam { get; init; }
    public int agingPenalty { get; init; }
    public int superstarWins { get; init; }
    public int superstarLosses { get; init; }
    public int slamfeastWins { get; init; }
    public int slamfeastLosses { get; init; }
    public int championshipWins { get; init; }
    public int championshipLosses { get; init; }
    public string traits { get; init; } = "";
    public bool isChampion { get; init; }
    public bool isSlamfeastChampion { get; init; }
    public int winsAtYearStart { get; init; }
    public int lossesAtYearStart { get; init; }
}
