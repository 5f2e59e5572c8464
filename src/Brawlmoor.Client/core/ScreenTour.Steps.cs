/*
 * Plays a new player's session through the client's screens, against a rival account set up over
 * HTTP without touching them. A screen step names itself with Begin, acts through host, waits with
 * RunUntil for the expected panel and for Processing to hide, then takes its shot. RivalAsync
 * yields the rival wrestler that DetailsAsync needs for the challenge, and DetailsAsync yields the
 * player's wrestler that MatchAndFeed and Rename take. The screen steps drive the same Main, so
 * each must leave a screen the next can start from, and Histories needs a match already played.
 */
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

// The session's steps, in the order a new player meets the screens.
public sealed partial class ScreenTour
{
    // Five wrestlers always hold a pair that shares a colour or has a wild one.
    private const int Hires = 5;

    // A rival promotion first, so every match has an opponent, the player is challenged, and a
    // tag team stands ready for the player's team.
    private async Task<WrestlerVM> RivalAsync(HttpClient http)
    {
        Begin("rival");
        await Send(http, GameRequests.CreateManager("Tour Rivals", _rivalDevice));
        var recruits = ManagerOf(await Send(http, GameRequests.GetRecruits(_rivalDevice))).recruits;
        ManagerVM? rival = null;
        // Each reply holds the account as it stands after that hire, so keeping the last one is
        // enough to see the full roster. The recruit list must not be empty, or rival stays null.
        foreach (var recruit in recruits.Take(Hires))
            rival = ManagerOf(await Send(http, GameRequests.HireRecruit(_rivalDevice, recruit.recruitID)));
        // The tag team uses up two wrestlers and the caller gets the first one outside it, so at
        // least three must have been hired; five hires leave three to pick from.
        var (first, second) = CompatiblePair(rival!.wrestlers);
        await Send(http, GameRequests.CreateTagTeam(_rivalDevice, first.wrestlerID, second.wrestlerID));
        return rival.wrestlers.First(w => w.wrestlerID != first.wrestlerID && w.wrestlerID != second.wrestlerID);
    }

