using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>
/// A title, award or hall of fame row: its portraits on the left and its lines beside them (under
/// them past two portraits), the first (the name) large. Also the history cards' body: portrait
/// places and lines.
/// </summary>
public sealed class HonourRowView
{
    private const float Portrait = 172;

    private HonourRowView(SceneNode root, Box background, Image[] portraits, Label[] lines)
    {
        Root = root;
        Background = background;
        Portraits = portraits;
        Lines = lines;
    }

    public SceneNode Root { get; }
    public Box Background { get; }
    public Image[] Portraits { get; }
    public Label[] Lines { get; }

    /// <summary>
    /// A row under <paramref name="parent"/> with <paramref name="portraits"/> portrait places and
    /// <paramref name="lines"/> lines; with <paramref name="twoColumns"/> the first two lines stand
    /// side by side. <paramref name="bottomSpace"/> is kept free under the lines.
    /// </summary>
    public static HonourRowView Create(SceneNode parent, string name, int portraits, int lines, bool twoColumns = false, float bottomSpace = 0)
    {
        const float width = LeaderRowView.Width;
        var places = new Image[portraits];
        var labels = new Label[lines];
        var row = new SceneNode("Portraits")
        {
            Position = new SKPoint(20, 20), Size = new SKSize(portraits == 0 ? 0 : portraits * (Portrait + 12), Portrait),
        };
        for (var i = 0; i < portraits; i++)
            row.Children.Add(RosterCardParts.PortraitFrame("Portrait" + i, "imgHeadshot" + i, i * (Portrait + 12), 0, Portrait, Portrait, out places[i]));
        // More than two portraits leave too little width beside them: the lines go underneath.
        var below = portraits > 2;
        var textX = portraits == 0 || below ? 30 : 20 + row.Size.Width + 16;
        var column = new SceneNode("Lines")
        {
            Position = new SKPoint(textX, below ? 20 + Portrait + 16 : 18), Size = new SKSize(width - textX - 24, 0), HeightMode = SizeMode.Fit,
            Flow = FlowLayout.Vertical(4) with { Padding = new Insets(0, 0, 0, 18) },
        };
        var first = 0;
        if (twoColumns && lines >= 2)
        {
            var columns = new SceneNode("Columns") { HeightMode = SizeMode.Fit, Flow = FlowLayout.Horizontal(20) };
            for (var i = 0; i < 2; i++)
            {
                labels[i] = new Label("") { FontSize = Theme.NoteSize, Color = i == 0 ? Theme.Text : Theme.Gold, Bold = i == 1 };
                columns.Children.Add(new SceneNode("txtColumn" + i) { Size = new SKSize((column.Size.Width - 20) / 2, 0), HeightMode = SizeMode.Fit, Components = { labels[i] } });
            }
            column.Children.Add(columns);
            first = 2;
        }
        for (var i = first; i < lines; i++)
        {
            var label = new Label("") { FontSize = i == 0 ? Theme.BodySize : Theme.NoteSize, Bold = i == 0, Color = i == 0 ? Theme.Text : Theme.TextSecondary };
            column.Children.Add(new SceneNode("txtLine" + i) { HeightMode = SizeMode.Fit, Components = { label } });
            labels[i] = label;
        }
        var background = new Box { Fill = Theme.Panel, Border = Theme.PanelBorder, CornerRadius = Theme.CardRadius };
        var root = new SceneNode(name)
        {
            Size = new SKSize(width, (portraits == 0 ? 60 : Portrait + 40) + bottomSpace),
            Components = { background },
            Children = { row, column },
        };
        root.SetParent(parent);
        return new HonourRowView(root, background, places, labels) { _bottomSpace = bottomSpace };
    }

    private float _bottomSpace;

    /// <summary>Grows a row to hold its lines when they run below its portraits.</summary>
    public void FitHeight()
    {
        var column = Root.GetChild(1);
        Root.RebuildLayout();
        var needed = column.Position.Y + column.LayoutRect.Height + 8 + _bottomSpace;
        if (needed > Root.Size.Height) Root.Size = new SKSize(Root.Size.Width, needed);
    }
}
