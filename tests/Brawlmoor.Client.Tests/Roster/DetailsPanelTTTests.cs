/*
 * Tests the tag team details screen inside a main-screen session. Team prepares two wrestlers and
 * their team in the account, and Open selects that team, creates the panel and displays it. The
 * tests then check the combined texts, and click through the match and history lists while
 * supplying each server reply by hand. The last two cover the challenged-matches switch, whose
 * value must survive closing the screen, and the roster card that leads to it.
 */
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>The tag team details screen: its texts, its two lists reloaded at every opening, and the roster card that opens it.</summary>
public sealed class DetailsPanelTTTests : IDisposable
{
    private readonly MainScreenSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Changes the account's first two wrestlers in place and makes the new team the only one. The
    /// streak of 21 is high enough to add a running-streak row to the history list.
    /// </summary>
    private TagTeam Team(int affinity1 = 1, int affinity2 = 1, int ranking = 3)
    {
        var roster = _s.App.Manager!.wrestlers;
        roster[0].wrestlerAffinity = affinity1;
        roster[1].wrestlerAffinity = affinity2;
        roster[0].skillPower = 60;
        roster[1].skillPower = 70;
        roster[0].agingPenalty = 1;
        roster[1].agingPenalty = 2;
        roster[0].traits = "WinsTiesTT()|MaxMatches(12)|";
        roster[1].traits = "ExtraSkillCheckTT(8)|";
        var team = new TagTeam
        {
            tagTeamID = 7, wrestler1ID = roster[0].wrestlerID, wrestler2ID = roster[1].wrestlerID, isActive = true,
            wins = 9, losses = 4, superstarWins = 1, superstarLosses = 0, combinedFame = 640, ranking = ranking, streak = 21,
        };
        _s.App.Manager.tagTeams = [team];
        return team;
    }

    private DetailsPanelTT Open(TagTeam team)
    {
        // DisplayTagTeam takes no argument and shows the selected team, so the selection has to
        // come first.
        _s.App.SelectedTagTeam = team;
        var panel = DetailsPanelTT.Create(_s.Main.PopupHolder, _s.Main);
        panel.DisplayTagTeam();
        _s.Host.Frame();
        return panel;
    }

    [Fact]
    public void The_screen_shows_both_members_the_teams_records_combined_skills_colour_and_tag_team_traits()
    {
        var panel = Open(Team(affinity1: 5, affinity2: 2));
        ScreenShots.Save(_s.Host, "details-tagteam.png");

        Assert.Equal("Rex Ruin + Mauler Mack", panel.txtWrestlerNameDetails.Text);
        Assert.Equal("Record: 9-4\nSuperstar: 1-0\n", panel.txtRecord.Text);
        Assert.Equal("Fame\n640\nRank\n#3", panel.txtFame.Text);
        // Power adds both members and takes off both aging penalties: 60 + 70 - 1 - 2 = 127.
        Assert.Equal("127", MainScreenSession.TextOf(panel.Root, "txtPower"));
        // The first member is wild (5), so the team takes the second member's colour, 2.
        Assert.Equal("AffinityIcons/affinity2", panel.imgAffinity.ResourcePath);
        Assert.Contains("Wins Ties", panel.txtTraits.Text);
        Assert.DoesNotContain("No Traits", panel.txtTraits.Text);
        Assert.StartsWith("Skill Avg <size=52>", panel.txtAverages.Text);
        Assert.False(panel.ShowChallengedMatches.IsOn);
    }

    [Theory]
    [InlineData(1, 5, "AffinityIcons/affinity1")]
    [InlineData(5, 2, "AffinityIcons/affinity2")]
    [InlineData(3, 3, "AffinityIcons/affinity3")]
    public void The_team_colour_is_the_first_members_unless_it_is_wild(int first, int second, string icon) =>
        Assert.Equal(icon, Open(Team(first, second)).imgAffinity.ResourcePath);

    /// <summary>
    /// A ranking of -1 is shown as the word retired, without the # that precedes a real rank.
    /// </summary>
    [Fact]
    public void A_retired_team_shows_retired_for_its_rank() =>
        Assert.Equal("Fame\n640\nRank\nretired", Open(Team(ranking: -1)).txtFame.Text);

