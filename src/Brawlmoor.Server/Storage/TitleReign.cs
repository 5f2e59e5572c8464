using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>The league's two belts.</summary>
public enum TitleKind
{
    World = 0,
    TagTeam = 1,
}

/// <summary>How a reign began or ended.</summary>
public enum ReignChange
{
    /// <summary>Still held.</summary>
    None = 0,

    /// <summary>Won (or lost) in a title match.</summary>
    Match = 1,

    /// <summary>Given to the leading contender while the belt was vacant.</summary>
    Awarded = 2,

    /// <summary>Taken away: no defence for a season.</summary>
    Stripped = 3,

    /// <summary>The holder retired, was released or the team broke up.</summary>
    Vacated = 4,
}

/// <summary>
/// One holder's time with a belt: a wrestler for the world title, a tag team for the tag team
/// title. The current holder is the reign without an end; at most one per title.
/// </summary>
public sealed class TitleReign
{
    public int Id { get; set; }
    public TitleKind Title { get; set; }

    /// <summary>The world champion; for the tag team title the team's first member.</summary>
    public int WrestlerId { get; set; }

    /// <summary>The tag team champions; null for the world title.</summary>
    public int? TagTeamId { get; set; }

    public int ManagerId { get; set; }
    public DateTime WonAt { get; set; }
    public ReignChange WonBy { get; set; }

    /// <summary>The title match that won the belt; null when it was awarded.</summary>
    public int? WonInMatchId { get; set; }

    /// <summary>The last successful defence, or the day the belt was won.</summary>
    public DateTime LastDefendedAt { get; set; }

    public int Defences { get; set; }
    public DateTime? EndedAt { get; set; }
    public ReignChange EndedBy { get; set; }
}

public sealed class TitleReignConfiguration : IEntityTypeConfiguration<TitleReign>
{
    public void Configure(EntityTypeBuilder<TitleReign> r)
    {
        r.ToTable("TitleReigns");
        // One holder per title: only one reign of a title may be open.
        r.HasIndex(x => x.Title).IsUnique().HasFilter("\"EndedAt\" IS NULL").HasDatabaseName("IX_TitleReigns_Current");
        r.HasIndex(x => new { x.Title, x.WonAt });
        r.HasIndex(x => x.WrestlerId);
        r.HasIndex(x => x.TagTeamId);
    }
}
