using Brawlmoor.Client.Platform;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

/// <summary>The colours the match screen takes from the data.</summary>
public static class MatchColors
{
    /// <summary>The stronger side's text (0.5, 0.75, 0.5).</summary>
    public static readonly SKColor Better = Theme.Better;

    /// <summary>The weaker side's text (0.75, 0.5, 0.5).</summary>
    public static readonly SKColor Worse = Theme.Worse;

    /// <summary>Both sides equal in a skill (0.5, 0.5, 0.5).</summary>
    public static readonly SKColor SkillLevel = Theme.Level;

    /// <summary>Both sides equal in fame or win share.</summary>
    public static readonly SKColor HeaderLevel = SKColors.White;

    /// <summary>The box of a skill turned by bonuses.</summary>
    public static readonly SKColor Highlight = new(0, 255, 0);

    /// <summary>Weighting circle of a skill the left side took.</summary>
    public static readonly SKColor CircleLeft = new(0, 255, 0);

    /// <summary>Weighting circle of a skill the right side took.</summary>
    public static readonly SKColor CircleRight = new(255, 0, 0);

    /// <summary>Weighting circle of a drawn skill.</summary>
    public static readonly SKColor CircleTie = new(0, 0, 0);
}
