namespace Brawlmoor.Client.Platform.Net;

/// <summary>Sends GET requests in the background and hands each result to its handler on the UI thread.</summary>
public interface IHttpTransport
{
    /// <summary>
    /// Starts a GET of <paramref name="url"/> and returns at once; <paramref name="onDone"/> runs exactly once,
    /// on the UI thread, with the result (a failed result when the server cannot be reached).
    /// </summary>
    void Get(string url, Action<RequestResult> onDone);
}
