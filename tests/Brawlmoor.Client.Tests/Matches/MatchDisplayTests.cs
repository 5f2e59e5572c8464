/*
 * Checks how a match reply is drawn: skill numbers and their highlights, the weighting circles and
 * their timed reveal, the result band, the training line, a card won and the details behind each
 * wrestler. Most tests override a few named items of a standard reply, play the match through
 * MatchScreen and read the panel's labels and nodes. The reveal runs on the host's clock, so tests
 * advance time by set amounts before looking at results, circle scales or the sliding card. Skills
 * are lists of eight in one fixed order, and a position in that order picks the label, the icon
 * and the weighting alike.
 */
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Client.Tests.Details;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Matches;

public class MatchDisplayTests : IDisposable
{
    private readonly MatchScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Turns a name into its position in the shared skill order, for example Power to 5 and Will to
    /// 6. An unknown name gives -1, which then fails as an index.
    /// </summary>
    private static int Skill(string name) => Array.IndexOf(["Aerial", "Agility", "Charisma", "Defense", "Endurance", "Power", "Will", "Wrestling"], name);

    /// <summary>
    /// The coloured box is the parent node of the number, not the number itself.
    /// </summary>
    private static SKColor BoxTint(Label number) => number.Node!.Parent!.GetComponent<Image>()!.Tint;

    /// <summary>
    /// A highlight is three marks together: the tint, a visible outline and a fully transparent
    /// shadow. False only says that one of them is missing, so a test that wants a plain box checks
    /// its tint as well.
    /// </summary>
    private static bool Highlighted(Label number) =>
        BoxTint(number) == MatchColors.Highlight
        && number.Node!.Parent!.GetComponent<Outline>()!.Width > 0
        && number.Node.Parent.GetComponent<Shadow>()!.Color.Alpha == 0;

