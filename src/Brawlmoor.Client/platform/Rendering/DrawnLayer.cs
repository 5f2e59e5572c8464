using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// An off-screen layer drawn in a frame: the node it served, the pixels the layer took and the
/// pixels of the element it serves, both on the target.
/// </summary>
public readonly record struct DrawnLayer(string Node, SKRectI Pixels, SKRect Element)
{
    /// <summary>True when the layer reaches more than a pixel beyond the element.</summary>
    public bool IsLargerThanElement =>
        Pixels.Left < MathF.Floor(Element.Left) - 1 || Pixels.Top < MathF.Floor(Element.Top) - 1
        || Pixels.Right > MathF.Ceiling(Element.Right) + 1 || Pixels.Bottom > MathF.Ceiling(Element.Bottom) + 1;
}
