using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.RichText;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core;

public sealed partial class ProcessingPanel
{
    private readonly Dictionary<DecisionPanelTypeEnum, Action<string>> _confirmed = new();
    private readonly Dictionary<DecisionPanelTypeEnum, Action<string>> _declined = new();
    private readonly Dictionary<Platform.Controls.Button, Platform.Controls.Label> _captions;

    /// <summary>
    /// Gives decision <paramref name="kind"/> the operation its first button confirms; it is called
    /// with the decision's extra data. The screen that owns the operation registers it once; a later
    /// registration replaces it.
    /// </summary>
    public void RegisterConfirmed(DecisionPanelTypeEnum kind, Action<string> yes)
    {
        ArgumentNullException.ThrowIfNull(yes);
        _confirmed[kind] = yes;
    }

    /// <summary>
    /// Gives decision <paramref name="kind"/> an operation for its second button in place of its
    /// own (the power grid question's No, which removes the details screen that asked it).
    /// </summary>
    public void RegisterDeclined(DecisionPanelTypeEnum kind, Action<string> no)
    {
        ArgumentNullException.ThrowIfNull(no);
        _declined[kind] = no;
    }

    /// <summary>Shows the decision of <paramref name="PanelType"/>; <paramref name="ExtraData"/> is the legacy name of a legacy rename, else empty.</summary>
    public void ShowDecisionPanel(DecisionPanelTypeEnum PanelType, string ExtraData)
    {
        var decision = ModalTexts.Decision(PanelType);
        var extra = ExtraData ?? "";
        Button1Decision.OnClick.RemoveAllListeners();
        Button2Decision.OnClick.RemoveAllListeners();
        HidePanels();
        TitleTextDecision.Text = decision.Title;
        // The extra data is a name a player chose: shown as typed, never read as tags.
        MessageTextDecision.Text = decision.Text(RichTextEscape.Escape(extra), PriceShown(decision));
        SetCaption(Button1Decision, decision.FirstCaption);
        SetCaption(Button2Decision, decision.SecondCaption);
        SetDefaultDecisionButton(decision.SafeIsDefault);
        Button1Decision.OnClick.AddListener(() => RunDecisionAction(decision, decision.FirstAction, extra, first: true));
        Button2Decision.OnClick.AddListener(() => RunDecisionAction(decision, decision.SecondAction, extra, first: false));
        // The second button changes nothing, but for the power grid question, whose No throws the player's edits away.
        ShowLayer(decisionPanel, decision.SecondAction == DecisionAction.DiscardPowerGridChanges ? Button1Decision : Button2Decision);
    }

    /// <summary>
    /// Asks a question of the client's own (not one of the league's decisions) in the decision
    /// panel: <paramref name="yes"/> runs on the first button, the second hides the layer. With
    /// <paramref name="safeIsDefault"/> the second button is drawn as the default; it has the focus either way.
    /// </summary>
    public void ShowQuestion(string title, string text, string yesCaption, string noCaption, Action yes, bool safeIsDefault = false)
    {
        ArgumentNullException.ThrowIfNull(yes);
        Button1Decision.OnClick.RemoveAllListeners();
        Button2Decision.OnClick.RemoveAllListeners();
        HidePanels();
        TitleTextDecision.Text = title;
        MessageTextDecision.Text = text;
        SetCaption(Button1Decision, yesCaption);
        SetCaption(Button2Decision, noCaption);
        SetDefaultDecisionButton(safeIsDefault);
        Button1Decision.OnClick.AddListener(() =>
        {
            HideProcessingPanel();
            yes();
        });
        Button2Decision.OnClick.AddListener(HideProcessingPanel);
        ShowLayer(decisionPanel, Button2Decision);
    }

    /// <summary>The balance check of a new recruit batch, then its decision.</summary>
    public void ShowDecisionPanel_ConfirmResetRecruitBatch() => ShowPaidDecision(PaidAction.ResetRecruitBatch);

    /// <summary>The balance check of the minor recruit upgrade, then its decision.</summary>
    public void ShowDecisionPanel_ConfirmMinorRecruitUpgrade() => ShowPaidDecision(PaidAction.MinorRecruitUpgrade);

