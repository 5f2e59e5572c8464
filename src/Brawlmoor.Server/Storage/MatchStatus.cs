namespace Brawlmoor.Server.Storage;

public enum MatchStatus
{
    /// <summary>Waiting for the match worker.</summary>
    Queued = 0,

    Played = 1,

    /// <summary>Could not be played (no opponent); its extended data is "-1".</summary>
    Failed = 2,
}
