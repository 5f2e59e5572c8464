/*
 * Shared steps for the power grid tests, working on one app in two ways. Hiring, sending a grid
 * and listing cards go through the HTTP client, as a player's requests do; reading stored rows,
 * setting Bucks and giving cards go straight to the database and skip the server's rules. A test
 * normally begins with HireAsync, whose wrestler identifier most of the other steps take.
 */
using System.Net;
using System.Text.Json;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.PowerGrids;

/// <summary>A manager with one hired wrestler, and the power grid requests a client sends for it.</summary>
public sealed class PowerGridSteps(LeagueApp app, LeagueClient client)
{
    public LeagueClient Client { get; } = client;

    /// <summary>Creates the manager and hires its first recruit; returns the wrestler's identifier.</summary>
    public async Task<int> HireAsync(string deviceId)
    {
        var account = await Client.CreateAsync(deviceId);
        // Takes the first recruit offered; an account without recruits makes this throw.
        var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        var hired = await Client.GetJsonAsync($"/HireRecruit?DeviceID={deviceId}&RecruitID={recruit}");
        return hired.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
    }

    /// <summary>
    /// The grid is escaped because its commas, colons and bars have to arrive as one query value.
    /// The status is returned unchecked, so refusals can be tested too.
    /// </summary>
    public Task<(HttpStatusCode Status, string Body)> UpdateAsync(string deviceId, int wrestlerId, string grid) =>
        Client.GetAsync($"/UpdatePowerGrid?DeviceID={deviceId}&WrestlerID={wrestlerId}&NewPowerGrid={Uri.EscapeDataString(grid)}");

    public async Task<List<JsonElement>> CardsAsync(int wrestlerId) =>
        (await Client.GetJsonAsync($"/GetAllPowerGridCards?WrestlerID={wrestlerId}")).EnumerateArray().ToList();

    /// <summary>
    /// The order by identifier lets callers take [0] as the oldest card and find new ones at the
    /// end.
    /// </summary>
    public Task<List<PowerGridCardRow>> StoredCardsAsync(int wrestlerId) =>
        app.WithDbAsync(db => db.PowerGridCards.AsNoTracking().Where(c => c.WrestlerId == wrestlerId).OrderBy(c => c.Id).ToListAsync());

    public Task<Wrestler> WrestlerAsync(int wrestlerId) =>
        app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == wrestlerId));

    /// <summary>
    /// Throws when no manager has this device, so a mistyped name does not pass as a balance of 0.
    /// </summary>
    public Task<int> BucksAsync(string deviceId) =>
        app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == deviceId).Select(m => m.Bucks).SingleAsync());

    public Task SetBucksAsync(string deviceId, int bucks) => app.WithDbAsync(db =>
        db.Managers.Where(m => m.DeviceId == deviceId).ExecuteUpdateAsync(s => s.SetProperty(m => m.Bucks, bucks)));

    /// <summary>Gives the wrestler exactly these cards, none on its grid; returns their identifiers.</summary>
    public async Task<List<int>> GiveCardsAsync(int wrestlerId, params string[] descriptions)
    {
        var now = app.Time.GetUtcNow().UtcDateTime;
        var cards = descriptions.Select(d => new PowerGridCardRow
        {
            WrestlerId = wrestlerId, Description = d, AcquiredAt = now, ExpiresAt = now.AddDays(7),
        }).ToList();
        await app.WithDbAsync(async db =>
        {
            // The old cards go first, and the grid is emptied with them because it may still name
            // them. PowerGridExpired is left as it was; a test that needs a value sets it.
            await db.PowerGridCards.Where(c => c.WrestlerId == wrestlerId).ExecuteDeleteAsync();
            await db.Wrestlers.Where(w => w.Id == wrestlerId)
                .ExecuteUpdateAsync(s => s.SetProperty(w => w.PowerGrid, "0|0|0|0|0|0|0|0|0|").SetProperty(w => w.PowerGridBonuses, ""));
            db.PowerGridCards.AddRange(cards);
            await db.SaveChangesAsync();
        });
        // The identifiers exist only after SaveChangesAsync has filled them in. They follow the
        // order of the descriptions.
        return cards.Select(c => c.Id).ToList();
    }

    /// <summary>A grid string with the given entries at positions 1, 2, … and the rest empty.</summary>
    public static string Grid(params string[] entries) =>
        string.Concat(Enumerable.Range(0, 9).Select(i => (i < entries.Length ? entries[i] : "0") + "|"));
}
