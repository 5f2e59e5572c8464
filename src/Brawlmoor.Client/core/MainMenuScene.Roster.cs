/*
 * Redraws the roster view from the client state and opens singles or tag team matches, taking one
 * off the matching remaining count before the match panel is asked for a matchup.
 */
using Brawlmoor.Client.Matches;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <inheritdoc />
    public void DrawWrestlerPanel()
    {
        var manager = App.Manager;
        Roster.DrawCards(manager);
        if (manager is { events.Count: > 0 })
        {
            // Switched on directly, not through ShowSubScreen, so the roster stays active beneath
            // the event feed.
            PanelManagerEvents.Active = true;
            Events.DrawPanelEvents();
        }
        DrawTopDetails();
    }

    /// <inheritdoc />
    public void DrawTopDetails()
    {
        ShowEventCount();
        if (App.Manager is { } manager) TopBar.DrawTopDetails(manager);
    }

    /// <inheritdoc />
    public void LaunchMatch(bool IsRematch)
    {
        App.WrestlerMatchesRemaining--;
        MatchPanel.Open(this, tagTeam: false).GetMatchup(IsRematch);
    }

    /// <inheritdoc />
    public void LaunchMatchTagTeam(bool IsRematch)
    {
        App.TagTeamMatchesRemaining--;
        MatchPanel.Open(this, tagTeam: true).GetMatchup(IsRematch);
    }
}
