using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A legacy name given away. Every hall of fame entry leaves its wrestler's name to the manager it
/// retired with; once that name is given to a wrestler of the roster it is used up.
/// </summary>
public sealed class LegacyNameUse
{
    public int Id { get; set; }
    public int HallOfFameEntryId { get; set; }
    public int ManagerId { get; set; }

    /// <summary>The wrestler that took the name.</summary>
    public int WrestlerId { get; set; }

    public DateTime UsedAt { get; set; }
}

public sealed class LegacyNameUseConfiguration : IEntityTypeConfiguration<LegacyNameUse>
{
    public void Configure(EntityTypeBuilder<LegacyNameUse> use)
    {
        use.ToTable("LegacyNameUses");
        // A legacy is given once: a second rename with it finds the row taken.
        use.HasIndex(x => x.HallOfFameEntryId).IsUnique();
        use.HasIndex(x => x.ManagerId);
    }
}
