/*
 * Maps awards to their table, with a composite index that serves lookups by kind, then year.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed class AwardConfiguration : IEntityTypeConfiguration<Award>
{
    public void Configure(EntityTypeBuilder<Award> e)
    {
        e.ToTable("Awards");
        e.HasIndex(x => new { x.Kind, x.Year });
    }
}