    [Fact]
    public void Both_lists_are_fetched_again_each_time_they_are_opened()
    {
        var panel = Open(Team());
        _s.Host.Click("butMatchHistory");
        _s.AssertBusy(DetailsPanelTT.RetrievingMatches);
        Assert.Equal("https://league.test/GetTagTeamMatchHistory?TagTeamID=7", _s.LastUrl);
        // Team 8 started this match and the viewed team 7 was challenged, so a result of false is
        // a win for team 7.
        _s.Reply(200, "[{\"tagTeamMatchID\":55,\"tagTeamID\":8,\"opponentID\":7,\"result\":false,\"matchType\":0,\"matchDate\":\"2026-06-01T00:00:00\",\"extendedData\":\"[Wrestler1Name:Ace][Wrestler2Name:Bolt][TagTeamRecord:4-1][TagTeamFame:300][WrestlerComparisonWins:3][OpponentComparisonWins:7][TrainingImprovements:Power,1,2]\"}]");
        var row = Assert.Single(panel.matchesContainer.MatchRows);
        // The row names the other side, here the starters. The training marker stays hidden
        // although the reply lists improvements, because those belong to the starting team.
        Assert.Equal(("Ace + Bolt", "4-1", false), (row.txtName.Text, row.txtRecord.Text, row.TrainingMarker.Active));
        Assert.Equal(MatchHistoryRow.WinColor, row.Strip.Tint);
        // Team 7's share of the comparisons is 7 / (3 + 7) = 0.7.
        Assert.Equal(0.7f, row.BarScale);

        _s.Host.Click("butDetailsView");
        _s.Host.Click("butMatchHistory");
        // Going back to the details and reopening the list sends a second request instead of
        // reusing the first reply.
        Assert.Equal(2, _s.Transport.Urls.Count);
        _s.Reply(200, "[]");
        Assert.Empty(panel.matchesContainer.MatchRows);

        _s.Host.Click("butWrestlerHistory");
        Assert.Equal("https://league.test/GetTagTeamHistory?TagTeamID=7", _s.LastUrl);
        // The reply holds two events, yet three rows follow: the streak row is built from the
        // team's own streak and placed first.
        _s.Reply(200, "[{\"tagTeamHistoryID\":2,\"tagTeamID\":7,\"eventTypeID\":7,\"eventData\":\"90,90,90,90,90,90,90,90,90,30,12,600,14,6\",\"eventDate\":\"2026-12-31 23:45:00\"},"
            + "{\"tagTeamHistoryID\":1,\"tagTeamID\":7,\"eventTypeID\":1,\"eventData\":\"11,12,Rex Ruin,Mauler Mack\",\"eventDate\":\"2026-03-02 08:00:00\"}]");
        ScreenShots.Save(_s.Host, "details-tagteam-history.png");
        Assert.Equal(["Current Win Streak", "End of Year Stats", "Tag Team Created"], panel.historyContainer.EventRows.Select(r => r.txtTitle.Text));
        // The last two fields of the year's data, 14 and 6, are the record for that year.
        Assert.Equal("Year : 14-6", panel.historyContainer.EventRows[1].txtLine3.Text);
        _s.Host.Click("butWrestlerHistory");
        // Two match requests and two history requests: clicking the history button while its list
        // is already open fetches it again.
        Assert.Equal(4, _s.Transport.Urls.Count);
    }

    [Fact]
    public void The_switch_sends_the_players_choice_and_back_closes_the_screen()
    {
        var panel = Open(Team());
        _s.Host.Click("ShowChallengedMatches");
        // The switch starts off, so the first click sends True.
        Assert.Equal($"https://league.test/SetShowChallengedMatchesTagTeam?DeviceID={_s.Device}&TagTeamID=7&NewValue=True", _s.LastUrl);
        _s.Reply(200, "True");
        Assert.False(_s.Layer.IsShown);

        _s.Host.Click("backButtonDetails");
        Assert.True(panel.IsClosed);
        // Opened again, the switch reads as the league holds it, like the match list it filters.
        Assert.True(Open(_s.App.Manager!.tagTeams[0]).ShowChallengedMatches.IsOn);
    }

    [Fact]
    public void The_roster_cards_Details_button_opens_the_teams_screen()
    {
        var team = Team();
        // Value 1 switches the roster from single wrestlers to tag team cards.
        _s.Main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        _s.Main.Roster.TagTeamCards.Single().ButtonDetails.Click();
        _s.Host.Frame();

        // The card must select the very team object held by the account, not an equal copy.
        Assert.Same(team, _s.App.SelectedTagTeam);
        Assert.True(_s.Host.IsVisible("DetailsPanelTT"));
    }
}
