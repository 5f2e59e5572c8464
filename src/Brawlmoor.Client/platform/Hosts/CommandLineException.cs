namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>The command line could not be read; the message says which option and why.</summary>
public sealed class CommandLineException(string message) : Exception(message);
