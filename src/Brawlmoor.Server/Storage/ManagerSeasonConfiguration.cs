/*
 * Maps season standings to the ManagerSeasons table, with non-unique indexes for lookups.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed class ManagerSeasonConfiguration : IEntityTypeConfiguration<ManagerSeason>
{
    public void Configure(EntityTypeBuilder<ManagerSeason> e)
    {
        e.ToTable("ManagerSeasons");
        e.HasIndex(x => x.ManagerId);
        e.HasIndex(x => x.Points);
        // Season leads, so rows sharing a season number read in rank order, whatever their year.
        e.HasIndex(x => new { x.Season, x.Rank });
    }
}
