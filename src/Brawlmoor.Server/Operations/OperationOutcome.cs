namespace Brawlmoor.Server.Operations;

/// <summary>What an operator's command did, or the one-line reason it did nothing.</summary>
public sealed record OperationOutcome(bool Done, string Line)
{
    public static OperationOutcome Success(string line) => new(true, line);

    public static OperationOutcome Refused(string reason) => new(false, reason);
}
