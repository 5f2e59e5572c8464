namespace Brawlmoor.Server.PowerGrids;

/// <summary>
/// One owned card of the card list. The client reads the flags up to the next ",", so they are
/// never the last member: the member order here is the order on the wire.
/// </summary>
public sealed class PowerGridCardReply
{
    public int powerGridCardID { get; init; }
    public int wrestlerID { get; init; }
    public string dateAquired { get; init; } = "";
    public string description { get; init; } = "";
    public bool isLocked { get; init; }
    public bool isExpired { get; init; }
    public string expiredDate { get; init; } = "";
}
