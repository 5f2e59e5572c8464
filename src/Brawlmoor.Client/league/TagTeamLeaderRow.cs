using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>One tag team row as drawn; a null background keeps the template's, a null value or note its text.</summary>
public sealed record TagTeamLeaderRow
{
    public required int Rank { get; init; }
    public required int TagTeamID { get; init; }
    public required bool Headshot { get; init; }
    public required string Picture1 { get; init; }
    public required string Picture2 { get; init; }
    public SKColor? Background { get; init; }
    public required string Position { get; init; }
    public required string SecondName { get; init; }
    public required string Manager { get; init; }
    public required string Record { get; init; }
    public string? Value { get; init; }
    public string? Note { get; init; }
    public bool Champion { get; init; }
}
