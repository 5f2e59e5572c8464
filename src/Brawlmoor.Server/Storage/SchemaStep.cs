namespace Brawlmoor.Server.Storage;

/// <summary>One upgrade of the league file's layout, from <c>Version - 1</c> to <c>Version</c>.</summary>
public sealed record SchemaStep(int Version, string Description, Func<LeagueDb, DateTime, CancellationToken, Task> Apply);
