using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

// The power grid view: the owned cards fetched once per screen, laid into the cells and the tray,
// the summary of the arrangement on screen, and saving it. Another manager's wrestler shows the
// grid of its last match, read-only.
public sealed partial class DetailsPanel
{
    /// <summary>The busy text while the card list is fetched.</summary>
    public const string RetrievingPowerGridCards = "Retrieving Power Grid Cards";

    /// <summary>The busy text while the grid is saved.</summary>
    public const string UpdatingPowerGrid = "Updating Power Grid...";

    /// <summary>The power grid view.</summary>
    public PowerGridEditor PowerGrid { get; }

    /// <summary>The card manager view.</summary>
    public PowerGridManagerList CardManager { get; }

    /// <summary>The wrestler's owned cards, sorted by description; fetched again after a purchase.</summary>
    public List<PowerGridCard> PowerGridCards { get; private set; } = [];

    /// <summary>The grid view was filled; it is filled once per screen.</summary>
    public bool PowerGridGrabbed { get; private set; }

    /// <summary>Close the screen once the save completes.</summary>
    public bool CloseAfterUpdate { get; private set; }

    /// <summary>The save button ("ButtonSaveGrid").</summary>
    public Button butSaveGrid => PowerGrid.butSaveGrid;

    /// <summary>The bonus summary.</summary>
    public Label BonusesText => PowerGrid.BonusesText;

    /// <summary>The tray content with the cards not on the grid.</summary>
    public SceneNode PowerGridCardContainer => PowerGrid.PowerGridCardContainer;

    /// <summary>The card manager's rows.</summary>
    public SceneNode PowerGridManagerContainer => CardManager.PowerGridManagerContainer;

    /// <summary>The card purchase price beside the purchase button.</summary>
    public Label txtPurchaseCardsCost => PowerGrid.txtPurchaseCardsCost;

    // Ctrl+S saves the grid on show, by the same path as its Save button.
    private bool SaveKey(KeyPressed key)
    {
        if (key.Key != Key.S || key.Modifiers != KeyModifiers.Control || Layer.IsShown || !PowerGrid.Root.ActiveInHierarchy) return false;
        butSaveGrid.Click();
        return true;
    }

    /// <summary>Fills the grid view; once per screen unless <paramref name="ForceGrab"/>.</summary>
    public void GetPowerGridCards(bool ForceGrab)
    {
        if (IsClosed || Wrestler is not { } w || (PowerGridGrabbed && !ForceGrab)) return;
        if (!IsOwn(w))
        {
            PowerGridGrabbed = true;
            PowerGrid.SetReadOnly(true);
            PowerGrid.ClearCells();
            var pieces = (w.lastUsedPowerGrid ?? "").Split('|');
            for (var i = 0; i < Math.Min(9, pieces.Length); i++)
            {
                var comma = pieces[i].IndexOf(',');
                if (pieces[i] == "0" || comma < 0
                    || !int.TryParse(pieces[i].AsSpan(0, comma), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var id)) continue;
                PowerGrid.PlaceInCell(i + 1, id, pieces[i][(comma + 1)..], draggable: false);
            }
            ShowBonuses();
            return;
        }
        Busy(RetrievingPowerGridCards);
        PowerGridCards = [];
        PowerGrid.ClearTray();
        Send(GameRequests.GetAllPowerGridCards(w.wrestlerID), AfterGetPowerGridCards);
    }

    /// <summary>The card list reply: the cards on the grid go to their cells, the others that still count to the tray.</summary>
    public void AfterGetPowerGridCards(RequestHandle request, string response)
    {
        if (IsClosed || Wrestler is not { } w) return;
        if (!request.PassesSuccessTest)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        PowerGridGrabbed = true;
        Layer.HideProcessingPanel();
        // A refill starts from an empty grid too, so no card is shown twice.
        PowerGrid.ClearCells();
        PowerGrid.ClearTray();
        PowerGridCards = PowerGridReplies.ReadOwnedCards(response, piece => Log.Info("Power grid card not read: " + piece))
            .OrderBy(c => c.Description, StringComparer.Ordinal).ToList();
        var onGrid = PowerGridReplies.GridCardIDs(w.powerGrid);
        foreach (var card in PowerGridCards)
        {
            var cell = card.PowerGridCardID == 0 ? -1 : Array.IndexOf(onGrid, card.PowerGridCardID);
            // An expired card stays on its cell, faded: it gives nothing until it is unexpired.
            if (cell >= 0) PowerGrid.PlaceInCell(cell + 1, card.PowerGridCardID, card.Description).Faded = card.IsExpired;
            else if (!card.IsExpired) PowerGrid.PlaceInTray(card.PowerGridCardID, card.Description);
        }
        ShowBonuses();
        LoadPowerGridManager();
    }

