/*
 * Checks the free agent screen from the menu click to a signed or refused hire. Open clicks the
 * menu and answers the list request by hand; a test then pages through agents, presses Hire and
 * answers the next request in the same way. The session holds the account, and the screen compares
 * its affinity counts, rank, points, roster and bucks with each agent's requirements and price.
 * Tests that change the account afterwards call DisplayWrestler when the screen has to notice.
 */
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Portraits;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Recruitment;

public sealed class FreeAgentsScreenTests : IDisposable
{
    private readonly MainScreenSession _s = new();
    private readonly FreeAgentPanel _screen;

    public FreeAgentsScreenTests()
    {
        _screen = _s.Main.FreeAgents;
        // The league counts the colours of the roster: both wrestlers are green.
        _s.App.Manager!.affinityGreen = 2;
    }

    public void Dispose() => _s.Dispose();

    // The account of two green wrestlers ranked 12, 100 Bucks and 1,234 points.
    private static FreeAgent Agent(int id, string name, int price, string history, string requirements) => new()
    {
        freeAgentID = id, originalName = name, age = 31, askingPrice = price, askingPriceHistory = history, requirements = requirements,
        skillAerial = 50, skillAgility = 51, skillCharisma = 52, skillDefense = 53, skillEndurance = 54,
        skillPower = 55, skillWill = 56, skillWrestling = 57, skillTagTeam = 58,
        skillAerialPotential = 1, skillTagTeamPotential = 3, skillWillPotential = 2,
        picture = PictureStringGenerator.Generate(id), wrestlerAffinity = 4, traits = "Superstar(2)|",
    };

    /// <summary>
    /// Both requirements hold for the test account: colour 3 is green, of which it has the 2
    /// needed, and 1,234 points lie below 5000. The last price in the history equals the asking
    /// price.
    /// </summary>
    private static readonly FreeAgent Met = Agent(77, "Rex Steel", 80, "100,90,80", "NEEDAFFINITY|3|2,MAXMANAGERPOINTS|5000");
    /// <summary>
    /// Fails on rank, since the best wrestler stands at 12 and not in the top 10, while having no
    /// blue wrestlers satisfies NOAFFINITY|1. The unknown SOMETHINGNEW produces no line and does
    /// not block anything.
    /// </summary>
    private static readonly FreeAgent Unmet = Agent(78, "Jade Onyx", 240, "240", "WRESTLERINTOP|10,NOAFFINITY|1,SOMETHINGNEW|4");

    /// <summary>
    /// Writes agents in the league's line format with a BR tag between them, so the tests read back
    /// real lines.
    /// </summary>
    private static string List(params FreeAgent[] agents) =>
        string.Join("<BR>", agents.Select(a => FreeAgentLine.Write(a, "2026-12-20 10:00:00")));

    private string Text(string name) => MainScreenSession.TextOf(_screen.Root, name);

    private void Open(string reply)
    {
        _s.Host.Click("butMenuFreeAgents");
        Assert.Equal("https://league.test/GetFreeAgents", _s.LastUrl);
        _s.AssertBusy("Retreiving Free Agents");
        _s.Reply(200, reply);
    }

    [Fact]
    public void The_menu_opens_the_list_and_shows_the_first_free_agent_with_its_price_history_and_requirements()
    {
        // The extra tags at both ends make empty pieces, which must not be counted as agents: the
        // counter still says 1/2.
        Open("<BR>" + List(Met, Unmet) + "<BR>");

        Assert.True(_screen.Root.ActiveInHierarchy);
        Assert.False(_s.Layer.IsShown);
        // The history "100,90,80" shows only x100 and x90, because its last entry is the current
        // price, which has its own label.
        Assert.Equal(("1/2", "Rex Steel", "31", "x80", "x100,x90", "100"),
            (Text("txtFreeAgentCount"), Text("txtWrestlerName"), Text("txtAge"), Text("txtAskingPrice"), Text("txtAskingPriceHistroy"), Text("txtBucks")));
        Assert.Equal("58", Text("txtTagTeam"));
        Assert.Equal("56", Text("txtWill"));
        // A potential of 2 is shown as three dots.
        Assert.Equal("●●●", Text("txtWillPotential"));
        Assert.Equal("AffinityIcons/affinity4", _screen.imgAffinity.ResourcePath);
        Assert.Equal(FreeAgentTexts.RequirementsHeading + "Needs 2 <sprite=20> wrestlers<sprite=9>\nBest season < 5000 pts<sprite=9>\n", Text("txtRequirements"));
        Assert.Equal(FreeAgentPanel.RequirementsMet, _screen.RequirementsBox.Fill);
        Assert.True(_screen.butHire.Interactable);
        // The stored response is the raw reply, so it is longer by the two outer tags of four
        // characters each.
        Assert.Equal(List(Met, Unmet).Length + 8, _s.App.LastWebResponse.Length);
    }

