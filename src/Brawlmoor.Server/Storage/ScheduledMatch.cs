using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A match the league arranged for a day: a superstar pairing or a title match, singles or tag
/// team. It shows in both managers' planned matches until it is played at the superstar time.
/// </summary>
public sealed class ScheduledMatch
{
    public int Id { get; set; }
    public int Day { get; set; }

    /// <summary>The kind, numbered as the client's match types (Superstar 3, Championship 5).</summary>
    public int MatchType { get; set; }

    public bool IsTagTeam { get; set; }

    /// <summary>The first side: the title holder in a title match, else the more famous side.</summary>
    public int Wrestler1Id { get; set; }

    public int Wrestler2Id { get; set; }

    /// <summary>The teams of a tag team match; null in singles.</summary>
    public int? TagTeam1Id { get; set; }

    public int? TagTeam2Id { get; set; }
    public int Manager1Id { get; set; }
    public int Manager2Id { get; set; }

    /// <summary>Set once played (or called off because a side left).</summary>
    public DateTime? PlayedAt { get; set; }

    /// <summary>The stored match; null when it was called off.</summary>
    public int? MatchId { get; set; }

    /// <summary>The first side won.</summary>
    public bool FirstWon { get; set; }
}

public sealed class ScheduledMatchConfiguration : IEntityTypeConfiguration<ScheduledMatch>
{
    public void Configure(EntityTypeBuilder<ScheduledMatch> m)
    {
        m.ToTable("ScheduledMatches");
        m.HasIndex(x => new { x.Day, x.MatchType });
        m.HasIndex(x => new { x.Manager1Id, x.PlayedAt });
        m.HasIndex(x => new { x.Manager2Id, x.PlayedAt });
    }
}
