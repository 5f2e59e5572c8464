/*
 * Drives the wrestler details panel by clicks, keys and direct calls on a headless host, and
 * checks what it shows, what it sends and when it closes. A test opens a panel, triggers a
 * request, and checks the busy text and address while the request is still unanswered. It then
 * supplies the reply or failure through the session, which also runs the frame that delivers it,
 * so assertions about the outcome must come after that call. The account's first wrestler, number
 * 11, is the usual subject.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Details;

public sealed class DetailsFlowTests : IDisposable
{
    private const string ServerErrorText = "There was an error reaching the server.  Tap OK to continue.";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so accounts, sent addresses and
    /// open panels do not carry over between cases.
    /// </summary>
    private readonly MainScreenSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Shows a record already in hand, which sends no request, so a test can count addresses from
    /// zero afterwards. Without an argument it takes the account's first wrestler.
    /// </summary>
    private DetailsPanel Open(WrestlerVM? w = null)
    {
        var panel = DetailsPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.DisplayWrestler(w ?? _s.App.Manager!.wrestlers[0]);
        _s.Host.Frame();
        return panel;
    }

    [Fact]
    public void FetchingShowsTheRecordThatArrives()
    {
        var panel = DetailsPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.GetThenDisplayWrestler(77);
        _s.AssertBusy("Retrieving Details");
        Assert.Equal("https://league.test/GetWrestlerDetails?WrestlerID=77", _s.LastUrl);

        var other = Records.Wrestler(77, "Stranger Danger", "Another Promotion");
        _s.Reply(200, MainScreenSession.Json(other));
        Assert.Equal(77, panel.Wrestler!.wrestlerID);
        Assert.Equal("Stranger Danger", MainScreenSession.TextOf(panel.Root, "txtWrestlerNameDetails"));
        Assert.False(_s.Layer.IsShown);
        // The record names another promotion, so the player must not be offered the firing button.
        Assert.False(MainScreenSession.Shown(panel.Root, "butFireWrestler"));
    }

    /// <summary>
    /// All of these arrive with status 200, so the error has to come from reading the text: nothing
    /// at all, text that is not JSON, an array instead of an object, an error object, and a number
    /// field holding a word.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("~ERROR~")]
    [InlineData("[1,2]")]
    [InlineData("{\"managerName\":\"Error\"}")]
    [InlineData("{\"wrestlerID\":\"eleven\"}")]
    public void AReplyThatIsNoWrestlerRecordShowsNoWrestlerFound(string reply)
    {
        // Open is not used here because it would display a record first, and Wrestler could then
        // not be null at the end.
        var panel = DetailsPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.GetThenDisplayWrestler(77);
        _s.Reply(200, reply);
        _s.AssertMessage("Error", "Wrestler details could not be retrieved.");
        Assert.Null(panel.Wrestler);
        Assert.False(panel.IsClosed);

        _s.Host.Click("OKButton");
        _s.Host.Click("backButtonDetails");
        Assert.True(panel.IsClosed);
    }

    [Fact]
    public void AFailedFetchShowsServerErrorAndALateReplyDoesNothing()
    {
        var panel = DetailsPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.GetThenDisplayWrestler(77);
        _s.Fail();
        _s.AssertMessage("Error", ServerErrorText);

        // The first request is already used up by the failure, so the reply below goes to the
        // fetch of 78, which is still waiting when Back closes the panel.
        _s.Layer.HideProcessingPanel();
        panel.GetThenDisplayWrestler(78);
        panel.Back();
        // Clears the busy indicator so that the last assertion catches a late reply that brings
        // the layer up again.
        _s.Layer.HideProcessingPanel();
        _s.Reply(200, MainScreenSession.Json(Records.Wrestler(78, "Too Late")));
        Assert.True(panel.IsClosed);
        Assert.Null(panel.Wrestler);
        Assert.False(_s.Layer.IsShown);
    }

    [Fact]
    public void TheSwitchSendsOnlyThePlayersChanges()
    {
        var w = _s.App.Manager!.wrestlers[0];
        // Set before opening, so the panel itself turns the switch on. The empty address list then
        // proves that only a click sends a change, not the display of the record.
        w.showChallengedMatches = true;
        var panel = Open(w);
        Assert.True(panel.ShowChallengedMatches.IsOn);
        Assert.Empty(_s.Transport.Urls);

        _s.Host.Click("ShowChallengedMatches");
        _s.AssertBusy("Updating Server...");
        Assert.Equal($"https://league.test/SetShowChallengedMatches?DeviceID={_s.Device}&WrestlerID=11&NewValue=False", _s.LastUrl);
        // A refused change puts the switch back to what the league holds, and sends nothing for it.
        _s.Reply(500, "");
        _s.AssertMessage("Error", "There was an error reaching the server.  Tap OK to continue.");
        Assert.True(panel.ShowChallengedMatches.IsOn);
        Assert.True(w.showChallengedMatches);
        // Still one address: moving the switch back after the refusal did not count as a new
        // change.
        Assert.Single(_s.Transport.Urls);
        _s.Host.Click("OKButton");

        // A change the league took is the record's value at the next opening.
        _s.Host.Click("ShowChallengedMatches");
        // The value is False again because the refusal put the switch back to on. Had it stayed
        // off, this click would have sent True.
        Assert.EndsWith("&NewValue=False", _s.LastUrl);
        _s.Reply(200, "False");
        Assert.False(_s.Layer.IsShown);
        Assert.False(w.showChallengedMatches);
        panel.Close();
        Assert.False(Open(w).ShowChallengedMatches.IsOn);
        // The refused change and the accepted one. Opening the panel again sent nothing.
        Assert.Equal(2, _s.Transport.Urls.Count);
    }

    [Fact]
    public void RenameAsksTakesTheNameAndAdoptsTheAccount()
    {
        var panel = Open();
        _s.Host.Click("butRenameWrestler");
        _s.AssertDecision("Confirm Rename", "Are you sure you want to rename this wrestler?  It can only be done one time.");
        // The app must hold the panel that asked while the question is open.
        Assert.Same(panel, _s.App.DetailsFormOfWrestler);

        _s.Host.Click("Button1Decision");
        Assert.True(_s.Layer.renameWrestlerPanel.ActiveInHierarchy);
        _s.Host.Type("entryText", "Rex Rampage");
        _s.Host.Click("Button1Entry");
        _s.AssertBusy("Renaming Wrestler");
        Assert.Equal($"https://league.test/RenameWrestler?DeviceID={_s.Device}&WrestlerID=11&NewName=Rex%20Rampage", _s.LastUrl);

        // A successful rename is answered with the whole account, which replaces the one held. The
        // event of type 5 inside it must turn up among the unviewed events.
        var account = Records.Manager(Records.Wrestler(11, "Rex Rampage"), Records.Wrestler(12, "Mauler Mack"));
        account.wrestlers[0].originalName = "Rex Ruin";
        account.events = [new Event { eventTypeID = 5, eventData = "renamed" }];
        _s.Reply(200, MainScreenSession.Json(account));

        Assert.True(panel.IsClosed);
        Assert.Null(_s.Main.PopupHolder.Find("DetailsPanel"));
        Assert.Equal("Rex Rampage", _s.App.Manager!.wrestlers[0].wrestlerName);
        Assert.Equal([5], _s.App.UnviewedEvents.Select(e => e.eventTypeID));
        Assert.False(_s.Layer.IsShown);
    }

    /// <summary>
    /// A rename can be refused by status or by a 200 reply that is no account, and both must end
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(409, "")]
    [InlineData(200, "name refused")]
    public void ARefusedRenameShowsServerErrorAndKeepsTheScreen(int status, string reply)
    {
        var before = _s.App.Manager;
        var panel = Open();
        // Called directly to skip the question and the name entry, which the rename test above
        // covers.
        panel.RenameWrestlerConfirmed("Rex Rampage");
        _s.Reply(status, reply);
        _s.AssertMessage("Error", ServerErrorText);
        Assert.False(panel.IsClosed);
        // Compares references: the account must be the very same object, not an equal one read
        // from the reply.
        Assert.Same(before, _s.App.Manager);
    }

    [Fact]
    public void FireAsksThenRemovesTheWrestler()
    {
        var panel = Open();
        _s.Host.Click("butFireWrestler");
        _s.AssertDecision("Confirm Firing", "Are you sure you want to fire this wrestler?");
        _s.Host.Click("Button1Decision");
        _s.AssertBusy("Firing Wrestler");
        Assert.Equal($"https://league.test/FireWrestler?DeviceID={_s.Device}&WrestlerID=11", _s.LastUrl);

        // The reply lists only wrestler 12, so the roster check below passes only if the account
        // was taken from the reply.
        _s.Reply(200, MainScreenSession.Json(Records.Manager(Records.Wrestler(12, "Mauler Mack"))));
        Assert.True(panel.IsClosed);
        Assert.Equal([12], _s.App.Manager!.wrestlers.Select(w => w.wrestlerID));
        Assert.False(_s.Layer.IsShown);
    }

    [Fact]
    public void CancellingTheFiringSendsNothing()
    {
        var panel = Open();
        _s.Host.Click("butFireWrestler");
        _s.Host.Click("Button2Decision");
        Assert.Empty(_s.Transport.Urls);
        Assert.False(panel.IsClosed);
        Assert.False(_s.Layer.IsShown);
    }

    /// <summary>
    /// Unlike a refused rename, a failed firing closes the panel, yet the account held stays the
    /// same object.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "not an account")]
    public void AFailedFiringShowsServerErrorAndClosesTheScreen(int status, string reply)
    {
        var before = _s.App.Manager;
        var panel = Open();
        panel.FireWrestlerConfirmed();
        _s.Reply(status, reply);
        _s.AssertMessage("Error", ServerErrorText);
        Assert.True(panel.IsClosed);
        Assert.Same(before, _s.App.Manager);
    }

    [Fact]
    public void BackAndEscCloseTheScreen()
    {
        var first = Open();
        _s.Host.Click("backButtonDetails");
        Assert.True(first.IsClosed);
        Assert.True(_s.Main.PanelMain.ActiveInHierarchy);

        var second = Open();
        _s.Host.Key(Key.Escape);
        Assert.True(second.IsClosed);
        // A closed panel must leave the popup holder, not just be hidden, so nothing remains after
        // two openings.
        Assert.Equal(0, _s.Main.PopupHolder.ChildCount);
    }

    [Fact]
    public void EscOverAQuestionCancelsTheQuestionNotTheScreen()
    {
        // The layer takes its Esc before the screen exists, as in a running client.
        _s.Layer.ShowProcessingPanel("Contacting Server...");
        _s.Layer.HideProcessingPanel();
        var panel = Open();
        _s.Host.Click("butFireWrestler");
        _s.Host.Key(Key.Escape);
        Assert.False(_s.Layer.IsShown);
        Assert.False(panel.IsClosed);
        Assert.Empty(_s.Transport.Urls);

        // With the question gone, the same key now reaches the panel and closes it.
        _s.Host.Key(Key.Escape);
        Assert.True(panel.IsClosed);
    }
}