    [Fact]
    public void An_unmet_requirement_crosses_its_line_turns_the_box_red_and_disables_hire_and_arrows_wrap()
    {
        Open(List(Met, Unmet));

        // Going back from the first agent wraps to the last; the Right key further down wraps the
        // other way.
        _s.Host.Click("butPreviousFreeAgent");

        // Her history holds only the current price of 240, so nothing earlier is left to show.
        Assert.Equal(("2/2", "Jade Onyx", ""), (Text("txtFreeAgentCount"), Text("txtWrestlerName"), Text("txtAskingPriceHistroy")));
        Assert.Equal(FreeAgentTexts.RequirementsHeading + "Need wrestler in top 10<sprite=10>\nNo <sprite=18> wrestlers<sprite=9>\n", Text("txtRequirements"));
        Assert.Equal(FreeAgentPanel.RequirementsNotMet, _screen.RequirementsBox.Fill);
        _s.Host.Frame();
        ScreenShots.Save(_s.Host, "free-agents-full-roster.png");
        Assert.False(_screen.butHire.Interactable);
        // The agent costs 240 and the account had 100. Raising the balance leaves the unmet
        // requirement as the only reason for Hire to do nothing.
        _s.App.Manager!.bucks = 1000;
        _s.Host.Click("butHire");
        Assert.False(_s.Layer.IsShown);
        _s.Host.Key(Key.Right);
        Assert.Equal(("1/2", "Rex Steel"), (Text("txtFreeAgentCount"), Text("txtWrestlerName")));
        Assert.True(_screen.butHire.Interactable);
    }

    [Fact]
    public void An_empty_list_says_so_and_goes_back_to_the_roster_and_a_failed_one_shows_the_error()
    {
        Open("");
        _s.AssertMessage("No Free Agents", "No Free Agents remaining.  Wait until tomorrow to try again.");
        Assert.False(_s.Main.PanelFreeAgents.Active);
        _s.Host.Click("OKButton");
        Assert.True(_s.Main.PanelMain.ActiveInHierarchy);

        _s.Host.Click("butMenuFreeAgents");
        // The body is a readable list on purpose: status 500 alone must decide, and no agent may
        // be taken from it.
        _s.Reply(500, List(Met));
        _s.AssertMessage("Error", "There was an error reaching the server.  Tap OK to continue.");
        Assert.Empty(_screen.FreeAgents);
    }

    [Fact]
    public void Hiring_asks_at_the_selected_free_agents_price_then_signs_it_and_shows_the_new_roster()
    {
        Open(List(Met, Unmet));
        _s.Host.Click("butHire");

        // The chosen agent is stored on the app before the question is answered, and the request
        // after it names that agent's identifier.
        Assert.Same(_screen.FreeAgents[0], _s.App.SelectedFreeAgent);
        _s.AssertDecision("Confirm Freeagent Hire", "Are you sure you want to spend 80 bucks to hire this Free Agent?");
        _s.Host.Click("Button1Decision");
        _s.AssertBusy("Signing Free Agent...");
        Assert.Equal($"https://league.test/HireFreeAgent?DeviceID={_s.Device}&FreeAgentID=77", _s.LastUrl);

        // The reply to a hire is the whole account, which replaces the old one. It has three
        // wrestlers and 100 - 80 = 20 bucks.
        var account = Records.Manager(Records.Wrestler(11, "Rex Ruin"), Records.Wrestler(12, "Mauler Mack"), Records.Wrestler(90, "Rex Steel"));
        account.bucks = 20;
        _s.Reply(200, MainScreenSession.Json(account));

        Assert.False(_s.Layer.IsShown);
        Assert.False(_s.Main.PanelFreeAgents.Active);
        Assert.True(_s.Main.PanelMain.ActiveInHierarchy);
        Assert.Equal((20, 3), (_s.App.Manager!.bucks, _s.App.Manager.wrestlers.Count));
    }

