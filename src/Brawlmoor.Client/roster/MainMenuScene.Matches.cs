using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    // Until the match screens are part of the client, a match cannot be arranged.
    private partial void OpenMatchScreen(bool isRematch) =>
        Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.WrestlingMatchFailedError);

    private partial void OpenTagTeamMatchScreen(bool isRematch) =>
        Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.WrestlingMatchFailedError);
}
