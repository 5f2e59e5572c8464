/*
 * Drives the tag team match panel from request to result against scripted replies. The constructor
 * gives the account a two-member team; Played then walks a new match through queueing, polling and
 * the reply, while the replay tests open the panel themselves and answer its single request. Items
 * builds the bracketed match data and Account wraps it in a serialized manager reply, so a test
 * states only the values it cares about. Time moves only when a test advances the host, which
 * makes the order of replies and clock steps part of each scenario.
 */
using System.Text.Json;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Replies;

namespace Brawlmoor.Client.Tests.Matches;

/// <summary>The tag team match screen: its requests, four members and nine skills, the tag team skill's tie rule, training per member and the swap.</summary>
public sealed class TagTeamMatchTests : IDisposable
{
    /// <summary>
    /// A tag team's ID, unlike MatchReplies.Mine, which is the ID of the wrestler who is this
    /// team's first member.
    /// </summary>
    private const int Mine = 12;
    private const int Theirs = 40;
    private static readonly string Portrait = MatchReplies.Picture(Records.Picture);
    private readonly MatchScreen _s = new();

    /// <summary>
    /// The second member must be on the roster, because the team holds only wrestler IDs and its
    /// names and pictures are looked up there. Selecting the team matters too: the match request
    /// carries its ID.
    /// </summary>
    public TagTeamMatchTests()
    {
        var roster = _s.App.Manager!.wrestlers;
        roster.Add(new WrestlerVM { wrestlerID = 13, wrestlerName = "Bolt", managerName = "Me" });
        var team = new TagTeam { tagTeamID = Mine, wrestler1ID = MatchReplies.Mine, wrestler2ID = 13, isActive = true };
        _s.App.Manager.tagTeams = [team];
        _s.App.SelectedTagTeam = team;
        _s.App.TagTeamMatchesRemaining = 3;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Builds the match data as a run of [key:value] pairs from a complete default match, a win for
    /// Ace and Bolt. Skill lists hold nine values, the tag team skill last. An override with a
    /// known key replaces the value where it stands, so TieBreak 4 yields one [TieBreak:4]; an
    /// unknown key such as TagTeamFameEarned is added at the end.
    /// </summary>
    private static string Items(params (string Key, string Value)[] overrides)
    {
        var items = new List<(string Key, string Value)>
        {
            ("Wrestler1Name", "Ace"), ("Opponent1Name", "Cara"), ("Wrestler2Name", "Bolt"), ("Opponent2Name", "Dan"),
            ("ManagerName", "Me"), ("OpponentManagerName", "Rival"),
            ("Wrestler1Picture", Portrait), ("Opponent1Picture", Portrait), ("Wrestler2Picture", Portrait), ("Opponent2Picture", Portrait),
            ("WrestlerRanking", "4"), ("OpponentRanking", "9"), ("TagTeamFame", "300"), ("OpponentFame", "250"),
            ("TagTeamRecord", "12-3"), ("OpponentRecord", "8-8"),
            ("WrestlerBaseSkill", "100,100,100,100,100,100,100,100,80"), ("OpponentBaseSkill", "100,100,100,100,100,100,100,100,75"),
            ("WrestlerAdjustedSkill", "100,100,100,100,100,70,100,100,80"), ("OpponentAdjustedSkill", "100,100,100,100,100,70,100,100,75"),
            ("SkillWeightings", "0,0,0,0,0,3,0,0,1"), ("WrestlerComparisonWins", "4"), ("OpponentComparisonWins", "0"),
            ("TieBreak", "0"), ("ManagerPointsEarned", "100"), ("WrestlerFameEarned", "12"), ("OpponentFameEarned", "-4"),
            ("TrainingImprovements", "Power,1,2,Will,2,1"),
        };
        foreach (var (key, value) in overrides)
        {
            // Replacing in place keeps a key from appearing twice, so no test depends on which
            // duplicate a reader would prefer.
            var at = items.FindIndex(i => i.Key == key);
            if (at >= 0) items[at] = (key, value);
            else items.Add((key, value));
        }
        return string.Concat(items.Select(i => "[" + i.Key + ":" + i.Value + "]"));
    }

    /// <summary>
    /// Wraps the items in the reply the league sends for a match, starting from the wrestlers on
    /// the current account. They are copied with ID and names only, so a picture set by a test is
    /// not carried into the reply. The starter and opponent are team IDs here, and result is told
    /// from the starter's side.
    /// </summary>
    private string Account(int matchID, string items, bool result = true, int starter = Mine, int opponent = Theirs)
    {
        var manager = _s.App.Manager!;
        return JsonSerializer.Serialize(new ManagerReply
        {
            deviceID = "dev", managerName = "Me",
            wrestlers = manager.wrestlers.Select(w => new WrestlerVM { wrestlerID = w.wrestlerID, wrestlerName = w.wrestlerName, managerName = "Me" }).ToList(),
            tagTeams = [new TagTeam { tagTeamID = Mine, wrestler1ID = MatchReplies.Mine, wrestler2ID = 13, isActive = true }],
            lastMatch = new MatchReply { matchID = matchID, wrestlerID = starter, opponentID = opponent, result = result, matchDate = "2026-06-01T10:00:00", extendedData = items },
        }, ReplyJson.Options);
    }

    /// <summary>
    /// Plays match 900 up to the moment its result has been handed over, checking both request
    /// addresses on the way. The order is fixed: the queue number must be answered before the clock
    /// moves, since the poll address is built from it, and the account answers that poll. The
    /// reveal has not been run when this returns, so a test that needs the result band must advance
    /// the clock itself.
    /// </summary>
    private MatchPanel Played(string items, bool result = true)
    {
        _s.Layer.ShowProcessingPanel("Finding Tag Team Opponents");
        var panel = MatchTagTeamPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.GetMatchup(false);
        _s.Host.Frame();
        Assert.Equal($"{MatchScreen.League}/TagTeamMatch?DeviceID={_s.App.DeviceID}&TagTeamID={Mine}", _s.LastUrl);
        _s.Reply("900");
        _s.Host.Advance(MatchPanel.FirstPollDelay);
        Assert.Equal($"{MatchScreen.League}/TagTeamMatchResult?QueuedMatchID=900&DeviceID={_s.App.DeviceID}", _s.LastUrl);
        _s.Reply(Account(900, items, result));
        return panel;
    }

    [Fact]
    public void A_tag_match_shows_both_teams_nine_skills_and_a_training_line_per_member()
    {
        var panel = Played(Items());

        Assert.True(panel.matchDetails.ActiveInHierarchy);
        Assert.Equal(("Ace", "Bolt", "Cara", "Dan"), (panel.txtWrestlerName.Text, panel.WrestlerHeader.Name2!.Text, panel.txtOpponentName.Text, panel.OpponentHeader.Name2!.Text));
        Assert.Equal(("12-3", "300", "#4"), (panel.txtWrestlerRecord.Text, panel.txtWrestlerFame.Text, panel.txtWrestlerRanking.Text));
        Assert.Equal(9, panel.WrestlerSkillTexts.Length);
        Assert.Equal("80", panel.WrestlerSkillTexts[MatchPanel.TagTeamSkill].Text);
        // Training is read in threes of skill, member and gain: Power,1,2 gives the first member,
        // Ace, +2, and Will,2,1 gives Bolt +1.
        Assert.Equal("Skills Improved! Ace <sprite=5> +2  Bolt <sprite=6> +1  ", panel.txtTrainig.Text);
        Assert.Equal("+12 Fame", panel.txtFame.Text);
        Assert.Equal(4, panel.TagTeamPortraits.Count);
        // Left to the end because it clicks the weightings button and moves the clock, which
        // changes the state asserted above.
        ScreenShotsOf(panel);
    }

    [Theory]
    [InlineData("80", "75", -48f)]
    [InlineData("75", "80", 48f)]
    [InlineData("80", "80", 0f)]
    public void A_drawn_skill_goes_to_the_side_with_the_better_tag_team_skill(string left, string right, float x)
    {
        // Both sides have 70 in the skill at index 5, the first with a weight above zero, so that
        // skill is drawn and only the ninth value can settle it. With 80 against 75 its circle
        // moves left to -48, with 75 against 80 right to 48, and with 80 each it stays at 0.
        var panel = Played(Items(("WrestlerAdjustedSkill", "100,100,100,100,100,70,100,100," + left), ("OpponentAdjustedSkill", "100,100,100,100,100,70,100,100," + right)));

        var power = panel.WeightingCircles[0];
        Assert.Equal(x, power.Position.X);
        // The expected tint is derived from the expected position, so a circle on the correct side
        // in the wrong colour still fails.
        Assert.Equal(x switch { < 0 => MatchColors.CircleLeft, > 0 => MatchColors.CircleRight, _ => MatchColors.CircleTie },
            power.GetComponent<Brawlmoor.Client.Platform.Controls.Image>()!.Tint);
    }

    [Theory]
    [InlineData("80", "75")]
    [InlineData("80", "80")]
    public void Every_circle_and_modification_of_the_nine_rows_stays_in_its_row_clear_of_the_icon(string left, string right)
    {
        // The nine weights are all above zero and the base values differ from the adjusted ones,
        // so no row is left without something to place. Skill 6 is 70 each: the 80 to 75 case
        // sends its circle to the side, while 80 each leaves it centred, where it is most likely
        // to meet the icon.
        var panel = Played(Items(
            ("WrestlerAdjustedSkill", "100,90,100,100,100,70,100,100," + left), ("OpponentAdjustedSkill", "90,100,100,100,100,70,100,100," + right),
            ("WrestlerBaseSkill", "95,85,96,97,98,60,91,92,70"), ("OpponentBaseSkill", "85,95,96,97,98,65,91,92,70"),
            ("SkillWeightings", "1,2,3,1,2,3,1,2,1")));
        SkillRowGeometry.AssertEachRowHoldsItsMarks(panel);
    }

    [Fact]
    public void While_the_opponents_are_found_the_stage_shows_both_members_and_their_names()
    {
        // The pictures must be set before the panel is made, or the painted pixel check below
        // would have no portraits to find.
        foreach (var member in _s.App.Manager!.wrestlers) member.picture = Brawlmoor.Game.Portraits.PictureStringGenerator.Generate(member.wrestlerID);
        _s.Layer.ShowProcessingPanel("Finding Tag Team Opponents");
        var panel = MatchTagTeamPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.GetMatchup(false);
        _s.Host.Frame();

        Assert.False(panel.matchDetails.ActiveInHierarchy);
        Assert.True(panel.WaitingStage.ActiveInHierarchy);
        var (first, second) = _s.App.SelectedTagTeam!.Members(_s.App.Manager.wrestlers);
        // Both names share one label, split by a line break, in the order of the team's members.
        _s.Host.AssertText("txtWaitingName", first!.wrestlerName + "\n" + second!.wrestlerName);
        foreach (var frame in new[] { "WaitingFigure1Frame", "WaitingFigure2Frame" })
            Assert.True(ScreenShots.PaintedPixels(_s.Host, panel.WaitingStage.Require(frame)) > 200, $"{frame} drew nothing");
    }

    [Theory]
    [InlineData("4", " <size=30>(tie break: Tag Team Skill)</size>")]
    [InlineData("3", " <size=30>(tie break: Skill Average)</size>")]
    public void The_tie_break_note_names_the_tag_team_skill(string tieBreak, string note) =>
        Assert.Equal("WIN!!!" + note, Played(Items(("TieBreak", tieBreak))).txtResult.Text);

    [Fact]
    public void Fame_found_only_under_the_teams_key_and_a_short_training_entry()
    {
        // TagTeamFameEarned is not among the default items, so its 6 is appended, and that is the
        // figure the label must show. Power,1 stops before its gain: the entry is dropped, yet the
        // heading and its bar stay.
        var panel = Played(Items(("WrestlerFameEarned", ""), ("TagTeamFameEarned", "6"), ("TrainingImprovements", "Power,1")));

        Assert.Equal("+6 Fame", panel.txtFame.Text);
        Assert.Equal("Skills Improved! ", panel.txtTrainig.Text);
        Assert.True(panel.BonusesBar.Active);
    }

    [Fact]
    public void A_loss_offers_the_rematch_which_names_the_starting_team_and_the_match_shown()
    {
        var panel = Played(Items(), result: false);
        Assert.True(panel.rematchButton.Node!.ActiveInHierarchy);

        // One click does two things: it closes this panel and sends a rematch request whose
        // PreviousMatchID is the 900 that Played queued.
        panel.rematchButton.Click();
        _s.Host.Frame();
        Assert.Equal($"{MatchScreen.League}/TagTeamRematch?DeviceID={_s.App.DeviceID}&TagTeamID={Mine}&PreviousMatchID=900", _s.LastUrl);
        Assert.True(panel.IsClosed);
    }

    [Fact]
    public void A_replay_of_a_match_another_team_started_shows_the_players_team_on_the_left_without_training()
    {
        _s.App.MatchToReplayID = 777;
        var panel = MatchTagTeamPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.GetPreviousMatchup();
        _s.Host.Frame();
        Assert.Equal($"{MatchScreen.League}/GetTagTeamMatch?TagTeamMatchID=777", _s.LastUrl);
        // Team 40 started and won, so the items under Wrestler keys are the rival's. After the
        // swap the left side takes the Opponent values, Cara with 8-8 and 250, and the starter's
        // win reads as a loss. The manager names keep their defaults, with Me on the starter's
        // side, so they cannot be what causes the swap.
        _s.Reply(Account(777, Items(), result: true, starter: Theirs, opponent: Mine));

        Assert.True(panel.WrestlersSwapped);
        Assert.Equal(("Cara", "Ace", "8-8", "250"), (panel.txtWrestlerName.Text, panel.txtOpponentName.Text, panel.txtWrestlerRecord.Text, panel.txtWrestlerFame.Text));
        Assert.StartsWith("Loss", panel.txtResult.Text);
        Assert.Equal("", panel.txtTrainig.Text);
        Assert.False(panel.nextMatchButton.Node!.ActiveInHierarchy);
    }

    [Fact]
    public void A_replay_after_the_players_team_broke_up_still_shows_the_players_side_on_the_left()
    {
        _s.App.Manager!.tagTeams = [];
        _s.App.MatchToReplayID = 778;
        var panel = MatchTagTeamPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.GetPreviousMatchup();
        _s.Host.Frame();
        // The account no longer holds team 12 when the replay opens. Unlike the replay above, the
        // manager names are turned round here, so the opposing side carries the player's own
        // manager name, Me.
        _s.Reply(Account(778, Items(("ManagerName", "Rival"), ("OpponentManagerName", "Me")), result: true, starter: Theirs, opponent: Mine));

        Assert.True(panel.WrestlersSwapped);
        Assert.Equal(("Cara", "Ace"), (panel.txtWrestlerName.Text, panel.txtOpponentName.Text));
        Assert.StartsWith("Loss", panel.txtResult.Text);
    }

    [Fact]
    public void A_tag_match_the_league_could_not_play_says_no_opposing_team_was_found()
    {
        var panel = Played(MatchVM.FailedExtendedData);

        Assert.True(_s.MessageShown);
        Assert.Equal("Match Not Available", _s.MessageTitle);
        Assert.Equal(Brawlmoor.Client.Core.Modal.ModalTexts.NoTagTeamOpponent, _s.Layer.MessageText.Text);
        // The panel stays open behind the message and closes on OK.
        _s.Host.Click("OKButton");
        Assert.True(panel.IsClosed);
    }

    [Fact]
    public void A_result_whose_match_lacks_its_members_shows_the_server_error_closes_the_screen_and_keeps_the_account()
    {
        // These are the items of a single match, without the member keys a tag match needs. The
        // panel closes at once, without waiting for OK, and the account must survive with its
        // team.
        var panel = Played(MatchReplies.Items());

        Assert.True(panel.IsClosed);
        Assert.True(_s.MessageShown);
        Assert.Equal("Error", _s.MessageTitle);
        Assert.NotNull(_s.App.Manager);
        Assert.Equal(Mine, Assert.Single(_s.App.Manager!.tagTeams).tagTeamID);
    }

    [Fact]
    public void A_long_training_line_of_both_members_stays_inside_its_band()
    {
        // Seven gains between two long names make four lines at the band's own type size.
        var panel = Played(Items(("Wrestler1Name", "Maximilian Thunderstone"), ("Wrestler2Name", "Bartholomew Ironside"),
            ("TrainingImprovements", "Charisma,1,2,Endurance,1,1,Power,1,2,TagTeam,1,2,Charisma,2,2,Endurance,2,2,TagTeam,2,2")));
        // Ten seconds run the reveal to its end; the training line is measured only after the
        // results are shown and laid out.
        _s.Host.Advance(10);
        Assert.True(panel.matchResults.ActiveInHierarchy);
        _s.Host.Scene.LayoutIfNeeded();

        MatchScreen.AssertTrainingFitsItsBand(panel);
        // Guards the test itself: if the text fitted at its full size of 34, the check above would
        // prove nothing about shrinking.
        Assert.True(panel.txtTrainig.FontSize < 34, "the line kept its full size and still fits: the case does not test shrinking");
        ScreenShots.Save(_s.Host, "match-tagteam-long-training.png");
    }

    [Fact]
    public void The_result_band_slides_in_when_the_reveal_ends()
    {
        var panel = Played(Items());
        while (!panel.matchResults.ActiveInHierarchy) _s.Host.Advance(0.05);
        // Small clock steps stop the loop close to the moment the band appears, so start is read
        // before the slide has got far. A single long step could pass the whole slide and leave no
        // movement to measure.
        var band = panel.Results.Band;
        var start = band.Position.X;
        _s.Host.Advance(1);

        Assert.True(start > band.Position.X + 500, $"the band started at {start} and rests at {band.Position.X}: it did not slide");
        Assert.True(band.WorldRect.Left >= 0 && band.WorldRect.Right <= Brawlmoor.Client.Platform.Theme.CanvasWidth, $"the band rests off the screen: {band.WorldRect}");
    }

    private void ScreenShotsOf(MatchPanel panel)
    {
        // The weightings are switched on and given a second to settle so that the saved picture
        // includes them.
        panel.butShowWeightings.Click();
        _s.Host.Advance(1);
        ScreenShots.Save(_s.Host, "match-tagteam.png");
    }
}
