using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A scheduled league step that has run: stored in the step's own transaction, so a step is done
/// exactly once, and a restart after an outage runs only the steps that have no record.
/// </summary>
public sealed class LeagueStepRecord
{
    public int Id { get; set; }

    /// <summary>The step's kind, such as "SuperstarMatches" or "SlamfeastRound".</summary>
    public string Kind { get; set; } = "";

    /// <summary>The league day the step belongs to.</summary>
    public int Day { get; set; }

    /// <summary>Which one of the day's steps of this kind (a tournament round's size); 0 otherwise.</summary>
    public int Part { get; set; }

    /// <summary>When the step was due.</summary>
    public DateTime DueAt { get; set; }

    public DateTime DoneAt { get; set; }
}

public sealed class LeagueStepRecordConfiguration : IEntityTypeConfiguration<LeagueStepRecord>
{
    public void Configure(EntityTypeBuilder<LeagueStepRecord> s)
    {
        s.ToTable("LeagueSteps");
        s.Property(x => x.Kind).HasMaxLength(32);
        s.HasIndex(x => new { x.Kind, x.Day, x.Part }).IsUnique();
    }
}
