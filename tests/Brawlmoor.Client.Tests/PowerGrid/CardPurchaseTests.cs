/*
 * Plays through buying, locking and unexpiring power grid cards on the details screen, with the
 * league's replies supplied by the test. A test opens the panel through GridSession, clicks a
 * button, confirms the decision, checks the address requested, and then gives the reply that lets
 * the screen go on. Replies must be given in the order of the requests, and a purchase needs two:
 * one for the bought cards and one for the card list fetched after it. The prices come from
 * GridSession's constructor: 60 for three cards, 40 for a lock and 20 to unexpire. A second class
 * draws the same views and saves screenshots of them.
 */
using static Brawlmoor.Client.Tests.PowerGrid.GridSession;

namespace Brawlmoor.Client.Tests.PowerGrid;

public sealed class CardPurchaseTests : IDisposable
{
    private const string ServerErrorText = "There was an error reaching the server.  Tap OK to continue.";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so bucks, cards and requests do not
    /// carry over from one test to the next.
    /// </summary>
    private readonly GridSession _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Reads the status label of a card manager row by position. In such a row child 2 is the
    /// status, child 3 the lock button and child 4 the unexpire button, and the tests below rely on
    /// these positions.
    /// </summary>
    private string Status(Brawlmoor.Client.Roster.DetailsPanel panel, int row) =>
        panel.PowerGridManagerContainer.GetChild(row).GetChild(2).GetComponent<Brawlmoor.Client.Platform.Controls.Label>()!.Text;

    [Fact]
    public void With_exactly_the_price_three_cards_are_bought_shown_and_listed_as_active()
    {
        // Exactly the price is the lowest balance that may buy. The test with 59 bucks covers the
        // other side of the limit.
        _g.S.App.Manager!.bucks = 60;
        var panel = _g.OpenGrid(Card(30, "MATCHES,1"));
        Assert.Equal("x60", panel.txtPurchaseCardsCost.Text);

        _g.S.Host.Click("butPurchaseCards");
        _g.S.AssertDecision("Confirm Power Card Purchase", "Are you sure you want to spend 60 bucks to receive 3 random power grid cards for this wrestler?");
        _g.S.Host.Click("Button1Decision");
        _g.S.AssertBusy("Purchasing Cards...");
        Assert.Equal("https://league.test/PurchasePowerGrid?DeviceID=" + _g.S.Device + "&WrestlerID=11", _g.S.LastUrl);
        // The reply holds three card descriptions parted by bars. Commas and colons belong to the
        // descriptions themselves.
        _g.S.Reply(200, "SKILL,3,POW,T:R2|RETAGE,1,B:Y1|BLANK,0,L:G1");

        Assert.Equal(0, _g.S.App.Manager.bucks);
        Assert.Equal("0", MainScreenSessionText("txtManagerBucks"));
        Assert.True(_g.S.Layer.NewPowerGridCardsPanel.ActiveInHierarchy);
        Assert.Equal(["SKILL,3,POW,T:R2", "RETAGE,1,B:Y1", "BLANK,0,L:G1"],
            Enumerable.Range(1, 3).Select(i => _g.S.Layer.NewPowerGridCards[i - 1]).Select(c => c.Description));
        // The cards are children 1 to 3 of the panel, while NewPowerGridCards counts from 0, hence
        // the i - 1.
        Assert.All(Enumerable.Range(1, 3), i => Assert.Same(_g.S.Layer.NewPowerGridCards[i - 1].Root, _g.S.Layer.NewPowerGridCardsPanel.GetChild(i)));
        // The purchase reply names no identifiers: the card list is fetched again for them.
        Assert.Equal("https://league.test/GetAllPowerGridCards?WrestlerID=11", _g.S.LastUrl);
        // This second reply arrives while the new cards are on show, and it must fill the list
        // without closing their panel.
        _g.S.Reply(200, CardList(Card(30, "MATCHES,1"), Card(41, "SKILL,3,POW,T:R2"), Card(42, "RETAGE,1,B:Y1"), Card(43, "BLANK,0,L:G1")));
        Assert.True(_g.S.Layer.NewPowerGridCardsPanel.ActiveInHierarchy);
        // Ends the running animations at once, so the screenshot shows the cards in their final
        // state.
        _g.S.Host.Loop.Tweens.CompleteAll();
        Details.ScreenShots.Save(_g.S.Host, "powergrid-new-cards.png");

        _g.S.Host.Click("ButtonNewCardsOK");
        Assert.False(_g.S.Layer.IsShown);
        Assert.Equal([30, 41, 42, 43], panel.CardManager.RowCards.Select(c => c.PowerGridCardID));
        Assert.All(Enumerable.Range(0, 4), row => Assert.Equal("Status: Active", Status(panel, row)));
        // The tray is sorted by description, which would put BLANK (43) before MATCHES (30), so
        // the identifiers are put in order before they are compared.
        Assert.Equal([30, 41, 42, 43], panel.PowerGrid.TrayCards.Select(c => c.PowerGridCardID).Order());

        // A bought card is made permanent under its own identifier.
        _g.S.App.Manager.bucks = 40;
        // The purchase left 0 bucks, so the balance is set to the price of one lock. Row 2 holds
        // card 42, and its child 3 is the lock button.
        _g.S.Host.Click("butManagerPowerGridCards");
        _g.S.Host.Click(panel.PowerGridManagerContainer.GetChild(2).GetChild(3));
        _g.S.Host.Click("Button1Decision");
        Assert.EndsWith("&PowerGridCardID=42", _g.S.LastUrl);
    }

