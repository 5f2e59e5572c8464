/*
 * Maps the bracket pairings to their table, where the unique index lets a year's round size hold
 * each slot once.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed class SlamfeastMatchConfiguration : IEntityTypeConfiguration<SlamfeastMatch>
{
    public void Configure(EntityTypeBuilder<SlamfeastMatch> e)
    {
        e.ToTable("SlamfeastMatches");
        e.HasIndex(x => new { x.Year, x.RoundSize, x.Slot }).IsUnique();
    }
}
