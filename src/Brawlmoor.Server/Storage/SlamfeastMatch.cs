using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata.Builders;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// One pairing of a year's tournament bracket. A round is named by its number of wrestlers
/// (1024 … 2, the finals); slot k of a round meets the winners of slots 2k and 2k+1 of the round
/// before. The selections store the first round; each played round stores the next.
/// </summary>
public sealed class SlamfeastMatch
{
    public int Id { get; set; }
    public int Year { get; set; }
    public int Round { get; set; }
    public int Slot { get; set; }
    public int Wrestler1Id { get; set; }
    public int Wrestler2Id { get; set; }

    /// <summary>Set once the pairing is played (or decided by a walkover).</summary>
    public int? WinnerId { get; set; }

    /// <summary>The stored match; null for a walkover (a wrestler who left before the round).</summary>
    public int? MatchId { get; set; }

    public DateTime? PlayedAt { get; set; }
}

public sealed class SlamfeastMatchConfiguration : IEntityTypeConfiguration<SlamfeastMatch>
{
    public void Configure(EntityTypeBuilder<SlamfeastMatch> m)
    {
        m.ToTable("SlamfeastMatches");
        m.HasIndex(x => new { x.Year, x.Round, x.Slot }).IsUnique();
        m.HasIndex(x => x.Wrestler1Id);
        m.HasIndex(x => x.Wrestler2Id);
    }
}