    [Fact]
    public void Cards_bought_keep_the_unsaved_arrangement_and_a_failed_list_fetch_refetches_at_the_next_grid_opening()
    {
        // Enough for the two purchases below: 200 - 60 - 60 leaves 80.
        _g.S.App.Manager!.bucks = 200;
        var panel = _g.OpenGrid(Card(30, "MATCHES,1"), Card(31, "SKILL,2,AGI"));
        var grid = panel.PowerGrid;
        // Puts a card on the grid without saving. The arrangement is noted afterwards, so the list
        // fetched after the purchase can be shown not to reset it.
        _g.Drag(grid.PowerGridCardContainer.GetChild(0), grid.Cells[4]);
        var arranged = grid.GetConfiguredPowerGrid();

        _g.S.Host.Click("butPurchaseCards");
        _g.S.Host.Click("Button1Decision");
        _g.S.Reply(200, "SKILL,3,POW|RETAGE,1|BLANK,0");
        _g.S.Reply(200, CardList(Card(30, "MATCHES,1"), Card(31, "SKILL,2,AGI"), Card(41, "SKILL,3,POW"), Card(42, "RETAGE,1"), Card(43, "BLANK,0")));

        Assert.Equal(arranged, grid.GetConfiguredPowerGrid());
        Assert.True(panel.butSaveGrid.Interactable);
        // Five cards are owned and one lies in a cell, which leaves four for the tray.
        Assert.Equal(4, grid.TrayCards.Count());
        Assert.Equal(5, panel.PowerGridCards.Count);

        _g.S.Host.Click("ButtonNewCardsOK");
        _g.S.Host.Click("butPurchaseCards");
        _g.S.Host.Click("Button1Decision");
        _g.S.Reply(200, "MATCHES,2|MATCHES,3|BLANK,0");
        // The purchase itself went through and just the list fetch fails, so the bought cards must
        // stay on show.
        _g.S.Reply(500, "");
        Assert.True(_g.S.Layer.NewPowerGridCardsPanel.ActiveInHierarchy);
        _g.S.Host.Click("ButtonNewCardsOK");
        _g.S.Host.Click("butPowerGridView");
        Assert.Equal("https://league.test/GetAllPowerGridCards?WrestlerID=11", _g.S.LastUrl);
    }

    private string MainScreenSessionText(string name) => Details.MainScreenSession.TextOf(_g.S.Main.Root, name);

    [Fact]
    public void Below_the_price_the_purchase_says_not_enough_bucks_and_sends_nothing()
    {
        _g.S.App.Manager!.bucks = 59;
        _g.OpenGrid(Card(30, "MATCHES,1"));

        _g.S.Host.Click("butPurchaseCards");

        Assert.Equal("Not Enough Bucks", _g.S.Layer.TitleText.Text);
        // The one request is the card list from OpenGrid. A purchase sent despite the low balance
        // would be a second.
        Assert.Single(_g.S.Transport.Urls);
        Assert.Equal(59, _g.S.App.Manager.bucks);
    }

