/*
 * Maps free agent listings to the FreeAgents table, a name FreeAgentsStep also spells out when it
 * creates the table. LeagueDb finds the class by scanning its assembly for configurations.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed class FreeAgentListingConfiguration : IEntityTypeConfiguration<FreeAgentListing>
{
    public void Configure(EntityTypeBuilder<FreeAgentListing> listing)
    {
        listing.ToTable("FreeAgents");
        // A wrestler is offered once at a time.
        listing.HasIndex(x => x.WrestlerId).IsUnique();
        listing.HasIndex(x => x.ExpiresAt);
        listing.Property(x => x.AskingPriceHistory).HasMaxLength(400);
        listing.Property(x => x.Requirements).HasMaxLength(200);
    }
}
