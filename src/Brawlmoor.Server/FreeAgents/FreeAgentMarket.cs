using System.Globalization;
using System.Security.Cryptography;
using Brawlmoor.Game.Portraits;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.FreeAgents;

/// <summary>
/// The league-wide free agent market. Wrestlers come to it released by AI managers (at once),
/// fired by players (a day later) or generated as veterans when the market runs low; each offer's
/// price falls every day until someone signs it or it is gone after its listing days. The market
/// is kept between <see cref="LeagueRules.FreeAgentMinListed"/> and <see cref="LeagueRules.FreeAgentMaxListed"/>
/// shown offers. Every method works inside the caller's transaction.
/// </summary>
public sealed class FreeAgentMarket(LeagueRules rules, LeagueClock clock, WrestlerFactory factory, FreeAgentOffers offers, FreeAgentSigning signing, LeagueDraws draws)
{
    /// <summary>Offers that are shown at <paramref name="now"/>.</summary>
    public static IQueryable<FreeAgentListing> Shown(LeagueDb db, DateTime now) =>
        db.FreeAgents.Where(l => l.AvailableAt <= now && l.ExpiresAt > now);

    /// <summary>
    /// Takes a wrestler off its roster and offers it: its tag team breaks up and it keeps its
    /// records. AI releases are shown at once, players' firings after a day. Saves.
    /// </summary>
    public Task ReleaseAsync(LeagueDb db, Wrestler wrestler, FreeAgentSource source, DateTime now, CancellationToken ct) =>
        ReleaseAllAsync(db, [wrestler], source, now, ct);

    /// <summary>Several wrestlers released as <see cref="ReleaseAsync"/> releases one, in order, with one save and one trim for all.</summary>
    public async Task ReleaseAllAsync(LeagueDb db, IReadOnlyList<Wrestler> wrestlers, FreeAgentSource source, DateTime now, CancellationToken ct)
    {
        if (wrestlers.Count == 0) return;
        var ids = wrestlers.Select(w => w.Id).ToList();
        var teams = await db.TagTeams.Where(t => t.IsActive && (ids.Contains(t.Wrestler1Id) || ids.Contains(t.Wrestler2Id))).OrderBy(t => t.Id).ToListAsync(ct);
        foreach (var wrestler in wrestlers)
        {
            wrestler.Status = WrestlerStatus.Released;
            wrestler.ManagerId = null;
            wrestler.Ranking = -1;
            // A team of two released wrestlers breaks up once, with the first.
            foreach (var team in teams.Where(t => t.IsActive && (t.Wrestler1Id == wrestler.Id || t.Wrestler2Id == wrestler.Id)))
            {
                team.IsActive = false;
                HistoryWriter.TeamBrokenUp(db, team, now);
            }
        }
        var delay = source == FreeAgentSource.FiredByPlayer ? rules.FiredFreeAgentDelayDays * clock.DayLength : TimeSpan.Zero;
        if (db.ChangeTracker.HasChanges()) await db.SaveChangesAsync(ct);
        // A wrestler offered again (released, signed, released) starts a new offer.
        await db.FreeAgents.Where(l => ids.Contains(l.WrestlerId)).ExecuteDeleteAsync(ct);
        foreach (var wrestler in wrestlers) db.FreeAgents.Add(NewListing(wrestler, source, now, now + delay, draws.NewRandom()));
        await db.SaveChangesAsync(ct);
        // New offers leave last, so trimming once after all of them takes what trimming after each would.
        await TrimAsync(db, now, ct);
    }

    /// <summary>
    /// The day's market: yesterday's offers ask less, expired ones leave, AI managers with room
    /// sign a few, and the market is restocked or trimmed to its bounds. Saves.
    /// </summary>
    public async Task RunDayAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        // An offer that runs out before the next day's end leaves now, so the restock below
        // replaces it and the market never shows fewer offers than its floor for a day.
        var nextDayEnd = now + clock.DayLength;
        await WithdrawAsync(db, db.FreeAgents.Where(l => l.ExpiresAt <= nextDayEnd), ct);
        var shown = await db.FreeAgents.Where(l => l.AvailableAt < now).ToListAsync(ct);
        foreach (var listing in shown)
        {
            listing.AskingPrice = offers.NextPrice(listing.AskingPrice);
            listing.AskingPriceHistory += "," + listing.AskingPrice.ToString(CultureInfo.InvariantCulture);
        }
        await db.SaveChangesAsync(ct);
        await signing.AiSigningsAsync(db, now, ct);
        await RestockAsync(db, now, ct);
        await TrimAsync(db, now, ct);
    }

    /// <summary>
    /// Generated veterans fill a market that runs low up to <see cref="LeagueRules.FreeAgentRestockTo"/>;
    /// a new league's first market comes from its seed. Saves.
    /// </summary>
    public async Task RestockAsync(LeagueDb db, DateTime now, CancellationToken ct, int? seed = null)
    {
        var count = await Shown(db, now).CountAsync(ct);
        if (count >= rules.FreeAgentMinListed) return;
        var random = seed is { } s ? new Random(s) : draws.NewRandom();
        var pictures = new PictureStringGenerator(random.Next());
        var veterans = Enumerable.Range(0, rules.FreeAgentRestockTo - count).Select(_ => factory.NewVeteran(random, pictures, now)).ToList();
        if (db.ChangeTracker.HasChanges()) await db.SaveChangesAsync(ct);
        // Written directly: on a first start the change tracker's first save of these wide rows
        // took a fifth of a second.
        await BulkInsert.InsertNewAsync(db, veterans, ct);
        await BulkInsert.InsertNewAsync(db, veterans.Select(v => NewListing(v, FreeAgentSource.Generated, now, now, random)).ToList(), ct);
    }

    // The offers beyond the upper bound that would leave soonest go now.
    private async Task TrimAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var excess = await Shown(db, now).CountAsync(ct) - rules.FreeAgentMaxListed;
        if (excess <= 0) return;
        var leaving = await Shown(db, now).OrderBy(l => l.ExpiresAt).ThenBy(l => l.Id).Select(l => l.Id).Take(excess).ToListAsync(ct);
        await WithdrawAsync(db, db.FreeAgents.Where(l => leaving.Contains(l.Id)), ct);
    }

    // Offers leave the market. A generated veteran nobody signed never played, so its row goes
    // with its offer; released wrestlers stay released with their records.
    private static async Task WithdrawAsync(LeagueDb db, IQueryable<FreeAgentListing> leaving, CancellationToken ct)
    {
        var unsigned = leaving.Where(l => l.Source == FreeAgentSource.Generated).Select(l => l.WrestlerId);
        await db.Wrestlers.Where(w => unsigned.Contains(w.Id) && w.Status == WrestlerStatus.Released && w.ManagerId == null)
            .ExecuteDeleteAsync(ct);
        await leaving.ExecuteDeleteAsync(ct);
    }

    private FreeAgentListing NewListing(Wrestler wrestler, FreeAgentSource source, DateTime now, DateTime availableAt, Random random)
    {
        var price = offers.StartingPrice(wrestler);
        return new FreeAgentListing
        {
            WrestlerId = wrestler.Id,
            Source = source,
            CreatedAt = now,
            AvailableAt = availableAt,
            ExpiresAt = availableAt + rules.FreeAgentListingDays * clock.DayLength,
            AskingPrice = price,
            AskingPriceHistory = price.ToString(CultureInfo.InvariantCulture),
            Requirements = offers.Requirements(random, wrestler),
        };
    }

}
