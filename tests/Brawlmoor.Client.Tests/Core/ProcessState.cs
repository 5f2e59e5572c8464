namespace Brawlmoor.Client.Tests.Core;

/// <summary>
/// Tests that touch process-wide state (the client state, the log file) run one at a time in
/// this collection, so one test's log file or server address never leaks into another's.
/// </summary>
[CollectionDefinition(Collection)]
public sealed class ProcessState
{
    public const string Collection = "Process-wide state";
}
