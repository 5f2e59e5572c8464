using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Keyboard;

/// <summary>
/// The power grid by keys alone: three cards bought with their paid question answered, one moved
/// from the tray onto an empty cell by the arrows and Enter, the grid saved with Ctrl+S (the league
/// holds it), then the card made permanent in the card manager with its paid question.
/// </summary>
public sealed class PowerGridKeyboardTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 0, Seed = 12 })
{
    [Fact]
    public async Task A_bought_card_goes_onto_the_grid_is_saved_with_ctrl_s_and_made_permanent()
    {
        using var http = new HttpClient();
        var account = await CreateManagerAsync("Key Gridders");
        var wrestlerId = (await Account(http, GameRequests.HireRecruit(Device, account.recruits[0].recruitID))).wrestlers[0].wrestlerID;

        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        var layer = main.Processing;
        void Replied() => client.Until(() => !layer.IsShown || !layer.processingsubPanel.Active);
        host.Settle();

        host.TabTo("ButtonDetails");
        host.Key(Key.Enter);
        client.Until(() => host.IsVisible("DetailsPanel"));
        var details = main.App.DetailsFormOfWrestler!;
        var grid = details.PowerGrid;
        host.TabTo("butPowerGridView");
        host.Key(Key.Enter);
        client.Until(() => details.PowerGridGrabbed && !layer.IsShown);

        var hand = details.PowerGridCards.Count;
        var tray = grid.TrayCards.Count();
        host.TabTo("butPurchaseCards");
        host.Key(Key.Enter);
        client.Answer("Button1Decision");
        Replied();
        client.Until(() => details.PowerGridCards.Count == hand + 3);
        client.Answer("ButtonNewCardsOK");
        Assert.False(layer.IsShown);
        Assert.Equal(tray + 3, grid.TrayCards.Count());

        // Tab reaches the board at its first cell; three steps right leave it for the tray's first
        // card, and Left comes back onto the board's right column, from where the arrows reach the empty cell.
        var empty = Enumerable.Range(1, 9).First(p => grid.CardInCell(p) is null) - 1;
        var moved = grid.TrayCards.First().PowerGridCardID;
        host.TabTo("Grid1");
        Press(host, Key.Right, 3);
        Assert.Same(grid.PowerGridCardContainer.GetChild(0), host.FocusedNode);
        host.Key(Key.Enter);
        host.Key(Key.Left);
        Press(host, empty % 3 < 2 ? Key.Left : Key.Right, 2 - empty % 3);
        Press(host, Key.Down, empty / 3);
        host.AssertFocused("Grid" + (empty + 1));
        host.Key(Key.Enter);
        Assert.Equal(moved, grid.CardInCell(empty + 1)!.PowerGridCardID);
        var arranged = grid.GetConfiguredPowerGrid();

        host.Key(Key.S, KeyModifiers.Control);
        Replied();
        Assert.Equal("Your Power Grid has been saved!", layer.MessageText.Text);
        client.Answer("OKButton");
        Assert.False(layer.IsShown);
        Assert.False(details.butSaveGrid.Interactable);
        var stored = await GetJsonAsync(http, $"/GetWrestlerDetails?WrestlerID={wrestlerId}");
        Assert.Equal(arranged, stored.GetProperty("powerGrid").GetString());

        // The card manager is the next tab; the moved card's row is reached by Tab through the list.
        host.Key(Key.Tab, KeyModifiers.Control);
        Assert.True(host.IsVisible("PowerGridManagerList"));
        var index = details.CardManager.RowCards.ToList().FindIndex(c => c.PowerGridCardID == moved);
        TabToNode(host, details.PowerGridManagerContainer.GetChild(index).Require("butLockCard"));
        host.Key(Key.Enter);
        client.Answer("Button1Decision");
        Replied();
        Assert.False(layer.IsShown);
        Assert.Equal("Status: PERMANENT", details.PowerGridManagerContainer.GetChild(index).Require("txtStatus").GetComponent<Label>()!.Text);

        var cards = (await GetJsonAsync(http, $"/GetAllPowerGridCards?WrestlerID={wrestlerId}")).EnumerateArray().ToList();
        Assert.True(cards.Single(c => c.GetProperty("powerGridCardID").GetInt32() == moved).GetProperty("isLocked").GetBoolean());
        var league = await GetJsonAsync(http, $"/LoginManager2?DeviceID={Device}&Version=1.03b");
        Assert.Equal(400, league.GetProperty("bucks").GetInt32());
        Assert.Equal(400, main.App.Manager!.bucks);
    }

    private static void Press(HeadlessHost host, Key key, int times)
    {
        for (var i = 0; i < times; i++) host.Key(key);
    }

    // Tab until the focus is on this very node, for a name every row of a list shares.
    private static void TabToNode(HeadlessHost host, SceneNode node)
    {
        for (var presses = 0; host.FocusedNode != node; presses++)
        {
            Assert.True(presses < 100, $"Tab never reaches {node}");
            host.Key(Key.Tab);
        }
    }
}
