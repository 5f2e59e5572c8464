using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene : IRosterActions
{
    /// <summary>The busy text while a singles match is being arranged.</summary>
    public const string FindingOpponent = "Finding Opponent";

    /// <summary>The busy text while a tag team match is being arranged.</summary>
    public const string FindingTagTeamOpponents = "Finding Tag Team Opponents";

    void IRosterActions.OpenDetails(WrestlerVM wrestler)
    {
        App.SelectedWrestler = wrestler;
        ShowDetails(wrestler);
    }

    void IRosterActions.OpenOpponent(int wrestlerID) => ShowOpponent(wrestlerID);

    void IRosterActions.Wrestle(WrestlerVM wrestler)
    {
        App.SelectedWrestler = wrestler;
        var max = RosterTexts.MaxMatches(wrestler);
        App.WrestlerMatchesRemaining = max - wrestler.matchesTodayInitiated;
        Log.Info("Max Matches: " + max + "  " + wrestler.matchesTodayInitiated);
        Processing.ShowProcessingPanel(FindingOpponent);
        LaunchMatch(false);
    }

    void IRosterActions.Breakup(TagTeam tagTeam)
    {
        App.SelectedTagTeam = tagTeam;
        Processing.ShowDecisionPanel(SharedFunctions.DecisionPanelTypeEnum.ConfirmBreakupTagTeam, "");
    }

    void IRosterActions.WrestleTagTeam(TagTeam tagTeam)
    {
        App.SelectedTagTeam = tagTeam;
        var started = WrestlerInfoTagTeamPanel.StartedToday(tagTeam, App.Manager?.wrestlers ?? []);
        App.TagTeamMatchesRemaining = TagTeam.MaxMatchesPerDay - started;
        Processing.ShowProcessingPanel(FindingTagTeamOpponents);
        LaunchMatchTagTeam(false);
    }

    /// <summary>One match fewer left today, then a new singles match screen over the roster starts its matchup.</summary>
    public void LaunchMatch(bool IsRematch)
    {
        App.WrestlerMatchesRemaining--;
        OpenMatchScreen(IsRematch);
    }

    /// <summary>One tag team match fewer left today, then a new tag team match screen starts its matchup.</summary>
    public void LaunchMatchTagTeam(bool IsRematch)
    {
        App.TagTeamMatchesRemaining--;
        OpenTagTeamMatchScreen(IsRematch);
    }

    partial void ShowDetails(WrestlerVM wrestler);

    partial void ShowOpponent(int wrestlerID);

    private partial void OpenMatchScreen(bool isRematch);

    private partial void OpenTagTeamMatchScreen(bool isRematch);
}
