using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>One manager row; null texts keep the template's (a list the reader does not know).</summary>
public sealed record ManagerLeaderRow
{
    public required int Rank { get; init; }
    public SKColor? Background { get; init; }
    /// <summary>The name line as markup: the name itself is escaped.</summary>
    public string? Name { get; init; }
    public string? Info { get; init; }
    public string? Value { get; init; }
}
