using System.Globalization;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Matches;

/// <summary>The manager events a singles match makes, in the field layouts the event feed reads.</summary>
public static class MatchEvents
{
    public const int WinStreak = 11;
    public const int WrestlerWasChallenged = 113;
    public const int TagTeamWasChallenged = 114;

    /// <summary>
    /// For the challenged manager: the starter's block (f0–f7), the challenged wrestler's block
    /// (f8–f15), both with their records, fame and rank after the match; f16 the winner's
    /// identifier; f17 the match to replay.
    /// </summary>
    public static ManagerEvent Challenged(MatchRecord match, Wrestler starter, string starterManager, Wrestler challenged, string challengedManager, int winnerId, DateTime now) => new()
    {
        ManagerId = challenged.ManagerId ?? 0,
        EventTypeId = WrestlerWasChallenged,
        EventData = string.Join(",", [.. Block(starter, starterManager), .. Block(challenged, challengedManager), Number(winnerId), Number(match.Id)]),
        EventDate = now,
    };

    /// <summary>
    /// For the challenged team's manager: the starting team's block (f0–f9: team, first member's
    /// name and picture, second member's name and picture, manager, wins, losses, fame, rank),
    /// the challenged team's block (f10–f19), both after the match; f20 the winning team; f21 the match to replay.
    /// </summary>
    public static ManagerEvent TagTeamChallenged(int matchId, TeamBlock starter, TeamBlock challenged, int challengedManagerId, int winnerId, DateTime now) => new()
    {
        ManagerId = challengedManagerId,
        EventTypeId = TagTeamWasChallenged,
        EventData = string.Join(",", [.. Block(starter), .. Block(challenged), Number(winnerId), Number(matchId)]),
        EventDate = now,
    };

    /// <summary>A tag team as its event block shows it.</summary>
    public sealed record TeamBlock(TagTeam Team, Wrestler Member1, Wrestler Member2, string ManagerName);

    private static string[] Block(TeamBlock b) =>
    [
        Number(b.Team.Id), Field(b.Member1.Name), Picture(b.Member1.Picture), Field(b.Member2.Name), Picture(b.Member2.Picture),
        Field(b.ManagerName), Number(b.Team.Wins), Number(b.Team.Losses), Number(b.Team.CombinedFame), Number(b.Team.Ranking),
    ];

    /// <summary>For the wrestler's manager: f0 the streak, f1 the wrestler, f2 its name, f3 its picture, f4 the manager.</summary>
    public static ManagerEvent Streak(Wrestler wrestler, string managerName, DateTime now) => new()
    {
        ManagerId = wrestler.ManagerId ?? 0,
        EventTypeId = WinStreak,
        EventData = string.Join(",", Number(wrestler.Streak), Number(wrestler.Id), Field(wrestler.Name), Picture(wrestler.Picture), Field(managerName)),
        EventDate = now,
    };

    /// <summary>A wrestler block of the feed: identifier, name, picture, manager, wins, losses, fame, rank.</summary>
    public static string[] Block(Wrestler w, string managerName) =>
    [
        Number(w.Id), Field(w.Name), Picture(w.Picture), Field(managerName),
        Number(w.Wins), Number(w.Losses), Number(w.Fame), Number(w.Ranking),
    ];

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Fields are split at ","; a picture string travels with "~" for its commas.
    public static string Picture(string picture) => picture.Replace(',', '~');

    public static string Field(string text) => text.Replace(',', ' ');
}
