namespace Brawlmoor.Client.League;

/// <summary>One wrestler of a bracket match; <see cref="Figure"/> is the pool figure of its portrait, null when it has none.</summary>
public sealed record BracketSide(string Name, string Picture, string Manager, string Record, string Standing, int? Figure);

/// <summary>One match of the tournament bracket, the two wrestlers side by side.</summary>
public sealed record BracketRow(BracketSide First, BracketSide Second);
