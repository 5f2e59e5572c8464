/*
 * Carries one tag team in the account record, with the team's own results kept apart from the tag
 * team figures on each WrestlerReply.
 */
namespace Brawlmoor.Server.Replies;

public sealed class TagTeamReply
{
    public int tagTeamID { get; init; }
    public int managerID { get; init; }
    /// <summary>
    /// The two wrestlers are given by id only; names and skills belong to WrestlerReply.
    /// </summary>
    public int wrestler1ID { get; init; }
    public int wrestler2ID { get; init; }
    public int wins { get; init; }
    public int losses { get; init; }
    public int streak { get; init; }
    public int combinedFame { get; init; }
    public bool isActive { get; init; }
    public int superstarWins { get; init; }
    public int superstarLosses { get; init; }
    public int championshipWins { get; init; }
    public int championshipLosses { get; init; }
    public int ranking { get; init; }
    public int matchesTodayChallenged { get; init; }
    public bool isChampion { get; init; }
    public bool showChallengedMatches { get; init; }
    public int biggestWin { get; init; }
}