    [Fact]
    public void ASkillWonThroughBonusesIsColouredHighlightedAndShowsItsModification()
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items());
        var power = Skill("Power");

        Assert.Equal(("70", "65"), (panel.WrestlerSkillTexts[power].Text, panel.OpponentSkillTexts[power].Text));
        Assert.Equal((MatchColors.Better, MatchColors.Worse), (panel.WrestlerSkillTexts[power].Color, panel.OpponentSkillTexts[power].Color));
        Assert.True(Highlighted(panel.WrestlerSkillTexts[power]));
        Assert.False(Highlighted(panel.OpponentSkillTexts[power]));
        // Not highlighted could still mean half marked, so the plain tint is checked too.
        Assert.Equal(MatchSkillTable.BoxTint, BoxTint(panel.OpponentSkillTexts[power]));
        Assert.Equal(("+10", ""), (panel.WrestlerBaseTexts[power].Text, panel.OpponentBaseTexts[power].Text));
        // Equal skills at equal bases: grey, nobody highlighted.
        Assert.Equal(MatchColors.SkillLevel, panel.WrestlerSkillTexts[0].Color);
        Assert.False(Highlighted(panel.WrestlerSkillTexts[0]) || Highlighted(panel.OpponentSkillTexts[0]));
    }

    /// <summary>
    /// A side is highlighted when it wins the skill with a base no higher than the other's, or
    /// draws it with a lower one. So 70 to 65 from bases 65 and 65 marks the left, the same score
    /// from bases 70 and 60 marks nobody, and 60 to 60 marks the side that came up from 55.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 55, 60, true, false)]
    [InlineData(60, 60, 60, 55, false, true)]
    [InlineData(70, 65, 70, 60, false, false)]
    [InlineData(65, 70, 60, 70, false, false)]
    [InlineData(65, 70, 70, 70, false, true)]
    [InlineData(70, 65, 65, 65, true, false)]
    public void ABoxIsHighlightedWhenItsSideTookOrDrewTheSkillWithoutAHigherBase(int w, int o, int wb, int ob, bool leftBox, bool rightBox)
    {
        var left = new Label();
        var right = new Label();
        // The labels need real boxes above them, because a highlight is read from the parent node
        // of the number. The row itself is not used again.
        _ = new SceneNode("Row")
        {
            Children = { NumberBox(left), NumberBox(right) },
        };
        // A fresh folder for each case, so the log of one cannot answer for another.
        var folder = Directory.CreateTempSubdirectory("brawlmoor-shadow-").FullName;
        try
        {
            using var log = new Brawlmoor.Client.Platform.Diagnostics.Log { FileOnly = true };
            log.Configure(folder);
            MatchSkillTable.SetupSkill(left, right, w, o, wb, ob, log);
            // Closed before it is read, so that what was written has reached the file.
            log.CloseFile();

            Assert.Equal((leftBox, rightBox), (Highlighted(left), Highlighted(right)));
            // The tag team screen writes each highlighted side to its log.
            var written = File.ReadAllText(Path.Combine(folder, Brawlmoor.Client.Platform.Diagnostics.Log.FileName));
            Assert.Equal((leftBox, rightBox), (written.Contains("WrestlerShadow"), written.Contains("OpponentShadow")));
        }
        finally
        {
            // Runs even when a check fails. The log's using ends with the try block, so the log
            // has been disposed by the time its folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Starts without a highlight, with the plain tint and an outline of width 0, so any mark found
    /// later was set by SetupSkill.
    /// </summary>
    private static SceneNode NumberBox(Label number) => new("Box")
    {
        Components = { new Image { Tint = MatchSkillTable.BoxTint }, new Outline { Width = 0 }, new Shadow() },
        Children = { new SceneNode("Number") { Components = { number } } },
    };

    [Fact]
    public void AnUnusedSkillShowsNoNumbers()
    {
        // The -1 stands in the seventh place, which is Will, and marks the skill as unused. Only
        // the wrestler's list holds it, yet the numbers of both sides go blank.
        var panel = _screen.PlayedMatch(MatchReplies.Items(("WrestlerAdjustedSkill", "50,50,50,50,50,70,-1,50")));
        var will = Skill("Will");
        Assert.Equal(("", ""), (panel.WrestlerSkillTexts[will].Text, panel.OpponentSkillTexts[will].Text));
        Assert.Equal(("", ""), (panel.WrestlerBaseTexts[will].Text, panel.OpponentBaseTexts[will].Text));
    }

    /// <summary>
    /// "1" gives ties to the left, with a green circle, and "2" to the right, with a red one. "0"
    /// and text that is no number leave the circle black in the middle.
    /// </summary>
    [Theory]
    [InlineData("0", 0f, 0, 0, 0)]
    [InlineData("1", -48f, 0, 255, 0)]
    [InlineData("2", 48f, 255, 0, 0)]
    [InlineData("x", 0f, 0, 0, 0)]
    public void ADrawnSkillsCircleIsCentredAndBlackUnlessTheTiesGoToASide(string ties, float x, byte r, byte g, byte b)
    {
        // Aerial is level at 60, but the wrestler came up from a base of 55 against 60, so the
        // left box is highlighted while the number keeps the neutral colour of a draw.
        var panel = _screen.PlayedMatch(MatchReplies.Items(
            ("WrestlerAdjustedSkill", "60,50,50,50,50,50,50,50"), ("OpponentAdjustedSkill", "60,50,50,50,50,50,50,50"),
            ("WrestlerBaseSkill", "55,50,50,50,50,50,50,50"), ("OpponentBaseSkill", "60,50,50,50,50,50,50,50"),
            ("SkillWeightings", "2,0,0,0,0,0,0,0"), ("SkillTies", ties)));

        // Only the first weighting is above zero, and a weighting of zero gets no circle.
        var circle = Assert.Single(panel.WeightingCircles);
        Assert.Same(panel.skillIcons[0], circle.Parent);
        Assert.Equal(new SKPoint(x, panel.Skills.CircleDrop), circle.Position);
        Assert.Equal(new SKColor(r, g, b), circle.GetComponent<Image>()!.Tint);
        Assert.True(Highlighted(panel.WrestlerSkillTexts[0]));
        Assert.Equal(MatchColors.SkillLevel, panel.OpponentSkillTexts[0].Color);
    }

    /// <summary>
    /// The first two skills swap a clear win and a clear loss between the cases, so circles are
    /// tried on both sides of the icon in the same rows.
    /// </summary>
    [Theory]
    [InlineData("70,40,50,50,50,50,50,50")]
    [InlineData("40,70,50,50,50,50,50,50")]
    public void EveryCircleAndModificationStaysInItsRowClearOfTheIcon(string opponent)
    {
        // No weighting is zero, so each row has a circle to place. The bases all differ from the
        // skills, which gives each number a modification too, from one digit up to 70 - 30 = 40 in
        // the second case.
        var panel = _screen.PlayedMatch(MatchReplies.Items(
            ("WrestlerAdjustedSkill", "50,50,50,50,50,50,50,50"), ("OpponentAdjustedSkill", opponent),
            ("WrestlerBaseSkill", "45,46,47,48,49,40,41,42"), ("OpponentBaseSkill", "60,30,52,53,54,55,56,57"),
            ("SkillWeightings", "1,2,3,1,2,3,1,2"), ("SkillTies", "x")));
        SkillRowGeometry.AssertEachRowHoldsItsMarks(panel);
    }

    [Fact]
    public void TheSlowRevealCountsEveryUnitThenShowsTheResultsAfterThreeQuartersOfASecondEachAndAHalf()
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items());

        Assert.Equal(3, panel.WeightingCircles.Count);
        // Circles exist only for the weighted skills and are stored in skill order, so their
        // positions in the list are not skill indexes.
        Assert.Equal([panel.skillIcons[0], panel.skillIcons[3], panel.skillIcons[7]], panel.WeightingCircles.Select(c => c.Parent));
        // Power goes left (70 > 65); the others are level with no tie rule.
        Assert.Equal(MatchColors.CircleTie, panel.WeightingCircles[0].GetComponent<Image>()!.Tint);
        string[] weightings = ["3", "0", "0", "2", "0", "0", "0", "1"];
        // The index is the number of weightings above zero before the skill: skill 3 has one
        // before it (the 3), and skill 7 has two (the 3 and the 2).
        Assert.Equal((0, 1, 2), (MatchPanel.GetWeightingCircleIndex(0, weightings), MatchPanel.GetWeightingCircleIndex(3, weightings), MatchPanel.GetWeightingCircleIndex(7, weightings)));
        Assert.True(panel.IsRevealing);
        // The circles are there from the start but hidden until their count begins.
        Assert.All(panel.WeightingCircles, c => Assert.False(c.Active));

        // The weightings hold 3 + 2 + 1 = 6 units. At 0.75 seconds each that is 4.5, and the
        // closing half second makes 5, so 4.98 is still just too early.
        _screen.Host.Advance(4.98);
        Assert.False(panel.matchResults.Active);
        Assert.True(panel.IsRevealing);
        _screen.Host.Advance(0.02);
        Assert.True(panel.matchResults.ActiveInHierarchy);
        Assert.False(panel.IsRevealing);
        Assert.Equal(["3", "2", "1"], panel.WeightingCircles.Select(c => c.GetChild(0).GetComponent<Label>()!.Text));
        Assert.All(panel.WeightingCircles, c => Assert.True(c.Active));
        // The last swell needs time to settle before the scales are read.
        _screen.Host.Advance(0.5);
        Assert.All(panel.WeightingCircles, c => Assert.Equal(1f, c.Scale));

        // Started again it clears the labels and counts up from nothing.
        panel.ShowSkillWeightingsSlow();
        Assert.All(panel.WeightingCircles, c => Assert.Equal("", c.GetChild(0).GetComponent<Label>()!.Text));
        // A restart takes the full five seconds again; nothing carries over from the first run.
        _screen.Host.Advance(5);
        Assert.Equal(["3", "2", "1"], panel.WeightingCircles.Select(c => c.GetChild(0).GetComponent<Label>()!.Text));
    }

    [Fact]
    public void EachCountSwellsItsCircleAndTheRevealAtOnceShowsFullWeightings()
    {
        // A single unit on Power, which the left side wins 70 to 65, gives one circle on the left
        // and a count that can be timed exactly.
        var panel = _screen.PlayedMatch(MatchReplies.Items(("SkillWeightings", "0,0,0,0,0,1,0,0")));
        var circle = Assert.Single(panel.WeightingCircles);
        Assert.Equal(new SKPoint(-MatchPanel.CircleSideOffset, panel.Skills.CircleDrop), circle.Position);
        Assert.Equal(MatchColors.CircleLeft, circle.GetComponent<Image>()!.Tint);

        // The unit is counted at 0.75 seconds and its swell lasts half a second, so a quarter
        // second later the circle is at its largest.
        _screen.Host.Advance(0.75 + 0.25);
        Assert.True(circle.Scale > 2f, $"scale {circle.Scale} at the middle of the swell");
        _screen.Host.Advance(0.25);
        // At 1.25 seconds the swell is over and the scale is exactly 1 again, with no remainder
        // left.
        Assert.Equal(1f, circle.Scale);

        panel.ShowSkillWeightings();
        Assert.Equal("1", circle.GetChild(0).GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Codes 1, 2 and 3 each name their tie break, and an empty one adds no note. Fame gets a plus
    /// sign only above zero, so "0" stays bare and "-3" keeps its own sign. Points are shown for a
    /// win only.
    /// </summary>
    [Theory]
    [InlineData(true, "12", "3", "WIN!!! <size=30>(tie break: Skill Average)</size>", "100 Pts  Earned", "+12 Fame")]
    [InlineData(true, "0", "2", "WIN!!! <size=30>(tie break: Lose Ties trait)</size>", "100 Pts  Earned", "0 Fame")]
    [InlineData(false, "-3", "1", "Loss <size=30>(tie break: Win Ties trait)</size>", "", "-3 Fame")]
    [InlineData(false, "-3", "", "Loss", "", "-3 Fame")]
    public void TheResultLineCarriesPointsFameAndTheTieBreakNote(bool won, string fame, string tieBreak, string result, string points, string fameText)
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(("WrestlerFameEarned", fame), ("TieBreak", tieBreak)), result: won);
        Assert.Equal((result, points, fameText), (panel.txtResult.Text, panel.txtManagerPoints.Text, panel.txtFame.Text));
        Assert.Equal(won ? MatchColors.Better : MatchColors.Worse, panel.txtResult.Color);
    }

    /// <summary>
    /// Covers a result with and without a tie break note, and with and without a card, since the
    /// note may wrap and the card shares the same band.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("3", "")]
    [InlineData("3", "|SKILL,3,POW,T:R2|")]
    public void AWrappedTieBreakNotePushesTheLinesBelowItDownAndStopsShortOfTheBadge(string tieBreak, string card)
    {
        // The badge and four trained skills are always present, so the band is as full as this
        // test can make it while the outcome text grows.
        var panel = _screen.PlayedMatch(MatchReplies.Items(("TieBreak", tieBreak), ("BiggestWin", "True"), ("PowerGridCardDetails", card),
            ("TrainingImprovements", "Power,2,Will,1,Aerial,1,Charisma,2")), result: true);
        // The slow reveal's end, and the band's slide in.
        _screen.Host.Advance(10);
        Assert.True(panel.matchResults.ActiveInHierarchy);
        _screen.Host.Scene.LayoutIfNeeded();

        var outcome = panel.txtResult.Node!.WorldRect;
        var lines = panel.txtResult.LayoutAt(outcome.Width).Lines;
        // The end of the text comes from its last laid-out line, as wrapped text need not end
        // where its node does.
        var textBottom = outcome.Top + lines[^1].Top + lines[^1].Height;
        Assert.True(textBottom <= panel.txtManagerPoints.Node!.WorldRect.Top + 0.5f, $"the outcome ends at {textBottom}, the points start at {panel.txtManagerPoints.Node.WorldRect.Top}");
        Assert.True(textBottom <= panel.txtFame.Node!.WorldRect.Top + 0.5f);
        Assert.True(outcome.Right <= panel.BiggestWinAward.WorldRect.Left, $"the outcome runs to {outcome.Right} under the badge at {panel.BiggestWinAward.WorldRect.Left}");
        Assert.True(panel.BonusesBar.WorldRect.Bottom <= panel.Results.Band.WorldRect.Bottom, "the training band leaves the result band");
        MatchScreen.AssertTrainingFitsItsBand(panel);
        ScreenShots.Save(_screen.Host, $"match-tie-break-{tieBreak}-{(card == "" ? "no-card" : "card")}.png");
        // Without a note the outcome has to fit on a single line.
        if (tieBreak == "") Assert.Single(lines);
    }

    [Fact]
    public void PointsFromTheServerShowAsWrittenNeverAsMarkup()
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(("ManagerPointsEarned", "<color=red>9")), result: true);
        Assert.Equal(RichTextEscape.Escape("<color=red>9") + " Pts  Earned", panel.txtManagerPoints.Text);
        // Proves that escaping changes this text at all; otherwise the check above could pass with
        // the markup left in.
        Assert.NotEqual("<color=red>9 Pts  Earned", panel.txtManagerPoints.Text);
    }

    /// <summary>
    /// The list is read as a name followed by its amount. One skill stays on the heading's line,
    /// while more start a new one. Empty entries are passed over and a last name without an amount
    /// is dropped, so "Power,2,,Will,1,Aerial" reads like "Power,2,Will,1". The sprite number is
    /// the skill's position, so Power is 5.
    /// </summary>
    [Theory]
    [InlineData("Power,2", "Skills Improved! <sprite=5> +2  ", true)]
    [InlineData("Power,2,Will,1", "Skills Improved!\n<sprite=5> +2  <sprite=6> +1  ", true)]
    [InlineData("Power,2,,Will,1,Aerial", "Skills Improved!\n<sprite=5> +2  <sprite=6> +1  ", true)]
    [InlineData("", "Skills Improved! ", false)]
    public void TheTrainingLineListsEachSkillImproved(string improvements, string expected, bool barShown)
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(("TrainingImprovements", improvements)));
        Assert.Equal(expected, panel.txtTrainig.Text);
        Assert.Equal(barShown, panel.BonusesBar.Active);
    }

    [Fact]
    public void ACardWonWaitsOffScreenAndSlidesInWhenTheRevealEnds()
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(("SkillWeightings", "1,0,0,0,0,0,0,0"), ("PowerGridCardDetails", "|SKILL,3,POW,T:R2|")));
        var card = panel.PowerGrid!;
        // The card hangs under the results node, so it cannot be seen before the results are.
        Assert.Same(panel.matchResults, card.Root.Parent);
        Assert.Equal(new SKPoint(MatchPanel.CardStartX, 0), card.Root.Position);
        Assert.Equal("+3 <sprite=5>", card.MainText.Text);
        Assert.Equal(0, card.PowerGridCardID);

        // One unit of weighting ends the reveal after 0.75 + 0.5 = 1.25 seconds, and that is when
        // the slide starts.
        _screen.Host.Advance(1.25);
        Assert.True(panel.matchResults.Active);
        _screen.Host.Advance(0.35);
        // Strictly between its two ends, so the card is caught moving rather than jumping.
        Assert.InRange(card.Root.Position.X, MatchPanel.CardStartX + 1, MatchPanel.CardEndX - 1);
        _screen.Host.Advance(0.35);
        Assert.Equal(MatchPanel.CardEndX, card.Root.Position.X);
    }

    /// <summary>
    /// The reply claims the biggest win in both cases; the result alone decides whether the award
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheBiggestWinAwardNeedsAWin(bool won, bool shown)
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items(("BiggestWin", "True")), result: won);
        Assert.Equal(shown, panel.BiggestWinAward.Active);
    }

    /// <summary>
    /// A rematch is offered only after a loss, with a match left, on a screen that is not itself a
    /// rematch. The next match needs nothing but a match left.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false, true, true)]
    [InlineData(false, 1, true, false, true)]
    [InlineData(false, 0, false, false, false)]
    [InlineData(true, 2, false, false, true)]
    public void RematchAndNextMatchAreOfferedByResultAndMatchesLeft(bool won, int remaining, bool rematchScreen, bool rematch, bool next)
    {
        _screen.App.WrestlerMatchesRemaining = remaining;
        _screen.App.RematchID = 5;
        var panel = _screen.PlayedMatch(MatchReplies.Items(), result: won, rematch: rematchScreen);
        Assert.Equal((rematch, next), (panel.rematchButton.Node!.Active, panel.nextMatchButton.Node!.Active));
    }

    [Fact]
    public void AReplayOfAMatchStartedAgainstThePlayerShowsThePlayersWrestlerOnTheLeft()
    {
        // This test needs another roster, so the shared screen is closed first. xUnit disposes the
        // class again at the end, so MatchScreen has to bear a second Dispose.
        _screen.Dispose();
        using var screen = new MatchScreen(roster: MatchReplies.Theirs);
        var panel = screen.Replay(77);
        screen.Reply(MatchReplies.Account(77, MatchReplies.Items(("TrainingImprovements", "Power,2"), ("BiggestWin", "True"), ("SkillTies", "1"),
            ("SkillWeightings", "1,0,0,0,0,0,0,0"), ("WrestlerFame", "300"), ("OpponentFame", "250")), result: true, roster: MatchReplies.Theirs));

        Assert.True(panel.WrestlersSwapped);
        // In the reply "Iron Vale" of manager "Me" is the one who started the match, yet the panel
        // shows that side on the right. Fame, skills and result change sides in the same way.
        Assert.Equal(("Rook Danner", "Iron Vale"), (panel.txtWrestlerName.Text, panel.txtOpponentName.Text));
        Assert.Equal(("Rival", "Me"), (panel.txtManagerName.Text, panel.txtOpponentManagerName.Text));
        Assert.Equal(("250", "300"), (panel.txtWrestlerFame.Text, panel.txtOpponentFame.Text));
        Assert.Equal(("65", "70"), (panel.WrestlerSkillTexts[5].Text, panel.OpponentSkillTexts[5].Text));
        // The reply says the starter won, which is a loss for the player watching.
        Assert.StartsWith("Loss", panel.txtResult.Text);
        // The starter's tie rule now favours the right side.
        Assert.Equal(MatchColors.CircleRight, panel.WeightingCircles[0].GetComponent<Image>()!.Tint);
        // Training and the biggest win in the reply belong to the starter, so they stay hidden
        // from the other side.
        Assert.Equal("", panel.txtTrainig.Text);
        Assert.False(panel.BonusesBar.Active);
        Assert.False(panel.BiggestWinAward.Active);
        Assert.Equal("-4 Fame", panel.txtFame.Text);

        // Left is the player's wrestler (the record's opponent), shown from the roster; right is fetched.
        panel.DisplayWrestlerDetails(true);
        Assert.Equal("Iron Vale", screen.Host.Text("txtWrestlerNameDetails"));
        // Taken after the left wrestler was shown, so the one request counted next belongs to the
        // right.
        var sent = screen.Urls.Count;
        panel.DisplayWrestlerDetails(false);
        Assert.Equal(sent + 1, screen.Urls.Count);
        Assert.Equal($"{MatchScreen.League}/GetWrestlerDetails?WrestlerID={MatchReplies.Mine}", screen.LastUrl);
    }

    [Fact]
    public void SkipShowsEveryWeightingAndTheResultAtOnceAndThenOffersAReplay()
    {
        var panel = _screen.PlayedMatch(MatchReplies.Items());
        // One second into a reveal of five, so most of the units are still to be counted when Skip
        // is pressed.
        _screen.Host.Advance(1);
        Assert.Equal("Skip", _screen.Host.Text("butShowWeightings"));

        _screen.Host.Click("butShowWeightings");

        Assert.False(panel.IsRevealing);
        Assert.True(panel.matchResults.ActiveInHierarchy);
        Assert.Equal(["3", "2", "1"], panel.WeightingCircles.Select(c => c.GetChild(0).GetComponent<Label>()!.Text));
        Assert.All(panel.WeightingCircles, c => Assert.True(c.Active));
        // The same button serves both ways: it skips while the reveal runs and starts it again
        // once it has ended.
        Assert.Equal("Replay", _screen.Host.Text("butShowWeightings"));

        _screen.Host.Click("butShowWeightings");
        Assert.True(panel.IsRevealing);
        Assert.All(panel.WeightingCircles, c => Assert.Equal("", c.GetChild(0).GetComponent<Label>()!.Text));
    }

    [Fact]
    public void AMatchPlayedByTheLeaguesOwnSimulationShowsItsItems()
    {
        // A fixed seed, so the simulated match is the same on each run.
        var items = MatchReplies.Simulated(seed: 3);
        var panel = _screen.PlayedMatch(items);
        // Cuts one item's value out of the reply, from its key up to the closing bracket. The key
        // must include its colon.
        string Item(string key) => Game.Records.SharedFunctions.GetBetween(items, key, "]");

        Assert.Equal(("Iron Vale", "Rook Danner", "Me", "Rival"), (panel.txtWrestlerName.Text, panel.txtOpponentName.Text, panel.txtManagerName.Text, panel.txtOpponentManagerName.Text));
        Assert.Equal("5 wins   12-3", panel.txtWrestlerRecord.Text);
        Assert.Equal(Item("WrestlerAdjustedSkill:").Split(','), panel.WrestlerSkillTexts.Select(l => l.Text));
        Assert.Equal(Item("OpponentAdjustedSkill:").Split(','), panel.OpponentSkillTexts.Select(l => l.Text));
        // One circle for each weighting that is not zero, however the simulation spread them.
        Assert.Equal(Item("SkillWeightings:").Split(',').Count(w => w != "0"), panel.WeightingCircles.Count);
        // A simulated match hands out ten units of weighting in all.
        Assert.Equal(10, Item("SkillWeightings:").Split(',').Sum(int.Parse));
        Assert.True(panel.matchDetails.ActiveInHierarchy);
    }
}
