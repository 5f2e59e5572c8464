/*
 * Tests the power grid view of the details screen: filling it from the league's card list,
 * arranging cards by mouse or keys, saving, and leaving with changes unsaved. The stored grid is a
 * string of nine entries, each closed by a bar, holding a card or 0. Opening the view lays that
 * string into the cells and puts other usable cards into the tray, drops change the arrangement on
 * screen, and the wrestler's record takes the new string when the league has accepted it. Another
 * manager's wrestler shows the grid of its last match instead, without a request and without
 * editing.
 */
using Brawlmoor.Client.Platform.Input;
using static Brawlmoor.Client.Tests.PowerGrid.GridSession;

namespace Brawlmoor.Client.Tests.PowerGrid;

public sealed class GridViewTests : IDisposable
{
    private const string ServerErrorText = "There was an error reaching the server.  Tap OK to continue.";
    private readonly GridSession _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void The_grid_view_lays_grid_cards_into_their_cells_and_the_others_into_the_tray_once()
    {
        // Places card 17 in cell 1, card 22 in cell 5 and card 23 in cell 9. CardInCell counts
        // cells from 1, whereas the Cells list used for drags counts from 0.
        _g.Mine.powerGrid = "17,SKILL,3,POW,R:R2|0|0|0|22,MATCHES,1,L:R2|0|0|0|23,RETAGE,1|";
        var panel = _g.Open();
        _g.S.Host.Click("butPowerGridView");
        _g.S.AssertBusy("Retrieving Power Grid Cards");
        Assert.Equal("https://league.test/GetAllPowerGridCards?WrestlerID=11", _g.S.LastUrl);

        // Seven pieces are sent and one has an identifier that is not a number, so six cards are
        // kept. The order is mixed on purpose of the sorting check below.
        _g.S.Reply(200, CardList(Card(30, "SKILL,2,AGI"), Card(17, "SKILL,3,POW,R:R2"), Card(22, "MATCHES,1,L:R2"),
            Card(23, "RETAGE,1", expired: true), Card(31, "AGEPEN,1", expired: true), "{\"powerGridCardID\":\"x\"}", Card(24, "BLANK,0,T:G1")));
        // Leaving the view and coming back must use the cards already held, so there is still one
        // request and no card is laid out twice.
        _g.S.Host.Click("butDetailsView");
        _g.S.Host.Click("butPowerGridView");

        Assert.Single(_g.S.Transport.Urls);
        Assert.False(_g.S.Layer.IsShown);
        var grid = panel.PowerGrid;
        Assert.Equal((17, 22, 23), (grid.CardInCell(1)!.PowerGridCardID, grid.CardInCell(5)!.PowerGridCardID, grid.CardInCell(9)!.PowerGridCardID));
        Assert.Equal((false, false, true), (grid.CardInCell(1)!.Faded, grid.CardInCell(5)!.Faded, grid.CardInCell(9)!.Faded));
        // Sorted by description; the expired card that is not on the grid is not shown, the unreadable piece is skipped.
        Assert.Equal([24, 30], grid.TrayCards.Select(c => c.PowerGridCardID));
        Assert.Equal(6, panel.PowerGridCards.Count);
        Assert.Equal(6, panel.PowerGridManagerContainer.ChildCount);
        // The expired card stays on the grid but gives nothing, as the league counts it.
        Assert.Equal(PowerGridSummary("SKILL:3,5|MATCHES:1|"), panel.BonusesText.Text);
        Assert.False(panel.butSaveGrid.Interactable);
    }

    /// <summary>
    /// Turns a bonus string into the text the panel shows, so the tests state bonuses and do not
    /// depend on the wording.
    /// </summary>
    private static string PowerGridSummary(string bonuses) => Brawlmoor.Client.PowerGrid.PowerGridBonusSummary.Text(bonuses);

    [Fact]
    public void A_card_list_that_fails_shows_the_server_error_and_the_view_can_be_filled_later()
    {
        var panel = _g.Open();
        _g.S.Host.Click("butPowerGridView");
        _g.S.Fail();
        _g.S.AssertMessage("Error", ServerErrorText);
        // As the cards do not count as fetched after a failure, the next opening of the view asks
        // for them again.
        Assert.False(panel.PowerGridGrabbed);

        _g.S.Host.Click("OKButton");
        panel.ShowPowerGridView();
        _g.S.Reply(200, CardList(Card(30, "SKILL,2,AGI")));
        Assert.Equal([30], panel.PowerGrid.TrayCards.Select(c => c.PowerGridCardID));
    }

