/*
 * Maps comments on global events to their table, with column lengths and lookup indexes.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed class GlobalEventCommentConfiguration : IEntityTypeConfiguration<GlobalEventComment>
{
    public void Configure(EntityTypeBuilder<GlobalEventComment> e)
    {
        e.ToTable("GlobalEventComments");
        e.HasIndex(x => x.GlobalEventId);
        // ManagerId leads, so this serves one manager's comments, optionally narrowed to a time
        // range.
        e.HasIndex(x => new { x.ManagerId, x.PostedAt });
        e.Property(x => x.Author).HasMaxLength(40);
        e.Property(x => x.Text).HasMaxLength(200);
    }
}
