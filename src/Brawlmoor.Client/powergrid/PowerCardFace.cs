using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>
/// Draws a card from an image of its face (background, shadow, markers, bonus text) made once per
/// description and pixel size. A grid view shows a dozen and more cards and redraws them all in
/// every frame of a drag; copying an image each is far cheaper than painting each afresh. The face's
/// nodes stay in the tree for layout and look-ups under a transparent "Face" node, so the renderer
/// itself never paints them.
/// </summary>
internal sealed class PowerCardFace : Component
{
    // Room around the card for its shadow.
    private const float Margin = 36f;
    private static readonly SKColor Border = Theme.Gold.WithAlpha(160);
    private static readonly TextEffects ShadowEffects = new(null, 0, new SKColor(0, 0, 0, 150), new SKPoint(0, 8), 8);

    private const byte FadedAlpha = 115;

    private SKImage? _image;
    private (int Version, int W, int H) _key;
    private int _version;

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <summary>The transparent node holding the face's markers and text.</summary>
    internal SceneNode? Parts { get; set; }

    private bool _faded;

    /// <summary>Drawn see-through (an expired card), by the copy of the image itself rather than a layer over the card.</summary>
    public bool Faded
    {
        get => _faded;
        set => Set(ref _faded, value);
    }

    /// <summary>The face changed: the next draw paints it again.</summary>
    public void Refresh()
    {
        _version++;
        Invalidate();
    }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.ScaleX <= 0 || m.ScaleY <= 0)
        {
            Paint(canvas, size);
            return;
        }
        var key = (_version, (int)Math.Ceiling((size.Width + 2 * Margin) * m.ScaleX), (int)Math.Ceiling((size.Height + 2 * Margin) * m.ScaleY));
        if (_image is null || key != _key)
        {
            _image?.Dispose();
            using var surface = SKSurface.Create(new SKImageInfo(key.Item2, key.Item3, SKColorType.Bgra8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException("Cannot make a card image.");
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Scale(key.Item2 / (size.Width + 2 * Margin), key.Item3 / (size.Height + 2 * Margin));
            surface.Canvas.Translate(Margin, Margin);
            Paint(surface.Canvas, size);
            _image = surface.Snapshot();
            _key = key;
        }
        using var paint = _faded ? new SKPaint { Color = SKColors.White.WithAlpha(FadedAlpha) } : null;
        canvas.DrawImage(_image, new SKRect(-Margin, -Margin, size.Width + Margin, size.Height + Margin), new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _image?.Dispose();
        _image = null;
    }

    private void Paint(SKCanvas canvas, SKSize size)
    {
        Shapes.RoundRect(canvas, new SKRect(0, 0, size.Width, size.Height), Theme.CardRadius, Theme.Raised, Theme.Panel, Border, 3, ShadowEffects);
        if (Parts is null) return;
        foreach (var part in Parts.Children) SceneRenderer.DrawNode(canvas, part);
    }
}
