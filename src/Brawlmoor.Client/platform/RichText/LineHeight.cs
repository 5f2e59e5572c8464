namespace Brawlmoor.Client.Platform.RichText;

/// <summary>
/// The advance from one line to the next: the font's natural spacing, a fixed number of canvas
/// units, or a percentage of the natural spacing.
/// </summary>
public readonly record struct LineHeight(LineHeightKind Kind, float Value)
{
    /// <summary>The font's own line spacing.</summary>
    public static LineHeight Natural => new(LineHeightKind.Natural, 0);

    /// <summary>Resolves the advance for a line whose natural spacing is <paramref name="natural"/>.</summary>
    public float Resolve(float natural) => Kind switch
    {
        LineHeightKind.Absolute => Value,
        LineHeightKind.Percent => natural * Value / 100f,
        _ => natural,
    };
}

/// <summary>How a <see cref="LineHeight"/> value is read.</summary>
public enum LineHeightKind
{
    /// <summary>The font's own spacing.</summary>
    Natural,
    /// <summary>A fixed advance in canvas units.</summary>
    Absolute,
    /// <summary>A percentage of the natural spacing.</summary>
    Percent,
}
