namespace Brawlmoor.Game.Records;

/// <summary>
/// Where the shared rules write their diagnostic lines (unknown traits, unreadable planned
/// matches). The game library does no I/O itself: the client points <see cref="Sink"/> at its
/// diagnostic log at start-up, and with no sink the lines are dropped.
/// </summary>
public static class GameLog
{
    /// <summary>Receives each diagnostic line; null drops them. Set once at start-up.</summary>
    public static Action<string>? Sink { get; set; }

    internal static void Write(string line) => Sink?.Invoke(line);
}
