using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core;

public sealed partial class ProcessingPanel
{
    /// <summary>The breakup decision's Yes: the selected tag team is broken up on the league.</summary>
    public void BreakupTagTeamConfirmed()
    {
        if (Server is not { } server || App.SelectedTagTeam is not { } team)
        {
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        server.Send(GameRequests.BreakupTagTeam(App.DeviceID, team.tagTeamID), AfterBreakupTagTeam);
    }

    /// <summary>The breakup reply: the account without the team is adopted (its events stay unread) and the roster drawn again.</summary>
    public void AfterBreakupTagTeam(RequestHandle request, string reply)
    {
        if (!request.Succeeded || !ManagerVM.TryRead(reply, out var account, out _))
        {
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        App.AdoptAccount(account, request.Request.Events);
        HideProcessingPanel();
        RedrawRoster?.Invoke();
    }
}
