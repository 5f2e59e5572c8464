namespace Brawlmoor.Client.Platform.Scene;

/// <summary>
/// Places a node's active children one after another, top to bottom or left to right, with
/// <see cref="Spacing"/> between them. Each child's <see cref="SceneNode.Position"/> is added on
/// top of its place, so a child can still slide.
/// </summary>
public sealed record FlowLayout(FlowDirection Direction, float Spacing = 0)
{
    /// <summary>Space inside the node's edges.</summary>
    public Insets Padding { get; init; }

    /// <summary>Give every child the full inner size across the flow.</summary>
    public bool StretchChildren { get; init; }

    /// <summary>Where a child that does not stretch sits across the flow: 0 start, 0.5 middle, 1 end.</summary>
    public float CrossAlign { get; init; }

    /// <summary>A top-to-bottom flow.</summary>
    public static FlowLayout Vertical(float spacing = 0, bool stretch = true) => new(FlowDirection.Vertical, spacing) { StretchChildren = stretch };

    /// <summary>A left-to-right flow.</summary>
    public static FlowLayout Horizontal(float spacing = 0, bool stretch = false) => new(FlowDirection.Horizontal, spacing) { StretchChildren = stretch };
}

/// <summary>The axis of a <see cref="FlowLayout"/>.</summary>
public enum FlowDirection
{
    /// <summary>Top to bottom.</summary>
    Vertical,
    /// <summary>Left to right.</summary>
    Horizontal,
}
