using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>The row templates of the honours lists.</summary>
public enum HonourTemplate
{
    TitleHolder,
    TagTeamTitleHolder,
    SlamfeastWinner,
    YearAward,
    TagTeamYearAward,
    HallOfFame,
}

/// <summary>
/// One title, award or hall of fame row: its pictures (none on the plain templates; "~" already
/// turned back into ","), the own row colour or null for the template's, and its texts in order.
/// </summary>
public sealed record HonourRow(int Rank, HonourTemplate Template, IReadOnlyList<string> Pictures, SKColor? Background, IReadOnlyList<string> Lines);
