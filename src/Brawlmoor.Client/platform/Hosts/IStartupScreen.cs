namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>The first screen the client shows; it says when start-up has settled (for screenshots).</summary>
public interface IStartupScreen
{
    /// <summary>True once start-up has drawn what the player first sees (not a busy indicator).</summary>
    bool IsReady { get; }
}
