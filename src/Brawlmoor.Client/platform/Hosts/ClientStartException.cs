namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>The client cannot start or finish (font, data directory, window, screenshot); the message is for the player.</summary>
public sealed class ClientStartException(string message) : Exception(message);
