namespace Brawlmoor.Game.Records;

public static partial class SharedFunctions
{
    /// <summary>The wild affinity, which pairs with every colour.</summary>
    public const int WildAffinity = 5;

    /// <summary>Two wrestlers may form a tag team when they share a colour or either of them is wild.</summary>
    public static bool TagTeamCompatible(int affinity1, int affinity2) =>
        affinity1 == affinity2 || affinity1 == WildAffinity || affinity2 == WildAffinity;
}
