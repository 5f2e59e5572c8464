namespace Brawlmoor.Server.Requests;

/// <summary>
/// A refusal raised where returning it is not the way: the reading of a request's query values,
/// which every handler does before anything else.
/// </summary>
public sealed class RequestRefusedException(Refusal refusal) : Exception(refusal.Reason)
{
    public Refusal Refusal { get; } = refusal;

    public static RequestRefusedException Invalid(string reason) => new(Requests.Refusal.Invalid(reason));
}
