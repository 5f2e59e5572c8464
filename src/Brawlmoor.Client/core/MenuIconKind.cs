namespace Brawlmoor.Client.Core;

/// <summary>The pictures of the menu bar's entries.</summary>
public enum MenuIconKind
{
    /// <summary>Two wrestlers side by side.</summary>
    Roster,
    /// <summary>A wrestler with a plus.</summary>
    Recruits,
    /// <summary>A wrestler with a coin.</summary>
    FreeAgents,
    /// <summary>A cog.</summary>
    Settings,
    /// <summary>A trophy.</summary>
    Leaders,
    /// <summary>A calendar page.</summary>
    Calendar,
    /// <summary>A bell.</summary>
    Events,
}
