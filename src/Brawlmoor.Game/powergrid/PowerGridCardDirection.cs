namespace Brawlmoor.Game.PowerGrid;

/// <summary>One edge of a power grid card.</summary>
public sealed class PowerGridCardDirection
{
    /// <summary>Points the edge earns its card when it matches.</summary>
    public int Value { get; set; }

    /// <summary>The edge's colour; may hold 5 (no colour) for an unknown letter.</summary>
    public AffinityColor Color { get; set; } = AffinityColor.Blue;

    /// <summary>The description names this edge; only such edges can match.</summary>
    public bool HasKey { get; set; }
}
