using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.Recruitment;

public sealed partial class RecruitFunctions
{
    private const float HeaderHeight = 110f;
    private const float ActionsHeight = 290f;
    private const float ColumnWidth = 596f;

    // What the template hands the screen: every node and control it keeps.
    private sealed class Nodes
    {
        public SceneNode Root = null!;
        public Label Count = null!, Name = null!, Age = null!, Averages = null!, ResetCost = null!, MinorCost = null!, MajorCost = null!;
        public Image Affinity = null!;
        public DetailsFigure Portrait = null!;
        public DetailsLayout.Body Body = null!;
        public Button Previous = null!, Next = null!, Hire = null!, Reset = null!, Minor = null!, Major = null!;
    }

    private static Nodes Template()
    {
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
            new SceneNode("PanelRecruitsHeader")
            {
                Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * Theme.ListMargin, HeaderHeight), Position = new SKPoint(Theme.ListMargin, 0),
                Children =
                {
                    new SceneNode("txtRecruitsTitle")
                    {
                        Anchors = Anchors.Fill, Size = SKSize.Empty,
                        Components = { new Label("RECRUITS") { FontSize = 56, Bold = true, VerticalAlign = 0.5f, Wrap = false } },
                    },
                    new SceneNode("txtRecruitCount")
                    {
                        Anchors = Anchors.Fill, Size = SKSize.Empty,
                        Components = { new Label("") { FontSize = Theme.NameSize, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Right, VerticalAlign = 0.5f, Wrap = false } },
                    }.Keep(out n.Count),
                },
            },
            new SceneNode("PanelRecruitBody")
            {
                Anchors = Anchors.Fill, Size = new SKSize(0, -HeaderHeight - ActionsHeight), Position = new SKPoint(0, HeaderHeight),
                Components = { BodyList(n) },
            },
            Actions(n),
        },
    };

    private static ScrollList BodyList(Nodes n)
    {
        n.Body = DetailsLayout.BodyList(Hero(n));
        return n.Body.List;
    }

    private static SceneNode Hero(Nodes n) => new("PanelRecruitHero")
    {
        HeightMode = SizeMode.Fit,
        Components = { Box.Card() },
        Flow = FlowLayout.Horizontal(24) with { Padding = Insets.All(20) },
        Children =
        {
            DetailsLayout.PortraitFrame("FullBodyRecruit", new SKSize(320, 440), 10, 22, out n.Portrait),
            new SceneNode("PanelRecruitInfo")
            {
                Size = new SKSize(ColumnWidth, 0), HeightMode = SizeMode.Fit,
                Flow = FlowLayout.Vertical(18),
                Children =
                {
                    Widgets.Label("txtWrestlerName", "", 54, bold: true).Keep(out n.Name),
                    new SceneNode("RowRecruitStats")
                    {
                        Size = new SKSize(0, 150),
                        Flow = FlowLayout.Horizontal(16),
                        Children =
                        {
                            StatBox("BoxRecruitAge", "AGE", new SceneNode("txtAge")
                            {
                                Size = new SKSize(0, 70),
                                Components = { new Label("") { FontSize = 56, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
                            }.Keep(out n.Age)),
                            StatBox("BoxRecruitAffinity", "AFFINITY", new SceneNode("imgAffinity")
                            {
                                Size = new SKSize(0, 70),
                                Components = { new Image { RaycastTarget = false } },
                            }.Keep(out n.Affinity)),
                        },
                    },
                    StatBox("BoxRecruitAverages", null, Widgets.Label("txtAverages", "", 38).Keep(out n.Averages), width: 0, height: 0),
                },
            },
        },
    };

    private static SceneNode StatBox(string name, string? caption, SceneNode content, float width = (ColumnWidth - 16) / 2, float height = 150)
    {
        var box = new SceneNode(name)
        {
            Size = new SKSize(width, height),
            HeightMode = height > 0 ? SizeMode.Fixed : SizeMode.Fit,
            Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = 18, RaycastTarget = false } },
            Flow = FlowLayout.Vertical(6) with { Padding = new Insets(22, 16, 22, 18) },
        };
        if (caption is not null)
            box.Children.Add(Widgets.Label(name + "Caption", caption, Theme.NoteSize, Theme.TextSecondary, bold: true, align: RichTextAlign.Center));
        box.Children.Add(content);
        return box;
    }

    private static SceneNode Actions(Nodes n) => new("PanelRecruitActions")
    {
        Anchors = Anchors.FillWidthBottom, Size = new SKSize(-2 * Theme.ListMargin, ActionsHeight - 20),
        Position = new SKPoint(Theme.ListMargin, -10), Pivot = new SKPoint(0, 1),
        Flow = FlowLayout.Vertical(20),
        Children =
        {
            new SceneNode("RowHire")
            {
                Size = new SKSize(0, 120),
                Flow = FlowLayout.Horizontal(30),
                Children =
                {
                    Widgets.Button("butPreviousRecruit", "\u25C0", width: 180, height: 120, fontSize: 48).Keep(out n.Previous),
                    Widgets.Button("butHireRecruit", "Hire Recruit", ButtonStyle.Primary, width: 580, height: 120, fontSize: Theme.NameSize).Keep(out n.Hire),
                    Widgets.Button("butNextRecruit", "\u25B6", width: 180, height: 120, fontSize: 48).Keep(out n.Next),
                },
            },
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