    [Fact]
    public void A_dragged_arrangement_is_saved_and_the_stored_grid_becomes_the_wrestlers()
    {
        _g.Mine.matchesTodayInitiated = 3;
        var panel = _g.OpenGrid(Card(30, "MATCHES,1,R:R2"), Card(31, "SKILL,3,POW,L:R1"));
        var grid = panel.PowerGrid;

        // Both drags take the tray's first child: once card 30 has left, card 31 moves up into its
        // place.
        _g.Drag(grid.PowerGridCardContainer.GetChild(0), grid.Cells[0]);
        _g.Drag(grid.PowerGridCardContainer.GetChild(0), grid.Cells[1]);
        Assert.True(panel.butSaveGrid.Interactable);
        // The cards alone give 1 and 3. Side by side, the right side of card 30 meets the left
        // side of card 31, and the values rise to 3 and 4. The text follows the arrangement before
        // anything is saved.
        Assert.Equal(PowerGridSummary("MATCHES:3|SKILL:4,5|"), panel.BonusesText.Text);
        _g.S.Host.Click("ButtonSaveGrid");

        _g.S.AssertBusy("Updating Power Grid...");
        // The two cards fill cells 1 and 2, and seven zeros make up the nine entries. Bars and
        // commas have to be escaped in the address.
        var sent = "30,MATCHES,1,R:R2|31,SKILL,3,POW,L:R1|0|0|0|0|0|0|0|";
        Assert.Equal("https://league.test/UpdatePowerGrid?DeviceID=" + _g.S.Device + "&WrestlerID=11&NewPowerGrid=" + Uri.EscapeDataString(sent), _g.S.LastUrl);
        _g.S.Reply(200, sent);

        _g.S.AssertMessage("Power Grid", "Your Power Grid has been saved!");
        Assert.Equal(sent, _g.Mine.powerGrid);
        Assert.Equal("MATCHES:3|SKILL:4,5|", _g.Mine.powerGridBonuses);
        // MaxMatches(12) and three more from the grid, three started today.
        Assert.Equal(12 + 3 - 3, _g.S.App.WrestlerMatchesRemaining);
        Assert.False(panel.IsClosed);
        // What is on screen now equals what is stored, so there is nothing to save until the next
        // drop.
        Assert.False(panel.butSaveGrid.Interactable);
    }

    [Fact]
    public void After_a_save_the_grid_is_unchanged_until_the_next_drop_and_Back_asks_nothing()
    {
        var panel = _g.OpenGrid(Card(30, "MATCHES,1"), Card(31, "SKILL,3,POW"));
        var grid = panel.PowerGrid;
        _g.Drag(grid.PowerGridCardContainer.GetChild(0), grid.Cells[0]);
        _g.S.Host.Click("ButtonSaveGrid");
        // Answers with the arrangement on screen, as a league that stores it unchanged would.
        _g.S.Reply(200, grid.GetConfiguredPowerGrid());
        _g.S.Host.Click("OKButton");
        Assert.False(panel.HasUnsavedPowerGridChanges);

        // A drop after the save is a change again.
        _g.Drag(grid.PowerGridCardContainer.GetChild(0), grid.Cells[1]);
        Assert.True(panel.butSaveGrid.Interactable);
        _g.Drag(grid.CardInCell(2)!.Root, grid.Tray);
        _g.S.Host.Click("ButtonSaveGrid");
        _g.S.Reply(200, grid.GetConfiguredPowerGrid());
        _g.S.Host.Click("OKButton");

        // Counted just before Back is clicked, so a save sent on leaving would show as one request
        // more.
        var requests = _g.S.Transport.Urls.Count;
        _g.S.Host.Click("backButtonDetails");
        Assert.True(panel.IsClosed);
        Assert.False(_g.S.Layer.IsShown);
        Assert.Equal(requests, _g.S.Transport.Urls.Count);
    }

