/*
 * Keeps the wording and button actions of the decisions in a table that is built once and looked
 * up by kind through Decision. ToDictionary keys each record by its own Kind, so a second record
 * with the same kind would throw while the statics of ModalTexts are set up, and that would take
 * the messages and entries down too. The records hold only data: DecisionKind.Text joins the words
 * when it is called, and the actions are enum values for other code to carry out. A new kind needs
 * its own record, or Decision throws ArgumentOutOfRangeException.
 */
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core.Modal;

public static partial class ModalTexts
{
    /// <summary>Every decision kind, by kind.</summary>
    public static IReadOnlyDictionary<DecisionPanelTypeEnum, DecisionKind> Decisions { get; } = new[]
    {
        new DecisionKind
        {
            // Members left out here and in the records below take the DecisionKind defaults: the
            // second button reads "Cancel" and hides the layer, and PaidBy and FirstBusyText are
            // null. Form defaults to Fixed, where Text returns TextStart alone and drops the extra
            // data, the price and TextEnd, so a record that needs any of those must set Form as
            // well.
            Kind = DecisionPanelTypeEnum.ConfirmFireWrestler,
            Title = "Confirm Firing",
            TextStart = "Are you sure you want to fire this wrestler?",
            FirstCaption = "Fire",
            FirstAction = DecisionAction.FireWrestlerConfirmed,
            SafeIsDefault = true,
        },
        new DecisionKind
        {
            Kind = DecisionPanelTypeEnum.ConfirmRenameWrestler,
            Title = "Confirm Rename",
            TextStart = "Are you sure you want to rename this wrestler?  It can only be done one time.",
            FirstCaption = "Yes",
            FirstAction = DecisionAction.ShowNewWrestlerNameEntry,
        },
        new DecisionKind
        {
            Kind = DecisionPanelTypeEnum.ConfirmBreakupTagTeam,
            Title = "Confirm Breakup",
            TextStart = "Are you sure you want to breakup this tag team?  If you rejoin this team later, the stats will be there.",
            FirstCaption = "Breakup",
            FirstAction = DecisionAction.BreakupTagTeamConfirmed,
            FirstBusyText = "Splitting up Tag Team...",
        },
        new DecisionKind
        {
            Kind = DecisionPanelTypeEnum.SavePowerGridChanges,
            Title = "Save Changes?",
            TextStart = "Would you like to Save your Power Grid Changes?",
            FirstCaption = "Yes",
            FirstAction = DecisionAction.SavePowerGridThenClose,
            SecondCaption = "No",
            SecondAction = DecisionAction.DiscardPowerGridChanges,
        },
        new DecisionKind
        {
            Kind = DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler,
            Title = "Confirm Rename",
            Form = DecisionTextForm.ExtraData,
            TextStart = "Are you sure you want to rename this wrestler to ",
            TextEnd = "?",
            FirstCaption = "Yes",
            FirstAction = DecisionAction.RenameLegacyWrestler,
            FirstBusyText = "Renaming Wrestler and Applying Bonuses...",
        },
        Paid(DecisionPanelTypeEnum.ConfirmResetRecruitBatch, PaidAction.ResetRecruitBatch, "Confirm Recruits Reset",
            " bucks to remove your current batch of recruits and get 8 new recruits?", DecisionAction.ResetRecruitsConfirmed),
        Paid(DecisionPanelTypeEnum.ConfirmMinorRecruitUpgrade, PaidAction.MinorRecruitUpgrade, "Confirm Recruit Upgrade",
            " bucks to improve the quality of this batch of recruits?", DecisionAction.UpgradeRecruitsMinor),
        Paid(DecisionPanelTypeEnum.ConfirmMajorRecruitUpgrade, PaidAction.MajorRecruitUpgrade, "Confirm Recruit Upgrade",
            " bucks to improve the quality of this batch of recruits?", DecisionAction.UpgradeRecruitsMajor),
        Paid(DecisionPanelTypeEnum.ConfirmUnExpirePowerGridCard, PaidAction.UnExpirePowerGridCard, "Confirm Unexpire Power Grid Card",
            " bucks to unexpire the power grid card?", DecisionAction.UnExpirePowerGridCardConfirmed),
        Paid(DecisionPanelTypeEnum.ConfirmLockPowerGridCard, PaidAction.LockPowerGridCard, "Confirm Lock Power Grid Card",
            " bucks to make this card never expire?", DecisionAction.LockPowerGridCardConfirmed),
        Paid(DecisionPanelTypeEnum.ConfirmPowerGridCardPurchase, PaidAction.PowerGridCardPurchase, "Confirm Power Card Purchase",
            " bucks to receive 3 random power grid cards for this wrestler?", DecisionAction.PowerGridPurchaseConfirmed),
        // Paid too, but at the free agent's own asking price, checked by the free agents screen.
        new DecisionKind
        {
            Kind = DecisionPanelTypeEnum.ConfirmFreeAgentHire,
            Title = "Confirm Freeagent Hire",
            Form = DecisionTextForm.Price,
            TextEnd = " bucks to hire this Free Agent?",
            FirstCaption = "Yes",
            FirstAction = DecisionAction.PurchaseFreeAgentsConfirmed,
        },
    }.ToDictionary(d => d.Kind);

    /// <summary>The decision of <paramref name="kind"/>.</summary>
    public static DecisionKind Decision(DecisionPanelTypeEnum kind) =>
        Decisions.TryGetValue(kind, out var decision)
            ? decision
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a decision kind.");

    /// <summary>
    /// Builds the record of a decision paid through one of the listed prices; PaidBy sets it apart
    /// from the free agent hire, which shows a price but leaves PaidBy null. Text puts nothing
    /// between the price and the ending, so textEnd must begin with a blank: for the lock card kind
    /// at price 50 it gives "Are you sure you want to spend 50 bucks to make this card never
    /// expire?". TextStart stays empty because the Price form uses SpendPrefix instead.
    /// </summary>
    private static DecisionKind Paid(DecisionPanelTypeEnum kind, PaidAction paidBy, string title, string textEnd, DecisionAction action) => new()
    {
        Kind = kind,
        Title = title,
        Form = DecisionTextForm.Price,
        TextEnd = textEnd,
        FirstCaption = "Yes",
        FirstAction = action,
        PaidBy = paidBy,
    };
}
