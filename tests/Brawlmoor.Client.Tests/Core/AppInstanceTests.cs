/*
 * Checks the client's static AppInstance state: prices read from text, adoption of account
 * replies, masking of identifiers in the log, and the form of the server address. Because that
 * state is shared by the whole process, it is reset before and after each test, and the class
 * joins a collection whose tests do not run in parallel with one another.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Core;

[Collection(ProcessState.Collection)]
public class AppInstanceTests : IDisposable
{
    public AppInstanceTests() => AppInstance.Reset();

    public void Dispose() => AppInstance.Reset();

    [Fact]
    public void PricesAreStoredInItemOrderAndTheRestKeepTheirValues()
    {
        AppInstance.ReadBuckPrices("1,2,3,4,5,6");
        AppInstance.ReadBuckPrices("10,20,30");
        Assert.Equal((10, 20, 30, 4, 5, 6), Prices());

        // Reading stops at "oops", so only the first price changes to 7; the 9s after it are
        // ignored although they are numbers.
        AppInstance.ReadBuckPrices("7,oops,9,9,9,9");
        Assert.Equal((7, 20, 30, 4, 5, 6), Prices());

        AppInstance.ReadBuckPrices("");
        Assert.Equal((7, 20, 30, 4, 5, 6), Prices());
    }

    [Fact]
    public void AFreshStateHasNoPrices()
    {
        AppInstance.ReadBuckPrices("5,5,x");
        Assert.Equal((5, 5, 0, 0, 0, 0), Prices());
    }

    /// <summary>
    /// Each row gives the reply kind, whether the match failed, whether the record is replaced and
    /// how many events are queued. YesUnlessFailedMatch acts like Yes until the match failed, then
    /// like EventsOnly.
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
        AppInstance.Manager = before;
        // One event is already waiting, so the expected count of 1 + queued shows that new events
        // are added to the list and do not replace it.
        AppInstance.UnviewedEvents.Add(new Event());
        var reply = new ManagerVM { managerName = "after", events = [new Event(), new Event()] };

        AppInstance.AdoptAccount(reply, events, failedMatch);

        Assert.Same(replaced ? reply : before, AppInstance.Manager);
        Assert.Equal(1 + queued, AppInstance.UnviewedEvents.Count);
        if (queued > 0)
            Assert.Same(reply.events[1], AppInstance.UnviewedEvents[^1]);
    }

    [Fact]
    public void TheIdentifiersOfTheStateAreMaskedInTheLog()
    {
        // Random values keep the masking from touching text that other tests log, since secrets
        // are registered for the whole process.
        var device = Guid.NewGuid().ToString();
        var code = "RC" + Guid.NewGuid().ToString("N");
        AppInstance.DeviceID = device;
        AppInstance.Manager = new ManagerVM { deviceID = device, recoveryID = code };

        Assert.Equal("*** and ***", Log.MaskSecrets($"{device} and {code}"));
    }

    [Fact]
    public void TheServerAddressLosesItsTrailingSlash()
    {
        AppInstance.ServerURL = "https://league.example/";
        Assert.Equal("https://league.example", AppInstance.ServerURL);
    }

    private static (int, int, int, int, int, int) Prices() => (
        AppInstance.BuckPrice_ResetRecruits,
        AppInstance.BuckPrice_RecruitUpgradeMinor,
        AppInstance.BuckPrice_RecruitUpgradeMajor,
        AppInstance.BuckPrice_PowerGridCardPermanent,
        AppInstance.BuckPrice_PowerGridCardUnexpire,
        AppInstance.BuckPrice_PowerGridCardPurchase);
}
