using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Time;

namespace Brawlmoor.Client.Core.Requests;

/// <summary>
/// A request that was sent: what it was, and once it has ended, how. A routine can yield it to
/// wait until the reply has been handled.
/// </summary>
public sealed class RequestHandle : IRoutineWait
{
    internal RequestHandle(GameRequest request, string address)
    {
        Request = request;
        Address = address;
    }

    /// <summary>The request as the catalogue built it.</summary>
    public GameRequest Request { get; }

    /// <summary>The full address sent. Holds secrets: log it only through the diagnostic log, which masks them.</summary>
    public string Address { get; }

    /// <summary>The transport's result; null until the request has ended.</summary>
    public RequestResult? Result { get; private set; }

    /// <summary>True once the request has ended and its handler has run.</summary>
    public bool IsDone { get; private set; }

    /// <summary>A reply arrived.</summary>
    public bool Finished => Result?.Finished ?? false;

    /// <summary>The HTTP status, 0 while pending or when no reply arrived.</summary>
    public int Status => Result?.Status ?? 0;

    /// <summary>The reply text, empty while pending or when no reply arrived.</summary>
    public string Text => Result?.Text ?? "";

    /// <summary>The final state: "Finished", "Failed", or "Pending" while in flight.</summary>
    public string State => Result?.State ?? "Pending";

    /// <summary>The plain success test: finished with a status of 200–299 or 304.</summary>
    public bool PassesSuccessTest => Result is not null && RequestOutcome.IsSuccess(Result);

    /// <summary>The success test together with the request's own extra test.</summary>
    public bool Succeeded => Result is not null && RequestOutcome.Passes(Request.Test, Result);

    internal void Complete(RequestResult result) => Result = result;

    internal void MarkHandled() => IsDone = true;
}
