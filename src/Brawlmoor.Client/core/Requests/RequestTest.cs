namespace Brawlmoor.Client.Core.Requests;

/// <summary>How a request's handler judges its reply.</summary>
public enum RequestTest
{
    /// <summary>The success test alone: finished, and a status of 200–299 or 304.</summary>
    Standard,

    /// <summary>The success test, and the reply holds no "~ERROR~".</summary>
    StandardNoError,

    /// <summary>The success test, and the reply is not empty.</summary>
    StandardNotEmpty,

    /// <summary>Finished with any status below 400.</summary>
    Below400,

    /// <summary>No test of its own: the handler reads whatever arrived; only a request that did not finish fails.</summary>
    None,
}
