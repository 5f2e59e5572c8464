/*
 * Draws HistoryListView in a headless host with fixed sample rows, first as a match list and then
 * as a list of history events. One callback collects the match IDs of tapped rows from both lists,
 * so its contents build up over the test. Screenshots are saved along the way, while the
 * assertions check colours, markers, bar widths, row heights and texts.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Details;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>The two history lists drawn: every row kind in place, coloured from its data, and tapping a row that names a match.</summary>
public sealed class HistoryListRenderTests
{
    /// <summary>
    /// The two flags after the share are the training marker and the card marker, and the last
    /// number is the match to replay. The third name carries markup characters.
    /// </summary>
    internal static readonly MatchHistoryRow[] SampleMatches =
    [
        new("03-07", "Bolt Crusher", "", "18-6", "812", true, 0.7f, true, true, "Superstar", 901),
        new("03-06", "Cara Storm", "", "30-12", "1250", false, 0.4f, false, false, "", 900),
        new("03-06", "Dan <b>Iron</b>", "", "2-9", "140", true, 0.55f, false, true, "Championship", 899),
    ];

    /// <summary>
    /// Newest first, as the birthday arithmetic needs. Type 2 data holds the age, nine skills,
    /// total wins, total losses and fame.
    /// </summary>
    internal static readonly (string Type, string Data, string Date)[] SampleHistory =
    [
        ("100", "24", "12-24"),
        ("2", "31,50,52,48,60,55,70,44,58,40,55,28,900", "03-07"),
        ("6", "Cara Storm,30,12,1250,12,77", "02-11"),
        ("4", "21,Ace Blade,40,2,1400,5,76", "02-10"),
        ("9", "1,A,p,M,1,2,3,4,5,Dan Iron,p,M,20,8,900,3,4242", "01-04"),
        ("7", "WrestlerOfYear", "12-31"),
        ("2", "30,40,40,40,40,40,40,40,40,40,40,20,700", "03-07"),
        ("1", "22,30,30,30,30,30,30,30,30,30", "11-02"),
    ];

    [Fact]
    public void Both_lists_draw_each_row_kind_with_its_colour_and_a_tap_replays_its_match()
    {
        using var host = new HeadlessHost();
        var list = HistoryListView.Create("matchesPanel", "matchesContainer");
        host.Scene.Children.Add(new SceneNode("Back") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() } });
        host.Scene.Children.Add(list.Root);
        var replayed = new List<int>();

        list.ShowMatches(SampleMatches, replayed.Add);
        host.Frame();
        ScreenShots.Save(host, "history-matches.png");
        list.MatchRows[1].Button.Click();

        Assert.Equal([900], replayed);
        Assert.Equal(MatchHistoryRow.LossColor, list.MatchRows[1].Strip.Tint);
        Assert.Equal((true, true), (list.MatchRows[0].TrainingMarker.Active, list.MatchRows[0].CardMarker.Active));
        Assert.Equal((false, false), (list.MatchRows[1].TrainingMarker.Active, list.MatchRows[1].CardMarker.Active));
        Assert.Equal(0.4f, list.MatchRows[1].BarScale);
        Assert.True(ScreenShots.PaintedPixels(host, list.MatchRows[2].Root) > 50);

        var records = SampleHistory.Select(h => new HistoryRecord(h.Type, h.Data, h.Date)).ToList();
        // Each birthday's yearly record depends on the birthday before it, so it is worked out
        // from the whole list before any single row is written.
        var years = HistoryRecords.RecordForYear(records);
        list.ShowHistory(records, r => HistoryRowTexts.Wrestler(r.EventTypeId, r.EventData, years), replayed.Add);
        host.Frame();
        ScreenShots.Save(host, "history-events.png");
        // Taps all eight rows. Those without a match, such as birthdays and awards, must not call
        // back.
        foreach (var row in list.EventRows) row.Button.Click();

        // Showing the history removes the match rows, as both kinds share one view.
        Assert.Empty(list.MatchRows);
        Assert.Equal(SampleHistory.Length, list.EventRows.Count);
        // 900 is left from the match list; the win, ended streak and belt rows then add theirs in
        // list order.
        Assert.Equal([900, 77, 76, 4242], replayed);
        Assert.Equal(["Current Win Streak", "31st Birthday"], list.EventRows.Take(2).Select(r => r.txtTitle.Text));
        // Totals went from 40-20 to 55-28, so the year itself was 15-8.
        Assert.Equal(("Year : 15-8", "Fame: 900"), (list.EventRows[1].txtLine3.Text, list.EventRows[1].txtLine5!.Text));
        // Only birthday rows get a fifth line, which also makes them taller than the others.
        Assert.Null(list.EventRows[2].txtLine5);
        Assert.True(list.EventRows[1].Root.LayoutRect.Height > list.EventRows[2].Root.LayoutRect.Height);
    }
}
