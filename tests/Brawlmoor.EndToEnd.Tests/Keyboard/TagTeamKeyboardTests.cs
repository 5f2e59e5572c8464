using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Keyboard;

/// <summary>
/// Tag teams by keys alone: the roster's view dropdown turned to the teams, a team formed from a
/// compatible pair on the creation screen, a tag match played from its card with the reveal
/// skipped, and the team's details tabs walked.
/// </summary>
public sealed class TagTeamKeyboardTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 4, Seed = 9, AiMatches = false })
{
    [Fact]
    public async Task A_team_is_formed_and_plays_a_tag_match_by_keys()
    {
        using var http = new HttpClient();
        // Five wrestlers always hold a pair that shares a colour or has a wild one.
        var account = await CreateManagerAsync("Keyed Teams");
        foreach (var recruit in account.recruits.Take(5)) await Account(http, GameRequests.HireRecruit(Device, recruit.recruitID));
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        Assert.Equal(5, main.App.Manager!.wrestlers.Count);
        host.Settle();

        host.TabTo("DropdownSinglesOrTagTeam");
        host.Key(Key.Enter);
        host.Key(Key.Down);
        host.Key(Key.Enter);
        Assert.Equal(1, main.Roster.DropdownSinglesOrTagTeam.Value);
        host.Settle();
        host.TabTo("ButtonCreateTagTeam");
        host.Key(Key.Enter);
        Assert.True(main.PanelCreateTagTeam.ActiveInHierarchy);
        // Esc leaves it for the roster, the focus back on the card's button, and Enter opens it again.
        host.Key(Key.Escape);
        Assert.False(main.PanelCreateTagTeam.ActiveInHierarchy);
        host.AssertFocused("ButtonCreateTagTeam");
        host.Key(Key.Enter);
        Assert.True(main.PanelCreateTagTeam.ActiveInHierarchy);

        var (first, second) = Roster.TagTeamEndToEndTests.Pair(main.App.Manager.wrestlers);
        host.TabTo("Slot" + (first + 1));
        host.Key(Key.Space);
        host.TabTo("Slot" + (second + 1));
        host.Key(Key.Enter);
        host.TabTo("CreateTagTeam");
        host.Key(Key.Enter);
        client.Until(() => main.App.Manager!.tagTeams.Count == 1 && !main.Processing.IsShown && main.PanelMain.ActiveInHierarchy);
        var team = main.App.Manager!.tagTeams[0];
        Assert.Equal(main.App.Manager.wrestlers[second].wrestlerID, main.App.Manager.wrestlers[first].tagTeamPartnerID);

        host.Settle();
        host.TabTo("ButtonWrestle");
        host.Key(Key.Enter);
        client.Until(() => host.IsVisible("matchDetails"));
        var played = (MatchVM)main.App.Manager!.lastMatch!;
        Assert.Equal(team.tagTeamID, played.wrestlerID);
        host.Key(Key.Enter);
        Assert.True(host.IsVisible("matchResults"));
        var screen = host.Scene.Find("MatchTagTeamPanel")!;
        Assert.Equal(played.result ? "WIN!!!" : "Loss", screen.Require("txtResult").GetComponent<Label>()!.Text.Split(' ')[0]);
        host.Key(Key.Escape);
        client.Until(() => main.PanelMain.ActiveInHierarchy && !host.IsVisible("matchDetails") && main.RosterDrawn);
        host.AssertFocused("ButtonWrestle");

        host.Settle();
        host.TabTo("ButtonDetails");
        host.Key(Key.Enter);
        client.Until(() => host.IsVisible("DetailsPanelTT"));
        host.Key(Key.Tab, KeyModifiers.Control);
        client.Until(() => host.Scene.Find("MatchRow0") is not null && !main.Processing.IsShown);
        Assert.Null(host.Scene.Find("MatchRow1"));
        host.TabTo("butMatchHistory");
        host.Key(Key.Right);
        client.Until(() => host.Scene.Find("HistoryRow0") is not null && !main.Processing.IsShown);
        host.AssertFocused("butWrestlerHistory");
        host.Key(Key.Escape);
        Assert.False(host.IsVisible("DetailsPanelTT"));
        host.AssertFocused("ButtonDetails");
    }
}
