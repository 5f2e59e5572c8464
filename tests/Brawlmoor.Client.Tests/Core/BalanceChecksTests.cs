/*
 * Verifies that a paid action is offered only when the manager's bucks cover its price. The tests
 * load prices into the shared AppInstance, set a balance on its Manager and ask BalanceChecks,
 * which reads both. Reset runs around each test, so prices from one cannot leak into the next.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Tests.Core;

[Collection(ProcessState.Collection)]
public class BalanceChecksTests : IDisposable
{
    public BalanceChecksTests() => AppInstance.Reset();

    public void Dispose() => AppInstance.Reset();

    [Theory]
    [InlineData(PaidAction.ResetRecruitBatch, DecisionPanelTypeEnum.ConfirmResetRecruitBatch)]
    [InlineData(PaidAction.MinorRecruitUpgrade, DecisionPanelTypeEnum.ConfirmMinorRecruitUpgrade)]
    [InlineData(PaidAction.MajorRecruitUpgrade, DecisionPanelTypeEnum.ConfirmMajorRecruitUpgrade)]
    [InlineData(PaidAction.UnExpirePowerGridCard, DecisionPanelTypeEnum.ConfirmUnExpirePowerGridCard)]
    [InlineData(PaidAction.LockPowerGridCard, DecisionPanelTypeEnum.ConfirmLockPowerGridCard)]
    [InlineData(PaidAction.PowerGridCardPurchase, DecisionPanelTypeEnum.ConfirmPowerGridCardPurchase)]
    public void AnEqualBalanceShowsTheDecisionAndOneBuckLessDoesNot(PaidAction action, DecisionPanelTypeEnum decision)
    {
        // Distinct prices, so a check that compares against the wrong price fails.
        AppInstance.ReadBuckPrices("101,102,103,104,105,106");
        var price = BalanceChecks.PriceOf(action);
        // The balance sits exactly on the limit: with a price of 101, 101 bucks are enough and the
        // 100 set further down are not.
        AppInstance.Manager = new ManagerVM { bucks = price };

        var equal = BalanceChecks.Check(action);
        Assert.Equal(new BalanceCheck(true, decision, price), equal);
        // Closes the circle: the decision shown for an action must itself name that action as the
        // one it is paid by.
        Assert.Equal(ModalTexts.Decision(decision).PaidBy, action);
        Assert.Contains($" spend {price} bucks", ModalTexts.Decision(decision).Text(price: equal.Price));

        AppInstance.Manager = new ManagerVM { bucks = price - 1 };
        Assert.False(BalanceChecks.Check(action).Affordable);
        Assert.Equal(PanelTypeEnum.NotEnoughBucks, BalanceCheck.ShortMessage);
    }

    /// <summary>
    /// Expected prices follow the item order of the text. LockPowerGridCard takes the fourth item,
    /// the one stored as BuckPrice_PowerGridCardPermanent, and UnExpirePowerGridCard the fifth.
    /// </summary>
    [Theory]
    [InlineData(PaidAction.ResetRecruitBatch, 101)]
    [InlineData(PaidAction.MinorRecruitUpgrade, 102)]
    [InlineData(PaidAction.MajorRecruitUpgrade, 103)]
    [InlineData(PaidAction.LockPowerGridCard, 104)]
    [InlineData(PaidAction.UnExpirePowerGridCard, 105)]
    [InlineData(PaidAction.PowerGridCardPurchase, 106)]
    public void EachActionComparesItsOwnPrice(PaidAction action, int price)
    {
        AppInstance.ReadBuckPrices("101,102,103,104,105,106");
        Assert.Equal(price, BalanceChecks.PriceOf(action));
    }

    [Fact]
    public void APriceNeverReadIsZeroAndStillShowsTheDecision()
    {
        // No prices are read after the reset, so the price is 0 and a balance of 0 covers it.
        AppInstance.Manager = new ManagerVM { bucks = 0 };
        Assert.True(BalanceChecks.Check(PaidAction.PowerGridCardPurchase).Affordable);
        Assert.True(BalanceChecks.CanAfford(0, 0));
        Assert.False(BalanceChecks.CanAfford(49, 50));
        Assert.True(BalanceChecks.CanAfford(50, 50));
    }
}