    /// <summary>The balance check of the major recruit upgrade, then its decision.</summary>
    public void ShowDecisionPanel_ConfirmMajorRecruitUpgrade() => ShowPaidDecision(PaidAction.MajorRecruitUpgrade);

    /// <summary>The balance check of restoring an expired card, then its decision.</summary>
    public void ShowDecisionPanel_ConfirmUnExpirePowerGridCard() => ShowPaidDecision(PaidAction.UnExpirePowerGridCard);

    /// <summary>The balance check of making a card never expire, then its decision.</summary>
    public void ShowDecisionPanel_ConfirmLockPowerGridCard() => ShowPaidDecision(PaidAction.LockPowerGridCard);

    /// <summary>The balance check of buying three cards, then its decision.</summary>
    public void ShowDecisionPanel_ConfirmPowerGridCardPurchase() => ShowPaidDecision(PaidAction.PowerGridCardPurchase);

    private void ShowPaidDecision(PaidAction action)
    {
        var check = BalanceChecks.Check(App, action);
        if (check.Affordable) ShowDecisionPanel(check.Decision, "");
        else ShowMessagePanel(BalanceCheck.ShortMessage);
    }

    private int PriceShown(DecisionKind decision) =>
        decision.PaidBy is { } paid ? BalanceChecks.PriceOf(App, paid)
        : decision.Kind == DecisionPanelTypeEnum.ConfirmFreeAgentHire ? App.SelectedFreeAgent?.askingPrice ?? 0
        : 0;

    private void RunDecisionAction(DecisionKind decision, DecisionAction action, string extra, bool first)
    {
        if (!first && _declined.TryGetValue(decision.Kind, out var no))
        {
            no(extra);
            return;
        }
        switch (action)
        {
            case DecisionAction.HideLayer:
                HideProcessingPanel();
                return;
            case DecisionAction.ShowNewWrestlerNameEntry:
                ShowEntryPanel(EntryPanelTypeEnum.NewWrestlerName);
                return;
            case DecisionAction.DiscardPowerGridChanges:
                DiscardDetailsScreen();
                return;
        }
        if (!_confirmed.TryGetValue(decision.Kind, out var yes))
        {
            // No screen has taken this operation on: close rather than leave the player stuck.
            Log.Warn($"No operation is registered for {decision.Kind}");
            HideProcessingPanel();
            return;
        }
        if (decision.FirstBusyText is { } busy) ShowProcessingPanel(busy);
        else if (action == DecisionAction.SavePowerGridThenClose) HideProcessingPanel();
        try
        {
            yes(extra);
        }
        catch (Exception e)
        {
            Fail($"The operation of {decision.Kind} failed", e);
            ShowMessagePanel(PanelTypeEnum.ServerError);
        }
    }

    // The power grid question's No: the details screen that asked goes without saving and the
    // roster is drawn again.
    private void DiscardDetailsScreen()
    {
        App.DetailsFormOfWrestler?.Close();
        RedrawRoster?.Invoke();
        HideProcessingPanel();
    }

    private void SetCaption(Platform.Controls.Button button, string caption)
    {
        if (_captions.TryGetValue(button, out var label)) label.Text = caption;
    }

    /// <summary>The decision panel's button drawn as the primary one (Enter answers the safe choice, which has the focus).</summary>
    public Platform.Controls.Button DefaultDecisionButton { get; private set; } = null!;

    private void SetDefaultDecisionButton(bool safe)
    {
        DefaultDecisionButton = safe ? Button2Decision : Button1Decision;
        foreach (var button in new[] { Button1Decision, Button2Decision })
        {
            var primary = button == DefaultDecisionButton;
            button.Style = primary ? Platform.Controls.ButtonStyle.Primary : Platform.Controls.ButtonStyle.Secondary;
            if (_captions.TryGetValue(button, out var label)) label.Color = primary ? Platform.Theme.PrimaryText : Platform.Theme.Text;
        }
    }
}
