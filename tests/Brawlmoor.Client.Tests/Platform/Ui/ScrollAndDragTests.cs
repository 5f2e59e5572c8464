/*
 * Checks scrolling and drag and drop, where one pointer sequence may mean a click, a scroll or a
 * carried card. HostWithList builds a roster of buttons in a ScrollList, and GridFixture builds a
 * draggable card, a drop zone and a log of their callbacks. Callers dispose the host that either
 * helper returns. The log matters for its order as well as its content.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class ScrollAndDragTests
{
    private static (HeadlessHost Host, ScrollList List) HostWithList(int rows)
    {
        var host = new HeadlessHost();
        var node = host.Scene.Make(() => Widgets.ScrollList("ListRoster", out _));
        var list = node.GetComponent<ScrollList>()!;
        for (var i = 0; i < rows; i++)
        {
            // Rows of width 0 are stretched to the list's inner width, so just the height of 300
            // counts in the sums below.
            var row = list.Content.Make(() => Widgets.Button($"Row{i}", $"Row {i}", width: 0, height: 300));
        }
        // Brings row rectangles and MaxOffset up to date without waiting for a frame.
        list.RebuildLayout();
        return (host, list);
    }

    [Fact]
    public void Rows_stack_with_list_spacing_and_margins_right_after_a_rebuild()
    {
        var (host, list) = HostWithList(3);
        using var _ = host;
        var second = list.Content.GetChild(1).LayoutRect;
        Assert.Equal(new SKRect(40, 24 + 300 + 24, 1040, 24 + 300 + 24 + 300), second);
        // Three rows need 24 + 3 * 300 + 2 * 24 + 24 = 996, less than the 1920 in view, so there
        // is nothing to scroll.
        Assert.Equal(0, list.MaxOffset);
    }

    [Fact]
    public void Wheel_scrolls_within_bounds_and_scroll_to_top_returns()
    {
        var (host, list) = HostWithList(20);
        using var _ = host;
        // Margins, 20 rows and 19 gaps, less the visible height: 6504 - 1920 = 4584.
        var max = 24 + 20 * 300 + 19 * 24 + 24 - 1920;
        Assert.Equal(max, list.MaxOffset, 0.01f);
        host.Wheel("ListRoster", -2);
        // Two steps down make 240, so a wheel step is 120 units, and a negative delta scrolls
        // towards the end.
        Assert.Equal(240, list.ScrollOffset);
        host.Wheel("ListRoster", 10);
        Assert.Equal(0, list.ScrollOffset);
        // Far more than the list holds, so the offset must stop at max.
        host.Wheel("ListRoster", -1000);
        Assert.Equal(max, list.ScrollOffset, 0.01f);
        list.ScrollToTop();
        Assert.Equal(0, list.ScrollOffset);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_and_clicks_no_row()
    {
        var (host, list) = HostWithList(20);
        using var _ = host;
        var clicks = 0;
        list.Content.GetChild(2).GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        host.Drag(new SKPoint(500, 1000), new SKPoint(500, 600));
        // Moving the pointer up by 400 scrolls by the same 400, so the distance used to recognise
        // the drag is not lost.
        Assert.Equal(400, list.ScrollOffset, 0.5f);
        Assert.Equal(0, clicks);
        // A row scrolled under the top edge is where the pointer now finds a different row.
        host.Click("Row5");
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click()
    {
        var (host, list) = HostWithList(20);
        using var _ = host;
        var clicks = 0;
        list.Content.GetChild(0).GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // The pointer strays 6 by 5 units and stays on the first row, too little to start a
        // scroll, so the click still counts.
        host.Drag(new SKPoint(500, 200), new SKPoint(506, 205), steps: 3);
        Assert.Equal(1, clicks);
        Assert.Equal(0, list.ScrollOffset);
    }

    private static (HeadlessHost Host, SceneNode Card, List<string> Log) GridFixture()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var slot = host.Scene.Make(() => new SceneNode("Slot4") { Position = new SKPoint(600, 600), Size = new SKSize(250, 250), Components = { Box.Card(), new DropZone() } });
        slot.GetComponent<DropZone>()!.Dropped = d => log.Add($"drop {d.Source.Name} on {d.DropTarget?.Name}");
        var card = host.Scene.Make(() => new SceneNode("Card7") { Position = new SKPoint(100, 100), Size = new SKSize(250, 250), Components = { Box.Card(), new Draggable() } });
        var drag = card.GetComponent<Draggable>()!;
        // Logs the flag at the start because the card must let hits through while carried;
        // otherwise it would hide the slot beneath the pointer.
        drag.BeginDrag = d => log.Add($"begin {d.Source.Name} pass-through {d.Source.PointerPassThrough}");
        drag.EndDrag = d => log.Add($"end {d.DropTarget?.Name ?? "nothing"} cancelled {d.Cancelled}");
        return (host, card, log);
    }

    [Fact]
    public void Drag_and_drop_reaches_the_slot_under_the_dragged_card()
    {
        var (host, card, log) = GridFixture();
        using var _ = host;
        host.Drag("Card7", "Slot4");
        // The drop is reported before the end, so the end callback can already name the target.
        Assert.Equal(["begin Card7 pass-through True", "drop Card7 on Slot4", "end Slot4 cancelled False"], log);
        Assert.False(card.PointerPassThrough);
        // The card returns to its starting place even after a successful drop; the drop handler
        // here does nothing but log.
        Assert.Equal(new SKPoint(100, 100), card.Position);
    }

    [Fact]
    public void The_card_follows_the_pointer_during_the_drag()
    {
        var (host, card, _) = GridFixture();
        using var __ = host;
        host.Send(new PointerDown(new SKPoint(200, 200)), new PointerMove(new SKPoint(230, 200)), new PointerMove(new SKPoint(300, 260)));
        // The card moves by the pointer's full way from the press, (100, 60), which keeps the
        // grabbed spot under the pointer.
        Assert.Equal(new SKPoint(200, 160), card.Position);
        Assert.Equal(new SKPoint(300, 260), host.Scene.Input.PointerPosition);
        Assert.True(host.Scene.Input.IsDragging);
    }

    [Fact]
    public void A_drag_ends_when_its_card_leaves_the_tree()
    {
        var (host, card, log) = GridFixture();
        using var _ = host;
        host.Send(new PointerDown(new SKPoint(200, 200)), new PointerMove(new SKPoint(260, 260)));
        card.Destroy();
        // This point lies inside the slot (600 to 850 both ways), yet no drop is logged: a drag
        // whose card is destroyed ends as cancelled, with no target.
        host.Send(new PointerUp(new SKPoint(700, 700)));
        Assert.Equal(["begin Card7 pass-through True", "end nothing cancelled True"], log);
        Assert.False(host.Scene.Input.IsDragging);
    }
}
