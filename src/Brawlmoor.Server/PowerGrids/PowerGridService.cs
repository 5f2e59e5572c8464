using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Wrestlers;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.PowerGrids;

/// <summary>
/// A wrestler's cards and grid. Every change runs inside a manager action, so a payment and its
/// effect are written together and a refused action writes neither.
/// </summary>
public sealed class PowerGridService(LeagueRules rules, LeagueClock clock, LeagueDraws draws)
{
    /// <summary>The wrestler's cards, oldest first; none for an unknown wrestler.</summary>
    public async Task<List<PowerGridCardReply>> CardsAsync(LeagueDb db, int wrestlerId, CancellationToken ct)
    {
        await using var snapshot = await ReadSnapshot.BeginAsync(db, ct);
        var cards = await db.PowerGridCards.AsNoTracking().Where(c => c.WrestlerId == wrestlerId).OrderBy(c => c.Id).ToListAsync(ct);
        return cards.Select(c => new PowerGridCardReply
        {
            powerGridCardID = c.Id,
            wrestlerID = c.WrestlerId,
            dateAquired = ReplyMapper.Iso(c.AcquiredAt),
            description = c.Description,
            isLocked = c.IsLocked,
            isExpired = c.IsExpired,
            expiredDate = ReplyMapper.Iso(c.ExpiresAt),
        }).ToList();
    }

    /// <summary>
    /// Stores a new arrangement of the wrestler's own cards. Only the identifiers of the text are
    /// used; each description must be the stored one. The reply is the grid string as stored.
    /// </summary>
    public async Task<Outcome<string>> UpdateAsync(LeagueDb db, Manager manager, int wrestlerId, string gridText, CancellationToken ct)
    {
        if (SubmittedGrid.Read(gridText).Refused(out var invalid, out var submitted)) return invalid;
        if (await RosterService.OwnAsync(db, manager, wrestlerId, ct) is not { } wrestler) return RosterService.NotOnRoster;
        var owned = await db.PowerGridCards.AsNoTracking().Where(c => c.WrestlerId == wrestler.Id).ToDictionaryAsync(c => c.Id, ct);

        var cells = new PowerGridCard?[submitted.Length];
        for (var i = 0; i < submitted.Length; i++)
        {
            if (submitted[i] is not { } entry) continue;
            if (!owned.TryGetValue(entry.Id, out var card))
            {
                if (await db.PowerGridCards.AnyAsync(c => c.Id == entry.Id, ct))
                    return Refusal.NotYours($"card {entry.Id} is not this wrestler's");
                return Refusal.Invalid($"there is no card {entry.Id}");
            }
            if (entry.Description != card.Description)
                return Refusal.Invalid($"card {entry.Id} is not described as stored");
            cells[i] = new PowerGridCard { PowerGridCardID = card.Id, Description = card.Description };
        }

        var grid = PowerGridString.Write(cells);
        var bonuses = PowerGridBuilder.Bonuses(new Wrestler
        {
            PowerGrid = grid, Age = wrestler.Age, RetirementAge = wrestler.RetirementAge, AgingPenalty = wrestler.AgingPenalty,
        }, owned.Values);
        if (PowerGridFunctions.WouldForceRetirement(wrestler.Age, wrestler.RetirementAge, bonuses))
            return Refusal.Conflict("this grid would retire the wrestler at once: it lacks the retirement age bonuses");

        wrestler.PowerGrid = grid;
        wrestler.PowerGridBonuses = bonuses;
        wrestler.PowerGridExpired = false;
        return grid;
    }

    /// <summary>Three new cards for the wrestler; the reply is their descriptions joined by "|".</summary>
    public async Task<Outcome<string>> PurchaseAsync(LeagueDb db, Manager manager, int wrestlerId, CancellationToken ct)
    {
        if (await RosterService.OwnAsync(db, manager, wrestlerId, ct) is not { } wrestler) return RosterService.NotOnRoster;
        if (Pay(manager, rules.PricePowerGridCardPurchase) is { } unpaid) return unpaid;
        var now = clock.UtcNow;
        var random = draws.NewRandom();
        var cards = Enumerable.Range(0, rules.CardsPerPurchase).Select(_ => new PowerGridCardRow
        {
            WrestlerId = wrestler.Id,
            Description = CardGenerator.Next(random),
            AcquiredAt = now,
            ExpiresAt = now + rules.CardLifetimeDays * clock.DayLength,
        }).ToList();
        db.PowerGridCards.AddRange(cards);
        return string.Join("|", cards.Select(c => c.Description));
    }

    /// <summary>The card never expires. A card already permanent, or expired, is refused and costs nothing.</summary>
    public async Task<Outcome<string>> MakePermanentAsync(LeagueDb db, Manager manager, int cardId, CancellationToken ct)
    {
        if ((await OwnCardAsync(db, manager, cardId, ct)).Refused(out var refusal, out var owned)) return refusal;
        var card = owned.Card;
        if (card.IsLocked) return Refusal.Conflict($"card {cardId} is permanent already");
        if (card.IsExpired) return Refusal.Conflict($"card {cardId} has expired; unexpire it first");
        if (Pay(manager, rules.PricePowerGridCardPermanent) is { } unpaid) return unpaid;
        card.IsLocked = true;
        return Done;
    }

    /// <summary>
    /// An expired card counts again for another lifetime from now. A card that has not expired is
    /// refused and costs nothing. A grid holding it gets its bonuses back.
    /// </summary>
    public async Task<Outcome<string>> UnExpireAsync(LeagueDb db, Manager manager, int cardId, CancellationToken ct)
    {
        if ((await OwnCardAsync(db, manager, cardId, ct)).Refused(out var refusal, out var owned)) return refusal;
        var (card, wrestler) = owned;
        if (!card.IsExpired) return Refusal.Conflict($"card {cardId} has not expired");
        if (Pay(manager, rules.PricePowerGridCardUnexpire) is { } unpaid) return unpaid;
        card.IsExpired = false;
        card.ExpiresAt = clock.UtcNow + rules.CardLifetimeDays * clock.DayLength;

        var onGrid = PowerGridBuilder.CardIds(wrestler.PowerGrid);
        if (onGrid.Contains(card.Id))
        {
            var cards = await db.PowerGridCards.Where(c => c.WrestlerId == wrestler.Id).ToListAsync(ct);
            wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, cards);
            if (!cards.Any(c => c.IsExpired && onGrid.Contains(c.Id))) wrestler.PowerGridExpired = false;
        }
        return Done;
    }

    /// <summary>What a card's paid change answers.</summary>
    private const string Done = "OK";

    // The balance never goes below 0: too few Bucks refuses the action before anything changes.
    private static Refusal? Pay(Manager manager, int price)
    {
        if (manager.Bucks < price) return Refusal.CannotAfford($"this costs {price} Bucks; the balance is {manager.Bucks}");
        manager.Bucks -= price;
        return null;
    }

    private static async Task<Outcome<(PowerGridCardRow Card, Wrestler Owner)>> OwnCardAsync(LeagueDb db, Manager manager, int cardId, CancellationToken ct)
    {
        if (await db.PowerGridCards.SingleOrDefaultAsync(c => c.Id == cardId, ct) is not { } card)
            return Refusal.Missing($"there is no card {cardId}");
        var owner = await db.Wrestlers.SingleOrDefaultAsync(w => w.Id == card.WrestlerId, ct);
        if (owner is null || owner.ManagerId != manager.Id || owner.Status != WrestlerStatus.Active)
            return Refusal.NotYours($"card {cardId} is not on this manager's roster");
        return (card, owner);
    }
}
