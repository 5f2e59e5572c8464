using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>
/// One wrestler row as drawn. <see cref="Value"/> and <see cref="Note"/> are null when the list
/// sets nothing there (the template's texts stay).
/// </summary>
public sealed record WrestlerLeaderRow
{
    public required int Rank { get; init; }
    public required int WrestlerID { get; init; }
    public required bool Headshot { get; init; }
    public required string Picture { get; init; }
    public required SKColor Background { get; init; }
    public required string Position { get; init; }
    public required string Manager { get; init; }
    public required string Record { get; init; }
    public required string Age { get; init; }
    public string? Value { get; init; }
    public string? Note { get; init; }
    public bool Champion { get; init; }
    public bool SlamfeastChampion { get; init; }

    /// <summary>The streak record read from the traits, for the log ("TR: " …); null outside the streak list.</summary>
    public string? StreakRecord { get; init; }
}
