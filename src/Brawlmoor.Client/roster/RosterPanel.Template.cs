using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

public sealed partial class RosterPanel
{
    private const float SelectorHeight = 100;

    // The selectors line up with the edges of the roster's cards (a fixed width, narrower than the lists of the other screens).
    private const float RosterMargin = (Theme.CanvasWidth - WrestlerInfoPanel.Width) / 2;

    /// <summary>What the roster's template hands the screen.</summary>
    public sealed record Nodes(SceneNode Panel, Dropdown SinglesOrTagTeam, Dropdown SortOrder, ScrollList Container);

    /// <summary>The roster, "PanelMain": the two selectors over the scrolling cards.</summary>
    public static Nodes Template()
    {
        var panel = new SceneNode("PanelMain")
        {
            Children =
            {
                new SceneNode("SelectorRow")
                {
                    Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * RosterMargin, SelectorHeight), Position = new SKPoint(RosterMargin, 24),
                    Flow = FlowLayout.Horizontal(24),
                    Children =
                    {
                        Widgets.Dropdown("DropdownSinglesOrTagTeam", ["Singles", "Tag Teams"], 350, SelectorHeight).Keep(out Dropdown singles),
                        Widgets.Dropdown("DropdownSortOrder", RosterSort.Captions.Select(c => "Sort: " + c), WrestlerInfoPanel.Width - 350 - 24, SelectorHeight).Keep(out Dropdown sort),
                    },
                },
                new SceneNode("WrestlerContainer")
                {
                    Anchors = Anchors.Fill, Position = new SKPoint(0, SelectorHeight + 36), Size = new SKSize(0, -SelectorHeight - 36),
                    // Room at the foot for the confirmation, so the last card can stand above it too.
                    Components = { new ScrollList(Theme.ListSpacing, new Insets(Theme.ListMargin, 12, Theme.ListMargin, ToastRoom)) },
                }.Keep(out ScrollList container),
            },
        };
        return new Nodes(panel, singles, sort, container);
    }
}
