/*
 * Builds the node tree of the tag team creation screen: a back button, a title, a grid of ten
 * wrestler slots and a create button. Template makes the slots first through SlotTemplate, then
 * the root around the finished grid, and returns the nodes the screen needs in a Nodes object.
 * Those references are captured while the tree is built, by Keep calls that write into fields. The
 * tree comes back with empty slot texts, without a parent and with no click listeners attached.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

public sealed partial class CreateTagTeamPanel
{
    /// <summary>
    /// Two columns and their 40-unit gap take 2 * 480 + 40 = 1000 units across, so a wider slot
    /// needs a wider grid.
    /// </summary>
    private const float SlotWidth = 480f;
    private const float SlotHeight = 236f;
    /// <summary>
    /// The frame is 16 units larger than this and starts 8 units further left and up, leaving an
    /// even rim: 192 at (16, 22) around 176 at (24, 30).
    /// </summary>
    private const float HeadshotSize = 176f;

    /// <summary>The size of a slot's name, and the smallest it shrinks to before it is cut.</summary>
    public const float NameSize = 34f, NameFloor = 24f;

    /// <summary>One wrestler slot: the name, the affinity, tag team skill and average lines, the framed headshot and the white overlay.</summary>
    public sealed class Slot
    {
        /// <summary>
        /// These stay fields because SlotTemplate passes them as out arguments, which a property
        /// cannot be; they are null until it has run.
        /// </summary>
        public SceneNode Root = null!, Overlay = null!;
        public Label Name = null!, Affinity = null!, TagTeamSkill = null!, Average = null!;
        /// <summary>
        /// Sits on the same node as Name; the other text lines have no such component.
        /// </summary>
        public FittedLine NameFit = null!;
        public Image Frame = null!, Headshot = null!;
        public Button Button = null!;
    }

    // What the template hands the screen.
    private sealed class Nodes
    {
        public SceneNode Root = null!;
        public Button Back = null!, Create = null!;
        /// <summary>
        /// The create button is plain, so its colour comes from this separate box on the same node.
        /// </summary>
        public Box CreateFill = null!;
        /// <summary>
        /// In grid order: Slots[i] is the node named "Slot" + (i + 1).
        /// </summary>
        public List<Slot> Slots = [];
    }

    private static Nodes Template()
    {
        var n = new Nodes();
        // The negative width insets the grid by the list margin on both sides. It starts at 140,
        // where the title row ends, and its height is five rows and four gaps: 5 * 236 + 4 * 20 =
        // 1260.
        var grid = new SceneNode("TagTeamViewWrestlers")
        {
            Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * Theme.ListMargin, 5 * SlotHeight + 4 * 20), Position = new SKPoint(Theme.ListMargin, 140),
        };
        // Ten slots fill the five rows counted in the grid's height; change both together.
        for (var i = 0; i < 10; i++)
        {
            var slot = SlotTemplate(i);
            // Fills row by row: the remainder picks the column and the whole-number division the
            // row, so i = 3 lands at (520, 256).
            slot.Root.Position = new SKPoint(i % 2 * (SlotWidth + 40), i / 2 * (SlotHeight + 20));
            grid.Children.Add(slot.Root);
            n.Slots.Add(slot);
        }
        n.Root = new SceneNode("CreateTagTeamPanel")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty,
            Components = { new ScreenBackground() },
            Children =
            {
                Placed(Widgets.Button("backButtonCreateTagTeam", "Back", width: 220, height: 100).Keep(out n.Back), new SKPoint(40, 20)),
                new SceneNode("txtCreateTagTeamTitle")
                {
                    Anchors = Anchors.FillWidthTop, Size = new SKSize(0, 140),
                    Components = { new Label("New Tag Team") { FontSize = Theme.NameSize, Bold = true, Color = Theme.Text, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
                },
                grid,
                new SceneNode("CreateTagTeam")
                {
                    Anchors = Anchors.Bottom, Pivot = new SKPoint(0.5f, 1), Position = new SKPoint(0, -30), Size = new SKSize(600, 110),
                    Components = { new Box { Fill = CreateColour, CornerRadius = Theme.ControlRadius }, new Button(ButtonStyle.Plain) },
                    Children =
                    {
                        new SceneNode("Text")
                        {
                            Anchors = Anchors.Fill, Size = SKSize.Empty,
                            Components = { new Label("Create Tag Team") { FontSize = Theme.BodySize, Bold = true, Color = Theme.Text, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
                        },
                    },
                }.Keep(out n.Create).Keep(out n.CreateFill),
            },
        };
        return n;
    }

    /// <summary>
    /// The overlay is the last child and starts at alpha 0, matching CreateTagTeamChoice.Clear. The
    /// images and the overlay are not raycast targets, so they don't take taps meant for the slot's
    /// button.
    /// </summary>
    private static Slot SlotTemplate(int index)
    {
        var s = new Slot();
        s.Root = new SceneNode("Slot" + (index + 1))
        {
            Size = new SKSize(SlotWidth, SlotHeight),
            // A long name ends at the slot's edge.
            ClipChildren = true,
            Components = { Box.Card(), new Button(ButtonStyle.Plain) { CornerRadius = Theme.CardRadius } },
            Children =
            {
                new SceneNode("imgHeadshot") { Position = new SKPoint(24, 30), Size = new SKSize(HeadshotSize, HeadshotSize), Components = { new Image { CornerRadius = HeadshotSize / 2, RaycastTarget = false } } }.Keep(out s.Headshot),
                new SceneNode("imgFrame") { Position = new SKPoint(16, 22), Size = new SKSize(HeadshotSize + 16, HeadshotSize + 16), Components = { new Image { ResourcePath = FrameNormal, RaycastTarget = false } } }.Keep(out s.Frame),
                Line("txtName", 226, 30, NameSize, bold: true, fit: NameFloor).Keep(out s.Name).Keep(out s.NameFit),
                Line("txtAffinity", 226, 88, Theme.NoteSize + 3).Keep(out s.Affinity),
                Line("txtTagTeamSkill", 226, 136, Theme.NoteSize + 3).Keep(out s.TagTeamSkill),
                Line("txtAverage", 226, 184, Theme.NoteSize + 3).Keep(out s.Average),
                new SceneNode("Overlay")
                {
                    Anchors = Anchors.Fill, Size = SKSize.Empty, Alpha = 0,
                    Components = { new Box { Fill = SKColors.White, CornerRadius = Theme.CardRadius, RaycastTarget = false } },
                }.Keep(out s.Overlay),
            },
        }.Keep(out s.Button);
        return s;
    }

    /// <summary>
    /// Returns the node it was given, so a ready-made widget can be positioned inside a Children
    /// initialiser.
    /// </summary>
    private static SceneNode Placed(SceneNode node, SKPoint position)
    {
        node.Position = position;
        return node;
    }

    /// <summary>
    /// The width runs from x to 16 units short of the slot's right edge, so x = 226 gives 480 - 226
    /// - 16 = 238. Lines don't wrap.
    /// </summary>
    private static SceneNode Line(string name, float x, float y, float size, bool bold = false, float fit = 0)
    {
        var line = new SceneNode(name)
        {
            Position = new SKPoint(x, y), Size = new SKSize(SlotWidth - x - 16, size + 12),
            Components = { new Label("") { FontSize = size, Bold = bold, Color = Theme.Text, Wrap = false } },
        };
        // A fit of 0 means a fixed text size. Only the name passes a floor, which lets its
        // FittedLine be kept as NameFit.
        if (fit > 0) line.Components.Add(new FittedLine(size, fit));
        return line;
    }
}
