namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>A screen test's expectation about what is shown did not hold.</summary>
public sealed class ScreenAssertionException(string message) : Exception(message);
