/*
 * Maps hall of fame entries to the HallOfFame table.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed class HallOfFameEntryConfiguration : IEntityTypeConfiguration<HallOfFameEntry>
{
    public void Configure(EntityTypeBuilder<HallOfFameEntry> e)
    {
        e.ToTable("HallOfFame");
        e.HasIndex(x => x.InductedAt);
        // The database refuses a second entry for the same wrestler, whatever the year.
        e.HasIndex(x => x.WrestlerId).IsUnique();
        e.Property(x => x.Caption).HasMaxLength(80);
    }
}
