/*
 * Checks which price each paid action compares with the balance, and which decision is shown when
 * the balance is enough. Prices go in through ReadBuckPrices on a fresh state, the balance through
 * the account's bucks, and BalanceChecks reads both.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Tests.Core;

public class BalanceChecksTests
{
    private readonly AppInstance _app = new(new Brawlmoor.Client.Platform.Diagnostics.Log());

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
        _app.ReadBuckPrices("101,102,103,104,105,106");
        // Taken from the code under test, so a swapped price would go unnoticed here;
        // EachActionComparesItsOwnPrice pins the actual numbers.
        var price = BalanceChecks.PriceOf(_app, action);
        _app.Manager = new ManagerVM { bucks = price };

        var equal = BalanceChecks.Check(_app, action);
        // Compares affordability, decision and price together. For ResetRecruitBatch the balance
        // and the price are both 101, and equality is enough.
        Assert.Equal(new BalanceCheck(true, decision, price), equal);
        // The decision's text must name the same action, or the player would confirm one purchase
        // and pay for another.
        Assert.Equal(ModalTexts.Decision(decision).PaidBy, action);
        Assert.Contains($" spend {price} bucks", ModalTexts.Decision(decision).Text(price: equal.Price));

        // One buck short, such as 100 against 101, must turn the answer around.
        _app.Manager = new ManagerVM { bucks = price - 1 };
        Assert.False(BalanceChecks.Check(_app, action).Affordable);
        Assert.Equal(PanelTypeEnum.NotEnoughBucks, BalanceCheck.ShortMessage);
    }

    /// <summary>
    /// Locking a card takes the fourth price and unexpiring one the fifth, the reverse of their
    /// order in the cases above.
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
        _app.ReadBuckPrices("101,102,103,104,105,106");
        Assert.Equal(price, BalanceChecks.PriceOf(_app, action));
    }

    [Fact]
    public void APriceNeverReadIsZeroAndStillShowsTheDecision()
    {
        // No prices are read in this test, so the price is still 0 and a balance of 0 covers it.
        _app.Manager = new ManagerVM { bucks = 0 };
        Assert.True(BalanceChecks.Check(_app, PaidAction.PowerGridCardPurchase).Affordable);
        Assert.True(BalanceChecks.CanAfford(0, 0));
        Assert.False(BalanceChecks.CanAfford(49, 50));
        Assert.True(BalanceChecks.CanAfford(50, 50));
    }
}
