using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

public sealed partial class DetailsPanel
{
    private const float ViewButtonsHeight = 110f;
    private const float ViewsTop = HeaderHeight + ViewButtonsHeight;

    // The controls that switch between the screen's views, and the places the grid views are built in.
    private sealed class ViewNodes
    {
        public Button Details = null!, PowerGrid = null!, Cards = null!;
        public SceneNode GridHost = null!, ManagerHost = null!;
    }

    private static SceneNode ViewButtons(out ViewNodes views)
    {
        views = new ViewNodes();
        return new SceneNode("PanelViews")
        {
            Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * Theme.ListMargin, 96), Position = new SKPoint(Theme.ListMargin, HeaderHeight - 10),
            Flow = FlowLayout.Horizontal(20),
            Children =
            {
                Widgets.Button("butDetailsView", "Details", width: 300, height: 96).Keep(out views.Details),
                Widgets.Button("butPowerGridView", "Power Grid", width: 320, height: 96).Keep(out views.PowerGrid),
                Widgets.Button("butManagerPowerGridCards", "Cards", width: 300, height: 96).Keep(out views.Cards),
            },
        };
    }

    private static SceneNode ViewHost(string name) => new(name)
    {
        Anchors = Anchors.Fill, Size = new SKSize(0, -ViewsTop), Position = new SKPoint(0, ViewsTop), Active = false,
    };
}
