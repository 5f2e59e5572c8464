/*
 * Plays one continuous story through the client's screens, comparing them with the account held in
 * main.App.Manager. Each stage builds on the one before: the hires supply a pair, the pair becomes
 * a team, the team's card starts a match, and that match's result decides which history rows and
 * record are expected at the end. Clicks only start the work, so RunUntil runs frames until the
 * expected panel, row or account change is there before it is checked. Pair returns roster
 * indexes, which the test uses for both the account's wrestlers and the creation screen's entries.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Roster;

/// <summary>
/// Tag teams against the real league over loopback: hire five, form a team on the creation
/// screen, open its details and history, break it up from its card, and form it again (rejoined,
/// record kept).
/// </summary>
public sealed class TagTeamEndToEndTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 4, Seed = 9, AiMatches = false })
{
    [Fact]
    public async Task A_team_is_formed_shown_broken_up_and_formed_again_with_its_record()
    {
        // The account must exist before SignIn, which returns only once the roster of this device
        // is drawn.
        await CreateManagerAsync("Team Builders");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);

        // Five wrestlers always hold a pair that shares a colour or has a wild one.
        main.Recruits.Open();
        // The panel can be active while a request is still being processed, so both are awaited
        // before the hire button is clicked.
        host.RunUntil(() => main.Recruits.RecruitsPanel.ActiveInHierarchy && !main.Processing.IsShown, Patience);
        for (var i = 0; i < 5; i++)
        {
            host.Click("butHireRecruit");
            var hired = i + 1;
            // The count must equal the hires made so far, so a hire that failed or ran twice stops
            // the test here instead of at a later, less clear step.
            host.RunUntil(() => !main.Recruits.IsHiring && main.App.Manager!.wrestlers.Count == hired && !main.Processing.IsShown, Patience);
            // The recruits screen is opened again for the next hire, but not after the fifth,
            // because the next step waits for the main panel.
            if (hired < 5)
            {
                main.Recruits.Open();
                host.RunUntil(() => main.Recruits.RecruitsPanel.ActiveInHierarchy && !main.Processing.IsShown, Patience);
            }
        }
        host.RunUntil(() => main.PanelMain.ActiveInHierarchy && main.RosterDrawn, Patience);
        main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        host.Click("ButtonCreateTagTeam");
        Assert.True(main.PanelCreateTagTeam.ActiveInHierarchy);

        // These indexes stay usable through the whole test because it hires nobody after this
        // point; a later hire or dismissal could make them name other wrestlers.
        var (first, second) = Pair(main.App.Manager!.wrestlers);
        var create = main.CreateTagTeamScreen;
        host.Click(create.TagTeamViewWrestlers[first].Root);
        host.Click(create.TagTeamViewWrestlers[second].Root);
        host.Frame();
        host.SavePng(Path.Combine(Path.GetTempPath(), "shots", "create-tagteam-e2e.png"));
        host.Click("CreateTagTeam");
        host.RunUntil(() => main.App.Manager!.tagTeams.Count == 1 && !main.Processing.IsShown && main.PanelMain.ActiveInHierarchy, Patience);
        var team = main.App.Manager!.tagTeams[0];
        // The link is checked by wrestler identifier, not by roster index, from the first wrestler
        // to the second.
        Assert.Equal(main.App.Manager.wrestlers[second].wrestlerID, main.App.Manager.wrestlers[first].tagTeamPartnerID);

        // A tag match from the team's card, shown after the slow reveal.
        main.Roster.TagTeamCards.Single().ButtonWrestle.Click();
        host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
        var played = (Brawlmoor.Client.Matches.MatchVM)main.App.Manager!.lastMatch!;
        // For a tag match the record's wrestlerID holds the team's identifier, not that of either
        // member.
        Assert.Equal(team.tagTeamID, played.wrestlerID);
        host.RunUntil(() => host.IsVisible("matchResults"), Patience);
        // Only the first word is compared, so whatever follows "WIN!!!" or "Loss" after a space is
        // free to vary. The match can go either way, and the expectation follows the recorded
        // result.
        Assert.Equal(played.result ? "WIN!!!" : "Loss", host.Scene.Find("MatchTagTeamPanel")!.Require("txtResult").GetComponent<Label>()!.Text.Split(' ')[0]);
        // The recruits screen has labels of the same names: read the match screen's own.
        var screen = host.Scene.Find("MatchTagTeamPanel")!;
        Assert.Equal((main.App.Manager.wrestlers[first].wrestlerName, main.App.Manager.wrestlers[second].wrestlerName),
            (screen.Require("txtWrestlerName").GetComponent<Label>()!.Text, screen.Require("txtWrestlerName2").GetComponent<Label>()!.Text));
        host.Advance(1);
        host.SavePng(Path.Combine(Path.GetTempPath(), "shots", "match-tagteam-e2e.png"));
        host.Click("backButton");
        // The roster must be drawn again before its card is used, and the match panel must be gone
        // as well as the main panel active.
        host.RunUntil(() => main.PanelMain.ActiveInHierarchy && !host.IsVisible("matchDetails") && main.RosterDrawn, Patience);

        main.Roster.TagTeamCards.Single().ButtonDetails.Click();
        host.RunUntil(() => host.IsVisible("DetailsPanelTT"), Patience);
        host.Click("butMatchHistory");
        host.RunUntil(() => host.Scene.Find("MatchRow0") is not null && !main.Processing.IsShown, Patience);
        // One match was played, so a second row would mean it was listed twice or another team's
        // match was mixed in.
        Assert.Null(host.Scene.Find("MatchRow1"));
        host.Click("butWrestlerHistory");
        host.RunUntil(() => host.Scene.Find("HistoryRow0") is not null && !main.Processing.IsShown, Patience);
        // The newest entry comes first. A win adds an entry of its own above the creation, which
        // moves it to row 1; a loss adds none, so the creation stays in row 0.
        Assert.Equal("Tag Team Created", Title(played.result ? "HistoryRow1" : "HistoryRow0"));
        host.Frame();
        host.SavePng(Path.Combine(Path.GetTempPath(), "shots", "details-tagteam-e2e.png"));
        host.Click("backButtonDetails");
        Assert.False(host.IsVisible("DetailsPanelTT"));

        main.Roster.TagTeamCards.Single().ButtonBreakup.Click();
        host.Click("Button1Decision");
        host.RunUntil(() => main.App.Manager!.tagTeams.Count == 0 && !main.Processing.IsShown, Patience);
        // A partner identifier of 0 means no partner, and the breakup has to clear it on both
        // members.
        Assert.All(main.App.Manager!.wrestlers, w => Assert.Equal(0, w.tagTeamPartnerID));

        host.Click("ButtonCreateTagTeam");
        // The members are picked in the opposite order this time, so getting the same team back
        // shows that the order of choice does not matter.
        host.Click(create.TagTeamViewWrestlers[second].Root);
        host.Click(create.TagTeamViewWrestlers[first].Root);
        host.Click("CreateTagTeam");
        host.RunUntil(() => main.App.Manager!.tagTeams.Count == 1 && !main.Processing.IsShown, Patience);
        Assert.Equal(team.tagTeamID, main.App.Manager!.tagTeams[0].tagTeamID);

        main.Roster.TagTeamCards.Single().ButtonDetails.Click();
        host.RunUntil(() => host.IsVisible("DetailsPanelTT"), Patience);
        host.Click("butWrestlerHistory");
        // Waiting for the third row makes sure the older entries have loaded too: rejoined, broken
        // up, and below them the win or the creation.
        host.RunUntil(() => host.Scene.Find("HistoryRow2") is not null && !main.Processing.IsShown, Patience);
        Assert.Equal(["Tag Team Rejoined", "Tag Team Broken Up"], new[] { "HistoryRow0", "HistoryRow1" }.Select(Title));
        var again = main.App.Manager!.tagTeams[0];
        // The variable team was read before the match, so the match is added to its counts here.
        // From 0 wins and 0 losses, a win must give 1 and 0 after the team is formed again.
        Assert.Equal((team.wins + (played.result ? 1 : 0), team.losses + (played.result ? 0 : 1)), (again.wins, again.losses));

        string Title(string row) => host.Scene.Find(row)!.Require("txtTitle").GetComponent<Label>()!.Text;
    }

    /// <summary>The first two wrestlers of <paramref name="roster"/> that can form a team.</summary>
    internal static (int, int) Pair(IReadOnlyList<WrestlerVM> roster)
    {
        // Starting j above i tries each pair once and puts the lower index first. If 0 and 1 do
        // not match but 0 and 2 do, the result is (0, 2).
        for (var i = 0; i < roster.Count; i++)
            for (var j = i + 1; j < roster.Count; j++)
                if (SharedFunctions.TagTeamCompatible(roster[i].wrestlerAffinity, roster[j].wrestlerAffinity)) return (i, j);
        throw new InvalidOperationException("no compatible pair on the roster");
    }
}