    [Fact]
    public void A_failed_save_keeps_the_arrangement_and_the_save_button()
    {
        var panel = _g.OpenGrid(Card(30, "MATCHES,1"));
        _g.Drag(panel.PowerGrid.PowerGridCardContainer.GetChild(0), panel.PowerGrid.Cells[4]);
        _g.S.Host.Click("ButtonSaveGrid");
        _g.S.Reply(409, "this grid would retire the wrestler at once");

        _g.S.AssertMessage("Error", ServerErrorText);
        Assert.Equal(30, panel.PowerGrid.CardInCell(5)!.PowerGridCardID);
        Assert.True(panel.butSaveGrid.Interactable);
        // The record was empty before and changes on an accepted save, not on the attempt, so it
        // is still empty.
        Assert.Equal("", _g.Mine.powerGrid);
    }

    [Fact]
    public void An_empty_grid_saves_as_nine_empty_entries()
    {
        _g.Mine.powerGrid = "17,SKILL,3,POW|0|0|0|0|0|0|0|0|";
        var panel = _g.OpenGrid(Card(17, "SKILL,3,POW"));
        // Taking the last card off must still send all nine entries and not an empty string.
        _g.Drag(panel.PowerGrid.CardInCell(1)!.Root, panel.PowerGrid.Tray);
        _g.S.Host.Click("ButtonSaveGrid");

        Assert.EndsWith("&NewPowerGrid=" + Uri.EscapeDataString("0|0|0|0|0|0|0|0|0|"), _g.S.LastUrl);
    }

    /// <summary>
    /// The limit is the retirement age plus the years from the cards. With RETAGE,2 it is 38 + 2 =
    /// 40, which a wrestler aged 40 has reached, so the save is refused. With RETAGE,3 it is 41 and
    /// the save goes out. A retirement age of 0 means there is none.
    /// </summary>
    [Theory]
    // Aged 40, to retire at 38, kept on by three years of cards: three or more years save, two do not.
    [InlineData(40, 38, "RETAGE,2", false)]
    [InlineData(40, 38, "RETAGE,3", true)]
    [InlineData(40, 38, "RETAGE,4", true)]
    // Below the retirement age, or without one, nobody is refused.
    [InlineData(36, 38, "BLANK,0", true)]
    [InlineData(40, 0, "BLANK,0", true)]
    public void A_grid_that_would_retire_the_wrestler_at_once_is_refused_before_sending(int age, int retirementAge, string kept, bool sent)
    {
        _g.Mine.age = age;
        _g.Mine.retirementAge = retirementAge;
        _g.Mine.powerGrid = "17,RETAGE,3|0|0|0|0|0|0|0|0|";
        _g.Mine.powerGridBonuses = "RETAGE:3|";
        var panel = _g.OpenGrid(Card(17, "RETAGE,3"), Card(18, kept));
        // Card 17 is on the grid, so the tray's first card is 18. Dropping it on the occupied cell
        // 1 replaces the three years of card 17 with whatever card 18 gives.
        _g.Drag(panel.PowerGrid.PowerGridCardContainer.GetChild(0), panel.PowerGrid.Cells[0]);
        var requests = _g.S.Transport.Urls.Count;

        _g.S.Host.Click("ButtonSaveGrid");

        // The card list was one request already, so it is the growth of the count that tells
        // whether the save was sent.
        Assert.Equal(sent, _g.S.Transport.Urls.Count > requests);
        if (!sent)
        {
            _g.S.AssertMessage("Change Not Possible", "This change would force your wrestler to retire due to lost Retirement Age bonuses.");
            Assert.Equal("RETAGE:3|", _g.Mine.powerGridBonuses);
        }
    }

    [Fact]
    public void Leaving_with_unsaved_changes_asks_and_No_closes_the_open_screen_and_redraws_the_roster()
    {
        var panel = _g.OpenGrid(Card(30, "MATCHES,1"));
        _g.Drag(panel.PowerGrid.PowerGridCardContainer.GetChild(0), panel.PowerGrid.Cells[4]);

        _g.S.Host.Click("backButtonDetails");
        _g.S.AssertDecision("Save Changes?", "Would you like to Save your Power Grid Changes?");
        Assert.False(panel.IsClosed);
        _g.S.Host.Click("Button2Decision");

        Assert.True(panel.IsClosed);
        Assert.False(_g.S.Layer.IsShown);
        // The single request is the card list: answering No drops the changes without sending
        // them.
        Assert.Single(_g.S.Transport.Urls);
        Assert.Equal(2, _g.S.Main.Roster.WrestlerCards.Count);
    }

