using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;
using Brawlmoor.Client.Roster;
using Brawlmoor.Server;
using SkiaSharp;

namespace Brawlmoor.EndToEnd.Tests.PowerGrid;

/// <summary>
/// The power grid against the real league over loopback: buy three cards and find them in the tray
/// under the league's identifiers, drag two of them onto the grid, save and leave without a
/// question, open the details again and find the grid and its bonuses as saved, make a bought card
/// permanent, and see the same Bucks as the league.
/// </summary>
public sealed class PowerGridEndToEndTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 0, Seed = 12 })
{
    [Fact]
    public async Task BuyThreeCardsPlaceTwoSaveReopenAndMakeOnePermanent()
    {
        using var http = new HttpClient();
        var account = await GetJsonAsync(http, $"/CreateManager?ManagerName=Grid%20Gurus&DeviceID={Device}");
        var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        var wrestlerId = (await GetJsonAsync(http, $"/HireRecruit?DeviceID={Device}&RecruitID={recruit}")).GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();

        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        var layer = main.Processing;
        void Settle() => host.RunUntil(() => !layer.IsShown || !layer.processingsubPanel.Active, Patience);

        // Buy three cards from the grid view; they reach the tray under the league's identifiers
        // while the screen stays open.
        var details = OpenGrid(host, main);
        var grid = details.PowerGrid;
        Assert.Equal(3, details.PowerGridCards.Count);
        host.Click("butPurchaseCards");
        host.Click("Button1Decision");
        Settle();
        Assert.True(layer.NewPowerGridCardsPanel.ActiveInHierarchy);
        var bought = layer.NewPowerGridCards.Select(c => c.Description).ToList();
        Assert.Equal(440, main.App.Manager!.bucks);
        host.RunUntil(() => details.PowerGridCards.Count == 6, Patience);
        host.Click("ButtonNewCardsOK");
        var owned = (await GetJsonAsync(http, $"/GetAllPowerGridCards?WrestlerID={wrestlerId}")).EnumerateArray()
            .ToDictionary(c => c.GetProperty("powerGridCardID").GetInt32(), c => c.GetProperty("description").GetString());
        Assert.Equal(bought.Order(StringComparer.Ordinal), grid.TrayCards.Select(c => c.Description).Order(StringComparer.Ordinal));
        Assert.All(grid.TrayCards, c => Assert.Equal(owned[c.PowerGridCardID], c.Description));

        // Two of them go onto empty cells by drag; after the save, leaving asks nothing.
        var empty = Enumerable.Range(1, 9).Where(p => grid.CardInCell(p) is null).Take(2).ToList();
        foreach (var position in empty)
            host.Drag(Centre(grid.PowerGridCardContainer.GetChild(0)), Centre(grid.Cells[position - 1]));
        Assert.Equal(5, Enumerable.Range(1, 9).Count(p => grid.CardInCell(p) is not null));
        var arranged = grid.GetConfiguredPowerGrid();
        host.Click("ButtonSaveGrid");
        Settle();
        Assert.Equal("Your Power Grid has been saved!", layer.MessageText.Text);
        host.Click("OKButton");
        Assert.False(details.butSaveGrid.Interactable);
        host.Click("backButtonDetails");
        Assert.True(details.IsClosed);
        Assert.False(layer.IsShown);

        var stored = await GetJsonAsync(http, $"/GetWrestlerDetails?WrestlerID={wrestlerId}");
        Assert.Equal(arranged, stored.GetProperty("powerGrid").GetString());
        details = OpenGrid(host, main);
        Assert.Equal(arranged, details.PowerGrid.GetConfiguredPowerGrid());
        Assert.Equal(PowerGridBonusSummary.Text(stored.GetProperty("powerGridBonuses").GetString()), details.BonusesText.Text);
        Assert.Equal(stored.GetProperty("powerGridBonuses").GetString(), main.App.Manager.wrestlers.Single(w => w.wrestlerID == wrestlerId).powerGridBonuses);

        // Make a bought card permanent from the card manager.
        host.Click("butManagerPowerGridCards");
        var index = details.CardManager.RowCards.ToList().FindIndex(c => c.PowerGridCardID == details.PowerGrid.CardInCell(empty[0])!.PowerGridCardID);
        var row = details.PowerGridManagerContainer.GetChild(index);
        var locked = details.CardManager.RowCards[index].PowerGridCardID;
        // The starting hand's size varies, so the bought card's row may be below the list's fold:
        // the wheel brings it up, as a player's would.
        var list = details.CardManager.List.Node!;
        for (var turn = 0; turn < 40 && row.GetChild(3).WorldRect.Bottom > list.WorldRect.Bottom; turn++)
        {
            host.Wheel("PowerGridManagerList", -1);
            host.Frame();
        }
        host.Click(row.GetChild(3));
        host.Click("Button1Decision");
        Settle();
        Assert.False(layer.IsShown);
        Assert.Equal("Status: PERMANENT", details.PowerGridManagerContainer.GetChild(index).GetChild(2).GetComponent<Label>()!.Text);

        var cards = (await GetJsonAsync(http, $"/GetAllPowerGridCards?WrestlerID={wrestlerId}")).EnumerateArray().ToList();
        Assert.True(cards.Single(c => c.GetProperty("powerGridCardID").GetInt32() == locked).GetProperty("isLocked").GetBoolean());
        var league = await GetJsonAsync(http, $"/LoginManager2?DeviceID={Device}&Version=1.03b");
        Assert.Equal(400, league.GetProperty("bucks").GetInt32());
        Assert.Equal(league.GetProperty("bucks").GetInt32(), main.App.Manager.bucks);
        Assert.Equal("400", main.Root.Require("txtManagerBucks").GetComponent<Label>()!.Text);
    }

    // Opens the first roster wrestler's details and its grid view, and waits for the card list.
    private static DetailsPanel OpenGrid(HeadlessHost host, MainMenuScene main)
    {
        host.Click(main.Roster.WrestlerContainer.Content.Children.First(c => c.Name == "WrestlerInfoPanel").Require("ButtonDetails"));
        var details = main.App.DetailsFormOfWrestler ?? throw new InvalidOperationException("no details screen opened");
        host.Click("butPowerGridView");
        host.RunUntil(() => details.PowerGridGrabbed && !main.Processing.IsShown, Patience);
        return details;
    }

    private static SKPoint Centre(SceneNode node) => new(node.WorldRect.MidX, node.WorldRect.MidY);
}
