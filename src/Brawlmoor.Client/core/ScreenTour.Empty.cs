using Brawlmoor.Client.League;

namespace Brawlmoor.Client.Core;

// The lists with nothing to show, each saying in one line what it will hold and when.
public sealed partial class ScreenTour
{
    private void EmptyStates()
    {
        Begin("events with nothing new");
        host.Click("butMenuEvents");
        host.RunUntil(() => Main.Roster.ToastText == EventTexts.NoNewEvents, Patience);
        host.Advance(0.3);
        Shot("events-nothing-new");

        Begin("leaders before a statistic");
        host.Click("butMenuLeaders");
        host.RunUntil(() => !Main.Processing.IsShown, Patience);
        Main.Leaders.categoryDropdown.Value = 4;
        Settle();
        Shot("leaders-choose-statistic");

        Begin("bracket");
        Main.Leaders.categoryDropdown.Value = LeaderCategories.Bracket;
        var bracket = Main.Leaders.LastRequest ?? throw new InvalidOperationException("the bracket sent nothing");
        host.RunUntil(() => bracket.IsDone && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("leaders-bracket");

        // A league born without past years has no title holders, awards or hall of fame yet: the
        // screens' readers get the empty replies such a league sends.
        Begin("empty honours");
        Main.Leaders.categoryDropdown.Value = 6;
        Main.Leaders.statDropdown.SetValueWithoutNotify(1);
        Main.Leaders.ProcessListChampions("WrestlerOfYear", "[]");
        Settle();
        Shot("leaders-awards-empty");
        Main.Leaders.categoryDropdown.Value = 5;
        Main.Leaders.statDropdown.SetValueWithoutNotify(LeaderCategories.HallOfFameStat);
        Main.Leaders.ProcessListHOF("[]");
        Settle();
        Shot("leaders-hall-of-fame-empty");

        host.Click("butMenuRoster");
        host.RunUntil(() => Main.PanelMain.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
    }
}
