using SkiaSharp;

namespace Brawlmoor.Client.Platform.Scene;

/// <summary>
/// Where a node's box attaches to its parent, as fractions of the parent's box (0,0 top-left,
/// 1,1 bottom-right). Equal corners pin a point; different corners stretch the node with the parent.
/// </summary>
public readonly record struct Anchors(SKPoint Min, SKPoint Max)
{
    /// <summary>Pinned to the parent's top-left corner.</summary>
    public static Anchors TopLeft => Point(0, 0);
    /// <summary>Pinned to the middle of the parent's top edge.</summary>
    public static Anchors Top => Point(0.5f, 0);
    /// <summary>Pinned to the parent's top-right corner.</summary>
    public static Anchors TopRight => Point(1, 0);
    /// <summary>Pinned to the parent's centre.</summary>
    public static Anchors Center => Point(0.5f, 0.5f);
    /// <summary>Pinned to the middle of the parent's bottom edge.</summary>
    public static Anchors Bottom => Point(0.5f, 1);
    /// <summary>Pinned to the parent's bottom-left corner.</summary>
    public static Anchors BottomLeft => Point(0, 1);
    /// <summary>Pinned to the parent's bottom-right corner.</summary>
    public static Anchors BottomRight => Point(1, 1);
    /// <summary>Stretched over the whole parent.</summary>
    public static Anchors Fill => new(new SKPoint(0, 0), new SKPoint(1, 1));
    /// <summary>Stretched across the parent's width, pinned to its top.</summary>
    public static Anchors FillWidthTop => new(new SKPoint(0, 0), new SKPoint(1, 0));
    /// <summary>Stretched across the parent's width, pinned to its bottom.</summary>
    public static Anchors FillWidthBottom => new(new SKPoint(0, 1), new SKPoint(1, 1));

    /// <summary>Pinned to one point of the parent.</summary>
    public static Anchors Point(float x, float y) => new(new SKPoint(x, y), new SKPoint(x, y));
}
