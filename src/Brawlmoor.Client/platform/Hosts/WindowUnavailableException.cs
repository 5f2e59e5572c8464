namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>The desktop window could not be opened; the message carries the system's reason.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
