/*
 * Pins the catalogue of requests the client can send: the address each builder produces, the
 * success test and reply kind it carries, and what may be logged. Two data tables feed theories
 * with hand-picked requests, while a reflection test walks through the public builders so that a
 * new one is covered without being listed. Nothing is sent here; the requests are only built and
 * inspected.
 */
using System.Reflection;
using Brawlmoor.Client.Core.Requests;

namespace Brawlmoor.Client.Tests.Core;

public class GameRequestsTests
{
    /// <summary>
    /// Each row pairs a built request with its exact address. Values are percent-encoded as UTF-8:
    /// a space becomes %20, &amp; becomes %26 and the check mark becomes the three bytes %E2%9C%93.
    /// Booleans travel as True and False, and GetHallOfFame without an argument asks for page 1.
    /// Parameter order counts too: WrestlerMatchResult puts QueuedMatchID before DeviceID.
    /// </summary>
    public static TheoryData<GameRequest, string> Addresses => new()
    {
        { GameRequests.LoginManager2("dev-1"), "/LoginManager2?DeviceID=dev-1&Version=1.03b" },
        { GameRequests.CreateManager("Two Words", "dev-1"), "/CreateManager?ManagerName=Two%20Words&DeviceID=dev-1" },
        { GameRequests.GetDeviceIDFromRecoveryID("AB 12"), "/GetDeviceIDFromRecoveryID?RecoveryID=AB%2012" },
        { GameRequests.AddGlobalEventComment("d", 77, "Tom & Jerry #1 ✓"), "/AddGlobalEventComment?DeviceID=d&GlobalEventID=77&Comment=Tom%20%26%20Jerry%20%231%20%E2%9C%93" },
        { GameRequests.SetShowChallengedMatches("d", 5, true), "/SetShowChallengedMatches?DeviceID=d&WrestlerID=5&NewValue=True" },
        { GameRequests.SetShowChallengedMatchesTagTeam("d", 6, false), "/SetShowChallengedMatchesTagTeam?DeviceID=d&TagTeamID=6&NewValue=False" },
        { GameRequests.UpgradeRecruits("d", false), "/UpgradeRecruits?DeviceID=d&IsMajorUpgrade=False" },
        { GameRequests.WrestlerMatchResult(42, "d"), "/WrestlerMatchResult?QueuedMatchID=42&DeviceID=d" },
        { GameRequests.TagTeamRematch("d", 3, -1), "/TagTeamRematch?DeviceID=d&TagTeamID=3&PreviousMatchID=-1" },
        { GameRequests.CreateTagTeam("d", 11, 12), "/CreateTagTeam?DeviceID=d&Wrestler1ID=11&Wrestler2ID=12" },
        { GameRequests.UpdatePowerGrid("d", 9, "1,2|0|3"), "/UpdatePowerGrid?DeviceID=d&WrestlerID=9&NewPowerGrid=1%2C2%7C0%7C3" },
        { GameRequests.RenameWrestlerLegacy("d", 9, "The Great Ōno"), "/RenameWrestlerLegacy?DeviceID=d&WrestlerID=9&NewName=The%20Great%20%C5%8Cno" },
        { GameRequests.GetHallOfFame(), "/GetHallOfFame?Page=1" },
        { GameRequests.TopWrestlers("WinsALLTIME"), "/TopWrestlers?SortType=WinsALLTIME" },
        { GameRequests.GetFreeAgents(), "/GetFreeAgents" },
        { GameRequests.GetSlamfeastMatches(), "/GetSlamfeastMatches" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void PairsTravelInOrderWithEncodedValues(GameRequest request, string expected)
    {
        Assert.Equal(expected, request.PathAndQuery);
        // The base ends in a slash and the path begins with one, so this also proves that the join
        // does not double it.
        Assert.Equal("https://league.example" + expected, request.AddressOn("https://league.example/"));
    }

    /// <summary>
    /// The success test and the reply kind are chosen separately: Standard appears here with
    /// AccountOnly, EventsOnly, YesUnlessFailedMatch and No. Similar requests can differ as well,
    /// as HireRecruit uses Below400 with Yes, but HireFreeAgent uses Standard with AccountOnly.
    /// </summary>
    public static TheoryData<GameRequest, RequestTest, ReplyEvents> Kinds => new()
    {
        { GameRequests.LoginManager2("d"), RequestTest.StandardNoError, ReplyEvents.Yes },
        { GameRequests.GetDeviceIDFromRecoveryID("c"), RequestTest.StandardNotEmpty, ReplyEvents.No },
        { GameRequests.HireRecruit("d", 1), RequestTest.Below400, ReplyEvents.Yes },
        { GameRequests.GetWrestlerDetails(1), RequestTest.None, ReplyEvents.No },
        { GameRequests.BreakupTagTeam("d", 1), RequestTest.Standard, ReplyEvents.AccountOnly },
        { GameRequests.HireFreeAgent("d", 1), RequestTest.Standard, ReplyEvents.AccountOnly },
        { GameRequests.GetMatch(1), RequestTest.Standard, ReplyEvents.EventsOnly },
        { GameRequests.GetTagTeamMatch(1), RequestTest.Standard, ReplyEvents.EventsOnly },
        { GameRequests.WrestlerMatchResult(1, "d"), RequestTest.Standard, ReplyEvents.YesUnlessFailedMatch },
        { GameRequests.TagTeamMatchResult(1, "d"), RequestTest.Standard, ReplyEvents.YesUnlessFailedMatch },
        { GameRequests.RenameWrestler("d", 1, "n"), RequestTest.None, ReplyEvents.Yes },
        { GameRequests.WrestlerMatch("d", 1), RequestTest.Standard, ReplyEvents.No },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachRequestCarriesItsTestAndReplyKind(GameRequest request, RequestTest test, ReplyEvents events)
    {
        Assert.Equal(test, request.Test);
        Assert.Equal(events, request.Events);
    }

    [Fact]
    public void EveryCatalogueEntryIsNamedForItsPathAndKeepsSecretsOutOfPlainSight()
    {
        // Filtering by return type leaves out public static methods that do not build a request.
        var builders = typeof(GameRequests).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.ReturnType == typeof(GameRequest));
        foreach (var builder in builders)
        {
            // Supplies a dummy value for each parameter, optional ones included. A builder with a
            // parameter of another type makes the test throw with the builder's name, and then
            // needs a new arm here.
            var arguments = builder.GetParameters().Select(p => p.ParameterType switch
            {
                var t when t == typeof(string) => (object)"v",
                var t when t == typeof(int) => 1,
                var t when t == typeof(bool) => true,
                var t => throw new InvalidOperationException($"{builder.Name} takes {t}"),
            }).ToArray();
            var request = (GameRequest)builder.Invoke(null, arguments)!;

            // The method name is the path, so renaming a builder changes the address and breaks
            // the match with the server's route.
            Assert.Equal("/" + builder.Name, request.Path);
            // A device identifier parameter always travels under the DeviceID key.
            var hasDevice = builder.GetParameters().Any(p => p.Name == "deviceID");
            // Compares both ways: a builder without a deviceID parameter must not send the
            // DeviceID key either.
            Assert.Equal(hasDevice, request.Query.Any(p => p.Key == "DeviceID"));
            // Equal counts mean that no key occurs twice in the query.
            Assert.Equal(request.Query.Count, request.Query.Select(p => p.Key).Distinct().Count());
        }
    }

    [Fact]
    public void LoggingFollowsTheSendingScreens()
    {
        // Login keeps both its address and its reply out of the log.
        Assert.False(GameRequests.LoginManager2("d").LogAddress);
        Assert.Equal(ReplyLogging.None, GameRequests.LoginManager2("d").LogReply);
        Assert.True(GameRequests.GetDeviceIDFromRecoveryID("c").LogAddress);
        // The reply to this request is itself a device identifier, so it is marked secret although
        // the address is logged.
        Assert.True(GameRequests.GetDeviceIDFromRecoveryID("c").ReplyIsSecret);
        Assert.Equal(ReplyLogging.OnSuccess, GameRequests.CreateManager("n", "d").LogReply);
        // Prefixes are compared to the letter, including the space after the colon, because log
        // lines begin with them.
        Assert.Equal("After Get Details: ", GameRequests.GetWrestlerDetails(1).ReplyLogPrefix);
        Assert.Equal("AfterGetQueuedMatchID: ", GameRequests.WrestlerRematch("d", 1, 2).ReplyLogPrefix);
        Assert.Equal("CheckForQueuedMatchResult: ", GameRequests.TagTeamMatchResult(1, "d").ReplyLogPrefix);
        Assert.Equal(ReplyLogging.Always, GameRequests.UpgradeRecruits("d", true).LogReply);
    }

    [Fact]
    public void AMissingValueIsRefusedRatherThanSentEmpty()
    {
        // The null-forgiving operator only silences the compiler. The exception comes while the
        // request is being built, so nothing could have been sent yet.
        Assert.Throws<ArgumentNullException>(() => GameRequests.LoginManager2(null!));
    }
}
