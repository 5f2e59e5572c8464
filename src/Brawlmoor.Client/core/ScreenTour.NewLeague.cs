/*
 * Walks a fresh account through its first look at a league that already has a past. It creates the
 * manager on the welcome panel and waits for the roster to be drawn, because the menu clicks come
 * next. Then it opens the hall of fame and the league news and takes a shot of each once
 * Processing has hidden.
 */
using Brawlmoor.Client.League;
using Brawlmoor.Client.Platform.Input;

namespace Brawlmoor.Client.Core;

// A league born with its past years, as a new manager first sees it: champions in the hall of
// fame and news to comment on.
public sealed partial class ScreenTour
{
    private void NewLeague()
    {
        Begin("new league: create manager");
        Main.Initialize();
        host.RunUntil(() => Main.IsReady && Main.welcomeMessagePanel.ActiveInHierarchy, Patience);
        host.Type("ManagerNameInput", "Tour Newcomers");
        host.Key(Key.Enter);
        host.RunUntil(() => Main.Processing.messagePanel.ActiveInHierarchy, Patience);
        host.Click("OKButton");
        host.RunUntil(() => Main.RosterDrawn && Main.PanelMain.ActiveInHierarchy && !Main.Processing.IsShown, Patience);

        Begin("new league: hall of fame");
        host.Click("butMenuLeaders");
        host.RunUntil(() => !Main.Processing.IsShown, Patience);
        Main.Leaders.categoryDropdown.Value = 5;
        Main.Leaders.statDropdown.Value = LeaderCategories.HallOfFameStat;
        var hallOfFame = Main.Leaders.LastRequest ?? throw new InvalidOperationException("the hall of fame sent nothing");
        host.RunUntil(() => hallOfFame.IsDone && !Main.Processing.IsShown, Patience);
        Settle();
        Settle();
        Shot("new-league-hall-of-fame");

        Begin("new league: league news");
        host.Click("butMenuCalendar");
        host.RunUntil(() => !Main.Processing.IsShown && Main.Calendar.container.Content.Children.Any(c => c.Name == "CalendarRow"), Patience);
        Main.Calendar.dropdown.Value = 1;
        // All also holds for an empty container, so the wait above for a CalendarRow has to come
        // first: it proves the schedule was drawn, and only then does the absence of rows show
        // that the switch took effect.
        host.RunUntil(() => !Main.Processing.IsShown && Main.Calendar.container.Content.Children.All(c => c.Name != "CalendarRow"), Patience);
        Settle();
        Settle();
        Shot("new-league-news");
    }
}
