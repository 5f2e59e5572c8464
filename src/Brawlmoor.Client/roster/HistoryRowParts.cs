using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>The pieces both history row kinds are made of: one-line labels placed from a corner, the colour strip and wash.</summary>
internal static class HistoryRowParts
{
    public static Label Text(float size, SKColor color, bool bold = false, RichTextAlign align = RichTextAlign.Left) =>
        new("") { FontSize = size, Color = color, Bold = bold, Alignment = align, Wrap = false };

    /// <summary>A label's node at (<paramref name="x"/>, <paramref name="y"/>) from the top left, or from the top right when <paramref name="right"/>.</summary>
    public static SceneNode At(string name, Label label, float x, float y, float width, float height, bool right = false) => new(name)
    {
        Anchors = right ? Anchors.TopRight : Anchors.TopLeft,
        Pivot = right ? new SKPoint(1, 0) : SKPoint.Empty,
        Position = new SKPoint(x, y), Size = new SKSize(width, height),
        Components = { label },
    };

    /// <summary>
    /// A row: a card that is also its button, its colour strip on the left and a wash of the same
    /// colour over it. Clipped, so a row scrolled out of its list is skipped whole when drawing.
    /// </summary>
    public static SceneNode Row(string name, float height, Image strip, Box wash, Button button) => new(name)
    {
        Anchors = Anchors.FillWidthTop, Size = new SKSize(0, height),
        ClipChildren = true,
        Components = { Box.Card(), button },
        Children =
        {
            new SceneNode("imgRow") { Position = new SKPoint(14, 22), Size = new SKSize(10, height - 44), Components = { strip } },
            new SceneNode("Wash") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { wash } },
        },
    };

    public static Image Strip(SKColor tint) => new() { RaycastTarget = false, Tint = tint, CornerRadius = 5 };

    public static void Colour(Image strip, Box wash, SKColor color)
    {
        strip.Tint = color;
        wash.Fill = color.WithAlpha(36);
    }
}
