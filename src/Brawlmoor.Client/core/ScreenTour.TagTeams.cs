/*
 * Walks the tag team part of the tour in one pass: it switches the roster to tag teams, creates
 * one, then opens its details, plays its match and reads its match history. Each step names itself
 * with Begin, so a failure can be told apart, waits for a visible state for at most Patience, and
 * lets the screen settle before a frame is written. The steps depend on each other and on an
 * account that starts without a tag team, since later ones look up the single card the creation
 * left behind.
 */
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core;

// The tag team screens: the empty view, the creation screen, the team's card, details and match.
public sealed partial class ScreenTour
{
    private void TagTeams()
    {
        Begin("tag teams");
        Main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        host.RunUntil(() => Main.RosterDrawn && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("roster-tagteams-empty");

        Begin("create tag team");
        host.Click("ButtonCreateTagTeam");
        host.RunUntil(() => Main.PanelCreateTagTeam.ActiveInHierarchy, Patience);
        // The indexes below are positions in this list, so the creation screen's entries must
        // stand in the same order as the manager's wrestlers.
        var roster = Main.App.Manager!.wrestlers;
        var (first, second) = CompatiblePair(roster);
        var create = Main.CreateTagTeamScreen;
        host.Click(create.TagTeamViewWrestlers[roster.IndexOf(first)].Root);
        host.Click(create.TagTeamViewWrestlers[roster.IndexOf(second)].Root);
        Settle();
        Shot("create-tagteam");
        host.Click("CreateTagTeam");
        // Waits for the new team in the account, the end of processing and the main panel
        // together; the count alone could be met while another panel still covers the roster.
        host.RunUntil(() => Main.App.Manager!.tagTeams.Count == 1 && !Main.Processing.IsShown && Main.PanelMain.ActiveInHierarchy, Patience);
        WaitForTagTeamPortraits();
        Settle();
        Shot("roster-tagteams");

        Begin("tag team details");
        Main.Roster.TagTeamCards.Single().ButtonDetails.Click();
        host.RunUntil(() => host.IsVisible("DetailsPanelTT") && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("details-tagteam");
        host.Click("backButtonDetails");
        Settle();

        Begin("tag team match");
        Main.Roster.TagTeamCards.Single().ButtonWrestle.Click();
        PlayMatch("match-tagteam");

        Begin("tag team history");
        // Single throws on an empty list, so the card has to be back on the roster after the match
        // before it is used.
        host.RunUntil(() => Main.Roster.TagTeamCards.Count == 1, Patience);
        Main.Roster.TagTeamCards.Single().ButtonDetails.Click();
        host.RunUntil(() => host.IsVisible("DetailsPanelTT") && !Main.Processing.IsShown, Patience);
        host.Click("butMatchHistory");
        host.RunUntil(() => host.Scene.Find("MatchRow0") is not null && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("details-tagteam-matches");
        host.Click("backButtonDetails");
        // Puts the roster back on singles and waits for it to be drawn, so the steps that follow
        // in PlayAsync don't start on the tag team list.
        Main.Roster.DropdownSinglesOrTagTeam.Value = 0;
        host.RunUntil(() => Main.RosterDrawn && !Main.Processing.IsShown, Patience);
    }

    /// <summary>
    /// Tries each unordered pair once in roster order and returns the first that fits: with three
    /// wrestlers (0,1), (0,2), then (1,2). A roster of fewer than two throws as well.
    /// </summary>
    private static (WrestlerVM, WrestlerVM) CompatiblePair(IReadOnlyList<WrestlerVM> roster)
    {
        for (var i = 0; i < roster.Count; i++)
            for (var j = i + 1; j < roster.Count; j++)
                if (TagTeamCompatible(roster[i].wrestlerAffinity, roster[j].wrestlerAffinity)) return (roster[i], roster[j]);
        throw new InvalidOperationException("no two wrestlers of the roster can form a tag team");
    }
}
