/*
 * Lays out the recruits screen and gathers the controls its logic needs into one Nodes object. The
 * parameterless Template creates that object and passes it down through Template(n), Actions and
 * BucksButton, which fill its fields as a side effect of building their nodes. The header and the
 * action strip have fixed heights, and the scrolling body takes what is left between them. The
 * price labels are created blank, so the screen's logic has to write them before they show
 * anything.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.Recruitment;

public sealed partial class RecruitFunctions
{
    /// <summary>
    /// Used twice for the body, as its offset from the top and as part of what its height gives up,
    /// so the two stay in step.
    /// </summary>
    private const float HeaderHeight = RecruitShowcase.HeaderHeight;
    /// <summary>
    /// Space reserved at the bottom. Actions uses 270 of it, raised by 10, which leaves a gap of 10
    /// below the body.
    /// </summary>
    private const float ActionsHeight = 290f;

    // What the template hands the screen: every node and control it keeps.
    private sealed class Nodes
    {
        public SceneNode Root = null!;
        /// <summary>
        /// ShowUpgrades writes the two upgrade prices as "x" and the number, or as "Upgraded" once
        /// the batch shown has had its upgrade.
        /// </summary>
        public Label Count = null!, ResetCost = null!, MinorCost = null!, MajorCost = null!;
        /// <summary>
        /// Assigned in the middle of the tree expression, where its List is read at once as the
        /// body's component.
        /// </summary>
        public RecruitShowcase Showcase = null!;
        /// <summary>
        /// ShowUpgrades switches Minor and Major together, because one upgrade of either kind uses
        /// up the batch's only chance.
        /// </summary>
        public Button Previous = null!, Next = null!, Hire = null!, Reset = null!, Minor = null!, Major = null!;
    }

    private static Nodes Template()
    {
        // Has to exist before the tree is built, since the out arguments write straight into its
        // fields. Root is set last, so no helper can read it during the build.
        var n = new Nodes();
        n.Root = Template(n);
        return n;
    }

    // Title and count on top; the recruit scrolls in the middle; stepping, Hire and the Bucks actions below.
    private static SceneNode Template(Nodes n) => new("RecruitsPanel")
    {
        Anchors = Anchors.Fill,
        Size = SKSize.Empty,
        Children =
        {
            RecruitShowcase.Header("PanelRecruitsHeader", "RECRUITS", "txtRecruitsTitle", "txtRecruitCount", out n.Count),
            new SceneNode("PanelRecruitBody")
            {
                Anchors = Anchors.Fill, Size = new SKSize(0, -HeaderHeight - ActionsHeight), Position = new SKPoint(0, HeaderHeight),
                Components = { (n.Showcase = RecruitShowcase.Create("PanelRecruit", "FullBodyRecruit")).List },
            },
            Actions(n),
        },
    };

    /// <summary>
    /// The strip is 290 - 20 = 270 high. The Bucks row takes 130 and the flow gap 20, leaving 120
    /// for the stepping row; a taller row needs a larger ActionsHeight.
    /// </summary>
    private static SceneNode Actions(Nodes n) => new("PanelRecruitActions")
    {
        Anchors = Anchors.FillWidthBottom, Size = new SKSize(-2 * Theme.ListMargin, ActionsHeight - 20),
        Position = new SKPoint(Theme.ListMargin, -10), Pivot = new SKPoint(0, 1),
        Flow = FlowLayout.Vertical(20),
        Children =
        {
            RecruitShowcase.SteppingRow("RowHire", ("butPreviousRecruit", "butHireRecruit", "butNextRecruit"), HireCaption, out n.Previous, out n.Hire, out n.Next),
            new SceneNode("RowBucks")
            {
                Size = new SKSize(0, 130),
                Flow = FlowLayout.Horizontal(20),
                Children =
                {
                    BucksButton("butResetRecruits", "New Batch", "txtResetRecruitCost", out n.ResetCost).Keep(out n.Reset),
                    BucksButton("butUpgradeMinor", "Minor Upgrade", "txtUpgradeMinorCost", out n.MinorCost).Keep(out n.Minor),
                    BucksButton("butUpgradeMajor", "Major Upgrade", "txtUpgradeMajorCost", out n.MajorCost).Keep(out n.Major),
                },
            },
        },
    };

    // A Bucks action: its caption over its price, the price in gold beside a coin.
    private static SceneNode BucksButton(string name, string caption, string costName, out Label cost) => new(name)
    {
        Size = new SKSize((Theme.CanvasWidth - 2 * Theme.ListMargin - 40) / 3, 130),
        Components = { new Button(ButtonStyle.Secondary) },
        Children =
        {
            new SceneNode("Text")
            {
                // The caption's area runs from 10 to 74 in the 130 high button, and the price row,
                // 46 high and raised 14, from 70 to 116. There is no spare height, so a larger
                // caption would run into the price.
                Anchors = Anchors.FillWidthTop, Size = new SKSize(-16, 64), Position = new SKPoint(8, 10),
                Components = { new Label(caption) { FontSize = 34, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
            },
            new SceneNode("RowCost")
            {
                Anchors = Anchors.Bottom, Pivot = new SKPoint(0.5f, 1), Position = new SKPoint(0, -14), Size = new SKSize(0, 46),
                WidthMode = SizeMode.Fit,
                Flow = FlowLayout.Horizontal(10) with { CrossAlign = 0.5f },
                Children =
                {
                    new SceneNode("Coin")
                    {
                        // The corner radius of 17 is half of 34, which makes the square box a
                        // round coin; resize both together.
                        Size = new SKSize(34, 34),
                        Components = { new Box { Fill = Theme.Gold, FillBottom = Theme.PrimaryBottom, Border = new SKColor(0x8A, 0x6A, 0x10), BorderWidth = 3, CornerRadius = 17, RaycastTarget = false } },
                    },
                    new SceneNode(costName)
                    {
                        Size = new SKSize(0, 46), WidthMode = SizeMode.Fit,
                        Components = { new Label("") { FontSize = 36, Bold = true, Color = Theme.Gold, VerticalAlign = 0.5f, Wrap = false } },
                    }.Keep(out cost),
                },
            },
        },
    };
}
