using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Matches;

/// <summary>The power grid card a match win dropped.</summary>
public static class MatchCards
{
    public static async Task<PowerGridCardWon> NewCardAsync(LeagueDb db, Wrestler wrestler, Random random, DateTime now, DateTime expiresAt, CancellationToken ct)
    {
        var card = new PowerGridCardRow
        {
            WrestlerId = wrestler.Id,
            Description = CardGenerator.Next(random),
            AcquiredAt = now,
            ExpiresAt = expiresAt,
        };
        db.PowerGridCards.Add(card);
        // The card's identifier goes into the match text.
        await db.SaveChangesAsync(ct);
        return new PowerGridCardWon(card.Id, card.Description);
    }
}
