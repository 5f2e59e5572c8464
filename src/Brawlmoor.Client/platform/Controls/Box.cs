using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// A filled rounded rectangle (panels, cards, strips, dim layers), solid or a top-to-bottom
/// gradient, with an optional border. It takes pointer hits, so what lies behind it does not.
/// </summary>
public sealed class Box : Component
{
    private SKColor _fill = Theme.Panel;
    private SKColor? _fillBottom;
    private SKColor? _border;
    private float _borderWidth = 1f;
    private float _cornerRadius;
    private bool _raycastTarget = true;

    /// <summary>A card: panel fill, panel border, card radius.</summary>
    public static Box Card() => new() { Fill = Theme.Panel, Border = Theme.PanelBorder, CornerRadius = Theme.CardRadius };

    /// <summary>Fill colour (top colour of a gradient).</summary>
    public SKColor Fill { get => _fill; set => Set(ref _fill, value); }

    /// <summary>Bottom colour of a vertical gradient; null for a solid fill.</summary>
    public SKColor? FillBottom { get => _fillBottom; set => Set(ref _fillBottom, value); }

    /// <summary>Border colour; null for none.</summary>
    public SKColor? Border { get => _border; set => Set(ref _border, value); }

    /// <summary>Border thickness.</summary>
    public float BorderWidth { get => _borderWidth; set => Set(ref _borderWidth, value); }

    /// <summary>Corner radius.</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, value); }

    /// <summary>Whether the box takes pointer hits.</summary>
    public bool RaycastTarget { get => _raycastTarget; set => Set(ref _raycastTarget, value); }

    /// <inheritdoc />
    public override bool BlocksPointer => _raycastTarget;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size) =>
        Shapes.RoundRect(canvas, new SKRect(0, 0, size.Width, size.Height), _cornerRadius, _fill, _fillBottom, _border, _borderWidth, Shadow.EffectsOf(Node));
}
