namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>The client's type face is not installed; the message says what to install.</summary>
public sealed class FontUnavailableException(string message) : Exception(message);
