using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>
/// The board under the grid's cards: the panel and its nine empty slots, painted once per pixel
/// size and then copied, since every frame of a drag draws it again.
/// </summary>
internal sealed class PowerGridBoardFace : Component
{
    private static readonly SKColor SlotFill = new(0x12, 0x16, 0x22);

    /// <summary>The slots' boxes in the board's coordinates, position 1 first.</summary>
    public required IReadOnlyList<SKRect> Slots { get; init; }

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size) =>
        ShapeCache.Draw(canvas, (nameof(PowerGridBoardFace), size), size, Paint);

    private void Paint(SKCanvas canvas)
    {
        var size = Node?.LayoutRect.Size ?? default;
        Shapes.RoundRect(canvas, new SKRect(0, 0, size.Width, size.Height), Theme.CardRadius, Theme.Panel, null, Theme.PanelBorder, 1);
        foreach (var slot in Slots) Shapes.RoundRect(canvas, slot, Theme.CardRadius, SlotFill, null, Theme.PanelBorder, 2);
    }
}
