namespace Brawlmoor.Game.PowerGrid;

/// <summary>A card a wrestler owns, as the league keeps it and the card list sends it.</summary>
public sealed class PowerGridCard
{
    /// <summary>The card's identifier at the league server.</summary>
    public int PowerGridCardID { get; set; }

    /// <summary>The owning wrestler; the client's card list reader leaves it 0.</summary>
    public int WrestlerID { get; set; }

    /// <summary>When the card was obtained.</summary>
    public DateTime DateAquired { get; set; }

    /// <summary>The card description, e.g. "SKILL,3,POW,T:R2,B:G1".</summary>
    public string Description { get; set; } = "";

    /// <summary>The card was made permanent and never expires.</summary>
    public bool IsLocked { get; set; }

    /// <summary>The card has expired.</summary>
    public bool IsExpired { get; set; }

    /// <summary>When the card expired or expires.</summary>
    public DateTime ExpiredDate { get; set; }
}
