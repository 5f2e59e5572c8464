namespace Brawlmoor.Client.Platform.Scene;

/// <summary>Space kept inside a box's edges.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static Insets All(float value) => new(value, value, value, value);

    /// <summary>Horizontal and vertical space.</summary>
    public static Insets Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
