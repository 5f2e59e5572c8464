using System.Text.Json.Serialization;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// One row of a wrestler leader list. The client reads these by hand, each value up to the
/// text that follows it, so the order matters: texts read up to a quote and a comma are never
/// last, and <c>lossesAtYearStart</c>, read up to "}", closes the object.
/// </summary>
public sealed class WrestlerLeaderReply : SkillLevels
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
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public int agingPenalty { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public int superstarWins { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public int superstarLosses { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public int slamfeastWins { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public int slamfeastLosses { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public int championshipWins { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public int championshipLosses { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public string traits { get; init; } = "";
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public bool isChampion { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public bool isSlamfeastChampion { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public int winsAtYearStart { get; init; }
    [JsonPropertyOrder(KeyOrder.AfterSkills)] public int lossesAtYearStart { get; init; }
}
