/*
 * Lays out the tag team details screen as a scene tree and hands back the nodes and controls that
 * are filled or switched later. Template builds it in one pass: the two history lists first, then
 * Hero with both portraits and the team's texts, then the root that holds the header, the tabs,
 * the details view, both lists and the footer. Keep and the out arguments store controls in Nodes
 * while the tree is being built, so the build order matters. The team's texts start empty until
 * DisplayTagTeam fills them.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

public sealed partial class DetailsPanelTT
{
    /// <summary>
    /// These heights divide the screen from top to bottom. The details view starts at 150 + 120 =
    /// 270 and stops 120 above the bottom edge; the two lists also start at 270 but run down to the
    /// edge, across the footer's strip.
    /// </summary>
    private const float HeaderHeight = 150f;
    private const float TabsHeight = 120f;
    private const float FooterHeight = 120f;

    // What the template hands the screen: every node and control it keeps.
    private sealed class Nodes
    {
        /// <summary>
        /// Fields rather than properties, because the out arguments need a variable to write to.
        /// The null! values last only until Template returns; by then each field has been assigned.
        /// </summary>
        public SceneNode Root = null!, DetailsView = null!, Footer = null!;
        public Label Name = null!, Record = null!, Fame = null!, Averages = null!;
        public Image Affinity = null!;
        public Button Back = null!, DetailsTab = null!, MatchesTab = null!, HistoryTab = null!;
        public Toggle ShowChallengedMatches = null!;
        public DetailsFigure Portrait1 = null!, Portrait2 = null!;
        public DetailsLayout.Body Body = null!;
        public HistoryListView Matches = null!, History = null!;
    }

    private static Nodes Template()
    {
        // Both lists must exist before the root's initializer runs, since it passes them to View
        // to be placed.
        var n = new Nodes
        {
            Matches = HistoryListView.Create("matchesPanel", "matchesContainer"),
            History = HistoryListView.Create("historyPanel", "historyContainer"),
        };
        // Hero runs here and, as a side effect, stores the portraits, name, record, fame, averages
        // and affinity icon in n. Body has to be set before the root is built, because
        // detailsPanel takes n.Body.List as its component.
        n.Body = DetailsLayout.BodyList(Hero(n));
        // Under Anchors.Fill a negative size is taken off the parent's. In a parent 1920 high,
        // detailsPanel with -390 is 1530 high and spans 270 to 1800.
        n.Root = new SceneNode("DetailsPanelTT")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty,
            Components = { new ScreenBackground() },
            Children =
            {
                new SceneNode("PanelHeader")
                {
                    Anchors = Anchors.FillWidthTop, Size = new SKSize(0, HeaderHeight),
                    Children =
                    {
                        Placed(Widgets.Button("backButtonDetails", "Back", width: 220, height: 100).Keep(out n.Back), new SKPoint(40, 30)),
                        new SceneNode("txtDetailsTitle")
                        {
                            Anchors = Anchors.Fill, Size = SKSize.Empty,
                            Components = { new Label("Tag Team Details") { FontSize = Theme.NameSize, Bold = true, Color = Theme.Text, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
                        },
                    },
                },
                new SceneNode("PanelViews")
                {
                    Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * Theme.ListMargin, TabsHeight - 20), Position = new SKPoint(Theme.ListMargin, HeaderHeight - 4),
                    Flow = FlowLayout.Horizontal(24),
                    Children =
                    {
                        Widgets.Button("butDetailsView", "Details", ButtonStyle.Primary, width: 317, height: 96).Keep(out n.DetailsTab),
                        Widgets.Button("butMatchHistory", "Matches", width: 317, height: 96).Keep(out n.MatchesTab),
                        Widgets.Button("butWrestlerHistory", "History", width: 317, height: 96).Keep(out n.HistoryTab),
                    },
                },
                new SceneNode("detailsPanel")
                {
                    Anchors = Anchors.Fill, Size = new SKSize(0, -HeaderHeight - TabsHeight - FooterHeight), Position = new SKPoint(0, HeaderHeight + TabsHeight),
                    Components = { n.Body.List },
                }.Keep(out n.DetailsView),
                View(n.Matches),
                View(n.History),
                new SceneNode("PanelActions")
                {
                    Anchors = Anchors.FillWidthBottom, Size = new SKSize(-2 * Theme.ListMargin, FooterHeight - 40),
                    Position = new SKPoint(Theme.ListMargin, -30), Pivot = new SKPoint(0, 1),
                    Flow = FlowLayout.Vertical(20),
                    Children = { Widgets.Toggle("ShowChallengedMatches", "Show challenged matches", width: 0, height: 60).Keep(out n.ShowChallengedMatches) },
                }.Keep(out n.Footer),
            },
        };
        return n;
    }

    // Both members side by side over the team's name, colour, fame and rank, record and average.
    private static SceneNode Hero(Nodes n) => new("PanelHero")
    {
        HeightMode = SizeMode.Fit,
        Components = { Box.Card() },
        Flow = FlowLayout.Vertical(18) with { Padding = Insets.All(20) },
        Children =
        {
            new SceneNode("RowPortraits")
            {
                // Three columns of 300 and two gaps of 20 make 940. In the 520-high info column
                // the icon (80), the fame tile (196) and two gaps of 16 take 308, leaving 212 for
                // the averages box, which grows with its text.
                Size = new SKSize(0, 520),
                Flow = FlowLayout.Horizontal(20),
                Children =
                {
                    DetailsLayout.PortraitFrame("FullBody1", new SKSize(300, 520), 10, 24, out n.Portrait1),
                    DetailsLayout.PortraitFrame("FullBody2", new SKSize(300, 520), 10, 24, out n.Portrait2),
                    new SceneNode("PanelInfo")
                    {
                        Size = new SKSize(300, 520),
                        Flow = FlowLayout.Vertical(16),
                        Children =
                        {
                            new SceneNode("imgAffinity") { Size = new SKSize(80, 80), Components = { new Image { RaycastTarget = false } } }.Keep(out n.Affinity),
                            DetailsLayout.FameTile(new SKSize(300, 196), out n.Fame),
                            StatBox("BoxAverages", Widgets.Label("txtAverages", "", 34, align: RichTextAlign.Center).Keep(out n.Averages)),
                        },
                    },
                },
            },
            Widgets.Label("txtWrestlerNameDetails", "", 50, bold: true).Keep(out n.Name),
            StatBox("BoxRecord", DetailsLayout.RecordLabel(out n.Record)),
        },
    };

    /// <summary>
    /// The height fits the label plus 18 of padding above and below, so a text with more lines
    /// makes a taller box. The box is not a raycast target.
    /// </summary>
    private static SceneNode StatBox(string name, SceneNode label) => new(name)
    {
        HeightMode = SizeMode.Fit,
        Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = 18, RaycastTarget = false } },
        Flow = FlowLayout.Vertical(6) with { Padding = new Insets(22, 18, 22, 18) },
        Children = { label },
    };

    /// <summary>
    /// Places a list below the tabs. It reserves no room for the footer, which is why GetMatches
    /// and GetHistory switch the footer off when they show one.
    /// </summary>
    private static SceneNode View(HistoryListView view)
    {
        var root = view.Root;
        root.Size = new SKSize(0, -HeaderHeight - TabsHeight);
        root.Position = new SKPoint(0, HeaderHeight + TabsHeight);
        // Starts hidden, so that the details view is the one seen first; _tabs.Show brings a list
        // up later.
        root.Active = false;
        return root;
    }

    /// <summary>
    /// Returns the node it was given, so a widget made by a helper can be positioned inside a
    /// Children initializer, where no separate statement fits.
    /// </summary>
    private static SceneNode Placed(SceneNode node, SKPoint position)
    {
        node.Position = position;
        return node;
    }
}