    [Fact]
    public void Leaving_with_unsaved_changes_and_Yes_saves_then_closes_the_screen()
    {
        var panel = _g.OpenGrid(Card(30, "MATCHES,1"));
        _g.Drag(panel.PowerGrid.PowerGridCardContainer.GetChild(0), panel.PowerGrid.Cells[4]);
        // Escape asks the same question as the Back button.
        _g.S.Host.Key(Key.Escape);
        _g.S.Host.Click("Button1Decision");

        Assert.Contains("/UpdatePowerGrid?", _g.S.LastUrl);
        // The screen stays open until the league has answered, and it is the reply that stores the
        // grid and closes it.
        Assert.False(panel.IsClosed);
        _g.S.Reply(200, "0|0|0|0|30,MATCHES,1|0|0|0|0|");
        Assert.True(panel.IsClosed);
        Assert.Equal("0|0|0|0|30,MATCHES,1|0|0|0|0|", _g.Mine.powerGrid);
    }

    [Fact]
    public void Another_managers_wrestler_shows_the_grid_of_its_last_match_read_only()
    {
        var rival = Details.Records.Wrestler(77, "Stranger Danger", "Another Promotion");
        // The grid comes from the record of the last match, with cards in cells 2 and 9, so no
        // card list has to be fetched.
        rival.lastUsedPowerGrid = "0|41,SKILL,3,POW,R:R2|0|0|0|0|0|0|42,MATCHES,1|";
        var panel = _g.Open(rival);
        _g.S.Host.Click("butPowerGridView");

        Assert.Empty(_g.S.Transport.Urls);
        Assert.Equal((41, 42), (panel.PowerGrid.CardInCell(2)!.PowerGridCardID, panel.PowerGrid.CardInCell(9)!.PowerGridCardID));
        Assert.False(_g.S.Host.IsVisible("ButtonSaveGrid"));
        Assert.False(_g.S.Host.IsVisible("PowerGridTray"));
        Assert.False(_g.S.Host.IsVisible("butManagerPowerGridCards"));
        // The drag must have no effect: cell 1 stays empty, and Back then closes the screen
        // without asking about changes.
        _g.Drag(panel.PowerGrid.CardInCell(2)!.Root, panel.PowerGrid.Cells[0]);
        Assert.Null(panel.PowerGrid.CardInCell(1));

        _g.S.Host.Click("backButtonDetails");
        Assert.True(panel.IsClosed);
    }

    [Fact]
    public void Another_managers_wrestler_without_a_last_grid_shows_nine_empty_cells()
    {
        // No last grid is set on this record, and the view must show empty cells and no bonuses
        // instead of failing.
        var panel = _g.Open(Details.Records.Wrestler(77, "Stranger Danger", "Another Promotion"));
        _g.S.Host.Click("butPowerGridView");

        Assert.All(Enumerable.Range(1, 9), i => Assert.Null(panel.PowerGrid.CardInCell(i)));
        Assert.Equal("", panel.BonusesText.Text);
    }

    [Fact]
    public void By_keys_a_card_goes_from_the_tray_to_a_cell_and_Esc_cancels_a_pick_up_before_it_leaves()
    {
        var panel = _g.OpenGrid(Card(30, "MATCHES,1"), Card(31, "SKILL,2,AGI"));
        var host = _g.S.Host;
        // Four steps to the right bring the focus to card 30, first in the tray, and Enter picks
        // it up.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Enter })
            host.Key(key);
        // While a card is held, Escape puts it down and does not leave the screen. The focus stays
        // on the card, so the next Enter picks it up again.
        host.Key(Key.Escape);
        Assert.Null(panel.PowerGrid.PickedUp);
        Assert.False(panel.IsClosed);

        host.Key(Key.Enter);
        // One step left of the tray's first card is cell 3, where Enter drops the held card.
        host.Key(Key.Left);
        host.Key(Key.Enter);

        Assert.Equal(30, panel.PowerGrid.CardInCell(3)!.PowerGridCardID);
        Assert.True(panel.butSaveGrid.Interactable);
        // With no card held, the same key now means leaving, and the unsaved drop brings up the
        // question.
        host.Key(Key.Escape);
        _g.S.AssertDecision("Save Changes?", "Would you like to Save your Power Grid Changes?");
    }
}
