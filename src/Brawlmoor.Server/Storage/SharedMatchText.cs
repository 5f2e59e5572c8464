using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A piece of match text that many matches repeat (a wrestler's picture as it was, an item
/// layout), kept once and named by its content so that any writer can add it without a read.
/// </summary>
public sealed class SharedMatchText
{
    /// <summary>The text's key: a hash of its content (<see cref="PackedMatchText.KeyOf"/>).</summary>
    public long Id { get; set; }

    public string Text { get; set; } = "";
}

public sealed class SharedMatchTextConfiguration : IEntityTypeConfiguration<SharedMatchText>
{
    public void Configure(EntityTypeBuilder<SharedMatchText> text)
    {
        text.ToTable("MatchTexts");
        text.Property(x => x.Id).ValueGeneratedNever();
    }
}
