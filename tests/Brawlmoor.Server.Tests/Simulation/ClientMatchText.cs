using System.Text.Json;
using Brawlmoor.Server.Replies;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Tests.Simulation;

/// <summary>
/// Reads a match text the way the client's match screens do: the "lastMatch" object cut out of
/// the account reply up to its first "}", "extendedData" taken to the end, then each item as the
/// text between its key and the next "]".
/// </summary>
internal static class ClientMatchText
{
    /// <summary>The account reply as the league writes it, with the match as its last match.</summary>
    public static string AccountReply(MatchReply match) =>
        JsonSerializer.Serialize(new { managerName = "Me", lastMatch = match, events = Array.Empty<object>() }, ReplyJson.Options);

    /// <summary>The extended data as the client holds it after reading the reply: from the member name to the record's end.</summary>
    public static string ExtendedDataFromReply(string reply)
    {
        var start = reply.IndexOf("lastMatch\"", StringComparison.Ordinal) + "lastMatch\"".Length;
        var record = reply[start..reply.IndexOf('}', start)].Trim();
        return record[record.IndexOf("extendedData", StringComparison.Ordinal)..];
    }

    public static string Item(string extendedData, string key) => GetBetween(extendedData, key, "]");

    public static int Number(string extendedData, string key) => int.Parse(Item(extendedData, key));

    public static int[] Numbers(string extendedData, string key) => Item(extendedData, key).Split(',').Select(int.Parse).ToArray();

    public static string Name(string extendedData, string key) => Item(extendedData, key).Replace("\\", "");

    public static (int Wins, int Losses) Record(string extendedData, string key)
    {
        var parts = Item(extendedData, key).Split('-');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    public static string[] Entries(string extendedData, string key) =>
        Item(extendedData, key).Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The singles screen's side swap, for a match shown to the challenged manager.</summary>
    public static string SwapSingles(string extendedData) => extendedData
        .Replace("[Opponent", "[Temp").Replace("[Wrestler", "[Opponent").Replace("[Temp", "[Wrestler")
        .Replace("[ManagerName", "[OpponentManagerName").Replace("[WrestlerManagerName", "[ManagerName");

    /// <summary>The tag team screen's side swap.</summary>
    public static string SwapTagTeam(string extendedData) => SwapSingles(extendedData)
        .Replace("[TagTeamFame", "[OpponentFame").Replace("[TagTeamRecord", "[OpponentRecord")
        .Replace("[WrestlerFame", "[TagTeamFame").Replace("[WrestlerRecord", "[TagTeamRecord");

    /// <summary>The tag team screen's fame earned: "WrestlerFameEarned:", or "TagTeamFameEarned:" when that is empty.</summary>
    public static string TagTeamFameEarned(string extendedData)
    {
        var earned = Item(extendedData, "WrestlerFameEarned:");
        return earned.Length > 0 ? earned : Item(extendedData, "TagTeamFameEarned:");
    }
}
