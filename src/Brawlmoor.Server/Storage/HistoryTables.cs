/*
 * Adds the two history tables and the tag team match table to LeagueDb, and configures their rows.
 * The configurations reach the model through the assembly scan in LeagueDb's OnModelCreating.
 * HistoriesStep looks up the same three table names in the create script, so a table renamed here
 * must be renamed there too.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

public sealed partial class LeagueDb
{
    public DbSet<WrestlerHistoryRow> WrestlerHistories => Set<WrestlerHistoryRow>();
    public DbSet<TagTeamHistoryRow> TagTeamHistories => Set<TagTeamHistoryRow>();
    public DbSet<TagTeamMatchRecord> TagTeamMatches => Set<TagTeamMatchRecord>();
}

/// <summary>Histories are read per wrestler or team, newest first.</summary>
public sealed class WrestlerHistoryConfiguration : IEntityTypeConfiguration<WrestlerHistoryRow>
{
    public void Configure(EntityTypeBuilder<WrestlerHistoryRow> row)
    {
        row.ToTable("WrestlerHistories");
        // Within one wrestler the entries are ordered by Id, so reading the index backwards gives
        // newest first without a sort.
        row.HasIndex(x => new { x.WrestlerId, x.Id });
    }
}

public sealed class TagTeamHistoryConfiguration : IEntityTypeConfiguration<TagTeamHistoryRow>
{
    public void Configure(EntityTypeBuilder<TagTeamHistoryRow> row)
    {
        row.ToTable("TagTeamHistories");
        row.HasIndex(x => new { x.TagTeamId, x.Id });
    }
}

public sealed class TagTeamMatchConfiguration : IEntityTypeConfiguration<TagTeamMatchRecord>
{
    public void Configure(EntityTypeBuilder<TagTeamMatchRecord> match)
    {
        match.ToTable("TagTeamMatches");
        // A worker's save of a played match lands only on a row still queued.
        match.Property(x => x.Status).IsConcurrencyToken();
        match.HasIndex(x => x.Status);
        match.HasIndex(x => x.TagTeamId);
        match.HasIndex(x => x.OpponentId);
    }
}
