using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core.Modal;

/// <summary>
/// The checks that come before every Bucks confirmation: a paid decision is never shown when the
/// balance is short, and nothing is sent.
/// </summary>
public static class BalanceChecks
{
    /// <summary>Whether a balance of <paramref name="bucks"/> covers <paramref name="price"/> (equal is enough).</summary>
    public static bool CanAfford(int bucks, int price) => bucks >= price;

    /// <summary>The decision that confirms <paramref name="action"/>.</summary>
    public static DecisionPanelTypeEnum DecisionOf(PaidAction action) => action switch
    {
        PaidAction.ResetRecruitBatch => DecisionPanelTypeEnum.ConfirmResetRecruitBatch,
        PaidAction.MinorRecruitUpgrade => DecisionPanelTypeEnum.ConfirmMinorRecruitUpgrade,
        PaidAction.MajorRecruitUpgrade => DecisionPanelTypeEnum.ConfirmMajorRecruitUpgrade,
        PaidAction.UnExpirePowerGridCard => DecisionPanelTypeEnum.ConfirmUnExpirePowerGridCard,
        PaidAction.LockPowerGridCard => DecisionPanelTypeEnum.ConfirmLockPowerGridCard,
        PaidAction.PowerGridCardPurchase => DecisionPanelTypeEnum.ConfirmPowerGridCardPurchase,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "Unknown paid action."),
    };

    /// <summary>The current price of <paramref name="action"/> from the client state <paramref name="App"/>.</summary>
    public static int PriceOf(AppInstance App, PaidAction action) => action switch
    {
        PaidAction.ResetRecruitBatch => App.BuckPrice_ResetRecruits,
        PaidAction.MinorRecruitUpgrade => App.BuckPrice_RecruitUpgradeMinor,
        PaidAction.MajorRecruitUpgrade => App.BuckPrice_RecruitUpgradeMajor,
        PaidAction.UnExpirePowerGridCard => App.BuckPrice_PowerGridCardUnexpire,
        PaidAction.LockPowerGridCard => App.BuckPrice_PowerGridCardPermanent,
        PaidAction.PowerGridCardPurchase => App.BuckPrice_PowerGridCardPurchase,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "Unknown paid action."),
    };

    /// <summary>Checks <paramref name="bucks"/> against <paramref name="price"/> for <paramref name="action"/>.</summary>
    public static BalanceCheck Check(PaidAction action, int bucks, int price) =>
        new(CanAfford(bucks, price), DecisionOf(action), price);

    /// <summary>Checks the account's balance against the action's current price (no account counts as no Bucks).</summary>
    public static BalanceCheck Check(AppInstance App, PaidAction action) =>
        Check(action, App.Manager?.bucks ?? 0, PriceOf(App, action));
}
