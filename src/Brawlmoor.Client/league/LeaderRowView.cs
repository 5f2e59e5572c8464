using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>
/// A leader list row: portraits on the left (none, one or two), the position, second name,
/// manager, record and age lines beside them, the value and its note on the right, and badges.
/// Manager rows use the same row without portraits (name, info and value).
/// </summary>
public sealed class LeaderRowView
{
    public const float Width = Theme.CanvasWidth - 2 * Theme.ListMargin;
    public const float HeadshotHeight = 210;
    public const float PlainHeight = 132;
    private const float Portrait = 172;
    private const float ValueWidth = 250;

    private LeaderRowView()
    {
    }

    public SceneNode Root { get; private set; } = null!;
    public Box Background { get; private set; } = null!;
    /// <summary>The row's tap; null on rows that cannot be tapped.</summary>
    public Button? Button { get; private set; }
    public Image[] Portraits { get; private set; } = [];
    public Label Position { get; private set; } = null!;
    public Label Second { get; private set; } = null!;
    public Label Manager { get; private set; } = null!;
    public Label Record { get; private set; } = null!;
    public Label Age { get; private set; } = null!;
    public Label Value { get; private set; } = null!;
    public Label Note { get; private set; } = null!;
    public Label Badges { get; private set; } = null!;

    /// <summary>A row with <paramref name="portraits"/> portrait places (0 to 2) under <paramref name="parent"/>; only a <paramref name="tappable"/> row takes taps.</summary>
    public static LeaderRowView Create(SceneNode parent, string name, int portraits, bool tappable = false)
    {
        var v = new LeaderRowView();
        var height = portraits > 0 ? HeadshotHeight : PlainHeight;
        var places = new List<Image>();
        var textX = portraits switch { 0 => 30f, 1 => 30 + Portrait + 24, _ => 30 + 2 * Portrait - 40 + 24 };
        var root = new SceneNode(name)
        {
            Size = new SKSize(Width, height),
            Components = { new Box { Fill = Theme.Panel, Border = Theme.PanelBorder, CornerRadius = Theme.CardRadius } },
        };
        if (tappable) root.AddComponent(new Button(ButtonStyle.Plain) { CornerRadius = Theme.CardRadius });
        for (var i = 0; i < portraits; i++)
        {
            root.Children.Add(RosterCardParts.PortraitFrame("Portrait" + i, "imgHeadshot" + i, 20 + i * (Portrait - 40), (height - Portrait) / 2, Portrait, Portrait, out var image));
            places.Add(image);
        }
        var column = new SceneNode("Lines")
        {
            Position = new SKPoint(textX, 16), Size = new SKSize(Width - textX - ValueWidth - 20, 0), HeightMode = SizeMode.Fit,
            Flow = FlowLayout.Vertical(2),
            Children =
            {
                Line("txtPosition", Theme.BodySize, Theme.Text, bold: true).Keep(out Label position),
                Line("txtSecondName", 34, Theme.Text, bold: true).Keep(out Label second),
                Line("txtManager", Theme.NoteSize, Theme.TextSecondary).Keep(out Label manager),
                Line("txtRecord", Theme.NoteSize, Theme.Text).Keep(out Label record),
                Line("txtAge", Theme.NoteSize, Theme.TextSecondary).Keep(out Label age),
            },
        };
        root.Children.Add(column);
        root.Children.Add(RosterCardParts.Field("txtValue", Width - ValueWidth - 26, 18, ValueWidth, 50, Theme.Gold, bold: true, RichTextAlign.Right, wrap: false).Keep(out Label value));
        root.Children.Add(RosterCardParts.Field("txtNote", Width - ValueWidth - 26, 84, ValueWidth, Theme.NoteSize, Theme.TextSecondary, align: RichTextAlign.Right).Keep(out Label note));
        root.Children.Add(RosterCardParts.Field("txtBadges", Width - ValueWidth - 26, height - 50, ValueWidth, 26, Theme.Gold, bold: true, RichTextAlign.Right, wrap: false).Keep(out Label badges));
        root.SetParent(parent);
        v.Root = root;
        v.Background = root.GetComponent<Box>()!;
        v.Button = root.GetComponent<Button>();
        v.Portraits = [.. places];
        (v.Position, v.Second, v.Manager, v.Record, v.Age) = (position, second, manager, record, age);
        (v.Value, v.Note, v.Badges) = (value, note, badges);
        return v;
    }

    /// <summary>Grows the row to hold every line it shows (a tag team's second name pushes its record down; a row without a headshot is too short for a wrestler's four lines).</summary>
    public void FitHeight()
    {
        var column = Root.GetChild(Portraits.Length);
        Root.RebuildLayout();
        var needed = column.Position.Y + column.LayoutRect.Height + 16;
        if (needed > Root.Size.Height) Root.Size = new SKSize(Root.Size.Width, needed);
    }

    private static SceneNode Line(string name, float size, SKColor color, bool bold = false) => new(name)
    {
        HeightMode = SizeMode.Fit,
        Components = { new Label("") { FontSize = size, Color = color, Bold = bold, Wrap = false } },
    };
}
