/*
 * Builds a row of three tab buttons just below the header and fits a list view into the space
 * under that row. `HistoryNodes.Create` makes the two lists at once, while the tab fields stay
 * null until `ViewTabs` runs and writes them through `Keep`, so `n.Histories` has to be set before
 * that call.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

public sealed partial class DetailsPanel
{
    /// <summary>
    /// Room kept under the header for the tab row: the row starts at 146 and is 100 high, so it
    /// ends at 246, and the list views start at 270.
    /// </summary>
    private const float TabsHeight = 120f;

    // The three views of the screen and the tabs that choose them.
    private sealed class HistoryNodes
    {
        public SceneNode DetailsView = null!;
        public Button DetailsTab = null!, MatchesTab = null!, HistoryTab = null!;
        public HistoryListView Matches = null!, History = null!;

        public static HistoryNodes Create() => new()
        {
            Matches = HistoryListView.Create("matchesPanel", "matchesContainer"),
            History = HistoryListView.Create("historyPanel", "historyContainer"),
        };
    }

    private static SceneNode ViewTabs(Nodes n) => new("PanelHistoryViews")
    {
        Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * Theme.ListMargin, TabsHeight - 20), Position = new SKPoint(Theme.ListMargin, HeaderHeight - 4),
        Flow = FlowLayout.Horizontal(24),
        Children =
        {
            Widgets.Button("butRecordView", "Details", ButtonStyle.Primary, width: 317, height: 96).Keep(out n.Histories.DetailsTab),
            Widgets.Button("butMatchHistory", "Matches", width: 317, height: 96).Keep(out n.Histories.MatchesTab),
            Widgets.Button("butWrestlerHistory", "History", width: 317, height: 96).Keep(out n.Histories.HistoryTab),
        },
    };

    // A list view fills the body and the footer's room, hidden until its tab is chosen.
    private static SceneNode HistoryView(HistoryListView view)
    {
        var root = view.Root;
        root.Anchors = Anchors.Fill;
        // Under fill anchors the size is added to the parent's, so the negative height takes off
        // what the position below moves down.
        root.Size = new SKSize(0, -HeaderHeight - TabsHeight);
        root.Position = new SKPoint(0, HeaderHeight + TabsHeight);
        root.Active = false;
        return root;
    }
}
