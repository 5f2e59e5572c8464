/*
 * Maps GlobalEvent to the GlobalEvents table, with an index on a date and a length limit on a
 * text.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed class GlobalEventConfiguration : IEntityTypeConfiguration<GlobalEvent>
{
    public void Configure(EntityTypeBuilder<GlobalEvent> e)
    {
        e.ToTable("GlobalEvents");
        e.HasIndex(x => x.OccurredAt);
        e.Property(x => x.Kind).HasMaxLength(40);
    }
}
