/*
 * Opens match screens over the roster in PopupHolder: a new singles or tag team matchup, or the
 * replay of a stored match. Every opening creates its own panel, resets its scale and position,
 * and only then asks it for a matchup.
 */
using Brawlmoor.Client.Matches;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    private partial void OpenMatchScreen(bool isRematch)
    {
        var match = MatchPanel.Create(PopupHolder, this);
        match.Root.Scale = 1f;
        match.Root.Position = SKPoint.Empty;
        match.GetMatchup(isRematch);
    }

    private partial void OpenTagTeamMatchScreen(bool isRematch)
    {
        var match = MatchTagTeamPanel.Create(PopupHolder, this);
        match.Root.Scale = 1f;
        match.Root.Position = SKPoint.Empty;
        match.GetMatchup(isRematch);
    }

    /// <summary>
    /// ReplayTagTeamMatch puts the match ID in App.MatchToReplayID before it calls this, since no
    /// ID is passed along.
    /// </summary>
    private partial void OpenTagTeamReplay()
    {
        var match = MatchTagTeamPanel.Create(PopupHolder, this);
        match.Root.Scale = 1f;
        match.Root.Position = SKPoint.Empty;
        match.GetPreviousMatchup();
    }

    /// <summary>Opens a match screen in "PopupHolder" that replays stored singles match <paramref name="matchID"/>.</summary>
    public MatchPanel ReplayMatch(int matchID)
    {
        var match = MatchPanel.Create(PopupHolder, this);
        match.Root.Scale = 1f;
        match.Root.Position = SKPoint.Empty;
        // Stored before GetPreviousMatchup, which takes no ID as an argument.
        App.MatchToReplayID = matchID;
        match.GetPreviousMatchup();
        return match;
    }
}
