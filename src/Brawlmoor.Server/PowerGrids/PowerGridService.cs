using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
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
    public async Task<IResult> UpdateAsync(LeagueDb db, Manager manager, int wrestlerId, string gridText, CancellationToken ct)
    {
        var submitted = SubmittedGrid.Read(gridText);
        var wrestler = await OwnWrestlerAsync(db, manager, wrestlerId, ct);
        var owned = await db.PowerGridCards.AsNoTracking().Where(c => c.WrestlerId == wrestler.Id).ToDictionaryAsync(c => c.Id, ct);

        var cells = new PowerGridCard?[submitted.Length];
        for (var i = 0; i < submitted.Length; i++)
        {
            if (submitted[i] is not { } entry) continue;
            if (!owned.TryGetValue(entry.Id, out var card))
            {
                if (await db.PowerGridCards.AnyAsync(c => c.Id == entry.Id, ct))
                    throw RequestRefusedException.Forbidden($"card {entry.Id} is not this wrestler's");
                throw RequestRefusedException.BadInput($"there is no card {entry.Id}");
            }
            if (entry.Description != card.Description)
                throw RequestRefusedException.BadInput($"card {entry.Id} is not described as stored");
            cells[i] = new PowerGridCard { PowerGridCardID = card.Id, Description = card.Description };
        }

        var grid = PowerGridString.Write(cells);
        var bonuses = PowerGridBuilder.Bonuses(new Wrestler
        {
            PowerGrid = grid, Age = wrestler.Age, RetirementAge = wrestler.RetirementAge, AgingPenalty = wrestler.AgingPenalty,
        }, owned.Values);
        if (PowerGridFunctions.WouldForceRetirement(wrestler.Age, wrestler.RetirementAge, bonuses))
            throw RequestRefusedException.Conflict("this grid would retire the wrestler at once: it lacks the retirement age bonuses");

        wrestler.PowerGrid = grid;
        wrestler.PowerGridBonuses = bonuses;
        wrestler.PowerGridExpired = false;
        return Results.Text(grid);
    }

    /// <summary>Three new cards for the wrestler; the reply is their descriptions joined by "|".</summary>
    public async Task<IResult> PurchaseAsync(LeagueDb db, Manager manager, int wrestlerId, CancellationToken ct)
    {
        var wrestler = await OwnWrestlerAsync(db, manager, wrestlerId, ct);
        Pay(manager, rules.PricePowerGridCardPurchase);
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
        return Results.Text(string.Join("|", cards.Select(c => c.Description)));
    }

    /// <summary>The card never expires. A card already permanent, or expired, is refused and costs nothing.</summary>
    public async Task<IResult> MakePermanentAsync(LeagueDb db, Manager manager, int cardId, CancellationToken ct)
    {
        var (card, _) = await OwnCardAsync(db, manager, cardId, ct);
        if (card.IsLocked) throw RequestRefusedException.Conflict($"card {cardId} is permanent already");
        if (card.IsExpired) throw RequestRefusedException.Conflict($"card {cardId} has expired; unexpire it first");
        Pay(manager, rules.PricePowerGridCardPermanent);
        card.IsLocked = true;
        return Results.Text("OK");
    }

    /// <summary>
    /// An expired card counts again for another lifetime from now. A card that has not expired is
    /// refused and costs nothing. A grid holding it gets its bonuses back.
    /// </summary>
    public async Task<IResult> UnExpireAsync(LeagueDb db, Manager manager, int cardId, CancellationToken ct)
    {
        var (card, wrestler) = await OwnCardAsync(db, manager, cardId, ct);
        if (!card.IsExpired) throw RequestRefusedException.Conflict($"card {cardId} has not expired");
        Pay(manager, rules.PricePowerGridCardUnexpire);
        card.IsExpired = false;
        card.ExpiresAt = clock.UtcNow + rules.CardLifetimeDays * clock.DayLength;

        var onGrid = PowerGridBuilder.CardIds(wrestler.PowerGrid);
        if (onGrid.Contains(card.Id))
        {
            var owned = await db.PowerGridCards.Where(c => c.WrestlerId == wrestler.Id).ToListAsync(ct);
            wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, owned);
            if (!owned.Any(c => c.IsExpired && onGrid.Contains(c.Id))) wrestler.PowerGridExpired = false;
        }
        return Results.Text("OK");
    }

    // The balance never goes below 0: too few Bucks refuses the action (402) before anything changes.
    private static void Pay(Manager manager, int price)
    {
        if (manager.Bucks < price)
            throw new RequestRefusedException(StatusCodes.Status402PaymentRequired, $"this costs {price} Bucks; the balance is {manager.Bucks}");
        manager.Bucks -= price;
    }

    private static async Task<Wrestler> OwnWrestlerAsync(LeagueDb db, Manager manager, int wrestlerId, CancellationToken ct)
    {
        var wrestler = await db.Wrestlers.SingleOrDefaultAsync(w => w.Id == wrestlerId, ct);
        if (wrestler is null || wrestler.ManagerId != manager.Id || wrestler.Status != WrestlerStatus.Active)
            throw RequestRefusedException.Forbidden("the wrestler is not on this manager's roster");
        return wrestler;
    }

    private static async Task<(PowerGridCardRow Card, Wrestler Owner)> OwnCardAsync(LeagueDb db, Manager manager, int cardId, CancellationToken ct)
    {
        var card = await db.PowerGridCards.SingleOrDefaultAsync(c => c.Id == cardId, ct)
            ?? throw RequestRefusedException.NotFound($"there is no card {cardId}");
        var owner = await db.Wrestlers.SingleOrDefaultAsync(w => w.Id == card.WrestlerId, ct);
        if (owner is null || owner.ManagerId != manager.Id || owner.Status != WrestlerStatus.Active)
            throw RequestRefusedException.Forbidden($"card {cardId} is not on this manager's roster");
        return (card, owner);
    }
}
