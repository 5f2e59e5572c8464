using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Roster;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    /// <summary>Busy text of a rematch.</summary>
    public const string ArrangingRematch = "Arranging a Rematch";

    /// <summary>Busy text of the next match.</summary>
    public const string ArrangingNextMatch = "Arranging next match";

    /// <summary>Opens the details of the left (true) or right (false) wrestler.</summary>
    public void DisplayWrestlerDetails(bool LeftSideWrestler)
    {
        if (_shown is not { } match || Host.PopupHolder is not { } holder) return;
        // The record keeps the starter as wrestlerID even when the sides were swapped for the screen.
        var id = LeftSideWrestler != WrestlersSwapped ? match.wrestlerID : match.opponentID;
        var wrestler = App.Manager?.wrestlers.FirstOrDefault(w => w.wrestlerID == id);
        var details = DetailsPanel.Create(holder, Host);
        details.Root.Position = default;
        details.Root.Scale = 1f;
        if (wrestler is not null) details.DisplayWrestler(wrestler);
        else details.GetThenDisplayWrestler(id);
    }

    // A rematch is refused once the wrestler's grid changed since the match was shown: the league
    // would play a different wrestler than the one the player saw lose.
    private void Rematch()
    {
        if (App.Manager is not { } manager || manager.lastMatch is not MatchVM last) return;
        if (IsTagTeam)
        {
            // Tag teams have no rematch check: the league reads both members' grids afresh.
            App.RematchID = last.matchID;
            Layer.ShowProcessingPanel(ArrangingRematch);
            Launch(true);
            return;
        }
        var wrestler = manager.wrestlers.FirstOrDefault(w => w.wrestlerID == last.wrestlerID);
        if ((wrestler?.powerGridBonuses ?? "") != lastMatchPowerGridBonus)
        {
            Layer.ShowMessagePanel(PanelTypeEnum.NoRematchAfterChange);
            return;
        }
        App.RematchID = last.matchID;
        Layer.ShowProcessingPanel(ArrangingRematch);
        Launch(true);
    }

    private void NextMatch()
    {
        Layer.ShowProcessingPanel(ArrangingNextMatch);
        Launch(false);
    }

    private void Launch(bool rematch)
    {
        if (IsTagTeam) Host.LaunchMatchTagTeam(rematch);
        else Host.LaunchMatch(rematch);
        Close();
    }
}
