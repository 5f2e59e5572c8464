using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>A recruit on offer in the account's current batch. Property names are the JSON keys.</summary>
public class RecruitVM : SkillAndPotentialLevels
{
    /// <summary>The recruit's identifier.</summary>
    public int recruitID { get; set; }

    /// <summary>The recruit's name.</summary>
    public string originalName { get; set; } = "";

    /// <summary>The offering manager's identifier.</summary>
    public int managerID { get; set; }

    /// <summary>Age in years.</summary>
    public int age { get; set; }

    /// <summary>Never read from a reply; always empty.</summary>
    [JsonConverter(typeof(NotReadDateConverter))]
    public DateTime? createdDate { get; set; }

    /// <summary>The portrait's picture string (commas kept).</summary>
    [JsonPropertyOrder(KeyOrder.AfterPotentials)]
    public string picture { get; set; } = "";

    /// <summary>1 blue, 2 red, 3 green, 4 yellow, 5 wild.</summary>
    [JsonPropertyOrder(KeyOrder.AfterPotentials)]
    public int wrestlerAffinity { get; set; }

    /// <summary>The trait string.</summary>
    [JsonPropertyOrder(KeyOrder.AfterPotentials)]
    public string traits { get; set; } = "";
}
