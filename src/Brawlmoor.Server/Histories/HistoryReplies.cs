namespace Brawlmoor.Server.Histories;

/// <summary>
/// A wrestler history record. The client splits the list at "{" and reads each member up to the
/// next "," (numbers) or quotation mark (texts), so the members stand in this order.
/// </summary>
public sealed class WrestlerHistoryReply
{
    public int wrestlerHistoryID { get; init; }
    public int wrestlerID { get; init; }
    public int eventTypeID { get; init; }
    public string eventData { get; init; } = "";
    public string eventDate { get; init; } = "";
}

/// <summary>A tag team history record, read as the wrestler history's.</summary>
public sealed class TagTeamHistoryReply
{
    public int tagTeamHistoryID { get; init; }
    public int tagTeamID { get; init; }
    public int eventTypeID { get; init; }
    public string eventData { get; init; } = "";
    public string eventDate { get; init; } = "";
}

/// <summary>
/// A tag team match as the team's match history lists it: the identifier, the starting team and
/// the challenged one, then the members the singles record has. extendedData comes last.
/// </summary>
public sealed class TagTeamMatchReply
{
    public int tagTeamMatchID { get; init; }
    public int tagTeamID { get; init; }
    public int opponentID { get; init; }
    public bool result { get; init; }
    public int matchType { get; init; }
    public string matchDate { get; init; } = "";
    public string extendedData { get; init; } = "";
}
