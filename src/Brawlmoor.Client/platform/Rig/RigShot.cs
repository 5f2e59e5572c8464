namespace Brawlmoor.Client.Platform.Rig;

/// <summary>What a figure's rendering shows.</summary>
public enum RigShot
{
    /// <summary>The whole figure standing on a floor shadow, feet at the bottom of the image.</summary>
    FullBody,
    /// <summary>The view of the figure's head camera.</summary>
    Headshot,
}
