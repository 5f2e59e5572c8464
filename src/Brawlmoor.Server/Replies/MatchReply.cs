namespace Brawlmoor.Server.Replies;

/// <summary>
/// The last match as the account carries it. The client cuts this object out of the reply text
/// by hand, up to the first "}", and reads each member up to the next ","; so the member order is
/// fixed, extendedData comes last and no value may hold a "}".
/// </summary>
public sealed class MatchReply
{
    public int matchID { get; init; }
    public int wrestlerID { get; init; }
    public int opponentID { get; init; }
    public bool result { get; init; }
    public int matchType { get; init; }
    public string matchDate { get; init; } = "";
    public string extendedData { get; init; } = "";

    /// <summary>What an account that has played nothing yet carries.</summary>
    public static MatchReply None(string serverTime) => new() { matchDate = serverTime };
}
