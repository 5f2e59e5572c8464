/*
 * Tests the buttons under a finished match: rematch, next match and back. Each test plays a match,
 * clicks, and then reads the state shared through the app, namely RematchID and the matches left
 * today, together with the layer's message and the requests sent. The rematch has two stages: the
 * button stores the match's id and closes the panel, and the screen started afterwards sends that
 * id to the server.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Tests.Core;

namespace Brawlmoor.Client.Tests.Matches;

public class MatchButtonsTests : IDisposable
{
    /// <summary>
    /// Two matches left and one known bonus string are the starting point of these tests.
    /// </summary>
    private readonly MatchScreen _screen = new(matchesRemaining: 2, bonuses: "SKILL:5:2|");

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void ARematchHandsTheMatchShownToTheLaunchAndTheRematchScreenAsksForIt()
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(), result: false, matchID: 900);
        // Still two once the match is played, so the drop to one further down comes from the
        // rematch.
        Assert.Equal(2, _screen.App.WrestlerMatchesRemaining);

        _screen.Host.Click("rematchButton");

        Assert.True(panel.IsClosed);
        Assert.Equal(900, _screen.App.RematchID);
        Assert.Equal(MatchPanel.ArrangingRematch, _screen.Layer.ProcessingMessage.Text);
        // The main screen's launch took one of today's matches.
        Assert.Equal(1, _screen.App.WrestlerMatchesRemaining);

        // The screen the launch opens for the rematch sends the previous match.
        _screen.Layer.HideProcessingPanel();
        _screen.StartMatch(rematch: true);
        Assert.Equal($"{MatchScreen.League}/WrestlerRematch?DeviceID={_screen.App.DeviceID}&WrestlerID={MatchReplies.Mine}&PreviousMatchID=900", _screen.LastUrl);
    }

    [Fact]
    public void ARematchAfterPowerGridChangesIsRefusedAndSendsNothing()
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(), result: false, matchID: 900);
        // The panel keeps the bonuses the match was played with; the rematch compares them with
        // the wrestler's present ones.
        Assert.Equal("SKILL:5:2|", panel.lastMatchPowerGridBonus);
        var sent = _screen.Urls.Count;
        // Only the last number differs, 2 becoming 3, and that is enough to refuse.
        _screen.App.Manager!.wrestlers[0].powerGridBonuses = "SKILL:5:3|";

        _screen.Host.Click("rematchButton");

        Assert.Equal(("No Rematch", "You can't ask for a rematch after making power grid changes"), (_screen.MessageTitle, _screen.Layer.MessageText.Text));
        Assert.Equal(sent, _screen.Urls.Count);
        Assert.False(panel.IsClosed);
        // A refusal must not leave an id behind, or the next match started could pass for a
        // rematch.
        Assert.Equal(0, _screen.App.RematchID);

        // OK only hides the message; with the grid back as it was the rematch goes ahead.
        _screen.Host.Click("OKButton");
        Assert.False(panel.IsClosed);
        _screen.App.Manager.wrestlers[0].powerGridBonuses = "SKILL:5:2|";
        _screen.Host.Click("rematchButton");
        Assert.True(panel.IsClosed);
        Assert.Equal(900, _screen.App.RematchID);
    }

    [Fact]
    public void NextMatchQueuesANewMatchOnANewScreen()
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(), result: true);
        _screen.Host.Click("nextMatchButton");

        Assert.True(panel.IsClosed);
        Assert.Equal(MatchPanel.ArrangingNextMatch, _screen.Layer.ProcessingMessage.Text);
        Assert.True(_screen.Layer.IsShown);
        Assert.Equal(1, _screen.App.WrestlerMatchesRemaining);
        // Zero is what tells a new match from a rematch.
        Assert.Equal(0, _screen.App.RematchID);
    }

    [Fact]
    public void BackFromANewMatchClosesTheScreenAndTheRosterShowsAgain()
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items());
        _screen.Host.Click("backButton");

        Assert.True(panel.IsClosed);
        Assert.Null(_screen.Layer.OpenMatchScreen);
        Assert.True(_screen.Main.PanelMain.ActiveInHierarchy);
        // The reveal of these items takes five seconds, so six run past the point where it would
        // have ended had the panel stayed open.
        _screen.Host.Advance(6);
        Assert.Equal(2, _screen.Urls.Count);
    }
}
