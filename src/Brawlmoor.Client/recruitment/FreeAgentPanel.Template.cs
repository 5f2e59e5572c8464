/*
 * Builds the node tree of the free agents screen and collects the controls that the rest of the
 * class drives. Template fills one Nodes object while the tree is being constructed: the helpers
 * write their labels, buttons and box into it through out arguments. Create then parents the root
 * and passes the Nodes to the constructor, which copies the references and attaches the click
 * handlers. Nothing here reads the account or a free agent; AfterGetFreeAgents and DisplayWrestler
 * write those values later.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.Recruitment;

public sealed partial class FreeAgentPanel
{
    private const float HeaderHeight = RecruitShowcase.HeaderHeight;
    /// <summary>
    /// Height kept free under the scrolling body. The row in AtBottom is 120 high and raised 15, so
    /// it ends 135 above the bottom edge and leaves 15 before the body starts; change these numbers
    /// together.
    /// </summary>
    private const float ActionsHeight = 150f;

    /// <summary>The requirement box while every requirement is met: green, faint.</summary>
    public static readonly SKColor RequirementsMet = new(56, 176, 68, 75);

    /// <summary>The requirement box while one is not met: red, faint.</summary>
    public static readonly SKColor RequirementsNotMet = new(253, 28, 67, 75);

    // What the template hands the screen: every node and control it keeps.
    private sealed class Nodes
    {
        /// <summary>
        /// Must be parented before the constructor runs, because the arrow keys are registered
        /// through Root.Scene and that call is skipped when Scene is null.
        /// </summary>
        public SceneNode Root = null!;
        /// <summary>
        /// Bucks is written when the list reply arrives; the other four are rewritten by
        /// DisplayWrestler at every step through the list.
        /// </summary>
        public Label Count = null!, Requirements = null!, AskingPrice = null!, PriceHistory = null!, Bucks = null!;
        /// <summary>
        /// Sits on the card node that holds the Requirements label. It starts with the
        /// RequirementsMet fill, and DisplayWrestler picks the fill again for each free agent.
        /// </summary>
        public Box RequirementsBox = null!;
        public RecruitShowcase Showcase = null!;
        /// <summary>
        /// DisplayWrestler enables Hire from the requirements alone; the price is compared with the
        /// player's Bucks only on the click, in HireFreeAgent.
        /// </summary>
        public Button Previous = null!, Next = null!, Hire = null!;
    }

    /// <summary>
    /// Returns a tree that has no parent yet. The null! initialisers silence the compiler, so a
    /// field left unfilled here would surface only as a null reference at run time.
    /// </summary>
    private static Nodes Template()
    {
        var n = new Nodes();
        // Comes first because the cards are added to it and the body below takes its List.
        n.Showcase = RecruitShowcase.Create("PanelFreeAgent", "FullBodyFreeAgent");
        n.Showcase.AddCard(PriceCard(n));
        n.Showcase.AddCard(RequirementsCard(n));
        n.Root = new SceneNode("FreeAgentPanel")
        {
            Anchors = Anchors.Fill,
            Size = SKSize.Empty,
            Children =
            {
                RecruitShowcase.Header("PanelFreeAgentsHeader", "FREE AGENTS", "txtFreeAgentsTitle", "txtFreeAgentCount", out n.Count),
                new SceneNode("PanelFreeAgentBody")
                {
                    Anchors = Anchors.Fill, Size = new SKSize(0, -HeaderHeight - ActionsHeight), Position = new SKPoint(0, HeaderHeight),
                    Components = { n.Showcase.List },
                },
                AtBottom(RecruitShowcase.SteppingRow("RowHireFreeAgent", ("butPreviousFreeAgent", "butHire", "butNextFreeAgent"), "Hire Free Agent",
                    out n.Previous, out n.Hire, out n.Next)),
            },
        };
        return n;
    }

    /// <summary>
    /// Pins the row to the bottom edge: the pivot is its lower left corner, so -15 lifts it. The
    /// width is the parent's less one ListMargin on each side.
    /// </summary>
    private static SceneNode AtBottom(SceneNode row)
    {
        row.Anchors = Anchors.FillWidthBottom;
        row.Size = new SKSize(-2 * Theme.ListMargin, 120);
        row.Position = new SKPoint(Theme.ListMargin, -15);
        row.Pivot = new SKPoint(0, 1);
        return row;
    }

    // The price today in gold beside a coin, the earlier prices under it, and the player's Bucks.
    private static SceneNode PriceCard(Nodes n) => new("PanelAskingPrice")
    {
        HeightMode = SizeMode.Fit,
        Components = { Box.Card() },
        Flow = FlowLayout.Horizontal(24) with { Padding = new Insets(32, 24, 32, 24), CrossAlign = 0.5f },
        Children =
        {
            new SceneNode("PanelPrice")
            {
                // The height of 0 is only a placeholder, since Fit takes it from the children.
                // With the 24 gap and the 340 Bucks box, the card's content is 560 + 24 + 340 =
                // 924 wide.
                Size = new SKSize(560, 0), HeightMode = SizeMode.Fit,
                Flow = FlowLayout.Vertical(8),
                Children =
                {
                    Widgets.Label("txtAskingPriceCaption", "ASKING PRICE", Theme.NoteSize, Theme.TextSecondary, bold: true),
                    new SceneNode("RowAskingPrice")
                    {
                        Size = new SKSize(0, 72),
                        Flow = FlowLayout.Horizontal(14) with { CrossAlign = 0.5f },
                        Children =
                        {
                            new SceneNode("Coin") { Size = new SKSize(52, 52), Components = { new CoinIcon() } },
                            new SceneNode("txtAskingPrice")
                            {
                                Size = new SKSize(0, 72), WidthMode = SizeMode.Fit,
                                Components = { new Label("") { FontSize = 64, Bold = true, Color = Theme.Gold, VerticalAlign = 0.5f, Wrap = false } },
                            }.Keep(out n.AskingPrice),
                        },
                    },
                    Widgets.Label("txtAskingPriceHistroy", "", Theme.NoteSize, Theme.TextSecondary).Keep(out n.PriceHistory),
                },
            },
            RecruitShowcase.StatBox("BoxYourBucks", "YOUR BUCKS", new SceneNode("txtBucks")
            {
                Size = new SKSize(0, 70),
                Components = { new Label("") { FontSize = 52, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
            }.Keep(out n.Bucks), width: 340),
        },
    };

    // The requirement box: its colour says at a glance whether the player may hire.
    private static SceneNode RequirementsCard(Nodes n) => new SceneNode("PanelRequirements")
    {
        HeightMode = SizeMode.Fit,
        Components = { new Box { Fill = RequirementsMet, Border = Theme.PanelBorder, CornerRadius = Theme.CardRadius, RaycastTarget = false } },
        Flow = FlowLayout.Vertical(0) with { Padding = new Insets(32, 24, 32, 24) },
        Children =
        {
            Widgets.Label("txtRequirements", "", Theme.BodySize).Keep(out n.Requirements),
        },
    }.Keep(out n.RequirementsBox);
}
