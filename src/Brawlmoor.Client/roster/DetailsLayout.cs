using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>The parts the wrestler details and the recruits screens share, so the two read alike.</summary>
internal static class DetailsLayout
{
    /// <summary>The scrolling body: the hero card, the skill table and the traits card.</summary>
    public static ScrollList BodyList(SceneNode hero)
    {
        var list = new ScrollList(Theme.ListSpacing, new Insets(Theme.ListMargin, 0, Theme.ListMargin, Theme.ListSpacing));
        list.Content.Children.Add(hero);
        list.Content.Children.Add(DetailsSkillTable.Template());
        list.Content.Children.Add(new SceneNode("PanelTraits")
        {
            HeightMode = SizeMode.Fit,
            Components = { Box.Card() },
            Flow = FlowLayout.Vertical(12) with { Padding = new Insets(32, 24, 32, 28) },
            Children =
            {
                Widgets.Label("txtTraitsTitle", "TRAITS", Theme.NoteSize, Theme.TextSecondary, bold: true),
                Widgets.Label("txtTraits", "", Theme.BodySize),
            },
        });
        return list;
    }

    /// <summary>
    /// The framed full-body portrait; the figure node is inset by <paramref name="inset"/> at the sides
    /// and stands lower by <paramref name="top"/>, leaving room above the head.
    /// </summary>
    public static SceneNode PortraitFrame(string figureName, SKSize size, float inset, float top) => new("PortraitFrame")
    {
        Size = size,
        Components = { new Box { Fill = new SKColor(0x2B, 0x33, 0x4E), FillBottom = new SKColor(0x12, 0x15, 0x20), CornerRadius = 20, RaycastTarget = false } },
        Children =
        {
            new SceneNode(figureName)
            {
                Anchors = Anchors.Fill, Size = new SKSize(-2 * inset, -top - inset), Position = new SKPoint(inset, top),
                Components = { new DetailsFigure() },
            },
        },
    };
}
