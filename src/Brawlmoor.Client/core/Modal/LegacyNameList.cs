using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core.Modal;

/// <summary>One legacy name of the chooser; its numbers stay the texts the reply had.</summary>
public sealed record LegacyNameEntry(string Name, string SkillIncrease, string PotentialIncrease, string PowerGridCards)
{
    /// <summary>The cards label: "+" and the number of cards.</summary>
    public string CardsText => "+" + PowerGridCards;

    /// <summary>The bonus label: "+2 Skill and +5 Max to all skills".</summary>
    public string BonusText => "+" + SkillIncrease + " Skill and +" + PotentialIncrease + " Max to all skills";
}

/// <summary>
/// Reads the legacy name list the way the chooser does: the first character dropped, the rest split
/// at "{" (empty pieces dropped), each value found between its markers. Numbers are read up to the
/// next ",", so they must come before an object's last key; a missing marker gives an empty text.
/// </summary>
public static class LegacyNameList
{
    public static List<LegacyNameEntry> Read(string? reply)
    {
        if (string.IsNullOrEmpty(reply)) return [];
        return reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries)
            .Select(piece => new LegacyNameEntry(
                GetBetween(piece, "\"wrestlerName\":\"", "\""),
                GetBetween(piece, "\"skillIncrease\":", ","),
                GetBetween(piece, "\"potentialIncrease\":", ","),
                GetBetween(piece, "\"powerGridCards\":", ",")))
            .ToList();
    }
}