    /// <summary>
    /// Status 409 is a refusal with a reason, which is shown with a capital first letter and a
    /// closing full stop. Status 500 brings the general error text instead.
    /// </summary>
    [Theory]
    [InlineData(409, "another manager signed this free agent first", FreeAgentPanel.NotSignedTitle, "Another manager signed this free agent first.")]
    [InlineData(409, "your roster is full (10 wrestlers)", FreeAgentPanel.NotSignedTitle, "Your roster is full (10 wrestlers).")]
    [InlineData(500, "", "Error", "There was an error reaching the server.  Tap OK to continue.")]
    public void A_refused_hire_says_why_and_only_a_fault_is_the_network_error(int status, string reason, string title, string text)
    {
        Open(List(Met));
        // Kept to prove by reference that a refused hire leaves the account object in place.
        var before = _s.App.Manager;
        _s.Host.Click("butHire");
        _s.Host.Click("Button1Decision");
        _s.Reply(status, reason);
        _s.AssertMessage(title, text);
        Assert.Same(before, _s.App.Manager);
        // Only a refusal fetches the list again, so the case with status 500 ends here.
        if (status != 409) return;

        // Under the message the list is fetched again: the agent signed elsewhere is gone from it.
        Assert.EndsWith("/GetFreeAgents", _s.LastUrl);
        _s.Reply(200, List(Unmet));
        // Checked again after the new list has arrived, because redrawing the screen must not take
        // the message away before it is read.
        _s.AssertMessage(title, text);
        Assert.Equal(78, Assert.Single(_screen.FreeAgents).freeAgentID);
        Assert.Equal("Jade Onyx", Text("txtWrestlerName"));
    }

    [Fact]
    public void A_full_roster_cannot_press_hire_and_says_so_and_a_short_balance_never_asks()
    {
        Open(List(Met));
        _s.App.Manager!.wrestlers = [.. Enumerable.Range(1, FreeAgentTexts.RosterLimit).Select(i => Records.Wrestler(i, "W" + i))];
        // The roster was replaced behind the screen's back, so it has to be drawn again before
        // Hire reflects the change.
        _screen.DisplayWrestler();
        Assert.False(_screen.butHire.Interactable);
        Assert.Contains(FreeAgentTexts.RosterFullLine + "<sprite=10>", Text("txtRequirements"), StringComparison.Ordinal);
        Assert.Equal(FreeAgentPanel.RequirementsNotMet, _screen.RequirementsBox.Fill);
        _s.Host.Frame();
        ScreenShots.Save(_s.Host, "free-agents-full-roster.png");
        _s.App.Manager.wrestlers = [];
        _screen.DisplayWrestler();
        // Hire is open again although the roster is now empty and this agent needs 2 green
        // wrestlers: the colour check uses affinityGreen, which is still 2, not the wrestler list.
        Assert.True(_screen.butHire.Interactable);

        // One buck short of the price of 80. Hire stays enabled for a short balance, and the click
        // explains the problem instead of asking.
        _s.App.Manager!.bucks = 79;
        var sent = _s.Transport.Urls.Count;
        _s.Host.Click("butHire");
        _s.AssertMessage("Not Enough Bucks", "You are lacking in Bucks... You can earn bucks through top 10 finishes in each 4 day season or bucks can be purchased.");
        Assert.Equal(sent, _s.Transport.Urls.Count);
    }

    [Fact]
    public void Names_are_shown_as_they_stand_and_unreadable_lines_are_skipped()
    {
        // The league never sends tags in a name; a line that did shows them as text.
        var tagged = List(Agent(79, "Big Sal", 50, "50", "")).Replace(",Big Sal,", ",Big <b>Sal</b>,");
        // The second line has "lots" where a number belongs, so it is dropped while the first is
        // kept.
        Open(tagged + "<BR>29,lots,1,x,80");

        Assert.Single(_screen.FreeAgents);
        // The noparse tags are removed before comparing, since they only make the label show the
        // name's own tags as text.
        Assert.Equal("Big <b>Sal</b>", Text("txtWrestlerName").Replace("<noparse>", "").Replace("</noparse>", ""));
        Assert.Equal(FreeAgentTexts.RequirementsHeading + FreeAgentTexts.NoRequirementsLine, Text("txtRequirements"));
        Assert.True(_screen.butHire.Interactable);
    }

    [Theory]
    [InlineData("met", 0)]
    [InlineData("unmet", 1)]
    public void The_screen_draws_its_portrait_and_requirement_box(string shot, int index)
    {
        Open(List(Met, Unmet));
        // One click moves from the first agent to the second, so index 1 draws the agent with an
        // unmet requirement.
        for (var i = 0; i < index; i++) _s.Host.Click("butNextFreeAgent");
        _s.Main.DrawTopDetails();
        _s.Host.Frame();

        // Only a minimum of painted pixels is asked for, so the test notices a missing portrait
        // but not a changed one.
        Assert.True(ScreenShots.PaintedPixels(_s.Host, _screen.Root.Require("FullBodyFreeAgent")) > 300, "The portrait is empty.");
        ScreenShots.Save(_s.Host, $"free-agents-{shot}.png");
    }
}
