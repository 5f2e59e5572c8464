/*
 * Builds the node trees of the roster panel and the top bar, and hands back the controls that the
 * main screen later reads and writes. Each tree is one nested initializer, in which Keep passes an
 * inner control out through an out parameter while the tree is being built. A short overload then
 * packs those controls into a record, which BindRoster takes apart into the scene's properties.
 * The templates attach no listeners and fill in no account data: BindRoster wires the selectors,
 * and DrawTopDetails writes the label texts.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <summary>
    /// Also sets where the card list begins. The selector row spans 24 to 124, and the list starts
    /// at 100 + 36 = 136, which leaves a gap of 12; the list's height shrinks by the same 136 so
    /// that its foot stays at the panel's foot.
    /// </summary>
    private const float SelectorHeight = 100;

    // What the roster and top bar templates hand the main screen.
    // The selectors line up with the edges of the roster's cards (a fixed width, narrower than the lists of the other screens).
    private const float RosterMargin = (Theme.CanvasWidth - WrestlerInfoPanel.Width) / 2;

    private sealed record RosterNodes(SceneNode Panel, Dropdown SinglesOrTagTeam, Dropdown SortOrder, ScrollList Container);

    /// <summary>
    /// DrawTopDetails rewrites the three labels from the account on each draw, so they start out
    /// empty.
    /// </summary>
    private sealed record TopBarNodes(SceneNode Bar, Label Points, Label Bucks, Label NextDay);

    private static SceneNode RosterTemplate(out RosterNodes nodes)
    {
        // The three controls are assigned while this call builds the tree, so the record can only
        // be made after it returns.
        var panel = RosterTemplate(out Dropdown singles, out Dropdown sort, out ScrollList container);
        nodes = new RosterNodes(panel, singles, sort, container);
        return panel;
    }

    /// <summary>
    /// The bar comes back inactive, and filling its labels does not show it: it stays hidden until
    /// its Active is set.
    /// </summary>
    private static SceneNode TopBarTemplate(out TopBarNodes nodes)
    {
        var bar = TopBarTemplate(out Label points, out Label bucks, out Label nextDay);
        nodes = new TopBarNodes(bar, points, bucks, nextDay);
        return bar;
    }

    // The roster: the two selectors over the scrolling cards.
    private static SceneNode RosterTemplate(out Dropdown singles, out Dropdown sort, out ScrollList container) => new("PanelMain")
    {
        Children =
        {
            new SceneNode("SelectorRow")
            {
                // The negative width takes a margin off both sides: CanvasWidth - 2 * RosterMargin
                // = WrestlerInfoPanel.Width. The selectors fill exactly that, as 350 + 24 + (Width
                // - 350 - 24) = Width, so a change to the first selector's width or to the gap
                // must be repeated in the second one's width.
                Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * RosterMargin, SelectorHeight), Position = new SKPoint(RosterMargin, 24),
                Flow = FlowLayout.Horizontal(24),
                Children =
                {
                    Widgets.Dropdown("DropdownSinglesOrTagTeam", ["Singles", "Tag Teams"], 350, SelectorHeight).Keep(out singles),
                    Widgets.Dropdown("DropdownSortOrder", RosterSort.Captions.Select(c => "Sort: " + c), WrestlerInfoPanel.Width - 350 - 24, SelectorHeight).Keep(out sort),
                },
            },
            new SceneNode("WrestlerContainer")
            {
                Anchors = Anchors.Fill, Position = new SKPoint(0, SelectorHeight + 36), Size = new SKSize(0, -SelectorHeight - 36),
                // Room at the foot for the confirmation, so the last card can stand above it too.
                Components = { new ScrollList(Theme.ListSpacing, new Insets(Theme.ListMargin, 12, Theme.ListMargin, ToastRoom)) },
            }.Keep(out container),
        },
    };

    // The top bar: points and rank on the left, Bucks with the coin in the middle, the next day on the right.
    private static SceneNode TopBarTemplate(out Label points, out Label bucks, out Label nextDay) => new("TopBar")
    {
        Anchors = Anchors.FillWidthTop, Size = new SKSize(0, TopBarHeight), Active = false,
        Components = { new Box { Fill = new SKColor(0x16, 0x1B, 0x2B), Border = Theme.PanelBorder, BorderWidth = 2 } },
        Children =
        {
            Caption("txtPointsCaption", "POINTS", Theme.ListMargin, 22, 300, RichTextAlign.Left),
            new SceneNode("txtManagerPoints")
            {
                Position = new SKPoint(Theme.ListMargin, 56), Size = new SKSize(300, 0), HeightMode = SizeMode.Fit,
                Components = { new Label("") { FontSize = 40, Bold = true, Color = Theme.Text } },
            }.Keep(out points),
            Caption("txtBucksCaption", "BUCKS", Theme.CanvasWidth / 2 - 150, 22, 300, RichTextAlign.Center),
            new SceneNode("BucksRow")
            {
                Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Position = new SKPoint(0, 64),
                WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit,
                Flow = FlowLayout.Horizontal(16) with { CrossAlign = 0.5f },
                Children =
                {
                    new SceneNode("imgBucksCoin") { Size = new SKSize(72, 72), Components = { new CoinIcon() } },
                    new SceneNode("txtManagerBucks")
                    {
                        WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit,
                        Components = { new Label("") { FontSize = 60, Bold = true, Color = Theme.Gold, Wrap = false } },
                    }.Keep(out bucks),
                },
            },
            Caption("txtNextDayCaption", "NEXT DAY", Theme.CanvasWidth - Theme.ListMargin - 400, 22, 400, RichTextAlign.Right),
            new SceneNode("txtNextDay")
            {
                Position = new SKPoint(Theme.CanvasWidth - Theme.ListMargin - 400, 60), Size = new SKSize(400, 0), HeightMode = SizeMode.Fit,
                Components = { new Label("") { FontSize = 32, Color = Theme.Text, Alignment = RichTextAlign.Right } },
            }.Keep(out nextDay),
        },
    };

    /// <summary>
    /// The x is the left edge of the text's box whatever the alignment, so callers work it out from
    /// the width: the centred caption starts at half the canvas less 150 for its width of 300, and
    /// the right-aligned one at its right margin less 400. The height of 0 is only a start, since
    /// Fit takes it from the text.
    /// </summary>
    private static SceneNode Caption(string name, string text, float x, float y, float width, RichTextAlign align) => new(name)
    {
        Position = new SKPoint(x, y), Size = new SKSize(width, 0), HeightMode = SizeMode.Fit,
        Components = { new Label(text) { FontSize = Theme.NoteSize - 3, Bold = true, Color = Theme.TextSecondary, Alignment = align } },
    };
}
