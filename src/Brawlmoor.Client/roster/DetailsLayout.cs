using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>The parts the wrestler details and the recruits screens share, so the two read alike.</summary>
internal static class DetailsLayout
{
    /// <summary>The scrolling body as its template hands it over: the list, the skill table and the traits card with its text.</summary>
    public sealed record Body(ScrollList List, DetailsSkillTable Skills, SceneNode Traits, Label TraitsText);

    /// <summary>The scrolling body: the hero card, the skill table and the traits card.</summary>
    public static Body BodyList(SceneNode hero)
    {
        var list = new ScrollList(Theme.ListSpacing, new Insets(Theme.ListMargin, 0, Theme.ListMargin, Theme.ListSpacing));
        var skills = DetailsSkillTable.Create();
        list.Content.Children.Add(hero);
        list.Content.Children.Add(skills.Root);
        list.Content.Children.Add(new SceneNode("PanelTraits")
        {
            HeightMode = SizeMode.Fit,
            Components = { Box.Card() },
            Flow = FlowLayout.Vertical(12) with { Padding = new Insets(32, 24, 32, 28) },
            Children =
            {
                Widgets.Label("txtTraitsTitle", "TRAITS", Theme.NoteSize, Theme.TextSecondary, bold: true),
                Widgets.Label("txtTraits", "", Theme.BodySize).Keep(out Label traits),
            },
        }.Keep(out var panel));
        return new Body(list, skills, panel, traits);
    }

    /// <summary>
    /// The framed full-body portrait; the figure node is inset by <paramref name="inset"/> at the sides
    /// and stands lower by <paramref name="top"/>, leaving room above the head.
    /// </summary>
    public static SceneNode PortraitFrame(string figureName, SKSize size, float inset, float top, out DetailsFigure figure) => new("PortraitFrame")
    {
        Size = size,
        Components = { new Box { Fill = new SKColor(0x2B, 0x33, 0x4E), FillBottom = new SKColor(0x12, 0x15, 0x20), CornerRadius = 20, RaycastTarget = false } },
        Children =
        {
            new SceneNode(figureName)
            {
                Anchors = Anchors.Fill, Size = new SKSize(-2 * inset, -top - inset), Position = new SKPoint(inset, top),
                Components = { new DetailsFigure() },
            }.Keep(out figure),
        },
    };
}
