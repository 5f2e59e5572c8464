/*
 * Drives the tag team creation screen and the breakup decision through a whole main-screen
 * session, with clicks on named nodes and server replies supplied by the test. Open installs a
 * roster and draws the slots; the tests then click, check the request URL and busy text, and
 * answer with Reply. A successful reply replaces the account in App.Manager, whereas a refusal
 * leaves the screen and its choice in place.
 */
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>The tag team creation screen: slots, the two choices, Create and its reply; and a tag team's breakup.</summary>
public sealed class CreateTagTeamScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's account,
    /// requests or open panels.
    /// </summary>
    private readonly MainScreenSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Replaces the whole account with one holding the given wrestlers, then shows the panel and
    /// draws it. It can be called again within a test to reopen the same screen with another
    /// roster.
    /// </summary>
    private CreateTagTeamPanel Open(params (int Id, int Affinity, int Partner)[] roster)
    {
        _s.App.Manager = Records.Manager(roster.Select(r =>
        {
            var w = Records.Wrestler(r.Id, "Wrestler " + r.Id);
            w.wrestlerAffinity = r.Affinity;
            w.tagTeamPartnerID = r.Partner;
            return w;
        }).ToArray());
        var screen = _s.Main.CreateTagTeamScreen;
        _s.Main.ShowSubScreen(_s.Main.PanelCreateTagTeam);
        screen.DrawWrestlers();
        _s.Host.Frame();
        return screen;
    }

    [Fact]
    public void A_roster_of_four_fills_four_slots_and_Create_waits_for_a_compatible_pair()
    {
        var screen = Open((1, 1, 0), (2, 2, 0), (3, 1, 0), (4, 5, 0));

        // The screen has ten slots; those beyond the roster are switched off and their names
        // blanked.
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], screen.TagTeamViewWrestlers.Select(s => s.Root.Active));
        Assert.All(screen.TagTeamViewWrestlers.Skip(4), s => Assert.Equal("", s.Name.Text));
        Assert.Equal(("Wrestler 1", "Affinity: <sprite=18>", "<sprite=8> 40", "Avg Skill: 59.4"),
            (screen.TagTeamViewWrestlers[0].Name.Text, screen.TagTeamViewWrestlers[0].Affinity.Text, screen.TagTeamViewWrestlers[0].TagTeamSkill.Text, screen.TagTeamViewWrestlers[0].Average.Text));
        Assert.False(screen.CreateTagTeam.Interactable);
        ScreenShots.Save(_s.Host, "create-tagteam.png");

        // Node names count from 1 and choice indexes from 0, so Slot1 is index 0. Blue there dims
        // red in Slot2 to 0.3 and leaves blue and wild clear.
        _s.Host.Click("Slot1");
        Assert.Equal([0f, 0.3f, 0f, 0f], screen.TagTeamViewWrestlers.Take(4).Select(s => s.Overlay.Alpha));
        Assert.Equal(CreateTagTeamPanel.FrameSelected, screen.TagTeamViewWrestlers[0].Frame.ResourcePath);
        _s.Host.Click("Slot2");
        // The click on dimmed Slot2 is refused, so the second choice stays empty at -1.
        Assert.Equal(-1, screen.Wrestler2Index);
        _s.Host.Click("Slot4");
        Assert.True(screen.CreateTagTeam.Interactable);
        Assert.Equal(1f, screen.CreateTagTeam.Node!.Alpha);
        _s.Host.Frame();
        ScreenShots.Save(_s.Host, "create-tagteam-chosen.png");

        _s.Host.Click("CreateTagTeam");
        _s.AssertBusy(CreateTagTeamPanel.CreatingTagTeam);
        // The request carries wrestler IDs, not slot indexes: indexes 0 and 3 are sent as 1 and 4.
        Assert.Equal($"https://league.test/CreateTagTeam?DeviceID={_s.Device}&Wrestler1ID=1&Wrestler2ID=4", _s.LastUrl);

        var account = _s.App.Manager!;
        account.tagTeams = [new TagTeam { tagTeamID = 9, wrestler1ID = 1, wrestler2ID = 4, isActive = true }];
        _s.Reply(200, MainScreenSession.Json(account));
        Assert.False(_s.Layer.IsShown);
        Assert.True(_s.Main.PanelMain.Active);
        Assert.False(_s.Main.PanelCreateTagTeam.Active);
        Assert.Equal(9, Assert.Single(_s.App.Manager!.tagTeams).tagTeamID);

        // Opening it again starts with no choice.
        var again = Open((1, 1, 4), (2, 2, 0), (3, 1, 0), (4, 5, 1));
        // The second Open must clear the indexes left by the first pair. Wrestlers 1 and 4 now
        // name each other as partner, so their slots show 0.5.
        Assert.Equal((-1, -1, false), (again.Wrestler1Index, again.Wrestler2Index, again.CreateTagTeam.Interactable));
        Assert.Equal([0.5f, 0f, 0f, 0.5f], again.TagTeamViewWrestlers.Take(4).Select(s => s.Overlay.Alpha));
    }

    [Fact]
    public void A_refused_pair_shows_the_server_error_and_keeps_the_choice()
    {
        var screen = Open((1, 3, 0), (2, 3, 0));
        _s.Host.Click("Slot1");
        _s.Host.Click("Slot2");
        _s.Host.Click("CreateTagTeam");
        _s.Reply(409, "a wrestler is already in a tag team");

        // The player sees the general error text, not the body of the 409 reply.
        _s.AssertMessage("Error", "There was an error reaching the server.  Tap OK to continue.");
        Assert.Equal((0, 1), (screen.Wrestler1Index, screen.Wrestler2Index));
        Assert.True(_s.Main.PanelCreateTagTeam.Active);
    }

    [Fact]
    public void Breaking_up_a_team_adopts_the_account_without_it_and_draws_the_roster_again()
    {
        var team = new TagTeam { tagTeamID = 5, wrestler1ID = 11, wrestler2ID = 12, isActive = true };
        _s.App.Manager!.tagTeams = [team];
        // The breakup request takes its TagTeamID from the selected team, so this has to be set
        // before the decision is confirmed.
        _s.App.SelectedTagTeam = team;
        _s.Main.Processing.ShowDecisionPanel(Game.Records.SharedFunctions.DecisionPanelTypeEnum.ConfirmBreakupTagTeam, "");
        _s.Host.Click("Button1Decision");

        _s.AssertBusy("Splitting up Tag Team...");
        Assert.Equal($"https://league.test/BreakupTagTeam?DeviceID={_s.Device}&TagTeamID=5", _s.LastUrl);
        // This account has no tag teams, so the empty list at the end shows that the reply was
        // adopted.
        var after = Records.Manager();
        _s.Reply(200, MainScreenSession.Json(after));

        Assert.False(_s.Layer.IsShown);
        Assert.Empty(_s.App.Manager!.tagTeams);
    }
}
