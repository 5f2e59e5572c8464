/*
 * Carries one entry of the account record's events list to the client.
 */
namespace Brawlmoor.Server.Replies;

public sealed class EventReply
{
    public bool isGlobal { get; init; }
    public int eventTypeID { get; init; }
    public string eventData { get; init; } = "";
    public string eventDate { get; init; } = "";
}
