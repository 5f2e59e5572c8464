/*
 * Maps title reigns to their table and indexes them by belt, wrestler and team.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed class TitleReignConfiguration : IEntityTypeConfiguration<TitleReign>
{
    public void Configure(EntityTypeBuilder<TitleReign> e)
    {
        e.ToTable("TitleReigns");
        // Title leads, so one belt's reigns can be read in WonAt order.
        e.HasIndex(x => new { x.Title, x.WonAt });
        e.HasIndex(x => x.WrestlerId);
        e.HasIndex(x => x.TagTeamId);
    }
}
