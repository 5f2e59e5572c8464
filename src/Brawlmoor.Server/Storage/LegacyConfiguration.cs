/*
 * Maps Legacy rows to the Legacies table, where a manager may own several rows but a second one
 * for the same wrestler fails on save.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed class LegacyConfiguration : IEntityTypeConfiguration<Legacy>
{
    public void Configure(EntityTypeBuilder<Legacy> legacy)
    {
        legacy.ToTable("Legacies");
        legacy.HasIndex(x => x.ManagerId);
        // An inductee is one manager's legacy.
        legacy.HasIndex(x => x.WrestlerId).IsUnique();
        legacy.Property(x => x.WrestlerName).HasMaxLength(40);
    }
}
