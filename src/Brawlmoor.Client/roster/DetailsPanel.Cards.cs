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

    /// <summary>
    /// Bought cards are listed under these identifiers until the card list is fetched again; they
    /// are not identifiers at the league.
    /// </summary>
    public const int FirstBoughtCardPlaceholder = 1000000;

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

    /// <summary>The purchase reply: the balance goes down by the price, the new cards are shown and listed.</summary>
    public void AfterPowerGridPurchase(RequestHandle request, string response)
    {
        if (IsClosed) return;
        if (!request.Succeeded)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        var bought = PowerGridReplies.ReadBoughtCards(response);
        Pay(App.BuckPrice_PowerGridCardPurchase);
        Layer.ShowNewPowerGridCards(bought);
        var now = Host.Services.DeviceNow;
        for (var i = 0; i < Math.Min(3, bought.Length); i++)
        {
            PowerGridCards.Add(new PowerGridCard { PowerGridCardID = FirstBoughtCardPlaceholder + i, Description = bought[i], DateAquired = now });
        }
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
        if (PowerGridCards.FirstOrDefault(c => c.PowerGridCardID == App.CurrentPowerGridCardID) is { } card) card.IsExpired = false;
        LoadPowerGridManager();
    }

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
