using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Draws one part on one of the figure's layers.</summary>
internal delegate void PartDraw(PartCanvas p);

/// <summary>
/// The drawing of one part: what it paints on each layer of the figure (null where it paints
/// nothing) and the colours its three tint channels start with.
/// </summary>
internal sealed class PartArt
{
    public PartArt(SKColor color1, SKColor color2, SKColor color3)
    {
        Defaults = [color1, color2, color3];
    }

    /// <summary>Behind the whole body (long hair, the back of a jacket).</summary>
    public PartDraw? Behind { get; init; }

    /// <summary>On the torso, under the arms.</summary>
    public PartDraw? Torso { get; init; }

    /// <summary>On top of the arms.</summary>
    public PartDraw? Arms { get; init; }

    /// <summary>On the face skin, under the eyes and mouth.</summary>
    public PartDraw? Face { get; init; }

    /// <summary>The slot's own layer.</summary>
    public PartDraw? Front { get; init; }

    public SKColor[] Defaults { get; }
}
