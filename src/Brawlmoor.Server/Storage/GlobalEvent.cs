using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// League-wide news. <see cref="EventTypeId"/> is the feed's kind (0–11) and <see cref="Name"/>
/// the name the event history shows; <see cref="EventData"/> is the feed's field list, which the
/// history sends after the event's identifier, name and date.
/// </summary>
public sealed class GlobalEvent
{
    public int Id { get; set; }
    public int EventTypeId { get; set; }
    public string Name { get; set; } = "";
    public string EventData { get; set; } = "";
    public DateTime EventDate { get; set; }
}

public sealed class GlobalEventConfiguration : IEntityTypeConfiguration<GlobalEvent>
{
    public void Configure(EntityTypeBuilder<GlobalEvent> e)
    {
        e.ToTable("GlobalEvents");
        e.Property(x => x.Name).HasMaxLength(40);
        e.HasIndex(x => x.EventDate);
    }
}