    /// <summary>Fills the summary from the cells on screen.</summary>
    public void ShowBonuses()
    {
        if (Wrestler is not { } w) return;
        var result = Evaluate(PowerGrid.GetConfiguredPowerGrid(), w);
        if (result is null)
        {
            BonusesText.Text = "";
            return;
        }
        Log.Info("BONUSES " + result.BonusResult);
        Log.Info("SCORE " + result.Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BonusesText.Text = PowerGridBonusSummary.Text(result.BonusResult.ToString());
    }

    /// <summary>Saves the cells on screen; refused before sending when the new grid would retire the wrestler at once.</summary>
    public void UpdatePowerGrid(bool CloseAfterUpdate)
    {
        if (IsClosed || Wrestler is not { } w) return;
        this.CloseAfterUpdate = CloseAfterUpdate;
        PowerGrid.CancelPickUp();
        var grid = PowerGrid.GetConfiguredPowerGrid();
        if (w.retirementAge > 0 && w.age >= w.retirementAge
            && PowerGridFunctions.WouldForceRetirement(w.age, w.retirementAge, Evaluate(grid, w)?.BonusResult.ToString()))
        {
            Message(PanelTypeEnum.WouldForceRetire);
            return;
        }
        w.powerGridExpired = false;
        Busy(UpdatingPowerGrid);
        Send(GameRequests.UpdatePowerGrid(App.DeviceID, w.wrestlerID, grid), AfterUpdatePowerGrid);
    }

    /// <summary>The save reply is the grid as the league stored it; a failed save leaves the arrangement and the save button as they are.</summary>
    public void AfterUpdatePowerGrid(RequestHandle request, string response)
    {
        if (IsClosed || Wrestler is not { } w) return;
        if (!request.PassesSuccessTest)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        Message(PanelTypeEnum.PowerGridSaved);
        // What is on screen is what the league holds now: nothing to save until the next drop.
        butSaveGrid.Interactable = false;
        w.powerGrid = response;
        var bonuses = Evaluate(response, w)?.BonusResult.ToString() ?? "";
        w.powerGridBonuses = bonuses;
        Log.Info(bonuses);
        App.WrestlerMatchesRemaining = w.Trait_MaxMatches() + PowerGridFunctions.GetExtraMatchesFromBonusesString(bonuses) - w.matchesTodayInitiated;
        if (this.CloseAfterUpdate)
        {
            Close();
            Host.DrawWrestlerPanel();
        }
    }

    /// <summary>Unsaved grid changes: the save button of this wrestler's grid is enabled.</summary>
    public bool HasUnsavedPowerGridChanges => !PowerGrid.IsReadOnly && butSaveGrid.Interactable;

    // The league counts an expired card on a grid for nothing; with the owned cards known, so does
    // the client. Without them (another manager's grid, or a card the list did not name) the
    // descriptions on screen are evaluated as they stand.
    private PowerGridSetupResponse? Evaluate(string grid, WrestlerVM w)
    {
        if (PowerGridCards.Count > 0)
        {
            try
            {
                return PowerGridFunctions.GetPowerGridRatingAndBonuses(grid, PowerGridCards, w);
            }
            catch (FormatException)
            {
            }
        }
        try
        {
            return PowerGridFunctions.GetPowerGridRatingAndBonuses(grid, w);
        }
        catch (FormatException e)
        {
            Log.Warn("Power grid not evaluated: " + e.Message);
            return null;
        }
    }

    private void OnCardDragEnded(PowerCard card) => Log.Info("Parent:" + (card.Root.Parent?.Name ?? ""));
}
