/*
 * Drives the power grid editor through a headless host with pointer and keys, and checks where
 * cards end up. The constructor gives each test the same start: card 17 in cell 1, card 22 in cell
 * 5, and cards 30 and 31 in the tray. Moves are judged by the card's parent node, the save button,
 * the count of Changed events and the text from GetConfiguredPowerGrid. Cell numbers passed to
 * PlaceInCell and CardInCell start at 1, while the Cells list starts at 0, so cell 5 is Cells[4].
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;
using Brawlmoor.Client.Tests.Platform.Ui;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.PowerGrid;

public sealed class PowerGridEditorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PowerGridEditor _editor;
    /// <summary>
    /// Counts Changed events. The handler is attached before the starting cards are placed, and a
    /// test still expects 0 after a failed drop, so PlaceInCell and PlaceInTray must not raise the
    /// event.
    /// </summary>
    private int _changes;

    public PowerGridEditorTests()
    {
        var screen = _host.Scene.Make(() => new SceneNode("DetailsPanel") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() } });
        _editor = PowerGridEditor.Create(screen, screen);
        _editor.Changed += () => _changes++;
        _editor.PlaceInCell(1, 17, "SKILL,3,POW,R:R2");
        _editor.PlaceInCell(5, 22, "MATCHES,1,L:R2");
        _editor.PlaceInTray(30, "RETAGE,1,T:Y3");
        _editor.PlaceInTray(31, "AGEPEN,2,B:G1");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private static SKPoint Centre(SceneNode node) => new(node.WorldRect.MidX, node.WorldRect.MidY);

    /// <summary>
    /// Looks the card up by its present place among the tray's children, so the same index can name
    /// another card after a move. Tests that need one card throughout keep the node in a variable.
    /// </summary>
    private SceneNode TrayCard(int index) => _editor.PowerGridCardContainer.GetChild(index);

    private void DragTo(SceneNode card, SceneNode target) => _host.Drag(Centre(card), Centre(target));

    [Fact]
    public void A_tray_card_dropped_on_an_empty_cell_takes_it_at_full_size_and_enables_saving()
    {
        var card = TrayCard(0);

        DragTo(card, _editor.Cells[2]);

        Assert.Same(_editor.Cells[2], card.Parent);
        // Cards are shrunk to TrayScale in the tray, so the drop has to restore scale 1 and clear
        // the offset left by the drag.
        Assert.Equal((1f, SKPoint.Empty), (card.Scale, card.Position));
        Assert.True(_editor.butSaveGrid.Interactable);
        Assert.Equal(1, _changes);
        // One entry per cell in order, each closed by a bar: an identifier and description for a
        // card, 0 for an empty cell. Card 30 stands third because Cells[2] is cell 3.
        Assert.Equal("17,SKILL,3,POW,R:R2|0|30,RETAGE,1,T:Y3|0|22,MATCHES,1,L:R2|0|0|0|0|", _editor.GetConfiguredPowerGrid());
    }

    [Fact]
    public void A_tray_card_dropped_on_an_occupied_cell_sends_the_occupant_to_the_tray()
    {
        var card = TrayCard(1);
        var occupant = _editor.CardInCell(1)!.Root;

        DragTo(card, _editor.Cells[0]);

        Assert.Same(card, _editor.Cells[0].GetChild(0));
        Assert.Equal(1, _editor.Cells[0].ChildCount);
        Assert.Same(_editor.PowerGridCardContainer, occupant.Parent);
        Assert.Equal(PowerGridEditor.TrayScale, occupant.Scale);
        // Card 31 has left the tray and the displaced card 17 joins at the end, behind 30.
        Assert.Equal([30, 17], _editor.TrayCards.Select(c => c.PowerGridCardID));
    }

    [Fact]
    public void A_cell_card_dropped_on_an_occupied_cell_swaps_the_two()
    {
        DragTo(_editor.CardInCell(1)!.Root, _editor.Cells[4]);

        Assert.Equal((22, 17), (_editor.CardInCell(1)!.PowerGridCardID, _editor.CardInCell(5)!.PowerGridCardID));
        // The tray is checked too, because a swap between cells must not send either card through
        // it.
        Assert.Equal([30, 31], _editor.TrayCards.Select(c => c.PowerGridCardID));
        Assert.Equal(SKPoint.Empty, _editor.CardInCell(1)!.Root.Position);
    }

    [Fact]
    public void A_card_released_outside_every_target_goes_back_and_the_save_button_stays_as_it_was()
    {
        var card = _editor.CardInCell(5)!.Root;
        // Taken before the drag, so that both position and size can be compared once the card is
        // back.
        var before = card.WorldRect;

        // The bonus text is neither a cell nor the tray, so the release finds no target.
        _host.Drag(Centre(card), Centre(_host.Node("BonusesText")));
        _host.Frame();

        Assert.Same(_editor.Cells[4], card.Parent);
        Assert.Equal(before, card.WorldRect);
        Assert.False(_editor.butSaveGrid.Interactable);
        Assert.Equal(0, _changes);
        Assert.Null(_editor.itemBeingDragged);
    }

    [Fact]
    public void A_card_dropped_back_on_the_tray_still_enables_saving()
    {
        DragTo(TrayCard(0), _editor.Tray);

        // Card 30 was first and returns as last: a drop on the tray appends the card even when it
        // came from there. That counts as a change, unlike a release outside every target.
        Assert.Equal([31, 30], _editor.TrayCards.Select(c => c.PowerGridCardID));
        Assert.True(_editor.butSaveGrid.Interactable);
    }

    [Fact]
    public void A_dragged_card_follows_the_pointer_above_everything_and_lets_hits_through()
    {
        var card = TrayCard(0);
        var from = Centre(card);
        // The events are sent one by one, without the release, so the card can be examined in the
        // middle of the drag.
        _host.Send(new PointerMove(from), new PointerDown(from), new PointerMove(from + new SKPoint(-40, 0)), new PointerMove(from + new SKPoint(-300, 100)));

        Assert.Same(_editor.DragParent, card.Parent);
        // Without pass-through the card under the pointer would take the hit itself, and the cell
        // below could not be found as the target.
        Assert.True(card.PointerPassThrough);
        Assert.Equal(from + new SKPoint(-300, 100), Centre(card));
        _host.Send(new PointerUp(from + new SKPoint(-300, 100)));
    }

    [Fact]
    public void The_view_draws_its_cards_in_the_cells_and_the_tray_with_the_focus_ring()
    {
        // The summary text is set by hand here to have something to draw; it does not follow from
        // the cards placed in the constructor.
        _editor.BonusesText.Text = PowerGridBonusSummary.Text("SKILL:5,5|MATCHES:1|RETAGE:1|");
        _editor.txtPurchaseCardsCost.Text = "x60";
        _host.Key(Key.Right);
        _host.Key(Key.Enter);

        Assert.True(Details.ScreenShots.PaintedPixels(_host, _editor.Cells[0]) > 100);
        Assert.True(Details.ScreenShots.PaintedPixels(_host, TrayCard(0)) > 100);
        Details.ScreenShots.Save(_host, "powergrid-editor.png");
    }

    [Fact]
    public void An_empty_grid_is_nine_empty_entries()
    {
        _editor.ClearCells();

        // Empty cells are written out rather than left off, so the position of an entry always
        // tells its cell.
        Assert.Equal("0|0|0|0|0|0|0|0|0|", _editor.GetConfiguredPowerGrid());
    }

    [Fact]
    public void By_keys_a_tray_card_is_picked_up_and_dropped_on_a_cell()
    {
        // The focus starts on cell 1; three steps right leave the board for the tray's first card.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Down })
            _host.Key(key);
        Assert.Same(TrayCard(1), _editor.FocusNode);

        _host.Key(Key.Enter);
        Assert.Equal(31, _editor.PickedUp!.PowerGridCardID);
        // Tray card 1 lies beside the middle row, so one step left lands on its rightmost cell,
        // number 6.
        _host.Key(Key.Left);
        _host.Key(Key.Enter);

        Assert.Equal(31, _editor.CardInCell(6)!.PowerGridCardID);
        Assert.Null(_editor.PickedUp);
        Assert.True(_editor.butSaveGrid.Interactable);
        // The focus stays on the cell that took the card, not on the card's old place in the tray.
        Assert.Same(_editor.Cells[5], _editor.FocusNode);
    }

    [Fact]
    public void By_keys_a_cell_card_swaps_with_another_and_Esc_puts_a_picked_card_down()
    {
        var escapes = 0;
        // Stands in for whatever Escape would do outside the editor, and counts how often the key
        // gets that far.
        _host.Scene.RegisterBackAction(_host.Scene, () => escapes++);
        _host.Key(Key.Down);
        _host.Key(Key.Up);
        _host.Key(Key.Enter);
        _host.Key(Key.Escape);
        Assert.Null(_editor.PickedUp);
        // The first Escape is used up by putting the card down, so the back action must not run.
        Assert.Equal(0, escapes);
        Assert.False(_editor.butSaveGrid.Interactable);

        _host.Key(Key.Enter);
        // The board is three cells wide: down from cell 1 is cell 4, and right from there is cell
        // 5.
        _host.Key(Key.Down);
        _host.Key(Key.Right);
        _host.Key(Key.Enter);
        _host.Key(Key.Escape);

        Assert.Equal((22, 17), (_editor.CardInCell(1)!.PowerGridCardID, _editor.CardInCell(5)!.PowerGridCardID));
        // After the swap nothing is picked up, so this second Escape passes through to the back
        // action.
        Assert.Equal(1, escapes);
    }

    [Fact]
    public void Tab_reaches_board_and_tray_as_one_stop_with_the_one_ring_on_the_place_the_keys_are_on()
    {
        _host.Key(Key.Tab);
        Assert.Same(_editor.Cells[0], _host.Scene.FocusRingNode);
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right })
            _host.Key(key);
        var card = TrayCard(0);
        // Three steps right go over cells 2 and 3 to the tray's first card, without another Tab.
        Assert.Same(card, _host.Scene.FocusRingNode);
        Assert.True(FocusRingPixels.RingAt(_host, card.WorldRect));

        // Tab leaves for the buttons: the tray card keeps no ring of its own.
        _host.Key(Key.Tab);
        Assert.Equal("butPurchaseCards", _host.FocusedNode?.Name);
        Assert.False(FocusRingPixels.RingAt(_host, card.WorldRect));
        _host.Key(Key.Tab, KeyModifiers.Shift);
        // Shift and Tab return to the card that was left, not to cell 1, so the editor has to
        // remember its inner place.
        Assert.Same(card, _host.Scene.FocusRingNode);
    }

    [Fact]
    public void A_read_only_grid_has_no_tray_or_buttons_and_its_cards_do_not_move()
    {
        _editor.SetReadOnly(true);
        var card = _editor.CardInCell(1)!.Root;

        // Cell 9 is empty and would accept the card in an editable grid, so only the read-only
        // state can stop the move.
        _host.Drag(Centre(card), Centre(_editor.Cells[8]));
        _host.Key(Key.Enter);

        Assert.Same(_editor.Cells[0], card.Parent);
        Assert.False(_host.IsVisible("PowerGridTray"));
        Assert.False(_host.IsVisible("ButtonSaveGrid"));
        Assert.Null(_editor.PickedUp);
    }
}
