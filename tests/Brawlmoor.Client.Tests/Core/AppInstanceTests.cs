/*
 * Checks the client's state object: how it reads prices, adopts an account reply, masks
 * identifiers in the log and stores the server address. xUnit builds a new instance of the class
 * for each case, so each starts with its own log and state.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Core;

public class AppInstanceTests
{
    /// <summary>
    /// The same log is given to the state, which is how identifiers set on the state come to be
    /// masked here.
    /// </summary>
    private readonly Log _log = new();
    private readonly AppInstance _app;

    public AppInstanceTests() => _app = new AppInstance(_log);

    [Fact]
    public void PricesAreStoredInItemOrderAndTheRestKeepTheirValues()
    {
        _app.ReadBuckPrices("1,2,3,4,5,6");
        // A shorter list overwrites only the leading prices; 4, 5 and 6 stay from the call before.
        _app.ReadBuckPrices("10,20,30");
        Assert.Equal((10, 20, 30, 4, 5, 6), Prices());

        // Reading stops at the first entry that is not a number: 7 is stored, and the valid 9s
        // after it are ignored.
        _app.ReadBuckPrices("7,oops,9,9,9,9");
        Assert.Equal((7, 20, 30, 4, 5, 6), Prices());

        _app.ReadBuckPrices("");
        Assert.Equal((7, 20, 30, 4, 5, 6), Prices());
    }

    [Fact]
    public void AFreshStateHasNoPrices()
    {
        _app.ReadBuckPrices("5,5,x");
        Assert.Equal((5, 5, 0, 0, 0, 0), Prices());
    }

    /// <summary>
    /// The columns are the request's event rule, whether the match failed, whether the account is
    /// replaced and how many events are queued. Only YesUnlessFailedMatch depends on the failure:
    /// it then keeps the old account but still queues both events.
    /// </summary>
    [Theory]
    [InlineData(ReplyEvents.Yes, false, true, 2)]
    [InlineData(ReplyEvents.AccountOnly, false, true, 0)]
    [InlineData(ReplyEvents.EventsOnly, false, false, 2)]
    [InlineData(ReplyEvents.YesUnlessFailedMatch, false, true, 2)]
    [InlineData(ReplyEvents.YesUnlessFailedMatch, true, false, 2)]
    [InlineData(ReplyEvents.No, false, false, 0)]
    public void AnAccountReplyReplacesTheRecordAndQueuesEventsAsItsRequestSays(ReplyEvents events, bool failedMatch, bool replaced, int queued)
    {
        var before = new ManagerVM { managerName = "before" };
        _app.Manager = before;
        // An event already waiting shows that new ones are added behind it and do not replace it:
        // two queued events give a count of 3.
        _app.UnviewedEvents.Add(new Event());
        var reply = new ManagerVM { managerName = "after", events = [new Event(), new Event()] };

        _app.AdoptAccount(reply, events, failedMatch);

        Assert.Same(replaced ? reply : before, _app.Manager);
        Assert.Equal(1 + queued, _app.UnviewedEvents.Count);
        if (queued > 0)
            Assert.Same(reply.events[1], _app.UnviewedEvents[^1]);
    }

    [Fact]
    public void TheIdentifiersOfTheStateAreMaskedInTheLog()
    {
        var device = Guid.NewGuid().ToString();
        var code = "RC" + Guid.NewGuid().ToString("N");
        _app.DeviceID = device;
        // The recovery code reaches the log's masking only through the account, so assigning
        // Manager must register it.
        _app.Manager = new ManagerVM { deviceID = device, recoveryID = code };

        Assert.Equal("*** and ***", _log.MaskSecrets($"{device} and {code}"));
    }

    [Fact]
    public void TheServerAddressLosesItsTrailingSlash()
    {
        _app.ServerURL = "https://league.example/";
        Assert.Equal("https://league.example", _app.ServerURL);
    }

    /// <summary>
    /// The tuple follows the order of the price list, so position four is the permanent card and
    /// five the unexpire price.
    /// </summary>
    private (int, int, int, int, int, int) Prices() => (
        _app.BuckPrice_ResetRecruits,
        _app.BuckPrice_RecruitUpgradeMinor,
        _app.BuckPrice_RecruitUpgradeMajor,
        _app.BuckPrice_PowerGridCardPermanent,
        _app.BuckPrice_PowerGridCardUnexpire,
        _app.BuckPrice_PowerGridCardPurchase);
}
