using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>
/// A wrestler of the roster (or any wrestler the game server describes). Property names are
/// the JSON keys; the derived daily and average values are methods.
/// </summary>
public partial class WrestlerVM : SkillAndPotentialLevels
{
    /// <summary>The wrestler's identifier.</summary>
    public int wrestlerID { get; set; }

    /// <summary>Current fame.</summary>
    public int fame { get; set; }

    /// <summary>Highest fame reached.</summary>
    public int maxFame { get; set; }

    /// <summary>The name shown.</summary>
    public string wrestlerName { get; set; } = "";

    /// <summary>The name the wrestler was created with.</summary>
    public string originalName { get; set; } = "";

    /// <summary>The owning manager's name.</summary>
    public string managerName { get; set; } = "";

    /// <summary>The owning manager's identifier (not used by the client).</summary>
    public int managerID { get; set; }

    /// <summary>Age in years.</summary>
    public int age { get; set; }

    /// <summary>Age of retirement; 0 or less when none is set.</summary>
    public int retirementAge { get; set; }

    /// <summary>Never read from a reply; always empty.</summary>
    [JsonConverter(typeof(NotReadDateConverter))]
    public DateTime? createdDate { get; set; }

    /// <summary>Singles wins.</summary>
    public int wins { get; set; }

    /// <summary>Singles losses.</summary>
    public int losses { get; set; }

    /// <summary>Superstar match wins.</summary>
    public int superstarWins { get; set; }

    /// <summary>Superstar match losses.</summary>
    public int superstarLosses { get; set; }

    /// <summary>Wins in the yearly tournament.</summary>
    public int slamfeastWins { get; set; }

    /// <summary>Losses in the yearly tournament.</summary>
    public int slamfeastLosses { get; set; }

    /// <summary>Title match wins.</summary>
    public int championshipWins { get; set; }

    /// <summary>Title match losses.</summary>
    public int championshipLosses { get; set; }

    /// <summary>Not used by the client.</summary>
    public int status { get; set; }

    /// <summary>Positive: wins in a row; negative: losses in a row.</summary>
    public int streak { get; set; }

    /// <summary>Never read from a reply; always empty.</summary>
    [JsonConverter(typeof(NotReadDateConverter))]
    public DateTime? lastMatchDate { get; set; }

    /// <summary>The portrait's picture string (commas kept).</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public string picture { get; set; } = "";

    /// <summary>Never read from a reply; always empty.</summary>
    [JsonConverter(typeof(NotReadDateConverter))]
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public DateTime? lastNameChang { get; set; }

    /// <summary>Points taken off every skill average.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int agingPenalty { get; set; }

    /// <summary>1 blue, 2 red, 3 green, 4 yellow, 5 wild.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int wrestlerAffinity { get; set; }

    /// <summary>The affinity bonus.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int affinityBonus { get; set; }

    /// <summary>Rank before the last update.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int previousRanking { get; set; }

    /// <summary>Rank among all wrestlers; 0 or less means unranked.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int ranking { get; set; }

    /// <summary>The trait string: entries "name(value)" each followed by "|".</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public string traits { get; set; } = "";

    /// <summary>The current power grid string.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public string powerGrid { get; set; } = "";

    /// <summary>The grid used in the last match.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public string lastUsedPowerGrid { get; set; } = "";

    /// <summary>The bonuses string of the current grid.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public string powerGridBonuses { get; set; } = "";

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public string lastUsedPowerGridBonuses { get; set; } = "";

    /// <summary>Singles matches the manager started with this wrestler today.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int matchesTodayInitiated { get; set; }

    /// <summary>Singles matches other managers started against it today (not used by the client).</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int matchesTodayChallenged { get; set; }

    /// <summary>Tag team wins.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamWins { get; set; }

    /// <summary>Tag team losses.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamLosses { get; set; }

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamSuperstarWins { get; set; }

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamSuperstarLosses { get; set; }

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamChampionshipWins { get; set; }

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamChampionshipLosses { get; set; }

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamFame { get; set; }

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamMaxFame { get; set; }

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamStreak { get; set; }

    /// <summary>The partner's <see cref="wrestlerID"/> while in a tag team; 0 or less otherwise.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int tagTeamPartnerID { get; set; }

    /// <summary>Tag team matches started today with the wrestler's team.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int matchesTagTeamTodayInitiated { get; set; }

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public int matchesTagTeamTodayChallenged { get; set; }

    /// <summary>Not used by the client.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public bool initiatedMatchesThisYear { get; set; }

    /// <summary>Holds the world title.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public bool isChampion { get; set; }

    /// <summary>Won the last yearly tournament.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public bool isSlamfeastChampion { get; set; }

    /// <summary>Holds the tag team title.</summary>
    [JsonPropertyOrder(KeyOrder.AfterSkills)]
    public bool isTagTeamChampion { get; set; }

    /// <summary>The player lists matches other managers started against the wrestler.</summary>
    [JsonPropertyOrder(KeyOrder.AfterPotentials)]
    public bool showChallengedMatches { get; set; }

    /// <summary>Cards of the grid have expired since the player last saved it.</summary>
    [JsonPropertyOrder(KeyOrder.AfterPotentials)]
    public bool powerGridExpired { get; set; }

    /// <summary>Reads a wrestler reply; see <see cref="RecordReader.TryRead{T}"/>.</summary>
    public static bool TryRead(string? json, [NotNullWhen(true)] out WrestlerVM? wrestler, out string error) =>
        RecordReader.TryRead(json, out wrestler, out error);
}
