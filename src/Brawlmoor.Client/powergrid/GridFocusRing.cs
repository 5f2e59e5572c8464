/*
 * Outlines the card held by the editor's keys, on top of what is already drawn. DrawOver inverts
 * its own node's world matrix so that Ring can map the card's world rectangle into the canvas's
 * coordinates. Without an editor, node, active picked card or invertible matrix, nothing is drawn.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>Marks the card the grid editor's keys picked up; the shared focus ring shows the place the keys are on.</summary>
internal sealed class GridFocusRing : Component
{
    private static readonly SKColor PickedColor = new(0x7C, 0xE0, 0x8A);

    internal PowerGridEditor? Editor { get; set; }

    public override void DrawOver(SKCanvas canvas, SKSize size)
    {
        if (Editor is not { } editor || Node is not { } root || !root.WorldMatrix.TryInvert(out var toRoot)) return;
        if (editor.PickedUp is { } picked && picked.Root.ActiveInHierarchy) Ring(canvas, toRoot, picked.Root, PickedColor, 10, 4);
    }

    private static void Ring(SKCanvas canvas, SKMatrix toRoot, SceneNode node, SKColor color, float width, float inset)
    {
        var rect = toRoot.MapRect(node.WorldRect);
        // The stroke is centred on the path: inset 4 and width 10 cover 9 units inside the card's
        // edge and 1 outside.
        rect.Inflate(-inset, -inset);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color };
        canvas.DrawRoundRect(rect, Theme.CardRadius, Theme.CardRadius, paint);
    }
}
