using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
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

    /// <summary>The record text ("txtRecord"): every line ends in a break, and the box shows no empty last line for it.</summary>
    public static SceneNode RecordLabel(out Label record) => new SceneNode("txtRecord")
    {
        HeightMode = SizeMode.Fit,
        Components = { new Label("") { FontSize = 36, Color = Theme.Text, TrimTrailingBreaks = true } },
    }.Keep(out record);

    /// <summary>
    /// Fame and rank drawn as the age tile draws the age: a caption over a bold number, twice. The
    /// label of the whole fame text (<paramref name="fame"/>) stays in the tile, not drawn, as the
    /// text's holder; <see cref="ShowFameTile"/> fills the numbers from it.
    /// </summary>
    public static SceneNode FameTile(SKSize size, out Label fame)
    {
        var tile = new SceneNode("BoxFame")
        {
            Size = size,
            Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = 18, RaycastTarget = false } },
            Flow = FlowLayout.Vertical(0) with { Padding = new Insets(22, 14, 22, 10) },
            Children =
            {
                Widgets.Label("BoxFameCaption", "FAME", Theme.NoteSize, Theme.TextSecondary, bold: true, align: RichTextAlign.Center),
                Widgets.Label("txtFameValue", "", 38, bold: true, align: RichTextAlign.Center),
                Widgets.Label("BoxRankCaption", "RANK", Theme.NoteSize, Theme.TextSecondary, bold: true, align: RichTextAlign.Center),
                Widgets.Label("txtRankValue", "", 38, bold: true, align: RichTextAlign.Center),
            },
        };
        var holder = Widgets.Label("txtFame", "", 34, align: RichTextAlign.Center).Keep(out fame);
        holder.Active = false;
        tile.Children.Add(holder);
        return tile;
    }

    /// <summary>Shows the fame text's four lines ("Fame", the fame, "Rank", the rank) in the tile holding <paramref name="fame"/>.</summary>
    public static void ShowFameTile(Label fame)
    {
        var lines = fame.Text.Split('\n');
        if (fame.Node?.Parent is not { } tile || lines.Length != 4) return;
        tile.Find("txtFameValue")!.GetComponent<Label>()!.Text = lines[1];
        tile.Find("txtRankValue")!.GetComponent<Label>()!.Text = lines[3];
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
