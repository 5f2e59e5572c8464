using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>A retired wrestler inducted at a year end, with the career that earned it as it stood then.</summary>
public sealed class HallOfFameEntry
{
    public int Id { get; set; }
    public int WrestlerId { get; set; }

    /// <summary>The manager the wrestler retired with; its legacy name comes from here.</summary>
    public int ManagerId { get; set; }

    public int Year { get; set; }
    public DateTime InductedAt { get; set; }
    public int Score { get; set; }

    /// <summary>The line shown under the name.</summary>
    public string Caption { get; set; } = "";

    public int Wins { get; set; }
    public int Losses { get; set; }
    public int MaxFame { get; set; }
    public int TagTeamWins { get; set; }
    public int TagTeamLosses { get; set; }
    public int TagTeamMaxFame { get; set; }
    public int DaysAsWorldChampion { get; set; }
    public int DaysAsTagTeamChampion { get; set; }
    public int SlamfeastWins { get; set; }
}

public sealed class HallOfFameEntryConfiguration : IEntityTypeConfiguration<HallOfFameEntry>
{
    public void Configure(EntityTypeBuilder<HallOfFameEntry> h)
    {
        h.ToTable("HallOfFame");
        h.Property(x => x.Caption).HasMaxLength(80);
        h.HasIndex(x => x.WrestlerId).IsUnique();
        h.HasIndex(x => x.InductedAt);
    }
}
