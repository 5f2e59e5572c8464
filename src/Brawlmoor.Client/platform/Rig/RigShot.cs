namespace Brawlmoor.Client.Platform.Rig;

/// <summary>What a figure's rendering shows.</summary>
public enum RigShot
{
    /// <summary>The whole figure standing on a floor shadow, feet at the bottom of the image.</summary>
    FullBody,
    /// <summary>The view of the figure's head camera.</summary>
    Headshot,
    /// <summary>
    /// The whole figure as <see cref="FullBody"/>, framed closer for a card's portrait: the view ends
    /// just above a figure of average height and is narrower, so the figure fills its frame; a taller
    /// figure's head still fits.
    /// </summary>
    CloseFullBody,
}
