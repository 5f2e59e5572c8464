namespace Brawlmoor.Client.Platform.Rig;

/// <summary>The part a slot holds.</summary>
/// <param name="Name">The part's name in the kit.</param>
/// <param name="Pack">The pack it came from.</param>
public sealed record EquippedPart(string Name, string Pack);
