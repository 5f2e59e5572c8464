using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.League;

/// <summary>The few cards a wrestler brings to a player's roster, laid out on its grid.</summary>
public sealed class StartingHand(LeagueRules rules, LeagueClock clock, WrestlerFactory factory)
{
    /// <summary>Deals the cards to a saved wrestler and evaluates its grid. Saves.</summary>
    public async Task DealAsync(LeagueDb db, Wrestler wrestler, Random random, DateTime now, CancellationToken ct)
    {
        var cards = factory.NewCards(random, rules.StartingCards, now, now + rules.CardLifetimeDays * clock.DayLength);
        foreach (var card in cards) card.WrestlerId = wrestler.Id;
        db.PowerGridCards.AddRange(cards);
        await db.SaveChangesAsync(ct);
        // Grids name their cards, so they are laid out once the cards have identifiers.
        wrestler.PowerGrid = PowerGridBuilder.Arrange(random, cards);
        wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, cards);
        await db.SaveChangesAsync(ct);
    }
}
