/*
 * Builds the calendar screen's nodes and the rows that go into its list. Template runs once per
 * Create call, and its Nodes give the constructor the controls it listens to. The row builders run
 * whenever a reply is shown, after the list's old children are destroyed; they return nodes
 * without a parent, which the caller attaches to container.Content before rebuilding the layout.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.League;

public sealed partial class CalendarPanel
{
    /// <summary>
    /// Passed to both the header and the list area, so the two must keep using the same value to
    /// meet without a gap or overlap.
    /// </summary>
    private const float HeaderHeight = 200f;

    /// <summary>The view chooser's captions: the calendar (0), then the league history.</summary>
    public static IReadOnlyList<string> ViewCaptions { get; } = ["Upcoming Calendar", "League History"];

    private sealed record Nodes(SceneNode Root, Dropdown View, ScrollList List);

    /// <summary>
    /// The root comes back without a parent; Create attaches it to the sub-screen node. The
    /// dropdown and list are captured while the initializer runs, so both are set by the time Nodes
    /// is made.
    /// </summary>
    private static Nodes Template()
    {
        var root = new SceneNode("CalendarScreen")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty,
            Children =
            {
                LeagueScreenParts.Header("PanelCalendarHeader", "CALENDAR", HeaderHeight,
                    Widgets.Dropdown("dropdown", ViewCaptions, 600, 90).Keep(out Dropdown view)),
                LeagueScreenParts.ListArea("PanelCalendarList", HeaderHeight, Widgets.ScrollList("container", out var list)),
            },
        };
        return new Nodes(root, view, list);
    }

    // A calendar row: the entry's name on the left and its date on the right, on its colour.
    private static SceneNode CalendarRow(string eventName, string date, SKColor? colour) => new("CalendarRow")
    {
        Size = new SKSize(LeaderRowView.Width, 110),
        Components = { new Box { Fill = colour ?? Theme.Raised, Border = Theme.PanelBorder, CornerRadius = Theme.CardRadius } },
        Children =
        {
            new SceneNode("txtEventName")
            {
                // Filling the row with a width of −60 and an offset of 30 leaves a margin of 30 on
                // each side. The name is escaped so that markup characters in it show as text.
                Anchors = Anchors.Fill, Size = new SKSize(-60, 0), Position = new SKPoint(30, 0),
                Components = { new Label(RichTextEscape.Escape(eventName)) { FontSize = Theme.BodySize, Bold = true, VerticalAlign = 0.5f, Wrap = false } },
            },
            new SceneNode("txtEventDate")
            {
                Anchors = Anchors.Fill, Size = new SKSize(-60, 0), Position = new SKPoint(30, 0),
                Components = { new Label(date) { FontSize = Theme.NoteSize + 3, Color = Theme.Text, Alignment = RichTextAlign.Right, VerticalAlign = 0.5f, Wrap = false } },
            },
        },
    };

    // A comment under a card: one line, shown as written.
    private static SceneNode CommentRow(string text) => new("CommentRow")
    {
        Size = new SKSize(LeaderRowView.Width - 60, 0), HeightMode = SizeMode.Fit,
        Components = { new Box { Fill = new SKColor(0x17, 0x1C, 0x2A), CornerRadius = 14 } },
        Flow = FlowLayout.Vertical() with { Padding = new Insets(26, 12, 26, 12) },
        Children =
        {
            new SceneNode("txtComment")
            {
                // The row's height follows this label's height plus 12 of padding above and below,
                // so a long comment makes a taller row.
                HeightMode = SizeMode.Fit,
                Components = { new Label(RichTextEscape.Escape(text)) { FontSize = Theme.NoteSize, Color = Theme.TextSecondary } },
            },
        },
    };

    /// <summary>
    /// Shared with ShowLastPage, which rebuilds this caption and adds its note: page 3 reads "Page
    /// 3", then "Page 3 (the last page)".
    /// </summary>
    private static string PageText(int page) => "Page " + page.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Added after a record's comments only when that record's CommentsEnded is false.
    /// </summary>
    private static SceneNode CommentGapRow() => new("CommentGapRow") { Size = new SKSize(LeaderRowView.Width, 8) };

    // The page navigation row: its last child is the next-page button.
    private static SceneNode PageRow(int page, out Button next)
    {
        // ShowLastPage finds this button by the name "butNextPage" to disable it, so the two names
        // must change together.
        var button = Widgets.Button("butNextPage", "Next Page", ButtonStyle.Secondary, 360, 100).Keep(out next);
        button.Anchors = Anchors.TopRight;
        button.Pivot = new SKPoint(1, 0);
        // ShowLastPage searches the list's children for this name and returns early when none
        // matches, which would leave the caption and the button unchanged.
        return new SceneNode("PageNavigationRow")
        {
            Size = new SKSize(LeaderRowView.Width, 110),
            Children =
            {
                new SceneNode("txtPage")
                {
                    Anchors = Anchors.Fill, Size = SKSize.Empty,
                    Components = { new Label(PageText(page)) { FontSize = Theme.NoteSize, Color = Theme.TextSecondary, VerticalAlign = 0.5f, Wrap = false } },
                },
                button,
            },
        };
    }
}