    private void FirstSession()
    {
        Begin("welcome");
        Main.Initialize();
        host.RunUntil(() => Main.IsReady && Main.welcomeMessagePanel.ActiveInHierarchy, Patience);
        Settle();
        Shot("welcome");

        Begin("create manager");
        host.Type("ManagerNameInput", "Tour Promotions");
        host.Key(Key.Enter);
        host.RunUntil(() => Main.Processing.messagePanel.ActiveInHierarchy, Patience);
        Settle();
        Shot("account-created");
        host.Click("OKButton");
        host.RunUntil(() => Main.RosterDrawn && Main.PanelMain.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("roster-new");

        Begin("recruits");
        OpenRecruits();
        Settle();
        Shot("recruits");
        host.Hover(Main.Recruits.imgAffinity.Node!);
        Shot("recruits-tooltip");
        // Moves the pointer to the corner, off the affinity icon, so the hover does not carry over
        // into the next steps.
        host.Send(new PointerMove(new SkiaSharp.SKPoint(0, 0)));

        Begin("hire");
        for (var i = 0; i < Hires; i++)
        {
            // The recruits step left the panel open for the first hire. Each hire ends back on the
            // roster, so later passes must open it again.
            if (i > 0) OpenRecruits();
            host.Click("butHireRecruit");
            var hired = i + 1;
            // The count must match exactly, which relies on the account starting with no
            // wrestlers: the pass with i = 2 waits for 3.
            host.RunUntil(() => !Main.Recruits.IsHiring && Main.App.Manager!.wrestlers.Count == hired && Main.PanelMain.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        }
        WaitForPortraits();
        Settle();
        Shot("roster-hired");
    }

    // Returns the wrestler the rival challenged, whom the session follows from here.
    private async Task<WrestlerVM> DetailsAsync(HttpClient http, WrestlerVM rival)
    {
        Begin("rival challenge");
        var mine = await ChallengeAsync(http, rival);

        Begin("details");
        OpenDetails(mine);
        Settle();
        Shot("details");

        // Cards ends by clicking butDetailsView, so the details view is showing again when the
        // rename button is clicked below.
        Cards(Main.App.DetailsFormOfWrestler ?? throw new InvalidOperationException("no details screen opened"));

        Begin("rename decision");
        host.Click("butRenameWrestler");
        Settle();
        Shot("decision");
        // Escape leaves the question without pressing Button1Decision, the button Rename uses to
        // go on to the name entry, so no new name is sent here.
        host.Key(Key.Escape);
        Settle();
        host.Click("backButtonDetails");

        Begin("rival details");
        // The rival's wrestler gets a panel created directly. The wait watches its Wrestler
        // record, since butFireWrestler, which OpenDetails waits for, marks the player's own
        // wrestlers.
        var rivalDetails = DetailsPanel.Create(Main.PopupHolder, Main);
        rivalDetails.GetThenDisplayWrestler(rival.wrestlerID);
        host.RunUntil(() => rivalDetails.Wrestler is not null && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("details-rival");
        host.Click("backButtonDetails");
        return mine;
    }

    private void MatchAndFeed(WrestlerVM mine)
    {
        Begin("match");
        host.Click(Card(mine.wrestlerID).Require("ButtonWrestle"));
        PlayMatch("match");

        Begin("events");
        // The events panel may already be open after the match, and the login below may open it
        // too. That is why it is checked again before the menu click.
        if (!Main.PanelManagerEvents.ActiveInHierarchy)
        {
            if (Main.App.UnviewedEvents.Count == 0)
            {
                // The league hands the challenge out with the next login.
                Main.Processing.Login?.Invoke();
                host.RunUntil(() => Main.RosterDrawn && !Main.Processing.IsShown, Patience);
            }
            if (!Main.PanelManagerEvents.ActiveInHierarchy) host.Click("butMenuEvents");
        }
        host.RunUntil(() => Main.PanelManagerEvents.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        WaitForPortraits();
        Settle();
        Shot("events");
        // Pages forward until CloseButton appears. If it shows from the start, as when there is
        // nothing further to page to, the loop does not run.
        while (Main.PanelManagerEvents.ActiveInHierarchy && host.IsVisible("butNextEvent") && !host.IsVisible("CloseButton"))
            host.Click("butNextEvent");
        host.Click("CloseButton");
        host.RunUntil(() => !Main.PanelManagerEvents.ActiveInHierarchy, Patience);

        Begin("roster after the match");
        WaitForPortraits();
        Settle();
        Shot("roster");
    }

    // Renamed, the details screen closes onto the roster and its confirmation.
    private void Rename(WrestlerVM mine)
    {
        Begin("rename");
        OpenDetails(mine);
        host.Click("butRenameWrestler");
        host.Click("Button1Decision");
        host.RunUntil(() => host.IsVisible("entryText"), Patience);
        Settle();
        Shot("rename-entry");
        host.Type("entryText", "Tour Titan");
        host.Click("Button1Entry");
        // The toast alone is not enough: the roster must be in front and the events panel closed,
        // or the shot would show something else.
        host.RunUntil(() => Main.Roster.ToastText is not null && !Main.Processing.IsShown && Main.PanelMain.ActiveInHierarchy && !Main.PanelManagerEvents.ActiveInHierarchy, Patience);
        WaitForPortraits();
        Settle();
        Shot("roster-renamed");
    }

    // The played wrestler's two lists: its matches and its career.
    private void Histories()
    {
        Begin("match history");
        // Reads the current account rather than a wrestler record kept from an earlier step, whose
        // counts may be stale. A single loss qualifies (0 + 1 > 0); First throws if nobody has
        // wrestled yet.
        OpenDetails(Main.App.Manager!.wrestlers.First(w => w.wins + w.losses > 0));
        host.Click("butMatchHistory");
        host.RunUntil(() => host.Scene.Find("MatchRow0") is not null && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("details-matches");

        Begin("wrestler history");
        host.Click("butWrestlerHistory");
        host.RunUntil(() => !Main.Processing.IsShown, Patience);
        Settle();
        Shot("details-history");
        host.Click("backButtonDetails");
        Settle();
    }

    private void MenuScreens()
    {
        Begin("free agents");
        host.Click("butMenuFreeAgents");
        host.RunUntil(() => Main.PanelFreeAgents.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("free-agents");

        Begin("leaders");
        host.Click("butMenuLeaders");
        host.RunUntil(() => !Main.Processing.IsShown, Patience);
        // The wrestlers by fame: the first statistic of the first list.
        Main.Leaders.statDropdown.Value = 1;
        // The handle is taken right after the choice, and its IsDone turns true only after the
        // reply's handler has run, so the wait covers the handling and not just the arrival.
        var list = Main.Leaders.LastRequest ?? throw new InvalidOperationException("choosing a statistic sent nothing");
        host.RunUntil(() => list.IsDone && !Main.Processing.IsShown, Patience);
        Settle();
        Settle();
        Shot("leaders");

        Begin("calendar");
        host.Click("butMenuCalendar");
        host.RunUntil(() => !Main.Processing.IsShown && Main.Calendar.container.Content.Children.Any(c => c.Name == "CalendarRow"), Patience);
        Settle();
        Shot("calendar");
        Main.Calendar.dropdown.Value = 1;
        host.RunUntil(() => !Main.Processing.IsShown && Main.Calendar.container.Content.Children.All(c => c.Name != "CalendarRow"), Patience);
        Settle();
        Shot("league-news");

        Begin("settings");
        host.Click("butMenuSettings");
        host.RunUntil(() => Main.panelSettings.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("settings");
        host.Click("butCopyManagerCode");
        Settle();
        Shot("settings-copied");

        Begin("quit question");
        host.Click("butMenuRoster");
        host.RunUntil(() => Main.PanelMain.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        host.Key(Key.Escape);
        // There is no wait here: the question has to be up as soon as the key press returns.
        if (!Main.Processing.decisionPanel.ActiveInHierarchy) throw new InvalidOperationException("Esc on the roster asked nothing");
        Settle();
        Shot("quit-question");
        host.Click("Button2Decision");
    }

    // From the Wrestle tap: the waiting stage, then the result after the slow reveal, then back.
    private void PlayMatch(string name)
    {
        // Advances only briefly, to catch the waiting stage before RunUntil runs on to the match
        // details.
        host.Advance(0.3);
        Shot(name + "-waiting");
        host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
        // Kept in a local because the last wait needs this same screen after it has closed, to see
        // that it was destroyed.
        var match = Main.Processing.OpenMatchScreen ?? throw new InvalidOperationException("no match screen is open");
        // The reveal runs on the frame clock: step it through instead of waiting it out.
        for (var i = 0; i < 200 && !host.IsVisible("matchResults"); i++) host.Advance(0.25);
        // The loop above also stops after 200 steps of 0.25, which is 50 seconds of frame time, so
        // the results are checked once more before going on.
        if (!host.IsVisible("matchResults")) throw new TimeoutException("the reveal did not end");
        host.Advance(1);
        Shot(name + "-result");
        host.Click("backButton");
        host.RunUntil(() => Main.PanelMain.ActiveInHierarchy && match.IsDestroyed && !Main.Processing.IsShown, Patience);
    }

    // The player's own wrestler: its details show the Fire button once drawn.
    private void OpenDetails(WrestlerVM wrestler)
    {
        // The card is looked up by wrestlerID, so a record read before a match or a rename still
        // finds it. The roster must be showing for the click to land.
        host.Click(Card(wrestler.wrestlerID).Require("ButtonDetails"));
        host.RunUntil(() => host.IsVisible("butFireWrestler") && !Main.Processing.IsShown, Patience);
    }

    private void OpenRecruits()
    {
        host.Click("butMenuRecruits");
        host.RunUntil(() => Main.Recruits.RecruitsPanel.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
    }
}
