/*
 * Supplies the row of five view buttons and the areas those views occupy below it. `ViewButtons`
 * runs first and creates the `ViewNodes` that the other areas are taken from or stored in. The
 * areas start inactive, and `ShowView` later activates the one that matches the chosen button.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

public sealed partial class DetailsPanel
{
    /// <summary>
    /// The buttons start at 140 and are 96 high, so they end at 236, 24 above `ViewsTop` at 260.
    /// </summary>
    private const float ViewButtonsHeight = 110f;
    private const float ViewsTop = HeaderHeight + ViewButtonsHeight;
    private const float TabFont = 32f;

    // The controls that switch between the screen's views, the places the grid views are built in
    // and the two history lists.
    private sealed class ViewNodes
    {
        public Button Details = null!, MatchesTab = null!, HistoryTab = null!, PowerGrid = null!, Cards = null!;
        /// <summary>
        /// Empty areas at first; the constructor has the grid editor and the card manager build
        /// their content inside them.
        /// </summary>
        public SceneNode GridHost = null!, ManagerHost = null!;
        public HistoryListView Matches = HistoryListView.Create("matchesPanel", "matchesContainer");
        public HistoryListView History = HistoryListView.Create("historyPanel", "historyContainer");
    }

    /// <summary>
    /// The widths add up to 920, and four gaps of 20 bring the row to 1000, so a wider button needs
    /// room taken from another.
    /// </summary>
    private static SceneNode ViewButtons(out ViewNodes views)
    {
        // Assigned before the row is built, because each `Keep` writes into a field of this
        // object.
        views = new ViewNodes();
        return new SceneNode("PanelViews")
        {
            Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * Theme.ListMargin, 96), Position = new SKPoint(Theme.ListMargin, HeaderHeight - 10),
            Flow = FlowLayout.Horizontal(20),
            Children =
            {
                Widgets.Button("butDetailsView", "Details", width: 180, height: 96, fontSize: TabFont).Keep(out views.Details),
                Widgets.Button("butMatchHistory", "Matches", width: 186, height: 96, fontSize: TabFont).Keep(out views.MatchesTab),
                Widgets.Button("butWrestlerHistory", "History", width: 170, height: 96, fontSize: TabFont).Keep(out views.HistoryTab),
                Widgets.Button("butPowerGridView", "Power Grid", width: 224, height: 96, fontSize: TabFont).Keep(out views.PowerGrid),
                Widgets.Button("butManagerPowerGridCards", "Cards", width: 160, height: 96, fontSize: TabFont).Keep(out views.Cards),
            },
        };
    }

    // A history list fills the views' room, hidden until its tab is chosen.
    private static SceneNode HistoryHost(HistoryListView view)
    {
        var root = view.Root;
        // Only size and position are set here; the anchors stay as `HistoryListView` made them.
        root.Size = new SKSize(0, -ViewsTop);
        root.Position = new SKPoint(0, ViewsTop);
        root.Active = false;
        return root;
    }

    /// <summary>
    /// The height is reduced by the same amount the area is moved down, so its bottom edge stays on
    /// the parent's.
    /// </summary>
    private static SceneNode ViewHost(string name) => new(name)
    {
        Anchors = Anchors.Fill, Size = new SKSize(0, -ViewsTop), Position = new SKPoint(0, ViewsTop), Active = false,
    };
}
