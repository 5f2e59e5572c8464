using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>Draws a drop shadow under the text of a <see cref="Label"/> or the shape of a <see cref="Box"/> or <see cref="Image"/> on the same node.</summary>
public sealed class Shadow : Component
{
    private SKColor _color = new(0, 0, 0, 140);
    private SKPoint _offset = new(3, 4);
    private float _blur = 2f;

    /// <summary>Shadow colour.</summary>
    public SKColor Color { get => _color; set => Set(ref _color, value); }

    /// <summary>Shadow offset (down and right are positive).</summary>
    public SKPoint Offset { get => _offset; set => Set(ref _offset, value); }

    /// <summary>Blur radius (sigma) in canvas units; 0 for a hard shadow.</summary>
    public float Blur { get => _blur; set => Set(ref _blur, value); }

    internal static Rendering.TextEffects EffectsOf(SceneNode? node)
    {
        var outline = node?.GetComponent<Outline>();
        var shadow = node?.GetComponent<Shadow>();
        return new Rendering.TextEffects(outline?.Color, outline?.Width ?? 0, shadow?.Color, shadow?.Offset ?? default, shadow?.Blur ?? 0);
    }
}
