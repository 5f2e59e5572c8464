namespace Brawlmoor.Client.Platform.Net;

/// <summary>How a request ended, as its handler sees it on the UI thread.</summary>
public sealed class RequestResult
{
    /// <summary>True when a reply arrived (whatever its status); false for a connection error, abort, time-out or refused address.</summary>
    public bool Finished { get; init; }

    /// <summary>The HTTP status code; 0 when the request did not finish.</summary>
    public int Status { get; init; }

    /// <summary>The reply body decoded as UTF-8; empty when the request did not finish.</summary>
    public string Text { get; init; } = "";

    /// <summary>Why the request did not finish, for the log; null when it finished.</summary>
    public string? Failure { get; init; }

    /// <summary>The final state as a word: "Finished" or "Failed".</summary>
    public string State => Finished ? "Finished" : "Failed";

    /// <summary>A request that ended without a reply.</summary>
    public static RequestResult Failed(string reason) => new() { Finished = false, Status = 0, Text = "", Failure = reason };
}
