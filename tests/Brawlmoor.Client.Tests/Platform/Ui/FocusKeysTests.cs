/*
 * Drives a dropdown and a scrolling list through a headless host by key presses alone and checks
 * where the focus ends up. DropdownScreen and ListScreen each build a fresh host that the calling
 * test must dispose; the tests then send keys and read back the focused node, the chosen values or
 * the scroll offset. Layout has to be current before a position is judged, so the list screen is
 * laid out once when built and the row test lays out again after its keys.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class FocusKeysTests
{
    /// <summary>
    /// The dropdown sits at the top and the button far below it, so the Tab sent at the end lands
    /// on the dropdown and callers start with it focused. Chosen collects the index passed on each
    /// value change, in order.
    /// </summary>
    private static (HeadlessHost Host, Dropdown Dropdown, List<int> Chosen) DropdownScreen()
    {
        var host = new HeadlessHost();
        var node = host.Scene.Make(() => Widgets.Dropdown("DropdownSortOrder", ["Name", "Rank", "Age", "Wins"]));
        node.Position = new SKPoint(100, 100);
        host.Scene.Make(() => Widgets.Button("butOther", "Other")).Position = new SKPoint(100, 1500);
        var dropdown = node.GetComponent<Dropdown>()!;
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        host.Key(Key.Tab);
        return (host, dropdown, chosen);
    }

    [Theory]
    [InlineData(Key.Enter, KeyModifiers.None)]
    [InlineData(Key.Space, KeyModifiers.None)]
    [InlineData(Key.Down, KeyModifiers.Alt)]
    public void A_dropdown_opens_by_key_on_its_choice_moves_with_the_arrows_and_chooses_with_enter(Key open, KeyModifiers modifiers)
    {
        // The start value 1 is set without notifying, so Chosen holds nothing but what the keys
        // pick. Opening focuses Option1; three Downs go 2, 3 and then stay at 3, the last of four.
        // Tab must not leave the open options. Home and two Downs reach index 2, which Enter
        // reports once.
        var (host, dropdown, chosen) = DropdownScreen();
        using var _ = host;
        dropdown.SetValueWithoutNotify(1);
        host.Key(open, modifiers);
        Assert.True(dropdown.IsOpen);
        host.AssertFocused("Option1");
        host.Key(Key.Down);
        host.Key(Key.Down);
        host.Key(Key.Down);
        host.AssertFocused("Option3");
        host.Key(Key.Up);
        host.Key(Key.Tab);
        Assert.StartsWith("Option", host.FocusedNode?.Name);
        host.Key(Key.Home);
        host.Key(Key.Down);
        host.Key(Key.Down);
        host.Key(Key.Enter);
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], chosen);
        host.AssertFocused("DropdownSortOrder");
    }

    [Fact]
    public void Esc_closes_the_options_unchosen_and_the_focus_comes_back()
    {
        // End moves the focus to another option before Escape, so an empty Chosen shows that
        // moving alone chooses nothing. The last Tab shows that the returned focus is a real place
        // in the order: it goes on to the next control.
        var (host, dropdown, chosen) = DropdownScreen();
        using var _ = host;
        host.Key(Key.Enter);
        host.Key(Key.End);
        host.Key(Key.Escape);
        Assert.False(dropdown.IsOpen);
        Assert.Empty(chosen);
        host.AssertFocused("DropdownSortOrder");
        host.Key(Key.Tab);
        host.AssertFocused("butOther");
    }

    // Rows of 300 in a list 1000 high: three and a bit show at once.
    private static (HeadlessHost Host, ScrollList List) ListScreen(int rows, bool withButtons)
    {
        var host = new HeadlessHost();
        // The holder spans 200 to 1200 down the canvas, so the button at 1400 lies clear of the
        // list and follows it in Tab order.
        var node = host.Scene.Make(() => new SceneNode("ListHolder") { Size = new SKSize(1080, 1000), Position = new SKPoint(0, 200) });
        node.Make(() => Widgets.ScrollList("ListRoster", out _));
        var list = node.Require("ListRoster").GetComponent<ScrollList>()!;
        for (var i = 0; i < rows; i++)
        {
            var row = new SceneNode($"Row{i}")
            {
                Size = new SKSize(0, 300),
                Flow = FlowLayout.Horizontal(20),
                Components = { new Box() },
            };
            if (withButtons)
            {
                row.Children.Add(Widgets.Button($"butDetails{i}", "Details"));
                row.Children.Add(Widgets.Button($"butWrestle{i}", "Wrestle"));
            }
            list.Content.Children.Add(row);
        }
        host.Scene.Make(() => Widgets.Button("butBelow", "Below")).Position = new SKPoint(100, 1400);
        list.RebuildLayout();
        return (host, list);
    }

    /// <summary>
    /// Row boxes are measured in the content's own coordinates, so they compare directly with the
    /// scroll offset. With a view 1000 high at offset 500, a row from 1200 to 1500 just fits. The
    /// half unit on either side absorbs rounding.
    /// </summary>
    private static bool InView(ScrollList list, SceneNode row) =>
        row.LayoutRect.Top >= list.ScrollOffset - 0.5f && row.LayoutRect.Bottom <= list.ScrollOffset + list.Node!.LayoutRect.Height + 0.5f;

    /// <summary>
    /// The rows run from 0 to 9 and the focus starts on row 0. Up there stays at 0, and PageDown
    /// moves three rows, the number that fit whole in the view, so two down and one up end at 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down, Key.Down }, 2)]
    [InlineData(new[] { Key.End }, 9)]
    [InlineData(new[] { Key.End, Key.Up }, 8)]
    [InlineData(new[] { Key.End, Key.Home }, 0)]
    [InlineData(new[] { Key.PageDown }, 3)]
    [InlineData(new[] { Key.PageDown, Key.PageDown, Key.PageUp }, 3)]
    [InlineData(new[] { Key.Up }, 0)]
    public void List_keys_move_the_focused_row_and_keep_it_in_view(Key[] keys, int row)
    {
        foreach (var withButtons in new[] { true, false })
        {
            var (host, list) = ListScreen(10, withButtons);
            using var _ = host;
            host.Key(Key.Tab);
            // The first Tab reaches the row's Details button, the second its Wrestle button.
            // Starting on the second one makes it visible if a row move falls back to the first.
            if (withButtons) host.Key(Key.Tab);
            foreach (var key in keys) host.Key(key);
            var expected = list.Content.GetChild(row);
            var focused = host.Scene.FocusRingNode!;
            Assert.True(focused.IsWithin(expected), $"{(withButtons ? "buttons" : "plain rows")}: the focus is on {focused}, not in {expected.Name}");
            // The second button of the row kept its place in the row.
            if (withButtons) Assert.Equal($"butWrestle{row}", focused.Name);
            host.Scene.LayoutIfNeeded();
            Assert.True(InView(list, expected), $"row {row} is out of view at offset {list.ScrollOffset}");
        }
    }

    [Fact]
    public void Tab_goes_through_every_row_of_a_list_scrolling_and_then_on_past_it()
    {
        // Five rows of two buttons make ten stops, and the eleventh Tab must leave the list for
        // butBelow. The rows need at least 1500 in a view of 1000, so the last ones can be reached
        // only by scrolling.
        var (host, list) = ListScreen(5, withButtons: true);
        using var _ = host;
        var visited = new List<string?>();
        for (var i = 0; i < 11; i++)
        {
            host.Key(Key.Tab);
            visited.Add(host.FocusedNode?.Name);
        }
        Assert.Equal(Enumerable.Range(0, 5).SelectMany(i => new[] { $"butDetails{i}", $"butWrestle{i}" }).Append("butBelow"), visited);
        Assert.True(list.ScrollOffset > 0);
        Assert.True(list.Node!.WorldRect.Contains(host.Node("butWrestle4").WorldRect), "the last row's button was scrolled into view");
    }
}