    [Fact]
    public void Locking_a_card_from_the_card_manager_costs_its_price_and_makes_the_row_permanent()
    {
        // Opened without the grid view, so it is the card manager that asks for the card list
        // here.
        var panel = _g.Open();
        _g.S.Host.Click("butManagerPowerGridCards");
        _g.S.Reply(200, CardList(Card(30, "MATCHES,1"), Card(21, "SKILL,1,AGI", expired: true)));
        // Card 21 is sent second but takes row 0, so rows do not follow the order of the reply.
        // The date is formatted with the current culture on both sides, which lets the test pass
        // under other regional settings.
        Assert.Equal(["Status: Expired on " + new DateTime(2026, 3, 9).ToString("d"), "Status: Active"], [Status(panel, 0), Status(panel, 1)]);

        _g.S.Host.Click(panel.PowerGridManagerContainer.GetChild(1).GetChild(3));
        _g.S.AssertDecision("Confirm Lock Power Grid Card", "Are you sure you want to spend 40 bucks to make this card never expire?");
        _g.S.Host.Click("Button1Decision");
        _g.S.AssertBusy("Locking Card...");
        Assert.Equal("https://league.test/MakePowerGridCardPermanent?DeviceID=" + _g.S.Device + "&PowerGridCardID=30", _g.S.LastUrl);
        _g.S.Reply(200, "OK");

        Assert.False(_g.S.Layer.IsShown);
        Assert.Equal(100 - 40, _g.S.App.Manager!.bucks);
        Assert.Equal("Status: PERMANENT", Status(panel, 1));
        var row = panel.PowerGridManagerContainer.GetChild(1);
        // A permanent card can neither be locked again nor expire, so neither button is left on
        // its row.
        Assert.False(row.GetChild(3).Active || row.GetChild(4).Active);
    }

    [Fact]
    public void A_failed_lock_leaves_the_row_and_the_balance_as_they_were()
    {
        var panel = _g.Open();
        _g.S.Host.Click("butManagerPowerGridCards");
        _g.S.Reply(200, CardList(Card(30, "MATCHES,1")));
        _g.S.Host.Click(panel.PowerGridManagerContainer.GetChild(0).GetChild(3));
        _g.S.Host.Click("Button1Decision");
        // The league's own wording in the reply is not what the player sees. The general server
        // error is shown, and the 40 bucks are not taken.
        _g.S.Reply(409, "card 30 is permanent already");

        _g.S.AssertMessage("Error", ServerErrorText);
        Assert.Equal(100, _g.S.App.Manager!.bucks);
        Assert.Equal("Status: Active", Status(panel, 0));
        Assert.False(panel.PowerGridCards[0].IsLocked);
    }

    [Fact]
    public void Unexpiring_an_expired_card_makes_its_row_active_with_the_lock_button()
    {
        var panel = _g.Open();
        _g.S.Host.Click("butManagerPowerGridCards");
        _g.S.Reply(200, CardList(Card(21, "SKILL,1,AGI", expired: true)));

        _g.S.Host.Click(panel.PowerGridManagerContainer.GetChild(0).GetChild(4));
        _g.S.AssertDecision("Confirm Unexpire Power Grid Card", "Are you sure you want to spend 20 bucks to unexpire the power grid card?");
        _g.S.Host.Click("Button1Decision");
        _g.S.AssertBusy("Unexpiring Card...");
        Assert.Contains("/UnExpirePowerGridCard?DeviceID=" + _g.S.Device + "&PowerGridCardID=21", _g.S.LastUrl);
        _g.S.Reply(200, "OK");

        // 100 bucks to start with, less the 20 for unexpiring.
        Assert.Equal(80, _g.S.App.Manager!.bucks);
        Assert.Equal("Status: Active", Status(panel, 0));
        Assert.True(panel.PowerGridManagerContainer.GetChild(0).GetChild(3).Active);
        Assert.False(panel.PowerGridManagerContainer.GetChild(0).GetChild(4).Active);
    }

