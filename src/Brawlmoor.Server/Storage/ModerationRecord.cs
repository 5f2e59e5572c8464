using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>What an operator did to a comment or a name, when and why; written with the change itself.</summary>
public sealed class ModerationRecord
{
    public int Id { get; set; }
    public DateTime At { get; set; }

    /// <summary>"hide-comment" or "rename".</summary>
    public string Action { get; set; } = "";

    /// <summary>"comment", "manager", "wrestler" or "team".</summary>
    public string Subject { get; set; } = "";

    public int SubjectId { get; set; }

    /// <summary>The text or name as it stood before.</summary>
    public string Before { get; set; } = "";

    public string After { get; set; } = "";
    public string Reason { get; set; } = "";
}

public sealed class ModerationRecordConfiguration : IEntityTypeConfiguration<ModerationRecord>
{
    public void Configure(EntityTypeBuilder<ModerationRecord> e)
    {
        e.ToTable("ModerationActions");
        e.Property(x => x.Action).HasMaxLength(16);
        e.Property(x => x.Subject).HasMaxLength(16);
        e.Property(x => x.Before).HasMaxLength(200);
        e.Property(x => x.After).HasMaxLength(200);
        e.Property(x => x.Reason).HasMaxLength(200);
    }
}
