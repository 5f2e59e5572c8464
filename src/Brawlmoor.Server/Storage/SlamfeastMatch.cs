namespace Brawlmoor.Server.Storage;

/// <summary>One pairing of a year's tournament bracket.</summary>
public sealed class SlamfeastMatch
{
    public int Id { get; set; }
    public int Year { get; set; }

    /// <summary>Wrestlers left in the round: 1024, 512 … 2 (the finals).</summary>
    public int RoundSize { get; set; }

    /// <summary>Position in the round, from 0.</summary>
    public int Slot { get; set; }

    public int Wrestler1Id { get; set; }
    public int Wrestler2Id { get; set; }

    /// <summary>Null until the pairing is played.</summary>
    public int? WinnerId { get; set; }

    public int? MatchId { get; set; }
}
