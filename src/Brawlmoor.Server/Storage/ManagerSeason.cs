using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>A manager's standing at the end of one season (or, with season 0, of a whole year).</summary>
public sealed class ManagerSeason
{
    public int Id { get; set; }
    public int ManagerId { get; set; }
    public int Year { get; set; }

    /// <summary>1 to the seasons of a year; 0 for the year's ranking.</summary>
    public int Season { get; set; }

    public int Points { get; set; }
    public int Rank { get; set; }

    /// <summary>Bucks paid for the rank (the season's top ten).</summary>
    public int Bucks { get; set; }
}

public sealed class ManagerSeasonConfiguration : IEntityTypeConfiguration<ManagerSeason>
{
    public void Configure(EntityTypeBuilder<ManagerSeason> s)
    {
        s.ToTable("ManagerSeasons");
        s.HasIndex(x => new { x.Year, x.Season, x.ManagerId }).IsUnique();
        s.HasIndex(x => new { x.ManagerId, x.Points });
        s.HasIndex(x => new { x.Year, x.Season, x.Rank });
    }
}
