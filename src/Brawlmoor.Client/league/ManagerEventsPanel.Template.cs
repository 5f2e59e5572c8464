/*
 * Builds the event feed's nodes in two parts: a frame made once and a view made for each event
 * drawn. Create calls Template, and the constructor copies the kept controls out of Nodes and
 * attaches the paging and closing listeners. DrawPanelEvents then fills the frame's labels and
 * calls ViewTemplate with the EventView and its headshots; the result goes into the "EventView"
 * holder and is destroyed by RemoveView before the next. ViewTemplate chooses its parts by the
 * view's layout, finds text by line number in view.Lines, and sends button clicks to Run.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.League;

public sealed partial class ManagerEventsPanel
{
    /// <summary>
    /// The card's gap to the feed's edge on all four sides; TitleWidth subtracts it too.
    /// </summary>
    private const float CardMargin = 36f;
    /// <summary>
    /// Top of the count title inside the card; the heading (112) and the date (190) are placed from
    /// it.
    /// </summary>
    private const float TitleTop = 40f;
    /// <summary>
    /// Added to TitleTop, this starts the event's view 240 units below the card's top, clear of the
    /// date.
    /// </summary>
    private const float ViewBelowTitle = 200f;
    /// <summary>
    /// Also taken off the view's height: the view ends 160 units above the card's bottom, and the
    /// button strip, raised by 32, reaches up to 152, which leaves 8 between them.
    /// </summary>
    private const float ButtonsHeight = 120f;
    private const float HeadshotSize = 210f;
    /// <summary>
    /// Width of one side of a versus view; two sides and the 120 for the VS make 900 units.
    /// </summary>
    private const float ColumnWidth = 390f;
    /// <summary>
    /// The longest text still styled as a name: 32 characters count as a name, 33 as a sentence.
    /// </summary>
    private const int NameLineLength = 32;
    /// <summary>
    /// The width DrawPanelEvents fits the heading to. The 80 is what Text takes off its labels, so
    /// the two must change together or the heading is fitted to a width its label does not have.
    /// </summary>
    private const float TitleWidth = Theme.CanvasWidth - 2 * CardMargin - 80;
    /// <summary>
    /// The floor given to FitLine for the heading, under its normal Theme.TitleSize.
    /// </summary>
    private const float HeadingFloor = 36f;
    /// <summary>
    /// The same floor for names in a side's column, under Theme.NameSize.
    /// </summary>
    private const float NameFloor = 28f;

    // What the template hands the screen: every node and control it keeps.
    private sealed class Nodes
    {
        /// <summary>
        /// These start as null and are set only by the Keep calls in Template(n) and by Template()
        /// for Root. A field added here needs its own Keep, because the constructor copies the
        /// values without checking them.
        /// </summary>
        public SceneNode Root = null!, View = null!;
        public Label Title = null!, EventTitle = null!, EventDate = null!;
        public Image ImagePanel = null!;
        public Button Previous = null!, Next = null!, Close = null!;
    }

    private static Nodes Template()
    {
        // The holder must exist before the tree is built, since the tree's initializer writes into
        // its fields.
        var n = new Nodes();
        n.Root = Template(n);
        return n;
    }

    // The feed over the roster: a dim layer that keeps the roster from taking taps, and a card with
    // the title, the event's heading and date, the view of the event and the paging buttons.
    private static SceneNode Template(Nodes n) => new("ManagerEventsPanel")
    {
        Anchors = Anchors.Fill, Size = SKSize.Empty,
        Components = { new Box { Fill = Theme.ModalDim } },
        Children =
        {
            new SceneNode("EventsCard")
            {
                // Under Fill anchors the size is relative to the parent: 72 less each way, moved
                // by 36, leaves equal margins.
                Anchors = Anchors.Fill, Size = new SKSize(-2 * CardMargin, -2 * CardMargin), Position = new SKPoint(CardMargin, CardMargin),
                Components = { Box.Card(), new Shadow { Blur = 24, Offset = new SKPoint(0, 12), Color = new SKColor(0, 0, 0, 150) } },
                Children =
                {
                    new SceneNode("ImagePanel")
                    {
                        // Comes before the labels so that they lie over it. At 420 units it
                        // reaches past the date into the view, and DrawPanelEvents tints it anew
                        // for each event.
                        Anchors = Anchors.FillWidthTop, Size = new SKSize(0, 420),
                        Components = { new Image { Texture = EventGlowArt.Glow, PreserveAspect = false, CornerRadius = Theme.CardRadius, RaycastTarget = false } },
                    }.Keep(out n.ImagePanel),
                    Text("txtTitle", TitleTop, 44, Theme.Gold).Keep(out n.Title),
                    Text("txtEventTitle", TitleTop + 72, Theme.TitleSize, Theme.Text).Keep(out n.EventTitle),
                    Text("txtEventDate", TitleTop + 150, Theme.NoteSize + 2, Theme.TextSecondary, bold: false).Keep(out n.EventDate),
                    new SceneNode("EventView")
                    {
                        Anchors = Anchors.Fill, Size = new SKSize(-80, -(TitleTop + ViewBelowTitle) - ButtonsHeight - 40),
                        Position = new SKPoint(40, TitleTop + ViewBelowTitle),
                    }.Keep(out n.View),
                    new SceneNode("EventButtons")
                    {
                        Anchors = Anchors.FillWidthBottom, Pivot = new SKPoint(0.5f, 1), Size = new SKSize(-80, ButtonsHeight), Position = new SKPoint(0, -32),
                        Children =
                        {
                            At(Widgets.Button("butPreviousEvent", "\u25C0 Previous", width: 300, height: 110, fontSize: Theme.BodySize), Anchors.Point(0, 0.5f), new SKPoint(0, 0.5f))
                                .Keep(out n.Previous),
                            At(Widgets.Button("CloseButton", "Close", ButtonStyle.Primary, 260, 110, Theme.NameSize), Anchors.Center, new SKPoint(0.5f, 0.5f))
                                .Keep(out n.Close),
                            At(Widgets.Button("butNextEvent", "Next \u25B6", width: 300, height: 110, fontSize: Theme.BodySize), Anchors.Point(1, 0.5f), new SKPoint(1, 0.5f))
                                .Keep(out n.Next),
                        },
                    },
                },
            },
        },
    };

    /// <summary>
    /// A centred label across the card, 40 units in from each side; its text stays empty until
    /// DrawPanelEvents sets it.
    /// </summary>
    private static SceneNode Text(string name, float top, float size, SKColor color, bool bold = true)
    {
        var node = Widgets.Label(name, "", size, color, bold, RichTextAlign.Center);
        node.Anchors = Anchors.FillWidthTop;
        node.Size = new SKSize(-80, 0);
        node.Position = new SKPoint(40, top);
        return node;
    }

    /// <summary>
    /// Anchors and pivot are given the same fraction, so a button's own edge or centre meets that
    /// of the strip: 0 puts its left edge on the left, 1 its right edge on the right. Returns the
    /// node so that Keep can follow.
    /// </summary>
    private static SceneNode At(SceneNode node, Anchors anchors, SKPoint pivot)
    {
        node.Anchors = anchors;
        node.Pivot = pivot;
        return node;
    }

    // The view of one event, made afresh at every draw inside "EventView".
    private SceneNode ViewTemplate(EventView view, IReadOnlyList<SKImage?> portraits)
    {
        // Takes the holder's width and grows in height with its children, so the parts below are
        // simply added in reading order.
        var root = new SceneNode("EventViewContent")
        {
            Anchors = Anchors.FillWidthTop, Size = SKSize.Empty, HeightMode = SizeMode.Fit,
            Flow = new FlowLayout(FlowDirection.Vertical, 24) { CrossAlign = 0.5f },
        };
        switch (view.Layout)
        {
            // Only the facing sides differ here; body lines and buttons still follow below them.
            case EventLayout.Versus:
                root.Children.Add(Sides(view, portraits));
                break;
            // The table is the whole view: returning here skips the body lines, the note and the
            // buttons.
            case EventLayout.TopTen:
                root.Children.Add(TopTen(view));
                return root;
            default:
                // Without this check an event with no portraits would get an empty row, which
                // still takes its fixed height of 210 units.
                if (portraits.Count > 0) root.Children.Add(PortraitRow("Portraits", portraits, 0, portraits.Count, HeadshotSize));
                break;
        }
        // A width of 0 makes Line stretch over the view. The numbers must be present in
        // view.Lines, because Line reads them without a fallback.
        foreach (var number in view.BodyLines) root.Children.Add(Line(view, number, RichTextAlign.Center, 0));
        // A plain view tells the player why it is bare: the heading separates an unknown kind of
        // event from a known one that was only partly read.
        if (view.Layout == EventLayout.Plain)
        {
            var note = view.Heading == EventView.UnknownHeading
                ? "This kind of event cannot be shown here."
                : "Part of this event could not be read.";
            root.Children.Add(Widgets.Label("txtEventNote", note, Theme.NoteSize + 2, Theme.TextSecondary, align: RichTextAlign.Center)
                .Keep(out SceneNode noteNode));
            // Stretched so that the centred text is centred on the whole view.
            noteNode.Anchors = Anchors.FillWidthTop;
        }
        // An empty row would still take 100 units.
        if (view.Buttons.Count > 0) root.Children.Add(ButtonRow(view));
        return root;
    }

    // Two sides facing each other, each with its portraits over its own lines.
    private static SceneNode Sides(EventView view, IReadOnlyList<SKImage?> portraits)
    {
        // Four portraits give two to a side, two give one. With none this is still 1: the left row
        // stops at the end of the list, the right row gets a count of -1, and both stay empty at
        // their full height.
        var perSide = Math.Max(1, portraits.Count / 2);
        // Two to a side must leave the middle to the VS.
        var size = perSide > 1 ? (ColumnWidth - 16) / 2 - 8 : HeadshotSize;
        // Two portraits of 179 and their gap of 16 take 374 of a column's 390 units. The VS node
        // is as high as a portrait, which centres the letters on the portraits rather than on the
        // text below.
        return new SceneNode("Sides")
        {
            WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit,
            Flow = FlowLayout.Horizontal(0),
            Children =
            {
                Column("LeftSide", view, view.LeftLines, PortraitRow("LeftPortraits", portraits, 0, perSide, size)),
                new SceneNode("txtVersus")
                {
                    Size = new SKSize(120, size),
                    Components = { new Label("VS") { FontSize = 72, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
                },
                Column("RightSide", view, view.RightLines, PortraitRow("RightPortraits", portraits, perSide, portraits.Count - perSide, size)),
            },
        };
    }

    /// <summary>
    /// One side of a versus view, of fixed width so that long text cannot push the VS off centre.
    /// </summary>
    private static SceneNode Column(string name, EventView view, IReadOnlyList<int> lines, SceneNode portraits)
    {
        var column = new SceneNode(name)
        {
            Size = new SKSize(ColumnWidth, 0), HeightMode = SizeMode.Fit,
            Flow = new FlowLayout(FlowDirection.Vertical, 12) { CrossAlign = 0.5f },
            Children = { portraits },
        };
        // Numbers the event has no line for are dropped here, since Line would throw on them.
        foreach (var number in lines.Where(view.Lines.ContainsKey)) column.Children.Add(Line(view, number, RichTextAlign.Center, ColumnWidth));
        return column;
    }

    /// <summary>
    /// Draws count portraits starting at first. Names are numbered over the whole list, so with
    /// four portraits the right side holds Headshot3 and Headshot4.
    /// </summary>
    private static SceneNode PortraitRow(string name, IReadOnlyList<SKImage?> portraits, int first, int count, float size)
    {
        var row = new SceneNode(name) { WidthMode = SizeMode.Fit, Size = new SKSize(0, size), Flow = FlowLayout.Horizontal(16) };
        // The second bound lets callers ask for more portraits than there are; a negative count
        // draws none.
        for (var i = first; i < first + count && i < portraits.Count; i++)
        {
            // The box is the frame behind the picture, so a null portrait, left by a failed
            // drawing, still shows an empty circle. Half the size as corner radius makes both
            // round.
            row.Children.Add(new SceneNode("Headshot" + (i + 1))
            {
                Size = new SKSize(size, size),
                Components =
                {
                    new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, BorderWidth = 3, CornerRadius = size / 2, RaycastTarget = false },
                    new Image { Texture = portraits[i], CornerRadius = size / 2, RaycastTarget = false },
                },
            });
        }
        return row;
    }

    /// <summary>
    /// Makes the label of one numbered line; a width of 0 means the full width of the view, any
    /// other the width of a side's column.
    /// </summary>
    private static SceneNode Line(EventView view, int number, RichTextAlign align, float width)
    {
        // The first lines name the people (short); later ones, and sentences, tell what happened.
        var text = view.Lines[number];
        var name = number <= 3 && text.Length <= NameLineLength;
        var node = Widgets.Label("txtLine" + number, text, name ? Theme.NameSize : Theme.BodySize, name ? Theme.Text : Theme.TextSecondary, bold: name, align: align, width: width);
        if (width == 0) node.Anchors = Anchors.FillWidthTop;
        // A name in a side's column keeps to one line of the column.
        else if (name) node.GetComponent<Label>()!.FitLine(text, width, Theme.NameSize, NameFloor);
        return node;
    }

    // Ranks 1 to 10 with the managers' names and points.
    private static SceneNode TopTen(EventView view)
    {
        // Ten rows of 64 with nine gaps of 6 make the table 694 units high.
        var table = new SceneNode("TopTen") { Anchors = Anchors.FillWidthTop, Size = SKSize.Empty, HeightMode = SizeMode.Fit, Flow = FlowLayout.Vertical(6) };
        for (var rank = 0; rank < 10; rank++)
        {
            var name = rank < 5 ? 2 + rank : 12 + rank - 5;
            var points = rank < 5 ? 7 + rank : 17 + rank - 5;
            // A missing line gives a blank cell instead of an error, so every rank keeps its row.
            // Alternate rows differ in fill.
            table.Children.Add(new SceneNode("Rank" + (rank + 1))
            {
                Size = new SKSize(0, 64),
                Flow = FlowLayout.Horizontal(20) with { CrossAlign = 0.5f },
                Components = { new Box { Fill = rank % 2 == 0 ? Theme.Raised : Theme.Panel, CornerRadius = 14, RaycastTarget = false } },
                Children =
                {
                    Cell("txtRank" + (rank + 1), "#" + (rank + 1), 110, Theme.Gold, RichTextAlign.Center),
                    Cell("txtLine" + name, view.Lines.GetValueOrDefault(name, ""), 520, Theme.Text, RichTextAlign.Left),
                    Cell("txtLine" + points, view.Lines.GetValueOrDefault(points, ""), 240, Theme.TextSecondary, RichTextAlign.Right),
                },
            });
        }
        return table;
    }

    /// <summary>
    /// The fixed width lines the columns up from row to row; wrapping is off because the row is
    /// only one line high.
    /// </summary>
    private static SceneNode Cell(string name, string text, float width, SKColor color, RichTextAlign align) => new(name)
    {
        Size = new SKSize(width, 64),
        Components = { new Label(text) { FontSize = Theme.BodySize, Bold = true, Color = color, Alignment = align, VerticalAlign = 0.5f, Wrap = false } },
    };

    /// <summary>
    /// Not static, unlike the other builders, because the clicks call this feed's Run.
    /// </summary>
    private SceneNode ButtonRow(EventView view)
    {
        var row = new SceneNode("EventViewButtons") { WidthMode = SizeMode.Fit, Size = new SKSize(0, 100), Flow = FlowLayout.Horizontal(24) };
        foreach (var button in view.Buttons)
        {
            // The caption is escaped so that any markup characters in it show as written.
            var node = Widgets.Button("EventButton" + button.Number, RichTextEscape.Escape(button.Caption), ButtonStyle.Secondary, 400, 100, Theme.BodySize - 4)
                .Keep(out Button control);
            TemplateKeep.CaptionOf(node).Wrap = false;
            // Each pass of foreach has its own button variable, so every listener runs the action
            // of its own button.
            control.OnClick.AddListener(() => Run(button));
            row.Children.Add(node);
        }
        return row;
    }
}
