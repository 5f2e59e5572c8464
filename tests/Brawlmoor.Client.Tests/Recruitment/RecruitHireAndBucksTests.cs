/*
 * Checks what the recruits screen does when the player hires, resets the batch or upgrades it, for
 * accepted, refused and failed replies. The constructor opens the screen on a default account with
 * prices of 50, 25 and 75 bucks and then forgets the opening request, so the recorded addresses
 * belong to the test alone. Hiring waits a second of session time before it sends, while resets
 * and upgrades pass a balance check and a question first. Refusals arrive as status 200 with a
 * marker in managerName, so many tests compare references to prove that the account or the batch
 * was left alone.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Recruitment;

public sealed class RecruitHireAndBucksTests : IDisposable
{
    private const string ServerErrorText = "There was an error reaching the server.  Tap OK to continue.";
    private readonly MainScreenSession _s = new();
    private readonly RecruitFunctions _screen;

    public RecruitHireAndBucksTests()
    {
        _screen = MainScreenSession.Recruits(_s);
        (_s.App.BuckPrice_ResetRecruits, _s.App.BuckPrice_RecruitUpgradeMinor, _s.App.BuckPrice_RecruitUpgradeMajor) = (50, 25, 75);
        // Open sends the list request and the reply below completes it. Both must happen before
        // the addresses are cleared, or the opening request would count in the tests that expect
        // one or none.
        _screen.Open();
        _s.Reply(200, MainScreenSession.Json(Records.Manager()));
        _s.Transport.Urls.Clear();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Looks the label up under the recruits panel only, so a control of the same name on another
    /// screen is not read.
    /// </summary>
    private string Text(string name) => MainScreenSession.TextOf(_screen.RecruitsPanel, name);

    [Fact]
    public void HiringWaitsASecondThenHiresTheRecruitShown()
    {
        // Moves to the second recruit, so that the id 502 in the request proves the shown recruit
        // is hired and not the first of the batch.
        _s.Host.Click("butNextRecruit");
        _s.Host.Click("butHireRecruit");
        _s.AssertBusy(RecruitFunctions.HiringRecruit);
        // The busy indicator covers the button; a second tap that got through would not hire twice.
        _screen.HireRecruit();
        // 0.98 seconds is just short of the delay and nothing may have been sent; the 0.02 below
        // completes the second and releases the request.
        _s.Host.Advance(0.98);
        Assert.Empty(_s.Transport.Urls);

        _s.Host.Advance(0.02);
        // Single also covers the extra HireRecruit call above: a second hire would have left two
        // addresses.
        Assert.Equal($"https://league.test/HireRecruit?DeviceID={_s.Device}&RecruitID=502", _s.Transport.Urls.Single());
        // The hire counts as running until the reply is handled, not just until the request has
        // gone out.
        Assert.True(_screen.IsHiring);

        // The reply carries the whole account, so the roster grows to three because this account
        // replaces the old one.
        var hired = Records.Manager(Records.Wrestler(11, "Rex Ruin"), Records.Wrestler(12, "Mauler Mack"), Records.Wrestler(13, "Big Sal"));
        hired.events = [new Event { eventTypeID = 9, eventData = "hired" }];
        _s.Reply(200, MainScreenSession.Json(hired));
        _s.Host.Frame();

        Assert.False(_screen.IsHiring);
        Assert.Equal(3, _s.App.Manager!.wrestlers.Count);
        Assert.Single(_s.App.UnviewedEvents);
        Assert.True(_s.Main.PanelMain.ActiveInHierarchy);
        Assert.False(_s.Main.PanelRecruits.ActiveInHierarchy);
        Assert.False(_s.Layer.IsShown);
    }

    [Fact]
    public void AFullRosterShowsTeamIsFullAndStays()
    {
        var before = _s.App.Manager;
        _s.Host.Click("butHireRecruit");
        _s.Host.Advance(1.0);
        var full = Records.Manager();
        // "-1" in managerName marks a full team although the status is 200. The account in such a
        // reply must not be taken over, but its events still are, which the checks on Manager and
        // UnviewedEvents show.
        full.managerName = "-1";
        full.events = [new Event { eventTypeID = 3 }];
        _s.Reply(200, MainScreenSession.Json(full));

        _s.AssertMessage("Team is Full", "You have reached your wrestler limit");
        Assert.Same(before, _s.App.Manager);
        Assert.Single(_s.App.UnviewedEvents);
        Assert.True(_s.Main.PanelRecruits.ActiveInHierarchy);
    }

    [Fact]
    public void AFullRosterDimsHireWithItsReasonUntilAPlaceIsFree()
    {
        // Fills the client's own roster up to the limit, so the button has to be dimmed from the
        // local count without asking the league.
        _s.App.Manager!.wrestlers = [.. Enumerable.Range(1, FreeAgentTexts.RosterLimit).Select(i => Records.Wrestler(i, "W" + i))];
        // The roster was changed behind the screen's back, so the test has the screen redraw
        // before looking at the button, here and again after the removal.
        _screen.DisplayWrestler();
        Assert.False(_screen.butHireRecruit.Interactable);
        Assert.Equal(RecruitFunctions.RosterFullCaption, Text("butHireRecruit"));
        var sent = _s.Transport.Urls.Count;
        _s.Host.Frame();
        // Clicks the control directly, so it is the button itself that has to ignore the tap while
        // it is not interactable.
        _screen.butHireRecruit.Click();
        // The hire delay must pass before counting requests, otherwise a hire that was wrongly
        // started would not have been sent yet.
        _s.Host.Advance(1.0);
        Assert.Equal(sent, _s.Transport.Urls.Count);

        // Removing one wrestler leaves the roster one below the limit, the highest count at which
        // hiring is allowed.
        _s.App.Manager.wrestlers.RemoveAt(0);
        _screen.DisplayWrestler();
        Assert.True(_screen.butHireRecruit.Interactable);
        Assert.Equal(RecruitFunctions.HireCaption, Text("butHireRecruit"));
    }

    [Fact]
    public void AFailedHireEndsSilently()
    {
        var before = _s.App.Manager;
        _s.Host.Click("butHireRecruit");
        _s.Host.Advance(1.0);
        _s.Reply(403, "refused");
        // A refused hire shows no message, yet the busy indicator goes away and IsHiring falls
        // back to false.
        Assert.False(_s.Layer.IsShown);
        Assert.Same(before, _s.App.Manager);
        Assert.False(_screen.IsHiring);
    }

    /// <summary>
    /// Each case holds the button, the price set in the constructor, and the title and text of the
    /// question. The price is repeated inside the text, so a change to the constructor's prices
    /// must be made here too.
    /// </summary>
    public static TheoryData<string, int, string, string> BucksActions => new()
    {
        { "butResetRecruits", 50, "Confirm Recruits Reset", "Are you sure you want to spend 50 bucks to remove your current batch of recruits and get 8 new recruits?" },
        { "butUpgradeMinor", 25, "Confirm Recruit Upgrade", "Are you sure you want to spend 25 bucks to improve the quality of this batch of recruits?" },
        { "butUpgradeMajor", 75, "Confirm Recruit Upgrade", "Are you sure you want to spend 75 bucks to improve the quality of this batch of recruits?" },
    };

    [Theory]
    [InlineData("butResetRecruits", 50)]
    [InlineData("butUpgradeMinor", 25)]
    [InlineData("butUpgradeMajor", 75)]
    public void ABalanceOneShortShowsNotEnoughBucksAndSendsNothing(string button, int price)
    {
        // One buck short is the nearest balance that must fail: 49, 24 and 74 for the three
        // prices.
        _s.App.Manager!.bucks = price - 1;
        _s.Host.Click(button);
        _s.AssertMessage("Not Enough Bucks", "You are lacking in Bucks... You can earn bucks through top 10 finishes in each 4 day season or bucks can be purchased.");
        Assert.False(_s.Layer.decisionPanel.ActiveInHierarchy);
        // The message is dismissed before the requests are counted, so that tapping OK is shown
        // not to start the purchase either.
        _s.Host.Click("OKButton");
        Assert.Empty(_s.Transport.Urls);
    }

    [Theory]
    [MemberData(nameof(BucksActions))]
    public void AnEqualBalanceAsksThenBuysAndChargesThePriceSent(string button, int price, string title, string text)
    {
        // A balance equal to the price is enough, and it makes the charge easy to read: 50 - 50
        // must leave exactly 0.
        _s.App.Manager!.bucks = price;
        _s.Host.Click(button);
        _s.AssertDecision(title, text);
        _s.Host.Click("Button1Decision");

        // Both upgrades use the same address and differ only in the flag, which is written as C#
        // formats a bool, with a capital letter.
        var expected = button switch
        {
            "butResetRecruits" => $"https://league.test/ResetRecruitBatch?DeviceID={_s.Device}",
            "butUpgradeMinor" => $"https://league.test/UpgradeRecruits?DeviceID={_s.Device}&IsMajorUpgrade=False",
            _ => $"https://league.test/UpgradeRecruits?DeviceID={_s.Device}&IsMajorUpgrade=True",
        };
        Assert.Equal(expected, _s.Transport.Urls.Single());
        _s.AssertBusy(button == "butResetRecruits" ? "Resetting Recruits..." : "Upgrading Recruits...");

        var reply = Records.Manager();
        // A decoy balance: the client has to subtract the price from its own bucks and ignore the
        // 999 in the reply, so the result is 0.
        reply.bucks = 999;
        reply.recruits = [Records.Recruit(601, "Fresh Face"), Records.Recruit(602, "New Blood")];
        _s.Reply(200, MainScreenSession.Json(reply));

        Assert.Equal(0, _s.App.Manager.bucks);
        // Unlike the balance, the recruits are taken from the reply, and the screen starts over at
        // the first of them.
        Assert.Equal([601, 602], _s.App.Manager.recruits.Select(r => r.recruitID));
        Assert.Equal(("1/2", "Fresh Face"), (Text("txtRecruitCount"), Text("txtWrestlerName")));
        Assert.False(_s.Layer.IsShown);
    }

    /// <summary>
    /// These markers come in managerName of an otherwise readable reply with status 200. "Invalid"
    /// has its own text, while the other two share the general one.
    /// </summary>
    [Theory]
    [InlineData("NoBucks", "Error Occurred", "Something didn't work there...")]
    [InlineData("Error", "Error Occurred", "Something didn't work there...")]
    [InlineData("Invalid", "Error Occurred", "It looks like this batch of recruits has already been upgraded.")]
    public void UpgradeRefusalsLeaveTheBatchAndTheBalance(string sentinel, string title, string text)
    {
        _s.App.Manager!.bucks = 100;
        var batch = _s.App.Manager.recruits;
        // Goes past the question straight to the major upgrade. Had it been charged, the balance
        // of 100 would fall to 25.
        _screen.UpgradeRecruitsConfirmed(true);
        var reply = Records.Manager();
        reply.managerName = sentinel;
        // A recruit that must never reach the screen; taking over the refused reply's batch would
        // replace the reference checked below.
        reply.recruits = [Records.Recruit(700, "Should Not Show")];
        _s.Reply(200, MainScreenSession.Json(reply));

        _s.AssertMessage(title, text);
        Assert.Equal(100, _s.App.Manager.bucks);
        Assert.Same(batch, _s.App.Manager.recruits);
    }

    [Fact]
    public void AnUpgradedBatchDimsBothUpgradesUntilANewBatchComes()
    {
        // Enough for the two purchases that succeed in this test, 25 for the minor upgrade and 50
        // for the reset.
        _s.App.Manager!.bucks = 500;
        Assert.True(_screen.butUpgradeMajor.Interactable);
        // Only the minor upgrade is bought, yet both buttons must dim, because a batch can be
        // upgraded once in either form.
        _screen.UpgradeRecruitsConfirmed(false);
        var upgraded = Records.Manager();
        upgraded.recruits = [Records.Recruit(601, "Fresh Face")];
        _s.Reply(200, MainScreenSession.Json(upgraded));

        Assert.False(_screen.butUpgradeMinor.Interactable);
        Assert.False(_screen.butUpgradeMajor.Interactable);
        // The reason takes the place of the cost on both labels, so the price must be written back
        // when the buttons light up again.
        Assert.Equal([RecruitFunctions.AlreadyUpgraded, RecruitFunctions.AlreadyUpgraded], [Text("txtUpgradeMinorCost"), Text("txtUpgradeMajorCost")]);
        ScreenShots.Save(_s.Host, "recruits-upgraded.png");

        // Opening the screen again on the same batch keeps them dimmed; a new batch lights them.
        _screen.GetRecruits();
        // The same reply with recruit 601 comes back, so fetching a list is not enough to light
        // the buttons; the batch has to be a different one.
        _s.Reply(200, MainScreenSession.Json(upgraded));
        Assert.False(_screen.butUpgradeMinor.Interactable);
        _screen.ResetRecruitsConfirmed();
        var fresh = Records.Manager();
        // Another recruit id makes this a new batch, which clears the dimming and restores "x75".
        fresh.recruits = [Records.Recruit(602, "New Blood")];
        _s.Reply(200, MainScreenSession.Json(fresh));
        Assert.True(_screen.butUpgradeMinor.Interactable && _screen.butUpgradeMajor.Interactable);
        Assert.Equal("x75", Text("txtUpgradeMajorCost"));

        // A batch the league says was upgraded already (before this client saw it) dims them too.
        _screen.UpgradeRecruitsConfirmed(true);
        var refused = Records.Manager();
        // The client has not upgraded this batch itself, so the marker in the refusal is the only
        // way it can learn of it.
        refused.managerName = "Invalid";
        _s.Reply(200, MainScreenSession.Json(refused));
        Assert.False(_screen.butUpgradeMajor.Interactable);
    }

    /// <summary>
    /// Covers an error status with a readable marker, an error status without a body, and a success
    /// whose body cannot be read. The first shows that the status decides: with 402 the "NoBucks"
    /// marker is not looked at and the general error appears.
    /// </summary>
    [Theory]
    [InlineData(402, "{\"managerName\":\"NoBucks\"}")]
    [InlineData(500, "")]
    [InlineData(200, "not json")]
    public void AFailedResetOrUpgradeShowsServerErrorAndChargesNothing(int status, string reply)
    {
        _s.App.Manager!.bucks = 100;
        var batch = _s.App.Manager.recruits;
        // Both purchases run one after the other against the same bad reply, and the balance and
        // batch are checked once at the end, so a charge by either would show.
        _screen.ResetRecruitsConfirmed();
        _s.Reply(status, reply);
        _s.AssertMessage("Error", ServerErrorText);
        _screen.UpgradeRecruitsConfirmed(false);
        _s.Reply(status, reply);
        _s.AssertMessage("Error", ServerErrorText);
        Assert.Equal(100, _s.App.Manager.bucks);
        Assert.Same(batch, _s.App.Manager.recruits);
    }

    [Fact]
    public void ABatchBoughtEmptySaysThereAreNoRecruits()
    {
        _s.App.Manager!.bucks = 60;
        _screen.ResetRecruitsConfirmed();
        var reply = Records.Manager();
        // The reply is good but holds nobody. The purchase still counts: 60 - 50 leaves 10, the
        // empty batch is taken over, and OK leads back to the main panel.
        reply.recruits = [];
        _s.Reply(200, MainScreenSession.Json(reply));

        _s.AssertMessage("No Recruits", "No recruits remaining.  Wait until tomorrow to try again.");
        Assert.Equal(10, _s.App.Manager.bucks);
        Assert.Empty(_s.App.Manager.recruits);
        _s.Host.Click("OKButton");
        Assert.True(_s.Main.PanelMain.ActiveInHierarchy);
    }
}
