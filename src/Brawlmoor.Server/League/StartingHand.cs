using Microsoft.EntityFrameworkCore;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.League;

/// <summary>The few cards a wrestler brings to a player's roster, laid out on its grid.</summary>
public sealed class StartingHand(LeagueRules rules, LeagueClock clock, WrestlerFactory factory)
{
    /// <summary>Cards drawn for a wrestler not yet stored, with the random source that lays them out and the time they were drawn.</summary>
    public sealed record Deal(List<PowerGridCardRow> Cards, Random Random, DateTime Now);

    /// <summary>Draws the cards before the write that stores them: generating is no part of a transaction.</summary>
    public Deal Draw(Random random, DateTime now) =>
        new(factory.NewCards(random, rules.StartingCards, now, now + rules.CardLifetimeDays * clock.DayLength), random, now);

    /// <summary>Deals the cards to a saved, tracked wrestler and evaluates its grid. Saves.</summary>
    public async Task DealAsync(LeagueDb db, Wrestler wrestler, Random random, DateTime now, CancellationToken ct)
    {
        var cards = Draw(random, now).Cards;
        foreach (var card in cards) card.WrestlerId = wrestler.Id;
        db.PowerGridCards.AddRange(cards);
        await db.SaveChangesAsync(ct);
        // Grids name their cards, so they are laid out once the cards have identifiers.
        Lay(wrestler, cards, random);
        await db.SaveChangesAsync(ct);
    }

    /// <summary>Gives drawn cards to a wrestler just inserted (not tracked) and stores its laid out grid.</summary>
    public static async Task LayAsync(LeagueDb db, Wrestler wrestler, Deal deal, CancellationToken ct)
    {
        foreach (var card in deal.Cards) card.WrestlerId = wrestler.Id;
        await BulkInsert.InsertNewAsync(db, deal.Cards, ct);
        Lay(wrestler, deal.Cards, deal.Random);
        await Statements.ExecuteAsync(db, "UPDATE \"Wrestlers\" SET \"PowerGrid\" = @p0, \"PowerGridBonuses\" = @p1 WHERE \"Id\" = @p2",
            ct, wrestler.PowerGrid, wrestler.PowerGridBonuses, wrestler.Id);
    }

    private static void Lay(Wrestler wrestler, List<PowerGridCardRow> cards, Random random)
    {
        wrestler.PowerGrid = PowerGridBuilder.Arrange(random, cards);
        wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, cards);
    }
}
