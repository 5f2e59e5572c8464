/*
 * Builds the node tree of the modal layer: a dimmed box over the whole screen with its panels
 * centred on it, each inactive at first. Create makes the tree and hides its root, then the
 * constructor finds the parts by name, so names here and there must agree. Showing a panel means
 * HidePanels turns them all off and ShowLayer turns one on; a panel added here therefore belongs
 * in HidePanels too. The entry panel's captions are reached by child index, so they must stay its
 * first two children.
 */
using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class ProcessingPanel
{
    /// <summary>
    /// Shared with EntryKind because ShowEntryPanel resizes the entry panel to that width, which
    /// keeps it as wide as the message and decision cards.
    /// </summary>
    private const float PanelWidth = EntryKind.Width;
    /// <summary>
    /// Applied on all four sides by Card, so the busy card of width 760 leaves 760 - 2 * 56 = 648
    /// for its text.
    /// </summary>
    private const float Padding = 56;
    /// <summary>
    /// Used by Card only. The entry panel has its own gap of 24, and its legacy container is made
    /// 24 lower than the height it adds, because showing it brings in one more gap.
    /// </summary>
    private const float Gap = 28;

    /// <summary>
    /// The centred pivot makes the entrance tween grow the layer from the middle of the screen.
    /// </summary>
    private static SceneNode Template() => new("PanelProcessing")
    {
        Anchors = Anchors.Fill, Size = SKSize.Empty, Pivot = new SKPoint(0.5f, 0.5f),
        Components = { new Box { Fill = Theme.ModalDim } },
        Children =
        {
            Card("processingsubPanel", 760,
                new SceneNode("BusyMark")
                {
                    Anchors = Anchors.FillWidthTop, Size = new SKSize(0, 110),
                    Children =
                    {
                        new SceneNode("Medallion")
                        {
                            // Pivot and anchor meet at the top centre, so the square stays in the
                            // middle of a strip that is as wide as the card and exactly as high as
                            // the square.
                            Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Size = new SKSize(110, 110),
                            Components = { new TurningOrnament() },
                        },
                    },
                },
                Text("ProcessingMessage", "", Theme.NameSize, Theme.Text, bold: true)),
            Card("messagePanel", PanelWidth,
                Text("TitleText", "", Theme.TitleSize, Theme.Gold, bold: true),
                Text("MessageText", "", Theme.BodySize + 2, Theme.Text),
                Row("MessageButtons", Widgets.Button("OKButton", "OK", ButtonStyle.Primary, 420, 120, Theme.NameSize))),
            Card("decisionPanel", PanelWidth,
                Text("TitleTextDecision", "", Theme.TitleSize, Theme.Gold, bold: true),
                Text("MessageTextDecision", "", Theme.BodySize + 2, Theme.Text),
                Row("DecisionButtons",
                    Widgets.Button("Button1Decision", "Yes", ButtonStyle.Primary, 360, 120, Theme.NameSize),
                    Widgets.Button("Button2Decision", "Cancel", ButtonStyle.Secondary, 360, 120, Theme.NameSize))),
            EntryCard(),
            Card("addCommentPanel", PanelWidth,
                Text("CommentCaption", "Add a Comment", Theme.TitleSize, Theme.Gold, bold: true),
                Stretch(Widgets.TextInput("entryTextcomment", "comment", 0, 120)),
                Row("CommentButtons",
                    Widgets.Button("Button1Entrycomment", "Post", ButtonStyle.Primary, 360, 120, Theme.NameSize),
                    Widgets.Button("Button2Entrycomment", "Cancel", ButtonStyle.Secondary, 360, 120, Theme.NameSize))),
            // Filled by the legacy names and the card purchases when those screens arrive.
            Section("ChooseLegacyNamePanel", 1300, Widgets.ScrollList("LegacyNameContentList", out _)),
            Section("NewPowerGridCardsPanel", 1100),
        },
    };

    // The entry panel has a fixed size that the legacy part changes; its two caption lines are its first and second child.
    private static SceneNode EntryCard() => new("renameWrestlerPanel")
    {
        Anchors = Anchors.Center, Pivot = new SKPoint(0.5f, 0.5f), Size = new SKSize(PanelWidth, EntryKind.Height),
        Active = false,
        Flow = new FlowLayout(FlowDirection.Vertical, 24) { Padding = Insets.All(48), CrossAlign = 0.5f },
        Components = { Box.Card(), new Shadow { Blur = 24, Offset = new SKPoint(0, 12), Color = new SKColor(0, 0, 0, 150) } },
        Children =
        {
            Text("EntryCaption1", ModalTexts.RenameCaption1, Theme.TitleSize, Theme.Gold, bold: true),
            Text("EntryCaption2", ModalTexts.RenameCaption2, Theme.BodySize, Theme.TextSecondary),
            Stretch(Widgets.TextInput("entryText", "New Name", 0, 120)),
            new SceneNode("LegacyObjectContainer")
            {
                Anchors = Anchors.FillWidthTop, Size = new SKSize(0, EntryKind.HeightWithLegacy - EntryKind.Height - 24),
                Flow = FlowLayout.Vertical(16),
            },
            Row("EntryButtons",
                Widgets.Button("Button1Entry", "OK", ButtonStyle.Primary, 360, 120, Theme.NameSize),
                Widgets.Button("Button2Entry", "Cancel", ButtonStyle.Secondary, 360, 120, Theme.NameSize)),
        },
    };

    /// <summary>
    /// The height of 0 is only a start: fit mode derives it from the children, so a longer message
    /// makes a taller card.
    /// </summary>
    private static SceneNode Card(string name, float width, params SceneNode[] children)
    {
        var card = new SceneNode(name)
        {
            Anchors = Anchors.Center, Pivot = new SKPoint(0.5f, 0.5f), Size = new SKSize(width, 0),
            HeightMode = SizeMode.Fit, Active = false,
            Flow = new FlowLayout(FlowDirection.Vertical, Gap) { Padding = Insets.All(Padding), CrossAlign = 0.5f },
            Components = { Box.Card(), new Shadow { Blur = 24, Offset = new SKPoint(0, 12), Color = new SKColor(0, 0, 0, 150) } },
        };
        foreach (var child in children) card.Children.Add(child);
        return card;
    }

    /// <summary>
    /// Unlike Card, it has a fixed height and no flow, so children are placed by their own anchors
    /// and do not change its size.
    /// </summary>
    private static SceneNode Section(string name, float height, params SceneNode[] children)
    {
        var section = new SceneNode(name)
        {
            Anchors = Anchors.Center, Pivot = new SKPoint(0.5f, 0.5f), Size = new SKSize(PanelWidth, height), Active = false,
            Components = { Box.Card() },
        };
        foreach (var child in children) section.Children.Add(child);
        return section;
    }

    /// <summary>
    /// Filling the width lets the centred alignment work across the whole card instead of the
    /// label's own width.
    /// </summary>
    private static SceneNode Text(string name, string text, float size, SKColor color, bool bold = false)
    {
        var node = Widgets.Label(name, text, size, color, bold, RichTextAlign.Center);
        node.Anchors = Anchors.FillWidthTop;
        return node;
    }

    /// <summary>
    /// The inputs are created with width 0 and get their real width from these anchors. The same
    /// node is returned so the call can sit inside a child list.
    /// </summary>
    private static SceneNode Stretch(SceneNode node)
    {
        node.Anchors = Anchors.FillWidthTop;
        return node;
    }

    /// <summary>
    /// Fits its buttons both ways, so the card's cross alignment of 0.5 centres them as one group:
    /// two buttons of 360 with the gap of 32 make a row 752 wide.
    /// </summary>
    private static SceneNode Row(string name, params SceneNode[] buttons)
    {
        var row = new SceneNode(name) { WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit, Flow = FlowLayout.Horizontal(32) };
        foreach (var button in buttons) row.Children.Add(button);
        return row;
    }
}
