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

    // The tag team match screen is not part of the client yet: the match cannot be arranged.
    private partial void OpenTagTeamMatchScreen(bool isRematch) =>
        Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.WrestlingMatchFailedError);

    /// <summary>Opens a match screen in "PopupHolder" that replays stored singles match <paramref name="matchID"/>.</summary>
    public MatchPanel ReplayMatch(int matchID)
    {
        var match = MatchPanel.Create(PopupHolder, this);
        match.Root.Scale = 1f;
        match.Root.Position = SKPoint.Empty;
        App.MatchToReplayID = matchID;
        match.GetPreviousMatchup();
        return match;
    }

    /// <summary>Replays stored tag team match <paramref name="matchID"/>; with no tag team match screen yet, it says the match cannot be shown.</summary>
    public void ReplayTagTeamMatch(int matchID)
    {
        Log.Info("No tag team match screen to replay match " + matchID.ToString(System.Globalization.CultureInfo.InvariantCulture) + " on");
        Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.WrestlingMatchFailedError);
    }
}
