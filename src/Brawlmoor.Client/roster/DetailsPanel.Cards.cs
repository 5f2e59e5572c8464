using System.Globalization;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.PowerGrid;
using Brawlmoor.Game.PowerGrid;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

// The card manager and the Bucks actions on cards: buying three, making one permanent and
// unexpiring one. Each passes the balance check and the decision of the modal layer, whose Yes
// reaches the details screen that raised it.
public sealed partial class DetailsPanel
{
    /// <summary>The busy text while cards are bought.</summary>
    public const string PurchasingCards = "Purchasing Cards...";

    /// <summary>The busy text while a card is made permanent.</summary>
    public const string LockingCard = "Locking Card...";

    /// <summary>The busy text while a card is unexpired.</summary>
    public const string UnexpiringCard = "Unexpiring Card...";

    /// <summary>Draws the card manager again from <see cref="PowerGridCards"/>.</summary>
    public void LoadPowerGridManager()
    {
        if (IsClosed) return;
        foreach (var card in PowerGridCards.OrderBy(c => c.PowerGridCardID)) Log.Info(card.Description);
        CardManager.LoadPowerGridManager(PowerGridCards, App.BuckPrice_PowerGridCardPermanent, App.BuckPrice_PowerGridCardUnexpire,
            card => AskFor(card, layer => layer.ShowDecisionPanel_ConfirmLockPowerGridCard()),
            card => AskFor(card, layer => layer.ShowDecisionPanel_ConfirmUnExpirePowerGridCard()));
    }

    /// <summary>The purchase button of the grid view.</summary>
    public void PurchasePowerGridCardPrompt()
    {
        if (IsClosed || Wrestler is null) return;
        App.DetailsFormOfWrestler = this;
        RegisterConfirmations();
        Layer.ShowDecisionPanel_ConfirmPowerGridCardPurchase();
    }

    /// <summary>The purchase's Yes: three cards for the wrestler of this screen.</summary>
    public void PowerGridPurchaseConfirmed()
    {
        if (IsClosed || Wrestler is not { } w) return;
        Busy(PurchasingCards);
        Send(GameRequests.PurchasePowerGrid(App.DeviceID, w.wrestlerID), AfterPowerGridPurchase);
    }

    /// <summary>
    /// The purchase reply names the bought cards by description only: the balance goes down by the
    /// price, the new cards are shown, and the card list is fetched again for their identifiers.
    /// </summary>
    public void AfterPowerGridPurchase(RequestHandle request, string response)
    {
        if (IsClosed || Wrestler is not { } w) return;
        if (!request.Succeeded)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        Pay(App.BuckPrice_PowerGridCardPurchase);
        Layer.ShowNewPowerGridCards(PowerGridReplies.ReadBoughtCards(response));
        Send(GameRequests.GetAllPowerGridCards(w.wrestlerID), AfterCardsBought);
    }

    /// <summary>
    /// The card list after a purchase: the cards the screen does not show yet go to the tray, the
    /// arrangement on screen (saved or not) stays, and the card manager is drawn again. The new
    /// cards frame stays up meanwhile; a failed fetch leaves the list for the next opening of the grid.
    /// </summary>
    public void AfterCardsBought(RequestHandle request, string response)
    {
        if (IsClosed) return;
        if (!request.PassesSuccessTest)
        {
            Log.Warn("Card list after a purchase not fetched: " + request.State + " " + request.Status.ToString(CultureInfo.InvariantCulture));
            PowerGridGrabbed = false;
            return;
        }
        PowerGridCards = PowerGridReplies.ReadOwnedCards(response, piece => Log.Info("Power grid card not read: " + piece))
            .OrderBy(c => c.Description, StringComparer.Ordinal).ToList();
        var shown = PowerGrid.TrayCards.Concat(Enumerable.Range(1, PowerGrid.Cells.Count).Select(PowerGrid.CardInCell).OfType<PowerCard>())
            .Select(c => c.PowerGridCardID).ToHashSet();
        foreach (var card in PowerGridCards.Where(c => !c.IsExpired && !shown.Contains(c.PowerGridCardID)))
            PowerGrid.PlaceInTray(card.PowerGridCardID, card.Description);
        LoadPowerGridManager();
    }

    /// <summary>The lock's Yes: the card of <c>CurrentPowerGridCardID</c> never expires.</summary>
    public void LockPowerGridCardConfirmed()
    {
        if (IsClosed) return;
        Busy(LockingCard);
        Send(GameRequests.MakePowerGridCardPermanent(App.DeviceID, App.CurrentPowerGridCardID), AfterMakePowerGridCardPermanent);
    }

    /// <summary>The lock reply: the balance goes down, the card's row shows "PERMANENT".</summary>
    public void AfterMakePowerGridCardPermanent(RequestHandle request, string response)
    {
        if (IsClosed) return;
        if (!request.Succeeded)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        Pay(App.BuckPrice_PowerGridCardPermanent);
        Layer.HideProcessingPanel();
        if (PowerGridCards.FirstOrDefault(c => c.PowerGridCardID == App.CurrentPowerGridCardID) is { } card) card.IsLocked = true;
        ShowBonuses();
        LoadPowerGridManager();
    }

    /// <summary>The unexpire's Yes: the card of <c>CurrentPowerGridCardID</c> counts again.</summary>
    public void UnExpirePowerGridCardConfirmed()
    {
        if (IsClosed) return;
        Busy(UnexpiringCard);
        Send(GameRequests.UnExpirePowerGridCard(App.DeviceID, App.CurrentPowerGridCardID), AfterUnExpirePowerGridCard);
    }

    /// <summary>The unexpire reply: the balance goes down, the card's row shows "Active".</summary>
    public void AfterUnExpirePowerGridCard(RequestHandle request, string response)
    {
        if (IsClosed) return;
        if (!request.Succeeded)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        Pay(App.BuckPrice_PowerGridCardUnexpire);
        Layer.HideProcessingPanel();
        Log.Info(Root.Name + " " + PowerGridCards.Count.ToString(CultureInfo.InvariantCulture));
        if (PowerGridCards.FirstOrDefault(c => c.PowerGridCardID == App.CurrentPowerGridCardID) is { } card)
        {
            card.IsExpired = false;
            // The league counts an unexpired card on the grid again at once; so does the screen.
            if (CellOf(card.PowerGridCardID) is { } onGrid) onGrid.Faded = false;
            else if (PowerGrid.TrayCards.All(c => c.PowerGridCardID != card.PowerGridCardID)) PowerGrid.PlaceInTray(card.PowerGridCardID, card.Description);
        }
        ShowBonuses();
        LoadPowerGridManager();
    }

    private PowerCard? CellOf(int id) =>
        Enumerable.Range(1, PowerGrid.Cells.Count).Select(PowerGrid.CardInCell).FirstOrDefault(c => c?.PowerGridCardID == id);

    private void AskFor(PowerGridCard card, Action<Core.ProcessingPanel> decision)
    {
        if (IsClosed) return;
        App.CurrentPowerGridCardID = card.PowerGridCardID;
        App.DetailsFormOfWrestler = this;
        RegisterConfirmations();
        decision(Layer);
    }

    // The league holds the balance; the client mirrors it until the next account record replaces it.
    private void Pay(int price)
    {
        if (App.Manager is not { } manager) return;
        manager.bucks -= price;
        Host.DrawTopDetails();
    }
}
