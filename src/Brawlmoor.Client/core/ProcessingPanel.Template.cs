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

    // What the template hands the layer: every panel and control it keeps.
    private sealed class Nodes
    {
        public SceneNode Root = null!, Busy = null!, Message = null!, Decision = null!, Entry = null!, LegacyPart = null!,
            Comment = null!, LegacyNames = null!, LegacyNameList = null!, NewCards = null!;

        public Label BusyText = null!, Title = null!, MessageText = null!, DecisionTitle = null!, DecisionText = null!;

        public Button Ok = null!, Yes = null!, No = null!, EntryOk = null!, EntryCancel = null!, CommentPost = null!, CommentCancel = null!,
            LegacyOpen = null!, LegacyClose = null!;

        public Label OkCaption = null!, YesCaption = null!, NoCaption = null!;

        public TextInput EntryInput = null!, CommentInput = null!;
    }

    private static Nodes Template()
    {
        var n = new Nodes();
        n.Root = Template(n);
        n.OkCaption = TemplateKeep.CaptionOf(n.Ok.Node!);
        n.YesCaption = TemplateKeep.CaptionOf(n.Yes.Node!);
        n.NoCaption = TemplateKeep.CaptionOf(n.No.Node!);
        return n;
    }

    private static SceneNode Template(Nodes n) => new("PanelProcessing")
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
                            Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Size = new SKSize(110, 110),
                            Components = { new TurningOrnament() },
                        },
                    },
                },
                Text("ProcessingMessage", "", Theme.NameSize, Theme.Text, bold: true).Keep(out n.BusyText)).Keep(out n.Busy),
            Card("messagePanel", PanelWidth,
                Text("TitleText", "", Theme.TitleSize, Theme.Gold, bold: true).Keep(out n.Title),
                Text("MessageText", "", Theme.BodySize + 2, Theme.Text).Keep(out n.MessageText),
                Row("MessageButtons", Widgets.Button("OKButton", "OK", ButtonStyle.Primary, 420, 120, Theme.NameSize).Keep(out n.Ok))).Keep(out n.Message),
            Card("decisionPanel", PanelWidth,
                Text("TitleTextDecision", "", Theme.TitleSize, Theme.Gold, bold: true).Keep(out n.DecisionTitle),
                Text("MessageTextDecision", "", Theme.BodySize + 2, Theme.Text).Keep(out n.DecisionText),
                Row("DecisionButtons",
                    Widgets.Button("Button1Decision", "Yes", ButtonStyle.Primary, 360, 120, Theme.NameSize).Keep(out n.Yes),
                    Widgets.Button("Button2Decision", "Cancel", ButtonStyle.Secondary, 360, 120, Theme.NameSize).Keep(out n.No))).Keep(out n.Decision),
            EntryCard(n).Keep(out n.Entry),
            Card("addCommentPanel", PanelWidth,
                Text("CommentCaption", "Add a Comment", Theme.TitleSize, Theme.Gold, bold: true),
                Stretch(Widgets.TextInput("entryTextcomment", "comment", 0, 120)).Keep(out n.CommentInput),
                Row("CommentButtons",
                    Widgets.Button("Button1Entrycomment", "Post", ButtonStyle.Primary, 360, 120, Theme.NameSize).Keep(out n.CommentPost),
                    Widgets.Button("Button2Entrycomment", "Cancel", ButtonStyle.Secondary, 360, 120, Theme.NameSize).Keep(out n.CommentCancel))).Keep(out n.Comment),
            LegacyNameChooser(n).Keep(out n.LegacyNames),
            // Filled by the card purchases when that screen arrives.
            Section("NewPowerGridCardsPanel", 1100).Keep(out n.NewCards),
        },
    };

    // The entry panel has a fixed size that the legacy part changes; its two caption lines are its first and second child.
    // The content is shorter than the panel by about 96 units either way: the top padding takes
    // half, so it stands in the middle instead of over an empty band.
    private static SceneNode EntryCard(Nodes n) => new("renameWrestlerPanel")
    {
        Anchors = Anchors.Center, Pivot = new SKPoint(0.5f, 0.5f), Size = new SKSize(PanelWidth, EntryKind.Height),
        Active = false,
        Flow = new FlowLayout(FlowDirection.Vertical, 24) { Padding = new Insets(48, 96, 48, 48), CrossAlign = 0.5f },
        Components = { Box.Card(), new Shadow { Blur = 24, Offset = new SKPoint(0, 12), Color = new SKColor(0, 0, 0, 150) } },
        Children =
        {
            Text("EntryCaption1", ModalTexts.RenameCaption1, Theme.TitleSize, Theme.Gold, bold: true),
            Text("EntryCaption2", ModalTexts.RenameCaption2, Theme.BodySize, Theme.TextSecondary),
            Stretch(Widgets.TextInput("entryText", "New Name", 0, 120)).Keep(out n.EntryInput),
            new SceneNode("LegacyObjectContainer")
            {
                Anchors = Anchors.FillWidthTop, Size = new SKSize(0, EntryKind.HeightWithLegacy - EntryKind.Height - 24),
                Flow = new FlowLayout(FlowDirection.Vertical, 24) { Padding = new Insets(0, 40, 0, 0), CrossAlign = 0.5f },
                Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = 18, RaycastTarget = false } },
                Children =
                {
                    Text("txtLegacyOr", "or give a name from your Hall of Fame", Theme.BodySize, Theme.TextSecondary),
                    Text("txtLegacyNote", "Legacy names bring skill, higher maxima and power grid cards", Theme.NoteSize, Theme.TextSecondary),
                    Widgets.Button("butChooseLegacy", "Legacy Names", ButtonStyle.Secondary, 520, 120, Theme.NameSize).Keep(out n.LegacyOpen),
                },
            }.Keep(out n.LegacyPart),
            Row("EntryButtons",
                Widgets.Button("Button1Entry", "OK", ButtonStyle.Primary, 360, 120, Theme.NameSize).Keep(out n.EntryOk),
                Widgets.Button("Button2Entry", "Cancel", ButtonStyle.Secondary, 360, 120, Theme.NameSize).Keep(out n.EntryCancel)),
        },
    };

    // The legacy name chooser: a title, the list of names and a way back.
    private static SceneNode LegacyNameChooser(Nodes n) => Section("ChooseLegacyNamePanel", 1300,
        new SceneNode("txtChooseLegacyTitle")
        {
            Anchors = Anchors.FillWidthTop, Size = new SKSize(0, 130), Position = new SKPoint(0, 20),
            Components = { new Label("Choose a Legacy Name") { FontSize = Theme.TitleSize, Color = Theme.Gold, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
        },
        new SceneNode("PanelLegacyNameList")
        {
            Anchors = Anchors.Fill, Size = new SKSize(-2 * Padding, -150 - 180), Position = new SKPoint(Padding, 150),
            Children = { Widgets.ScrollList("LegacyNameContentList", out _).Keep(out n.LegacyNameList) },
        },
        new SceneNode("RowLegacyClose")
        {
            Anchors = Anchors.Bottom, Pivot = new SKPoint(0.5f, 1), Position = new SKPoint(0, -40), Size = new SKSize(360, 120),
            Children = { Widgets.Button("butCloseLegacyNames", "Cancel", ButtonStyle.Secondary, 360, 120, Theme.NameSize).Keep(out n.LegacyClose) },
        });

    /// <summary>
    /// A row of the legacy name chooser; its children by position are 0 the name, 1 the cards,
    /// 2 the bonuses and 3 the choose button.
    /// </summary>
    internal static SceneNode LegacyNameRow(out Label name, out Label cards, out Label bonus, out Button choose) => new SceneNode("LegacyNameRow")
    {
        HeightMode = SizeMode.Fit,
        Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = 18, RaycastTarget = false } },
        Flow = FlowLayout.Vertical(10) with { Padding = new Insets(32, 24, 32, 24) },
        Children =
        {
            Widgets.Label("txtLegacyName", "", Theme.NameSize, Theme.Gold, bold: true).Keep(out name),
            new SceneNode("txtLegacyCards")
            {
                Size = new SKSize(0, 50),
                Components = { new Label("") { FontSize = Theme.BodySize, Bold = true, VerticalAlign = 0.5f, Wrap = false } },
                Children =
                {
                    new SceneNode("Caption")
                    {
                        Anchors = Anchors.Fill, Size = new SKSize(-90, 0), Position = new SKPoint(90, 0),
                        Components = { new Label("power grid cards") { FontSize = Theme.BodySize, Color = Theme.TextSecondary, VerticalAlign = 0.5f, Wrap = false } },
                    },
                },
            }.Keep(out cards),
            Widgets.Label("txtLegacyBonus", "", Theme.BodySize).Keep(out bonus),
            Widgets.Button("butChooseLegacyName", "Choose", ButtonStyle.Primary, 300, 100, Theme.BodySize).Keep(out choose),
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
