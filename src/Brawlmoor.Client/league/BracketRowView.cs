/*
 * Builds the node tree of one match row and keeps handles to the parts that differ between
 * matches. Create calls HalfTemplate once per wrestler, HalfTemplate calls Text for each label,
 * and the two halves then go into one card with a "vs" caption between them. Nothing here fills in
 * a match: the labels start empty, and whoever holds First and Second sets their texts and
 * portraits.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>A bracket match: the two wrestlers side by side, each with a portrait place, name, manager, record and standing.</summary>
public sealed class BracketRowView
{
    public const float Height = 250;
    /// <summary>
    /// Also feeds LabelsBesidePortraitX: −246 + 150 + 16 = −80, so a larger portrait moves the
    /// labels right by the same amount.
    /// </summary>
    private const float Portrait = 150;

    /// <summary>Where a side's labels sit beside its portrait (from the side's centre).</summary>
    public const float LabelsBesidePortraitX = -246 + Portrait + 16;

    /// <summary>
    /// Handles into one half of the tree. Labels is the column that holds the four label nodes, so
    /// moving it moves them together.
    /// </summary>
    public sealed record Side(SceneNode PortraitPlace, Image Portrait, SceneNode Labels, Label Name, Label Manager, Label Record, Label Standing);

    private BracketRowView(SceneNode root, Side first, Side second)
    {
        Root = root;
        First = first;
        Second = second;
    }

    public SceneNode Root { get; }
    public Side First { get; }
    public Side Second { get; }

    public static BracketRowView Create(SceneNode parent, string name)
    {
        // Each half is positioned from the row's left edge: for a row 1000 wide, the first would
        // start at 0 and the second at 500, both 500 wide.
        var half = LeaderRowView.Width / 2;
        var first = HalfTemplate("First", 0, half, out var firstSide);
        var second = HalfTemplate("Second", half, half, out var secondSide);
        var root = new SceneNode(name)
        {
            Size = new SKSize(LeaderRowView.Width, Height),
            Components = { Box.Card() },
            Children =
            {
                first, second,
                new SceneNode("txtVs")
                {
                    Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Position = new SKPoint(0, 16), Size = new SKSize(60, 40),
                    Components = { new Label("vs") { FontSize = Theme.NoteSize, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center, Wrap = false } },
                },
            },
        };
        root.SetParent(parent);
        return new BracketRowView(root, firstSide, secondSide);
    }

    /// <summary>
    /// The name is appended to each node's name, as in "txtNameFirst", which keeps the two halves'
    /// nodes distinct within one row.
    /// </summary>
    private static SceneNode HalfTemplate(string name, float x, float width, out Side side)
    {
        var place = RosterCardParts.PortraitFrame("Portrait" + name, "imgHeadshot" + name, 12, 50, Portrait, Portrait, out var image);
        // The labels hang from the half's centre, so a side without a portrait moves them to x = −246.
        var labels = new SceneNode("Labels" + name)
        {
            Anchors = Anchors.Top, Pivot = SKPoint.Empty, Position = new SKPoint(LabelsBesidePortraitX, 50), Size = new SKSize(300, 0), HeightMode = SizeMode.Fit,
            Flow = FlowLayout.Vertical(4),
            Children =
            {
                Text("txtName" + name, 34, Theme.Text, true).Keep(out Label nameLabel),
                Text("txtManager" + name, Theme.NoteSize - 2, Theme.TextSecondary).Keep(out Label manager),
                Text("txtRecord" + name, Theme.NoteSize, Theme.Text).Keep(out Label record),
                Text("txtStanding" + name, Theme.NoteSize - 2, Theme.Gold, true).Keep(out Label standing),
            },
        };
        var node = new SceneNode("Side" + name)
        {
            Position = new SKPoint(x, 0), Size = new SKSize(width, Height),
            Children = { place, labels },
        };
        side = new Side(place, image, labels, nameLabel, manager, record, standing);
        return node;
    }

    /// <summary>
    /// The height fits the text, so in the vertical flow a taller label pushes the ones below it
    /// down.
    /// </summary>
    private static SceneNode Text(string name, float size, SKColor color, bool bold = false) => new(name)
    {
        HeightMode = SizeMode.Fit,
        Components = { new Label("") { FontSize = size, Color = color, Bold = bold } },
    };
}
