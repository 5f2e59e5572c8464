/*
 * Carries out what the buttons on the roster's cards ask for, reached through `IRosterActions`.
 * Each action first remembers the focused control, then opens a panel or starts a match through
 * the host. Except for an opponent, known only by identifier, the chosen wrestler or team is
 * stored in `App` before that.
 */
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

public sealed partial class RosterPanel : IRosterActions
{
    /// <summary>The busy text while a singles match is being arranged.</summary>
    public const string FindingOpponent = "Finding Opponent";

    /// <summary>The busy text while a tag team match is being arranged.</summary>
    public const string FindingTagTeamOpponents = "Finding Tag Team Opponents";

    void IRosterActions.OpenDetails(WrestlerVM wrestler)
    {
        // This has to come before the new panel is made, because it reads the focus as it is now;
        // a later draw returns there.
        RememberOpener();
        App.SelectedWrestler = wrestler;
        var details = DetailsPanel.Create(_host.PopupHolder, _host);
        details.Root.Scale = 1f;
        details.Root.Position = SKPoint.Empty;
        details.DisplayWrestler(wrestler);
    }

    void IRosterActions.OpenOpponent(int wrestlerID)
    {
        RememberOpener();
        DetailsPanel.FetchAndShow(_host, wrestlerID);
    }

    void IRosterActions.Wrestle(WrestlerVM wrestler)
    {
        RememberOpener();
        App.SelectedWrestler = wrestler;
        var max = RosterTexts.MaxMatches(wrestler);
        // With a limit of 5 and 2 matches initiated today, 3 remain.
        App.WrestlerMatchesRemaining = max - wrestler.matchesTodayInitiated;
        Log.Info("Max Matches: " + max + "  " + wrestler.matchesTodayInitiated);
        _host.Processing.ShowProcessingPanel(FindingOpponent);
        _host.LaunchMatch(false);
    }

    void IRosterActions.OpenTagTeamDetails(TagTeam tagTeam)
    {
        RememberOpener();
        App.SelectedTagTeam = tagTeam;
        var details = DetailsPanelTT.Create(_host.PopupHolder, _host);
        details.Root.Scale = 1f;
        details.Root.Position = SKPoint.Empty;
        details.DisplayTagTeam();
    }

    void IRosterActions.Breakup(TagTeam tagTeam)
    {
        RememberOpener();
        App.SelectedTagTeam = tagTeam;
        // Only asks for confirmation; the team is not changed here, and the selection stored above
        // records which one is meant.
        _host.Processing.ShowDecisionPanel(SharedFunctions.DecisionPanelTypeEnum.ConfirmBreakupTagTeam, "");
    }

    void IRosterActions.WrestleTagTeam(TagTeam tagTeam)
    {
        RememberOpener();
        App.SelectedTagTeam = tagTeam;
        // Without a loaded manager the count runs over an empty wrestler list.
        var started = WrestlerInfoTagTeamPanel.StartedToday(tagTeam, App.Manager?.wrestlers ?? []);
        App.TagTeamMatchesRemaining = TagTeam.MaxMatchesPerDay - started;
        _host.Processing.ShowProcessingPanel(FindingTagTeamOpponents);
        _host.LaunchMatchTagTeam(false);
    }
}
