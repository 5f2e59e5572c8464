/*
 * Maps the power grid routes and hands each request to the singleton PowerGridService, which holds
 * the game rules. Handlers read their query values first, then call the service. The card list is
 * a plain read answered as JSON. The four changes go through ManagerActions.RunAsync, which
 * supplies the manager for the device identifier, and their outcome is answered as text.
 */
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.PowerGrids;

public static class PowerGridsApi
{
    // Nine entries of an identifier and a description each stay far below this.
    private const int MaxGridLength = 2000;

    /// <summary>
    /// A singleton works because the service keeps no request state: the database context and
    /// manager arrive as arguments on each call.
    /// </summary>
    public static IServiceCollection AddPowerGrids(this IServiceCollection services) => services.AddSingleton<PowerGridService>();

    public static IEndpointRouteBuilder MapPowerGrids(this IEndpointRouteBuilder app)
    {
        app.MapGet("/GetAllPowerGridCards", GetAllPowerGridCards);
        app.MapGet("/MakePowerGridCardPermanent", MakePowerGridCardPermanent);
        app.MapGet("/PurchasePowerGrid", PurchasePowerGrid);
        app.MapGet("/UnExpirePowerGridCard", UnExpirePowerGridCard);
        app.MapGet("/UpdatePowerGrid", UpdatePowerGrid);
        return app;
    }

    /// <summary>Any wrestler's cards, as the details screen lists them; an unknown wrestler has none.</summary>
    public static async Task<IResult> GetAllPowerGridCards(HttpRequest request, LeagueDb db, PowerGridService grids, CancellationToken ct)
    {
        var wrestlerId = Query.Integer(request, "WrestlerID");
        return ReplyJson.Write(await grids.CardsAsync(db, wrestlerId, ct));
    }

    /// <summary>
    /// Answers with the grid rebuilt from stored cards. Nine "0" entries pass as an empty grid, yet
    /// are refused if losing the bonuses would retire the wrestler.
    /// </summary>
    public static Task<IResult> UpdatePowerGrid(HttpRequest request, LeagueDb db, PowerGridService grids, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var wrestlerId = Query.Integer(request, "WrestlerID");
        var grid = Query.Text(request, "NewPowerGrid", MaxGridLength);
        return ManagerActions.RunAsync(db, deviceId, manager => grids.UpdateAsync(db, manager, wrestlerId, grid, ct), ct).ToText();
    }

    /// <summary>
    /// Answers with descriptions only; the new cards' identifiers, which the other changes need,
    /// come from GetAllPowerGridCards.
    /// </summary>
    public static Task<IResult> PurchasePowerGrid(HttpRequest request, LeagueDb db, PowerGridService grids, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var wrestlerId = Query.Integer(request, "WrestlerID");
        return ManagerActions.RunAsync(db, deviceId, manager => grids.PurchaseAsync(db, manager, wrestlerId, ct), ct).ToText();
    }

    /// <summary>
    /// Ownership is checked through the card's wrestler, who must be active. An expired card must
    /// be unexpired first.
    /// </summary>
    public static Task<IResult> MakePowerGridCardPermanent(HttpRequest request, LeagueDb db, PowerGridService grids, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var cardId = Query.Integer(request, "PowerGridCardID");
        return ManagerActions.RunAsync(db, deviceId, manager => grids.MakePermanentAsync(db, manager, cardId, ct), ct).ToText();
    }

    /// <summary>
    /// With two expired cards on a grid, the first call leaves the wrestler's PowerGridExpired set
    /// and the second clears it.
    /// </summary>
    public static Task<IResult> UnExpirePowerGridCard(HttpRequest request, LeagueDb db, PowerGridService grids, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var cardId = Query.Integer(request, "PowerGridCardID");
        return ManagerActions.RunAsync(db, deviceId, manager => grids.UnExpireAsync(db, manager, cardId, ct), ct).ToText();
    }
}
