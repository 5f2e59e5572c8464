/*
 * Checks what the player sees between asking for a match and getting its result. A new match is
 * driven through its two replies, the queue number and then the played match, and the waiting
 * stage must give way to the match details only at the second.
 */
using Brawlmoor.Game.Portraits;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Tests.Details;

namespace Brawlmoor.Client.Tests.Matches;

/// <summary>While the league finds the opponent the stage shows the player's own wrestler, never a blank frame.</summary>
public sealed class MatchWaitingStageTests : IDisposable
{
    private readonly MatchScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void TheOwnFigureAndTheVsFrameStandOutsideTheHiddenMatchDetailsUntilTheMatchIsShown()
    {
        _screen.App.SelectedWrestler!.picture = PictureStringGenerator.Generate(7);
        var panel = _screen.StartMatch();
        _screen.Host.Frame();

        Assert.False(panel.matchDetails.ActiveInHierarchy);
        Assert.True(panel.WaitingStage.ActiveInHierarchy);
        // Walks up from the stage to the root. A stage placed under matchDetails would be hidden
        // along with it, so it must have no such ancestor.
        for (var n = panel.WaitingStage; n is not null; n = n.Parent) Assert.NotSame(panel.matchDetails, n);
        _screen.Host.AssertText("txtWaitingName", _screen.App.SelectedWrestler!.wrestlerName);
        Assert.True(_screen.Host.IsVisible("txtWaitingVersus"));
        Assert.True(ScreenShots.PaintedPixels(_screen.Host, panel.WaitingStage.Require("WaitingFigure1Frame")) > 200, "the waiting figure drew nothing");

        _screen.Reply("57");
        _screen.Host.Advance(MatchPanel.FirstPollDelay);
        // The first poll has been sent by now but not answered, so the queue number alone must not
        // remove the stage.
        Assert.True(panel.WaitingStage.ActiveInHierarchy, "the stage went before the match was played");
        _screen.Reply(MatchReplies.Account(57, MatchReplies.Items(), true));

        Assert.True(panel.matchDetails.ActiveInHierarchy);
        Assert.False(panel.WaitingStage.ActiveInHierarchy);
    }

    [Fact]
    public void AReplayHasNoWaitingStage()
    {
        var panel = _screen.Replay(321);
        Assert.False(panel.WaitingStage.ActiveInHierarchy);
    }
}