    [Fact]
    public void Unexpiring_a_faded_card_on_the_grid_brings_it_and_its_bonus_back_and_one_off_the_grid_goes_to_the_tray()
    {
        // Card 21 lies in cell 1 and card 22 is on no cell. Both are expired, so 21 shows faded on
        // the grid and 22 is missing from the tray as well.
        _g.Mine.powerGrid = "21,SKILL,1,AGI|0|0|0|0|0|0|0|0|";
        var panel = _g.OpenGrid(Card(21, "SKILL,1,AGI", expired: true), Card(22, "MATCHES,2", expired: true));
        Assert.True(panel.PowerGrid.CardInCell(1)!.Faded);
        Assert.Empty(panel.PowerGrid.TrayCards);
        var before = panel.BonusesText.Text;

        // Goes back to the grid view after each card, as a player would. No list reply is given in
        // the loop, because OpenGrid has already fetched the cards.
        foreach (var id in new[] { 21, 22 })
        {
            _g.S.Host.Click("butManagerPowerGridCards");
            // The row is looked up by identifier, since its place in the manager is not the card's
            // place in the reply. RowCards and the container's children share the same index.
            var index = panel.CardManager.RowCards.ToList().FindIndex(c => c.PowerGridCardID == id);
            _g.S.Host.Click(panel.PowerGridManagerContainer.GetChild(index).GetChild(4));
            _g.S.Host.Click("Button1Decision");
            _g.S.Reply(200, "OK");
            _g.S.Host.Click("butPowerGridView");
        }

        Assert.False(panel.PowerGrid.CardInCell(1)!.Faded);
        Assert.Equal(Brawlmoor.Client.PowerGrid.PowerGridBonusSummary.Text("SKILL:1,1|"), panel.BonusesText.Text);
        Assert.NotEqual(before, panel.BonusesText.Text);
        Assert.Equal([22], panel.PowerGrid.TrayCards.Select(c => c.PowerGridCardID));
    }

    [Fact]
    public void The_card_manager_is_for_own_wrestlers_only()
    {
        _g.Open(Details.Records.Wrestler(77, "Stranger Danger", "Another Promotion"));

        Assert.False(_g.S.Host.IsVisible("butManagerPowerGridCards"));
        Assert.True(_g.S.Host.IsVisible("butPowerGridView"));
    }
}

/// <summary>
/// Checks that cards are really painted, which the tests on text and state cannot show. More than
/// 100 painted pixels is a low bar that tells a drawn card from an empty area, and the saved
/// pictures are there to be looked at.
/// </summary>
public sealed class GridScreenshotTests : IDisposable
{
    private readonly GridSession _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void The_grid_view_and_the_card_manager_draw_their_cards()
    {
        // Nine entries, each closed by a bar, with 0 for an empty cell: cards 17, 22, 23 and 24
        // lie in cells 1, 2, 4 and 9. Card 23 is locked and card 24 expired, so those looks are
        // drawn too.
        _g.Mine.powerGrid = "17,SKILL,3,POW,R:R2,B:G1|22,KEYSKILL,2,AGI,B,L:R2,B:B1|0|23,RETAGE,1,T:G2|0|0|0|0|24,AFFSKILL,4,WRE,Y,T:Y1|";
        var panel = _g.OpenGrid(Card(17, "SKILL,3,POW,R:R2,B:G1"), Card(22, "KEYSKILL,2,AGI,B,L:R2,B:B1"), Card(23, "RETAGE,1,T:G2", locked: true),
            Card(24, "AFFSKILL,4,WRE,Y,T:Y1", expired: true), Card(30, "MATCHES,1,L:Y2"), Card(31, "MGRPNT,10,R:B1,T:W3"), Card(32, "AGEPEN,2,B:G1"));
        // The reply has just changed the view, so a frame is run before its pixels are counted.
        _g.S.Host.Frame();

        Assert.True(Details.ScreenShots.PaintedPixels(_g.S.Host, panel.PowerGrid.Cells[0]) > 100);
        Assert.True(Details.ScreenShots.PaintedPixels(_g.S.Host, panel.PowerGrid.PowerGridCardContainer.GetChild(0)) > 100);
        Assert.NotEqual("", panel.BonusesText.Text);
        Details.ScreenShots.Save(_g.S.Host, "details-powergrid.png");

        _g.S.Host.Click("butManagerPowerGridCards");
        Assert.True(Details.ScreenShots.PaintedPixels(_g.S.Host, panel.PowerGridManagerContainer.GetChild(0)) > 100);
        Details.ScreenShots.Save(_g.S.Host, "details-cards.png");
    }
}
