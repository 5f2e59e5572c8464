/*
 * Builds the skill table of the match screen as a tree of scene nodes: a card of eight rows, each
 * setting the wrestler's number on the left against the opponent's on the right, with the skill's
 * name and icon between them. SkillColumn calls SkillRow once per skill index, and SkillRow calls
 * NumberBox twice with mirrored anchor, pivot and offset. The builders keep no state; they return
 * nodes whose number labels have no text yet, named from a prefix and the skill name.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    /// <summary>The singles skills shown, Aerial (0) to Wrestling (7).</summary>
    public const int SkillCount = 8;

    /// <summary>
    /// Must hold what NumberBox stacks: a 4 unit top gap, the 52 unit box and the 30 unit label
    /// below it take 86 of the 93.
    /// </summary>
    private const float RowHeight = 93f;
    private const float NumberBoxWidth = 200f;
    /// <summary>
    /// With the 200 width this is half the 400 by 104 frame image; as the image ignores its aspect,
    /// changing only one of the two distorts the ring and its corners.
    /// </summary>
    private const float NumberBoxHeight = 52f;
    /// <summary>
    /// The left box spans 70 to 270 from the row's edge and the skill name reaches 227 left of
    /// centre, so a row narrower than 994 makes them overlap.
    /// </summary>
    private const float NumberBoxInset = 70f;
    private const float IconSize = 46f;

    /// <summary>Tint of a number box as the screen draws it before any highlight.</summary>
    public static readonly SKColor BoxTint = new(0x6A, 0x76, 0x9A);

    /// <summary>Outline width of a highlighted box; 0 is the box without its outline.</summary>
    public const float HighlightOutlineWidth = 4f;

    // A central column of paired numbers with the skill icon between them.
    private static SceneNode SkillColumn()
    {
        // The height is 8 * 93 + 24 = 768, where the 24 pays for the 12 of padding above and below
        // the rows; change them together.
        var column = new SceneNode("SkillColumn")
        {
            Anchors = Anchors.FillWidthTop,
            Position = new SKPoint(SideMargin, SkillsTop),
            Size = new SKSize(-2 * SideMargin, SkillCount * RowHeight + 24),
            Flow = FlowLayout.Vertical() with { Padding = new Insets(0, 12, 0, 12) },
            Components = { Box.Card() },
        };
        // Rows stack in the order they are added, so the index is also the position from the top.
        for (var i = 0; i < SkillCount; i++) column.Children.Add(SkillRow(i));
        return column;
    }

    private static SceneNode SkillRow(int skill)
    {
        // Part of the row's node names as well as the visible label, so two skills sharing a name
        // would give nodes that cannot be told apart by name.
        var name = SharedFunctions.GetSkillName(skill);
        return new SceneNode("SkillRow" + name)
        {
            Size = new SKSize(0, RowHeight),
            Children =
            {
                // Every other row faintly banded, so each circle reads with its row.
                new SceneNode("Band")
                {
                    // Odd rows get a transparent box rather than none, which keeps the children of
                    // all rows alike; with RaycastTarget off, the band does not block the pointer.
                    Anchors = Anchors.Fill, Size = new SKSize(-24, 0), Position = new SKPoint(12, 0),
                    Components = { new Box { Fill = skill % 2 == 0 ? new SKColor(255, 255, 255, 12) : SKColors.Transparent, CornerRadius = 14, RaycastTarget = false } },
                },
                NumberBox("txtWrestler" + name, Anchors.TopLeft, new SKPoint(0, 0), NumberBoxInset),
                NumberBox("txtOpponent" + name, Anchors.TopRight, new SKPoint(1, 0), -NumberBoxInset),
                new SceneNode("SkillName" + name)
                {
                    Anchors = Anchors.Top, Pivot = new SKPoint(1, 0), Position = new SKPoint(-IconSize / 2 - 14, 2), Size = new SKSize(190, IconSize),
                    Components = { new Label(name) { FontSize = Theme.NoteSize, Color = Theme.TextSecondary, Alignment = RichTextAlign.Right, VerticalAlign = 0.5f, Wrap = false } },
                },
                new SceneNode("SkillIcon" + name)
                {
                    Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Position = new SKPoint(0, 2), Size = new SKSize(IconSize, IconSize),
                    Components = { new Label(SharedFunctions.SkillSprite(skill)) { FontSize = IconSize - 6, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
                },
            },
        };
    }

    // The number sits in a box (its parent) whose image, outline and shadow a highlight changes;
    // the modification label sits under the box.
    private static SceneNode NumberBox(string name, Anchors anchors, SKPoint pivot, float x) => new(name + "Cell")
    {
        Anchors = anchors,
        Pivot = pivot,
        Position = new SKPoint(x, 4),
        Size = new SKSize(NumberBoxWidth, RowHeight - 4),
        Children =
        {
            new SceneNode(name + "Box")
            {
                Anchors = Anchors.FillWidthTop,
                Size = new SKSize(0, NumberBoxHeight),
                Components =
                {
                    new Image { Texture = SkillBoxArt.Frame, Tint = BoxTint, PreserveAspect = false, RaycastTarget = false },
                    new Outline { Color = SKColors.White, Width = 0 },
                    new Shadow { Offset = new SKPoint(0, 4), Blur = 4, Color = new SKColor(0, 0, 0, 150) },
                },
                Children =
                {
                    new SceneNode(name)
                    {
                        // Fills the whole box, so the number is centred on the frame and not on
                        // the taller cell.
                        Anchors = Anchors.Fill, Size = SKSize.Empty,
                        Components = { new Label { FontSize = 40, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
                    },
                },
            },
            new SceneNode(name + "Base")
            {
                Anchors = Anchors.FillWidthTop, Position = new SKPoint(0, NumberBoxHeight), Size = new SKSize(0, 30),
                Components = { new Label { FontSize = 26, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
            },
        },
    };
}
