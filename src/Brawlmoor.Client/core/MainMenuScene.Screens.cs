using Brawlmoor.Client.League;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Roster;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <summary>The recruits screen, built in <see cref="PanelRecruits"/> with the main screen.</summary>
    public RecruitFunctions Recruits { get; private set; } = null!;

    /// <summary>The free agents screen, built in <see cref="PanelFreeAgents"/> with the main screen.</summary>
    public FreeAgentPanel FreeAgents { get; private set; } = null!;

    /// <summary>The leader boards, built in <see cref="PanelLeaders"/>.</summary>
    public LeadersPanel2 Leaders { get; private set; } = null!;

    /// <summary>The calendar and league history, built in <see cref="PanelCalendar"/>.</summary>
    public CalendarPanel Calendar { get; private set; } = null!;

    /// <summary>The tag team creation screen, built in <see cref="PanelCreateTagTeam"/> with the main screen.</summary>
    public CreateTagTeamPanel CreateTagTeamScreen { get; private set; } = null!;

    private void BindRecruitsMenu()
    {
        var recruits = RecruitFunctions.Create(PanelRecruits, this);
        Recruits = recruits;
        Roster.OpenRecruits = () =>
        {
            ShowSubScreen(PanelRecruits);
            recruits.Open();
        };
        AddMenu("butMenuRecruits", PanelRecruits, Roster.OpenRecruits);
    }

    private void BindFreeAgentsMenu()
    {
        var freeAgents = FreeAgentPanel.Create(PanelFreeAgents, this);
        FreeAgents = freeAgents;
        AddMenu("butMenuFreeAgents", PanelFreeAgents, freeAgents.GetFreeAgents);
    }

    private void BindLeagueMenus()
    {
        Leaders = LeadersPanel2.Create(PanelLeaders, this);
        AddMenu("butMenuLeaders", PanelLeaders, Leaders.Open);
        Calendar = CalendarPanel.Create(PanelCalendar, this);
        AddMenu("butMenuCalendar", PanelCalendar, Calendar.Open);
    }

    private void BindTagTeams()
    {
        var create = CreateTagTeamPanel.Create(PanelCreateTagTeam, this);
        CreateTagTeamScreen = create;
        Roster.DrawCreateTagTeam = create.DrawWrestlers;
        Processing.RegisterConfirmed(Game.Records.SharedFunctions.DecisionPanelTypeEnum.ConfirmBreakupTagTeam, _ => Processing.BreakupTagTeamConfirmed());
    }
}
