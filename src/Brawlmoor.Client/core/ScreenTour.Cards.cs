using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

// The power card flow on the open details screen: three cards bought from the grid view reach the
// tray at once, one goes onto the grid and is saved, and the card manager makes it permanent.
public sealed partial class ScreenTour
{
    private void Cards(DetailsPanel details)
    {
        Begin("buy cards");
        host.Click("butPowerGridView");
        host.RunUntil(() => details.PowerGridGrabbed && !Main.Processing.IsShown, Patience);
        var owned = details.PowerGridCards.Count;
        host.Click("butPurchaseCards");
        host.Click("Button1Decision");
        // The new cards frame stays up while the card list is fetched again for their identifiers.
        host.RunUntil(() => host.IsVisible("ButtonNewCardsOK") && details.PowerGridCards.Count == owned + 3, Patience);
        Settle();
        Shot("powergrid-new-cards");
        host.Click("ButtonNewCardsOK");

        Begin("power grid tray");
        var grid = details.PowerGrid;
        Settle();
        Shot("details-powergrid");
        var bought = grid.TrayCards.Last();
        var cell = Enumerable.Range(1, grid.Cells.Count).First(p => grid.CardInCell(p) is null);
        host.Drag(Centre(bought.Root), Centre(grid.Cells[cell - 1]));
        if (grid.CardInCell(cell) != bought) throw new InvalidOperationException("the bought card did not go onto the grid");
        host.Click("ButtonSaveGrid");
        host.RunUntil(() => host.IsVisible("OKButton"), Patience);
        Settle();
        Shot("powergrid-saved");
        host.Click("OKButton");
        Settle();

        Begin("lock card");
        host.Click("butManagerPowerGridCards");
        var row = details.CardManager.RowCards.ToList().FindIndex(c => c.PowerGridCardID == bought.PowerGridCardID);
        host.Click(details.PowerGridManagerContainer.GetChild(row).GetChild(3));
        host.Click("Button1Decision");
        host.RunUntil(() => !Main.Processing.IsShown && details.PowerGridCards.Single(c => c.PowerGridCardID == bought.PowerGridCardID).IsLocked, Patience);
        details.CardManager.List.ScrollOffset = details.PowerGridManagerContainer.GetChild(row).LayoutRect.Top;
        Settle();
        Shot("details-cards");
        host.Click("butDetailsView");
        Settle();
    }

    private static SKPoint Centre(SceneNode node) => new(node.WorldRect.MidX, node.WorldRect.MidY);
}
