namespace Brawlmoor.Client.League;

/// <summary>A record a reader cannot use: the reader stops there and keeps the rows before it.</summary>
public sealed class LeaderReplyException(string value) : Exception("cannot read \"" + value + "\" from a league reply");
