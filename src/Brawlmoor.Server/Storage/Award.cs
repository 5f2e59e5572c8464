using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>A year's award, by the record of that year. Kinds are the history keys: "WrestlerOfYear", "RookieOfYear", "TagTeamOfYear".</summary>
public sealed class Award
{
    public int Id { get; set; }

    /// <summary>The league year, from 1.</summary>
    public int Year { get; set; }

    public string Kind { get; set; } = "";
    public int WrestlerId { get; set; }

    /// <summary>The tag team of the year; null for the singles awards.</summary>
    public int? TagTeamId { get; set; }

    public int ManagerId { get; set; }

    /// <summary>The year's record that won the award.</summary>
    public int Wins { get; set; }

    public int Losses { get; set; }
    public DateTime AwardedAt { get; set; }
}

public sealed class AwardConfiguration : IEntityTypeConfiguration<Award>
{
    public void Configure(EntityTypeBuilder<Award> a)
    {
        a.ToTable("Awards");
        a.Property(x => x.Kind).HasMaxLength(20);
        a.HasIndex(x => new { x.Kind, x.Year }).IsUnique();
    }
}
