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
}
