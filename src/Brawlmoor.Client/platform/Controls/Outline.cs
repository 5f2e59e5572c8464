using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>Draws an outline around the text of a <see cref="Label"/> or the shape of a <see cref="Box"/> or <see cref="Image"/> on the same node.</summary>
public sealed class Outline : Component
{
    private SKColor _color = SKColors.Black;
    private float _width = 2f;

    /// <summary>Outline colour.</summary>
    public SKColor Color { get => _color; set => Set(ref _color, value); }

    /// <summary>Outline thickness in canvas units.</summary>
    public float Width { get => _width; set => Set(ref _width, value); }
}
