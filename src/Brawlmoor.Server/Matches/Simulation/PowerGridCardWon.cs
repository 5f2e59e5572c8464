namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>The card a singles win earned, once the league has made it: its identifier and description.</summary>
public sealed record PowerGridCardWon(int CardId, string Description);
