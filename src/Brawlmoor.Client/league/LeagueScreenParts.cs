using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>What the league screens share: a title with its choosers on top, the list under it.</summary>
internal static class LeagueScreenParts
{
    /// <summary>The header: the title, then <paramref name="rows"/> under it.</summary>
    public static SceneNode Header(string name, string title, float height, params SceneNode[] rows)
    {
        var header = new SceneNode(name)
        {
            Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * Theme.ListMargin, height), Position = new SKPoint(Theme.ListMargin, 0),
            Flow = FlowLayout.Vertical(14) with { Padding = new Insets(0, 10, 0, 0) },
            Children =
            {
                new SceneNode("txt" + name + "Title")
                {
                    Size = new SKSize(0, 76),
                    Components = { new Label(title) { FontSize = 56, Bold = true, VerticalAlign = 0.5f, Wrap = false } },
                },
            },
        };
        foreach (var row in rows) header.Children.Add(row);
        return header;
    }

    /// <summary>The area under a header of <paramref name="top"/> units, holding <paramref name="children"/>.</summary>
    public static SceneNode ListArea(string name, float top, params SceneNode[] children)
    {
        var area = new SceneNode(name) { Anchors = Anchors.Fill, Size = new SKSize(0, -top), Position = new SKPoint(0, top) };
        foreach (var child in children) area.Children.Add(child);
        return area;
    }

    /// <summary>The one line a list shows while it has nothing: what it will hold and when.</summary>
    public static SceneNode EmptyLine(string text, float width = LeaderRowView.Width) => new("txtEmpty")
    {
        Size = new SKSize(width, 0), HeightMode = SizeMode.Fit,
        Components = { new Label(text) { FontSize = Theme.NoteSize, Color = Theme.TextSecondary, Alignment = Platform.RichText.RichTextAlign.Center } },
    };
}
