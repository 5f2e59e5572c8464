using Brawlmoor.Game.Records;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.FreeAgents;

/// <summary>The free agent list and a player's hire.</summary>
public sealed class FreeAgentService(LeagueClock clock, AccountRecords records, FreeAgentSigning signing, ILogger<FreeAgentService> logger)
{
    private static readonly Func<LeagueDb, DateTime, IAsyncEnumerable<ShownAgent>> ShownAgents = CompiledQueries.Compile((LeagueDb db, DateTime now) =>
        db.FreeAgents.AsNoTracking()
            .Where(l => l.AvailableAt <= now && l.ExpiresAt > now)
            .OrderBy(l => l.Id)
            .Join(db.Wrestlers, l => l.WrestlerId, w => w.Id, (l, w) => new ShownAgent(l, w))
            .AsQueryable());

    private sealed record ShownAgent(FreeAgentListing Listing, Wrestler Wrestler);

    /// <summary>Every shown offer as one line, the lines joined by "&lt;BR&gt;"; empty when the market is empty.</summary>
    public async Task<string> ListAsync(LeagueDb db, CancellationToken ct)
    {
        var lines = new List<string>();
        await foreach (var shown in ShownAgents(db, clock.UtcNow).WithCancellation(ct))
            lines.Add(FreeAgentLine.Write(ToRecord(shown.Listing, shown.Wrestler), ClockReading.Format(shown.Listing.CreatedAt)));
        return string.Join(FreeAgentLine.LineSeparator, lines);
    }

    /// <summary>
    /// Hires the offer for the manager. The roster size, the balance and every requirement are
    /// checked again here, inside the manager's action; any refusal, or an offer that is gone,
    /// is refused with its reason and changes nothing.
    /// </summary>
    public async Task<Outcome<ManagerReply>> HireAsync(LeagueDb db, Manager manager, int freeAgentId, CancellationToken ct)
    {
        var now = clock.UtcNow;
        var listing = await FreeAgentMarket.Shown(db, now).AsNoTracking().SingleOrDefaultAsync(l => l.Id == freeAgentId, ct);
        var refusal = listing is null ? Refusal.Missing("this free agent is no longer on the market") : await signing.RefusalAsync(db, manager, listing, ct);
        if (refusal is null && !await signing.SignAsync(db, manager, listing!, now, ct)) refusal = Refusal.Conflict("another manager signed this free agent first");
        if (refusal is not null)
        {
            logger.LogInformation("Free agent {FreeAgent} not hired: {Reason}", freeAgentId, refusal.Reason);
            return refusal;
        }
        return await records.BuildAsync(db, manager, deliverEvents: false, ct);
    }

    public static FreeAgent ToRecord(FreeAgentListing l, Wrestler w) => new FreeAgent
    {
        freeAgentID = l.Id,
        originalName = w.Name,
        age = w.Age,
        createdDate = l.CreatedAt,
        picture = w.Picture,
        wrestlerAffinity = w.Affinity,
        traits = w.Traits,
        askingPrice = l.AskingPrice,
        askingPriceHistory = l.AskingPriceHistory,
        requirements = l.Requirements,
    }.WithSkills(w.Skills, w.Potentials);
}
