namespace Brawlmoor.Game.Records;

/// <summary>An event of the account not yet shown to the player, as the game server sends it.</summary>
public class Event
{
    /// <summary>A league-wide event rather than one of this manager; the client goes by <see cref="eventTypeID"/>.</summary>
    public bool isGlobal { get; set; }

    /// <summary>Below 100 a league-wide event kind (<see cref="SharedFunctions.GlobalEventType"/>); 100 and above 100 + a <see cref="SharedFunctions.ManagerEventType"/>.</summary>
    public int eventTypeID { get; set; }

    /// <summary>Comma-separated fields whose layout depends on the kind.</summary>
    public string eventData { get; set; } = "";

    /// <summary>When it happened, on the game server's clock, laid out like <see cref="ManagerVM.serverTime"/>.</summary>
    public string eventDate { get; set; } = "";
}
