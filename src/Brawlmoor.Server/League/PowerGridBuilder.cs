using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.League;

/// <summary>Lays cards out on a wrestler's grid and evaluates it with the shared grid rules.</summary>
public static class PowerGridBuilder
{
    /// <summary>Places up to nine of the cards on random positions.</summary>
    public static string Arrange(Random random, IReadOnlyList<PowerGridCardRow> cards)
    {
        var cells = new PowerGridCard?[PowerGridString.PositionCount];
        var order = Enumerable.Range(0, cells.Length).OrderBy(_ => random.Next()).ToArray();
        for (var i = 0; i < Math.Min(cells.Length, cards.Count); i++)
            cells[order[i]] = new PowerGridCard { PowerGridCardID = cards[i].Id, Description = cards[i].Description };
        return PowerGridString.Write(cells);
    }

    /// <summary>The identifiers of the cards standing on a grid.</summary>
    public static HashSet<int> CardIds(string grid) =>
        string.IsNullOrEmpty(grid) ? [] : PowerGridString.ReadPositions(grid).Where(p => p.ID != 0).Select(p => p.ID).ToHashSet();

    /// <summary>The bonuses string of the wrestler's grid; expired cards stay on it but give nothing.</summary>
    public static string Bonuses(Wrestler wrestler, IEnumerable<PowerGridCardRow> ownedCards)
    {
        if (string.IsNullOrEmpty(wrestler.PowerGrid)) return "";
        var positions = PowerGridString.ReadPositions(wrestler.PowerGrid, Owned(ownedCards), expiredAsEmpty: true);
        return PowerGridFunctions
            .GetPowerGridRatingAndBonuses(positions, wrestler.Age, wrestler.RetirementAge, wrestler.AgingPenalty)
            .BonusResult.ToString();
    }

    /// <summary>Stored cards in the shared model the grid rules read.</summary>
    public static IEnumerable<PowerGridCard> Owned(IEnumerable<PowerGridCardRow> cards) =>
        cards.Select(c => new PowerGridCard
        {
            PowerGridCardID = c.Id,
            WrestlerID = c.WrestlerId,
            Description = c.Description,
            IsLocked = c.IsLocked,
            IsExpired = c.IsExpired,
            DateAquired = c.AcquiredAt,
            ExpiredDate = c.ExpiresAt,
        });
}
