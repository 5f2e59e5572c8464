using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Recruitment;

public sealed partial class RecruitFunctions
{
    /// <summary>The busy text while a new batch is bought.</summary>
    public const string ResettingRecruits = "Resetting Recruits...";

    /// <summary>The busy text while an upgrade is bought.</summary>
    public const string UpgradingRecruits = "Upgrading Recruits...";

    /// <summary>The new-batch confirmation's Yes.</summary>
    public void ResetRecruitsConfirmed()
    {
        ProcessingPanel.ShowProcessingPanel(ResettingRecruits);
        SendRequest(GameRequests.ResetRecruitBatch(App.DeviceID), AfterResetRecruitBatch);
    }

    /// <summary>The new batch replaces the old one and its price comes off the local balance.</summary>
    public void AfterResetRecruitBatch(RequestHandle request, string response)
    {
        if (!request.Succeeded || !TryReadRecruits(response, out var recruits))
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        ShowNewBatch(recruits, App.BuckPrice_ResetRecruits);
    }

    /// <summary>The upgrade confirmations' Yes: the major upgrade with <paramref name="IsMajor"/>, the minor one without.</summary>
    public void UpgradeRecruitsConfirmed(bool IsMajor)
    {
        ProcessingPanel.ShowProcessingPanel(UpgradingRecruits);
        SendRequest(GameRequests.UpgradeRecruits(App.DeviceID, IsMajor), AfterUpgradeRecruitBatch);
    }

    /// <summary>
    /// The upgraded batch replaces the old one and the price of the upgrade sent comes off the
    /// local balance; the refusals "Error", "NoBucks" and "Invalid" change nothing.
    /// </summary>
    public void AfterUpgradeRecruitBatch(RequestHandle request, string response)
    {
        if (!request.Succeeded || App.Manager is null)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        if (!ManagerVM.TryRead(response, out var record, out var error))
        {
            Log.Info("Upgrade reply not read: " + error);
            Message(PanelTypeEnum.ServerError);
            return;
        }
        App.QueueEvents(record);
        switch (record.managerName)
        {
            case "Error":
            case "NoBucks":
                Message(PanelTypeEnum.GenericError);
                return;
            case "Invalid":
                ShowUpgrades(App.Manager.recruits, upgraded: true);
                Message(PanelTypeEnum.InvalidUpgradeBatch);
                return;
        }
        // The request says which upgrade was bought, so the price matches what was sent.
        var major = request.Request["IsMajorUpgrade"] == "True";
        ShowNewBatch(record.recruits, major ? App.BuckPrice_RecruitUpgradeMajor : App.BuckPrice_RecruitUpgradeMinor, upgraded: true);
    }

    /// <summary>What the upgrade buttons say under them once the batch shown has been upgraded.</summary>
    public const string AlreadyUpgraded = "Upgraded";

    // A batch is upgraded once: the league refuses a second upgrade until a new batch comes (bought
    // or the next day's). The screen remembers which batch it saw upgraded, by its recruits.
    private HashSet<int> _upgradedBatch = [];

    /// <summary>Whether the batch shown has been upgraded (so neither upgrade can be bought).</summary>
    public bool BatchUpgraded { get; private set; }

    private void ShowUpgrades(List<RecruitVM> recruits, bool upgraded)
    {
        var batch = recruits.Select(r => r.recruitID).ToHashSet();
        if (upgraded) _upgradedBatch = batch;
        BatchUpgraded = batch.Count > 0 && batch.SetEquals(_upgradedBatch);
        butUpgradeMinor.Interactable = butUpgradeMajor.Interactable = !BatchUpgraded;
        txtUpgradeMinorCost.Text = BatchUpgraded ? AlreadyUpgraded : "x" + App.BuckPrice_RecruitUpgradeMinor;
        txtUpgradeMajorCost.Text = BatchUpgraded ? AlreadyUpgraded : "x" + App.BuckPrice_RecruitUpgradeMajor;
    }

    private void ShowNewBatch(List<RecruitVM> recruits, int price, bool upgraded = false)
    {
        var manager = App.Manager!;
        manager.recruits = recruits;
        ShowUpgrades(recruits, upgraded);
        manager.bucks -= price;
        Host.DrawTopDetails();
        ProcessingPanel.HideProcessingPanel();
        CurrentRecruitIndex = 0;
        // A batch bought empty has nobody to show.
        if (recruits.Count == 0)
        {
            Message(PanelTypeEnum.NoRecruitsAvailable);
            return;
        }
        DisplayWrestler();
        RecruitsPanel.Scene?.FocusWithin(RecruitsPanel);
    }

    // The Yes actions of the three Bucks decisions reach this client's recruits screen.
    private void RegisterConfirmations()
    {
        var layer = ProcessingPanel;
        layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmResetRecruitBatch, _ => ResetRecruitsConfirmed());
        layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmMinorRecruitUpgrade, _ => UpgradeRecruitsConfirmed(false));
        layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmMajorRecruitUpgrade, _ => UpgradeRecruitsConfirmed(true));
    }
}
