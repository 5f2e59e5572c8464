using Brawlmoor.Game.Records;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.FreeAgents;

/// <summary>
/// Signing a free agent, for players and AI managers alike: the offer is claimed by deleting it,
/// so of two managers signing the same free agent at once exactly one gets it; the winner pays
/// the asking price and the wrestler joins its roster with its records.
/// </summary>
public sealed class FreeAgentSigning(LeagueRules rules, StartingHand hand, LeagueDraws draws)
{
    /// <summary>What the requirements are checked against, read the way the account record shows it.</summary>
    public static async Task<RequirementFacts> FactsAsync(LeagueDb db, Manager manager, CancellationToken ct)
    {
        var roster = await db.Wrestlers.AsNoTracking()
            .Where(w => w.ManagerId == manager.Id && w.Status == WrestlerStatus.Active)
            .OrderBy(w => w.Id).Select(w => new { w.Affinity, w.Ranking }).ToListAsync(ct);
        var colours = new int[6];
        foreach (var w in roster)
            if (w.Affinity is >= 1 and <= 5) colours[w.Affinity]++;
        return new RequirementFacts(colours, Math.Max(manager.BestYear, manager.PointsThisYear),
            FreeAgentRequirements.BestRank(roster.Select(w => w.Ranking)), roster.Count == 0, AccountRecords.DateCreatedText(manager.CreatedAt));
    }

    /// <summary>
    /// Why the manager may not sign this offer now, or null when it may: a full roster, too few
    /// Bucks or a requirement not met.
    /// </summary>
    public async Task<Refusal?> RefusalAsync(LeagueDb db, Manager manager, FreeAgentListing listing, CancellationToken ct)
    {
        var rosterSize = await db.Wrestlers.CountAsync(w => w.ManagerId == manager.Id && w.Status == WrestlerStatus.Active, ct);
        if (rosterSize >= rules.RosterLimit) return Refusal.Conflict($"your roster is full ({rules.RosterLimit} wrestlers)");
        if (manager.Bucks < listing.AskingPrice) return Refusal.CannotAfford("you do not have enough Bucks");
        if (!FreeAgentRequirements.AllMet(listing.Requirements, await FactsAsync(db, manager, ct))) return Refusal.Conflict("your team does not meet every requirement");
        return null;
    }

    /// <summary>
    /// Claims the offer and moves the wrestler to the manager's roster, debiting the price from the
    /// tracked manager. False when the offer was gone (signed by someone else, or expired). Saves.
    /// </summary>
    public async Task<bool> SignAsync(LeagueDb db, Manager manager, FreeAgentListing listing, DateTime now, CancellationToken ct)
    {
        var claimed = await db.FreeAgents
            .Where(l => l.Id == listing.Id && l.AvailableAt <= now && l.ExpiresAt > now)
            .ExecuteDeleteAsync(ct);
        if (claimed == 0) return false;
        var wrestler = await db.Wrestlers.SingleOrDefaultAsync(w => w.Id == listing.WrestlerId && w.Status == WrestlerStatus.Released && w.ManagerId == null, ct);
        if (wrestler is null) return false;

        manager.Bucks -= listing.AskingPrice;
        wrestler.Status = WrestlerStatus.Active;
        wrestler.ManagerId = manager.Id;
        wrestler.Ranking = 1 + await db.Wrestlers.CountAsync(w => w.Status == WrestlerStatus.Active && w.Fame > wrestler.Fame, ct);
        HistoryWriter.FreeAgentSigning(db, wrestler, listing.AskingPrice, now);
        await db.SaveChangesAsync(ct);
        await GiveStartingCardsAsync(db, wrestler, now, ct);
        return true;
    }

    /// <summary>A few AI managers with room on their rosters sign the best free agent they qualify for and can pay. Saves.</summary>
    public async Task AiSigningsAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var withRoom = await db.Managers.Where(m => m.IsAi &&
                db.Wrestlers.Count(w => w.ManagerId == m.Id && w.Status == WrestlerStatus.Active) < rules.RosterLimit)
            .Select(m => m.Id).ToListAsync(ct);
        var chosen = withRoom.OrderBy(_ => Random.Shared.Next()).Take(rules.AiFreeAgentSigningsPerDay).ToList();
        foreach (var managerId in chosen)
        {
            var manager = await db.Managers.SingleAsync(m => m.Id == managerId, ct);
            var facts = await FactsAsync(db, manager, ct);
            var offers = await FreeAgentMarket.Shown(db, now).AsNoTracking()
                .Where(l => l.AskingPrice <= manager.Bucks).OrderByDescending(l => l.AskingPrice).ToListAsync(ct);
            var pick = offers.FirstOrDefault(l => FreeAgentRequirements.AllMet(l.Requirements, facts));
            if (pick is not null) await SignAsync(db, manager, pick, now, ct);
        }
    }

    // A veteran comes to the market without cards; one that already owns cards keeps its grid.
    private async Task GiveStartingCardsAsync(LeagueDb db, Wrestler wrestler, DateTime now, CancellationToken ct)
    {
        if (await db.PowerGridCards.AnyAsync(c => c.WrestlerId == wrestler.Id, ct)) return;
        await hand.DealAsync(db, wrestler, draws.NewRandom(), now, ct);
    }
}
