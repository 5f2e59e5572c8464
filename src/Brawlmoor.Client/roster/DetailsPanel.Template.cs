/*
 * Builds the node tree of the details screen and collects in one `Nodes` object the controls that
 * the constructor later copies out. The tree is a single nested initializer, and the helpers
 * called inside it write to `n` as they run, so the order of the children matters. `ViewButtons`
 * creates `n.Views` and must come before the hosts and history lists that use it. Labels are left
 * empty here; `DisplayWrestler` fills them, and `ShowView` chooses which areas are active.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

public sealed partial class DetailsPanel
{
    /// <summary>
    /// `ViewsTop` is derived from this height, so changing it also moves the tab row, the body and
    /// the other views.
    /// </summary>
    private const float HeaderHeight = 150f;
    /// <summary>
    /// Room the body leaves free at the bottom. `ShowView` gives it back to the body when the
    /// wrestler is not the player's own.
    /// </summary>
    private const float FooterHeight = 230f;
    /// <summary>
    /// Width of the column beside the portrait. Two tiles with a gap of 16 share it, (512 - 16) / 2
    /// = 248 each.
    /// </summary>
    private const float ColumnWidth = 512f;
    private static readonly SKColor FireRed = new(0xF0, 0x70, 0x70);

    // What the template hands the screen: every node and control it keeps.
    private sealed class Nodes
    {
        /// <summary>
        /// The null defaults hold only while the template runs; each field must be assigned by
        /// then, since the constructor reads them without checks.
        /// </summary>
        public SceneNode Root = null!, AffinityBonus = null!, Actions = null!;
        public Label Name = null!, Age = null!, Record = null!, Fame = null!, Averages = null!, AffinityBonusAmount = null!, FireCaption = null!;
        public Image Affinity = null!;
        public Button Back = null!, Fire = null!, Rename = null!;
        public Toggle ShowChallengedMatches = null!;
        public DetailsFigure Portrait = null!;
        public DetailsLayout.Body Body = null!;
        public SceneNode PanelBody = null!;
        public ViewNodes Views = null!;
    }

    private static Nodes Template()
    {
        var n = new Nodes();
        // The holder has to exist before the tree, because the initializers store controls in its
        // fields while the tree is being built. The root is known only once the whole tree is
        // finished.
        n.Root = Template(n);
        return n;
    }

    // Header with the back button; the body scrolls; the own-wrestler actions sit in a footer.
    private static SceneNode Template(Nodes n) => new("DetailsPanel")
    {
        Anchors = Anchors.Fill,
        Size = SKSize.Empty,
        Components = { new ScreenBackground() },
        Children =
        {
            new SceneNode("PanelHeader")
            {
                Anchors = Anchors.FillWidthTop, Size = new SKSize(0, HeaderHeight),
                Children =
                {
                    Place(Widgets.Button("backButtonDetails", "Back", width: 220, height: 100), new SKPoint(40, 30)).Keep(out n.Back),
                    new SceneNode("txtDetailsTitle")
                    {
                        Anchors = Anchors.Fill, Size = SKSize.Empty,
                        Components = { new Label("Wrestler Details") { FontSize = Theme.NameSize, Bold = true, Color = Theme.Text, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
                    },
                },
            },
            ViewButtons(out n.Views),
            new SceneNode("PanelBody")
            {
                Anchors = Anchors.Fill, Size = new SKSize(0, -ViewsTop - FooterHeight), Position = new SKPoint(0, ViewsTop),
                Components = { BodyList(n) },
            }.Keep(out n.PanelBody),
            Footer(n).Keep(out n.Actions),
            ViewHost("PanelPowerGridHost").Keep(out n.Views.GridHost),
            ViewHost("PanelPowerGridManagerHost").Keep(out n.Views.ManagerHost),
            HistoryHost(n.Views.Matches),
            HistoryHost(n.Views.History),
        },
    };

    /// <summary>
    /// Returns only the scroll list, which becomes the component of "PanelBody". The rest of the
    /// body stays in `n.Body`, where the constructor picks up the traits label and the skill table.
    /// </summary>
    private static ScrollList BodyList(Nodes n)
    {
        n.Body = DetailsLayout.BodyList(Hero(n));
        return n.Body.List;
    }

    // The portrait on the left; name, affinity, age, fame, record and averages on the right.
    private static SceneNode Hero(Nodes n) => new("PanelHero")
    {
        HeightMode = SizeMode.Fit,
        Components = { Box.Card() },
        Flow = FlowLayout.Horizontal(24) with { Padding = Insets.All(20) },
        Children =
        {
            DetailsLayout.PortraitFrame("FullBody10", new SKSize(420, 700), 12, 28, out n.Portrait),
            new SceneNode("PanelInfo")
            {
                Size = new SKSize(ColumnWidth, 0), HeightMode = SizeMode.Fit,
                Flow = FlowLayout.Vertical(18),
                Children =
                {
                    Widgets.Label("txtWrestlerNameDetails", "", 56, bold: true).Keep(out n.Name),
                    AffinityRow(n),
                    new SceneNode("RowStats")
                    {
                        Size = new SKSize(0, 196),
                        Flow = FlowLayout.Horizontal(16),
                        Children =
                        {
                            StatBox("BoxAge", "AGE", Widgets.Label("txtAgeDetails", "", 44, bold: true, align: RichTextAlign.Center).Keep(out n.Age)),
                            DetailsLayout.FameTile(new SKSize((ColumnWidth - 16) / 2, 196), out n.Fame),
                        },
                    },
                    StatBox("BoxRecord", null, DetailsLayout.RecordLabel(out n.Record), width: 0, height: 0),
                    StatBox("BoxAverages", null, Widgets.Label("txtAverages", "", 36).Keep(out n.Averages), width: 0, height: 0),
                },
            },
        },
    };

    /// <summary>
    /// `DisplayWrestler` hides the badge when the bonus is not above zero, then looks up
    /// "txtAffinityNote" by name under the badge's parent to hide it as well. Keep that name, and
    /// keep the note beside the badge, or it will stay visible alone.
    /// </summary>
    private static SceneNode AffinityRow(Nodes n) => new("RowAffinity")
    {
        Size = new SKSize(0, 72),
        Flow = FlowLayout.Horizontal(16) with { CrossAlign = 0.5f },
        Children =
        {
            new SceneNode("imgAffinityDetails") { Size = new SKSize(72, 72), Components = { new Image { RaycastTarget = false } } }.Keep(out n.Affinity),
            new SceneNode("AffinityBonus")
            {
                Size = new SKSize(130, 60),
                Components = { new Box { Fill = Theme.Gold, CornerRadius = 30, RaycastTarget = false } },
                Children =
                {
                    new SceneNode("AffinityBonusAmount")
                    {
                        Anchors = Anchors.Fill, Size = SKSize.Empty,
                        Components = { new Label("") { FontSize = 38, Bold = true, Color = Theme.PrimaryText, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
                    }.Keep(out n.AffinityBonusAmount),
                },
            }.Keep(out n.AffinityBonus),
            new SceneNode("txtAffinityNote")
            {
                Size = new SKSize(220, 72),
                Components = { new Label("affinity bonus") { FontSize = Theme.NoteSize, Color = Theme.TextSecondary, VerticalAlign = 0.5f, Wrap = false } },
            },
        },
    };

    // A raised box with an optional caption over its label; width 0 stretches it with the column.
    private static SceneNode StatBox(string name, string? caption, SceneNode label, float width = (ColumnWidth - 16) / 2, float height = 196)
    {
        // A height of 0 makes the box fit its content, as the record and averages boxes need for
        // text of varying length; any positive height is fixed.
        var box = new SceneNode(name)
        {
            Size = new SKSize(width, height),
            HeightMode = height > 0 ? SizeMode.Fixed : SizeMode.Fit,
            Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = 18, RaycastTarget = false } },
            Flow = FlowLayout.Vertical(6) with { Padding = new Insets(22, 18, 22, 18) },
        };
        // Added before the label because the vertical flow places children in order, which puts
        // the caption on top.
        if (caption is not null)
            box.Children.Add(Widgets.Label(name + "Caption", caption, Theme.NoteSize, Theme.TextSecondary, bold: true, align: RichTextAlign.Center));
        box.Children.Add(label);
        return box;
    }

    // The footer's two buttons side by side fill its row.
    private const float ActionWidth = 480f;
    /// <summary>
    /// Rename and Fire together take 480 + 40 + 480 = 1000. `DisplayWrestler` uses the same sum to
    /// widen Fire when Rename is hidden, so both constants affect that case too.
    /// </summary>
    private const float ActionGap = 40f;

    /// <summary>
    /// The strip is 190 high, exactly the switch (60), the gap (20) and the button row (110).
    /// Pivoted at its bottom edge and raised by 30, it leaves 10 of the footer's 230 free above it.
    /// </summary>
    private static SceneNode Footer(Nodes n)
    {
        // Built ahead of the tree so its caption can be fetched and coloured; it still comes after
        // Rename in the row.
        var fire = Widgets.Button("butFireWrestler", "Fire Wrestler", width: ActionWidth, height: 110).Keep(out n.Fire);
        // Kept because `DisplayWrestler` swaps this text for the force-retire caption. The
        // constructor saves the text set here as the one to restore.
        n.FireCaption = TemplateKeep.CaptionOf(fire);
        n.FireCaption.Color = FireRed;
        return new SceneNode("PanelActions")
        {
            Anchors = Anchors.FillWidthBottom, Size = new SKSize(-2 * Theme.ListMargin, FooterHeight - 40),
            Position = new SKPoint(Theme.ListMargin, -30), Pivot = new SKPoint(0, 1),
            Flow = FlowLayout.Vertical(20),
            Children =
            {
                Widgets.Toggle("ShowChallengedMatches", "Show challenged matches", width: 0, height: 60).Keep(out n.ShowChallengedMatches),
                new SceneNode("RowButtons")
                {
                    Size = new SKSize(0, 110),
                    Flow = FlowLayout.Horizontal(ActionGap),
                    Children = { Widgets.Button("butRenameWrestler", "Rename", width: ActionWidth, height: 110).Keep(out n.Rename), fire },
                },
            },
        };
    }

    /// <summary>
    /// Returns the same node so a position can be set inside an initializer and `Keep` can still be
    /// chained after it.
    /// </summary>
    private static SceneNode Place(SceneNode node, SKPoint position)
    {
        node.Position = position;
        return node;
    }
}
