namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// One row of a tag team leader list, read by hand like the wrestler rows: every number is read
/// up to the next ",", so <c>extendedData</c> (read up to its closing quote) comes last.
/// </summary>
public sealed record TagTeamLeaderReply
{
    public int tagTeamID { get; init; }
    public int wins { get; init; }
    public int losses { get; init; }
    public int combinedFame { get; init; }
    public int maxCombinedFame { get; init; }
    public int streak { get; init; }
    public int superstarWins { get; init; }
    public int superstarLosses { get; init; }
    public int championshipWins { get; init; }
    public int championshipLosses { get; init; }
    public int winsAtYearStart { get; init; }
    public int lossesAtYearStart { get; init; }
    public bool isChampion { get; init; }

    /// <summary>The members' names and pictures, the manager, the longest streak and the two names of the team that ended it.</summary>
    public string extendedData { get; init; } = "";
}
