using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <summary>The tag team creation screen, built in <see cref="PanelCreateTagTeam"/> with the main screen.</summary>
    public CreateTagTeamPanel CreateTagTeamScreen { get; private set; } = null!;

    private void BindTagTeams()
    {
        var create = CreateTagTeamPanel.Create(PanelCreateTagTeam, this);
        CreateTagTeamScreen = create;
        DrawCreateTagTeam = create.DrawWrestlers;
        Processing.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmBreakupTagTeam, _ => BreakupTagTeamConfirmed());
    }

    void IRosterActions.OpenTagTeamDetails(TagTeam tagTeam)
    {
        App.SelectedTagTeam = tagTeam;
        var details = DetailsPanelTT.Create(PopupHolder, this);
        details.Root.Scale = 1f;
        details.Root.Position = SkiaSharp.SKPoint.Empty;
        details.DisplayTagTeam();
    }

    /// <summary>Replays stored tag team match <paramref name="tagTeamMatchID"/> on a tag team match screen over the others.</summary>
    public void ReplayTagTeamMatch(int tagTeamMatchID)
    {
        Processing.ShowProcessingPanel(DetailsPanel.GettingMatch);
        App.MatchToReplayID = tagTeamMatchID;
        OpenTagTeamReplay();
        Processing.HideProcessingPanel();
    }

    private partial void OpenTagTeamReplay();

    /// <summary>The breakup decision's Yes: the selected tag team is broken up on the league.</summary>
    public void BreakupTagTeamConfirmed()
    {
        if (Server is not { } server || App.SelectedTagTeam is not { } team)
        {
            Processing.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        server.Send(GameRequests.BreakupTagTeam(App.DeviceID, team.tagTeamID), AfterBreakupTagTeam);
    }

    /// <summary>The breakup reply: the account without the team is adopted (its events stay unread) and the roster drawn again.</summary>
    public void AfterBreakupTagTeam(RequestHandle request, string reply)
    {
        if (!request.Succeeded || !ManagerVM.TryRead(reply, out var account, out _))
        {
            Processing.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        App.AdoptAccount(account, request.Request.Events);
        Processing.HideProcessingPanel();
        DrawWrestlerPanel();
    }
}
