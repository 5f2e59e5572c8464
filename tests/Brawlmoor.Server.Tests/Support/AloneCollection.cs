namespace Brawlmoor.Server.Tests.Support;

/// <summary>
/// Tests that measure how much a server gets done in a short while run with no other test
/// beside them: the in-process leagues of the other tests, with their match workers, would
/// otherwise share the machine with them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
