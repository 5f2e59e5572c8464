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
    /// A row: a card that is also its button, tinted with the row's colour, and its colour strip on
    /// the left. Clipped, so a row scrolled out of its list is skipped whole when drawing; the tint
    /// is the card's own fill, so a scrolling frame fills each row once.
    /// </summary>
    public static SceneNode Row(string name, float height, Image strip, Box card, Button button) => new(name)
    {
        Anchors = Anchors.FillWidthTop, Size = new SKSize(0, height),
        ClipChildren = true,
        Components = { card, button },
        Children =
        {
            new SceneNode("imgRow") { Position = new SKPoint(14, 22), Size = new SKSize(10, height - 44), Components = { strip } },
        },
    };

    /// <summary>The row's card, untinted.</summary>
    public static Box Card() => Box.Card();

    public static Image Strip(SKColor tint) => new() { RaycastTarget = false, Tint = tint, CornerRadius = 5 };

    public static void Colour(Image strip, Box card, SKColor color)
    {
        strip.Tint = color;
        card.Fill = Blend(Theme.Panel, color, 36 / 255f);
    }

    // The colour over the panel at the given opacity, worked out once instead of drawn as a layer.
    private static SKColor Blend(SKColor under, SKColor over, float alpha) => new(
        (byte)MathF.Round(under.Red + (over.Red - under.Red) * alpha),
        (byte)MathF.Round(under.Green + (over.Green - under.Green) * alpha),
        (byte)MathF.Round(under.Blue + (over.Blue - under.Blue) * alpha));
}
