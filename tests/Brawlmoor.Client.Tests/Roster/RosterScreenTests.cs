/*
 * Drives the roster screen from login to redraw and reads back what its cards, prompts, top bar
 * and popups show. A test usually builds a manager with RosterFixtures, changes its records, and
 * logs in, which draws the roster. Records changed after that show only once DrawWrestlerPanel or
 * DrawTopDetails is called, while setting a roster dropdown redraws by itself. A redraw replaces
 * the cards, so a card held from before it is stale and has to be looked up again. xUnit creates
 * the class anew for each test case, so no session state passes between them.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Client.Tests.Core.Screens;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Tests.Roster;

public class RosterScreenTests : IDisposable
{
    private readonly ScreenSession _session = new();

    public void Dispose() => _session.Dispose();

    private MainMenuScene Main => _session.Main;

    /// <summary>
    /// Read afresh from the current cards at each use, so it gives the order after the latest draw.
    /// </summary>
    private List<string> CardNames => Main.Roster.WrestlerCards.Select(c => c.WrestlerName.Text).ToList();

    // Four wrestlers whose keys tie in pairs, so a stable sort shows in the order of the ties.
    private static ManagerVM Ties()
    {
        var manager = RosterFixtures.Manager(0);
        // One skill value goes into all eight skills, so B and D lead A and C on skill however the
        // eight are combined.
        WrestlerVM W(string name, int fame, int played, int age, int streak, int skill, int potential) => new()
        {
            wrestlerName = name, fame = fame, matchesTodayInitiated = played, age = age, streak = streak,
            skillAerial = skill, skillAgility = skill, skillCharisma = skill, skillDefense = skill,
            skillEndurance = skill, skillPower = skill, skillWill = skill, skillWrestling = skill,
            skillAerialPotential = potential, picture = Game.Portraits.PictureStringGenerator.Generate(fame),
        };
        manager.wrestlers = [W("A", 5, 3, 30, 1, 50, 0), W("B", 9, 1, 22, 4, 60, 3), W("C", 5, 3, 30, 1, 50, 0), W("D", 9, 1, 22, 4, 60, 3)];
        return manager;
    }

    /// <summary>
    /// B and D lead on fame, matches left (9 against 7), streak, skill and potential, while A and C
    /// lead only on age, 30 against 22. That is why sort 2 alone turns the pairs round. Inside a
    /// pair all the keys are equal, so A must stay before C and B before D, as they stand in the
    /// manager's list.
    /// </summary>
    [Theory]
    [InlineData(0, "B D A C")]
    [InlineData(1, "B D A C")]
    [InlineData(2, "A C B D")]
    [InlineData(3, "B D A C")]
    [InlineData(4, "B D A C")]
    [InlineData(5, "B D A C")]
    public void EachSortKeyPutsTheLargestFirstAndKeepsTheServersOrderForTies(int sort, string expected)
    {
        _session.LogIn(Ties());
        Main.Roster.DropdownSortOrder.Value = sort;
        Assert.Equal(expected.Split(' '), CardNames);
    }

    /// <summary>
    /// Twelve has 12 - 2 = 10 matches left and Ten has 10 - 1 = 9. Sorting by matches played alone
    /// would put Ten first, so the order shows that the limit in the traits is read.
    /// </summary>
    [Fact]
    public void MatchesLeftCountsTheTraitSoTwelveMinusTwoBeatsTenMinusOne()
    {
        var manager = RosterFixtures.Manager(0);
        manager.wrestlers =
        [
            new WrestlerVM { wrestlerName = "Ten", traits = "MaxMatches(10)|", matchesTodayInitiated = 1 },
            new WrestlerVM { wrestlerName = "Twelve", traits = "MaxMatches(12)|", matchesTodayInitiated = 2 },
        ];
        _session.LogIn(manager);
        Main.Roster.DropdownSortOrder.Value = 1;
        Assert.Equal(["Twelve", "Ten"], CardNames);
    }

    /// <summary>
    /// The lineup has ten spots and the prompt counts those left: 10 - 9 = 1 and 10 - 0 = 10. With
    /// ten wrestlers nothing is open, so there is no prompt at all rather than one that says 0.
    /// </summary>
    [Theory]
    [InlineData(10, null)]
    [InlineData(9, "1")]
    [InlineData(0, "10")]
    public void TheRecruitPromptCountsTheOpenSpots(int wrestlers, string? open)
    {
        _session.LogIn(RosterFixtures.Manager(wrestlers));
        if (open is null)
        {
            Assert.Null(Main.Roster.RecruitPrompt);
            return;
        }
        Assert.Equal($"You have {open} spots open in your lineup. Find some new recruits by tapping on the Recruits button", Main.Roster.RecruitPrompt!.SecondLine.Text);
        // The prompt is the last child of the list's content, so it comes after the wrestler
        // cards.
        Assert.Same(Main.Roster.RecruitPrompt.Root, Main.Roster.WrestlerContainer.Content.Children[^1]);
    }

    /// <summary>
    /// A team takes two wrestlers. With one on the roster the view explains itself in text, with
    /// two it offers the create card, and the two are never shown together in these cases.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    public void An_empty_tag_team_view_offers_a_team_or_says_why_there_is_none(int wrestlers, bool offered, bool said)
    {
        Main.Roster.DrawCreateTagTeam = () => { };
        _session.LogIn(RosterFixtures.Manager(wrestlers));

        Main.Roster.DropdownSinglesOrTagTeam.Value = 1;

        Assert.Empty(Main.Roster.TagTeamCards);
        Assert.Equal((offered, said), (Main.Roster.CreateTagTeamCard is not null, Main.Roster.NoTagTeams is not null));
        if (said) Assert.Equal(WrestlerInfoTagTeamCreate.NoTagTeamsText, Main.Roster.NoTagTeams!.Text);
        Details.ScreenShots.Save(_session.Host, $"roster-tagteams-{wrestlers}.png");
    }

    /// <summary>
    /// The existing team holds wrestlers 1 and 2. Of three wrestlers that leaves one free, too few
    /// for another team; of four it leaves two, so the card is offered below the existing team.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheCreateTagTeamCardNeedsTwoWrestlersWithoutATeam(int wrestlers, bool offered)
    {
        var opened = 0;
        Main.Roster.DrawCreateTagTeam = () => opened++;
        var manager = RosterFixtures.Manager(wrestlers);
        manager.tagTeams = [new TagTeam { tagTeamID = 1, wrestler1ID = 1, wrestler2ID = 2 }];
        _session.LogIn(manager);
        // The login opens on the wrestlers, where the create card must not appear even if two of
        // them are free.
        Assert.Null(Main.Roster.CreateTagTeamCard);

        Main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        Assert.Single(Main.Roster.TagTeamCards);
        Assert.Equal(offered, Main.Roster.CreateTagTeamCard is not null);
        if (!offered) return;
        // The click has to do both things: run the callback once and swap the main panel for the
        // create panel.
        _session.Click(Main.Roster.CreateTagTeamCard!.ButtonCreateTagTeam);
        Assert.Equal(1, opened);
        Assert.False(Main.PanelMain.Active);
        Assert.True(Main.PanelCreateTagTeam.Active);
    }

    /// <summary>
    /// Without a MaxMatches trait the limit is 10, so 3 played leaves 7. The trait raises it to 12,
    /// so 11 played still leaves 1 and the button stays enabled; it is disabled only in the case
    /// with 0 left.
    /// </summary>
    [Theory]
    [InlineData("", 3, "Wrestle <size=36>(7/10)</size>", true)]
    [InlineData("", 10, "Wrestle <size=36>(0/10)</size>", false)]
    [InlineData("MaxMatches(12)|", 11, "Wrestle <size=36>(1/12)</size>", true)]
    public void TheWrestleButtonCountsTheMatchesLeft(string traits, int played, string label, bool enabled)
    {
        var manager = RosterFixtures.Manager(1);
        manager.wrestlers[0].traits = traits;
        manager.wrestlers[0].matchesTodayInitiated = played;
        _session.LogIn(manager);
        var card = Main.Roster.WrestlerCards[0];
        Assert.Equal(label, card.ButtonWrestleText.Text);
        Assert.Equal(enabled, card.ButtonWrestle.Interactable);
    }

    [Fact]
    public void TheTopBarShowsPointsBucksAndTheNextDay()
    {
        _session.LogIn(RosterFixtures.Manager(2));
        _session.Host.AssertText("txtManagerPoints", "01234\n#7");
        _session.Host.AssertText("txtManagerBucks", "250");
        _session.Host.AssertText("txtNextDay", "2:05 until next day");
        Assert.True(Main.TopBar.Bar.ActiveInHierarchy);
    }

    [Theory]
    // A hire turns the tag team view to the wrestlers; a redraw with the same wrestlers, or another
    // account's roster, keeps the view chosen.
    [InlineData("device-1", 4, 0)]
    [InlineData("device-1", 3, 1)]
    [InlineData("device-2", 4, 1)]
    public void AWrestlerNewToTheRosterTurnsItToTheWrestlers(string nextDevice, int nextWrestlers, int view)
    {
        _session.LogIn(RosterFixtures.Manager(3));
        Main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        Assert.Empty(Main.Roster.WrestlerCards);

        // The new manager stands in for a later answer from the league. Four wrestlers against
        // three on the same device is a hire; on device-2 the extra wrestler belongs to another
        // account and must not change the view.
        Main.App.Manager = RosterFixtures.Manager(nextWrestlers, nextDevice);
        Main.DrawWrestlerPanel();

        Assert.Equal(view, Main.Roster.DropdownSinglesOrTagTeam.Value);
        // The tag team view holds no wrestler cards, so the count is 0 whenever the view stays at
        // 1.
        Assert.Equal(view == 0 ? nextWrestlers : 0, Main.Roster.WrestlerCards.Count);
    }

    [Fact]
    public void TheNextDayCountsDownWithTheClockBetweenAnswersAndStopsAtTheLastMinute()
    {
        _session.LogIn(RosterFixtures.Manager(2));
        var manager = Main.App.Manager!;
        // The fixture starts at 2:05, and 60 seconds of the host's clock take one minute off it.
        _session.Host.Advance(60, 5);
        _session.Host.AssertText("txtNextDay", "2:04 until next day");

        // A local redraw (a purchase) keeps counting from the last answer.
        Main.DrawTopDetails();
        _session.Host.AssertText("txtNextDay", "2:04 until next day");

        // This is 125 minutes with only 124 left, so the count runs out on the way. The text must
        // stop at the last minute and not go negative or report end-of-day processing, which
        // appears only when the league sends -1, as below.
        _session.Host.Advance(125 * 60, 30);
        _session.Host.AssertText("txtNextDay", "< 1 minute until next day");
        _session.Host.Advance(120, 30);
        _session.Host.AssertText("txtNextDay", "< 1 minute until next day");

        // The league's next answer sets the count again.
        manager.minutesUntilNextDay = -1;
        Main.DrawTopDetails();
        _session.Host.AssertText("txtNextDay", "End of Day Processing...");
        // 1439.5 minutes is 23 hours and 59.5 minutes, and the text drops the fraction. After 30
        // seconds 1439.0 still reads 23:59; after 30 more, 1438.5 reads 23:58.
        manager.minutesUntilNextDay = 1439.5;
        Main.DrawTopDetails();
        _session.Host.Advance(30, 5);
        _session.Host.AssertText("txtNextDay", "23:59 until next day");
        _session.Host.Advance(30, 5);
        _session.Host.AssertText("txtNextDay", "23:58 until next day");
    }

    [Fact]
    public void ACardShowsTheWrestlersRecordAffinityAndStreak()
    {
        var manager = RosterFixtures.Manager(1);
        var w = manager.wrestlers[0];
        (w.wrestlerName, w.fame, w.ranking, w.wins, w.losses, w.streak, w.wrestlerAffinity, w.affinityBonus) = ("Rex <b>", 321, 0, 12, 3, -4, 3, 0);
        _session.LogIn(manager);
        var card = Main.Roster.WrestlerCards[0];
        Assert.Equal(("321", "-", "12-3", "4 losses in a row"), (card.WrestlerFame.Text, card.WrestlerRanking.Text, card.WrestlerRecord.Text, card.WrestlerStreak.Text));
        Assert.Equal("AffinityIcons/affinity3", card.WrestlerAffinity.ResourcePath);
        Assert.False(card.AffinityBonus.Active);
        // The name is joined from the laid-out runs, because Text would hold the tag even if it
        // had been parsed as markup.
        Assert.Equal("Rex <b>", string.Concat(card.WrestlerName.Runs.Select(r => r.Text)));
    }

    [Fact]
    public void ExpiredCardsAndTwoPlannedMatchesFillThreeSlotsAndGrowTheCard()
    {
        var manager = RosterFixtures.Manager(2);
        manager.wrestlers[0].powerGridExpired = true;
        // Each entry starts with the id of the roster's own wrestler, then the opponent's id and
        // name, and ends with the kind of match. Wrestler 1 has three entries but room for two, so
        // the one against Third is left out.
        manager.plannedMatchDetails = "1,77,Big Bad Wolf,0,Title|2,55,Other,0,Grudge|1,78,The Hammer,0,Grudge|1,79,Third,0,Open|";
        _session.LogIn(manager);
        var card = Main.Roster.WrestlerCards.Single(c => c.Wrestler!.wrestlerID == 1);
        // A filled slot adds 80 to the card's height, so the expired notice and two matches make
        // 240. Wrestler 2 has one match and grows by 80.
        Assert.Equal(WrestlerInfoPanel.BaseHeight + 240, card.Root.Size.Height, 3);
        Assert.Equal("* Power grid had cards expire", card.MessageText.Text);
        Assert.Equal(WrestlerInfoPanel.ExpiredColor, card.MessageText.Color);
        Assert.Same(card.Slots[0].Require("Strip/Line"), card.MessageText.Node!.Parent);
        Assert.Same(card.Slots[1].Require("Strip/Line"), card.MessageText2.Node!.Parent);
        Assert.Same(card.Slots[2].Require("Strip/Line"), card.MessageText3.Node!.Parent);
        Assert.Equal("<size=30><color=#FFFFFFFF>Upcoming Title match vs</color></size>\nBig Bad Wolf <size=30><sprite=23></size>", card.MessageText2.Text);
        Assert.Contains("The Hammer", card.MessageText3.Text);

        var other = Main.Roster.WrestlerCards.Single(c => c.Wrestler!.wrestlerID == 2);
        Assert.Equal(WrestlerInfoPanel.BaseHeight + 80, other.Root.Size.Height, 3);
        // MessageText is kept for the expired notice. A first planned match uses MessageText2 even
        // when it stands in the first slot, so the label moves between slots and not the text
        // between labels.
        Assert.Same(other.Slots[0].Require("Strip/Line"), other.MessageText2.Node!.Parent);
        Assert.False(other.Slots[1].Active);
    }

    [Fact]
    public void WithoutExpiredCardsThePlannedMatchesTakeTheFirstTwoSlots()
    {
        var manager = RosterFixtures.Manager(1);
        manager.plannedMatchDetails = "1,77,Wolf,0,Title|1,78,Hammer,0,Grudge|";
        _session.LogIn(manager);
        var card = Main.Roster.WrestlerCards[0];
        // Two slots of 80 are filled; the third stays inactive and adds no height.
        Assert.Equal(WrestlerInfoPanel.BaseHeight + 160, card.Root.Size.Height, 3);
        Assert.Same(card.Slots[0].Require("Strip/Line"), card.MessageText2.Node!.Parent);
        Assert.Same(card.Slots[1].Require("Strip/Line"), card.MessageText3.Node!.Parent);
        Assert.False(card.Slots[2].Active);
    }

    [Fact]
    public void APlannedOpponentsLineFetchesTheOpponent()
    {
        var manager = RosterFixtures.Manager(1);
        manager.plannedMatchDetails = "1,77,Wolf,0,Title|";
        _session.LogIn(manager);
        // The whole slot is a button, and the id it requests is the second field of the planned
        // match, 77.
        _session.Click(Main.Roster.WrestlerCards[0].Slots[0].GetComponent<Button>()!);
        Assert.EndsWith("/GetWrestlerDetails?WrestlerID=77", _session.LastUrl);
    }

    [Fact]
    public void AnUndrawablePortraitStillGetsAFilledCardAndOtherCardsStayWhole()
    {
        var manager = RosterFixtures.Manager(3);
        manager.wrestlers[1].picture = "not,a,picture";
        // Each team tests a different failure: the first names wrestler 99, who is not on the
        // roster, and the second includes wrestler 2, whose picture can't be drawn.
        manager.tagTeams = [new TagTeam { tagTeamID = 1, wrestler1ID = 1, wrestler2ID = 99 }, new TagTeam { tagTeamID = 2, wrestler1ID = 2, wrestler2ID = 3, combinedFame = 1 }];
        _session.LogIn(manager);
        Assert.Equal(3, Main.Roster.WrestlerCards.Count);
        var broken = Main.Roster.WrestlerCards.Single(c => c.Wrestler!.wrestlerID == 2);
        // Only the portrait is missing. The name and the Wrestle button are still filled, and the
        // error goes to the log instead of stopping the draw.
        Assert.Null(broken.RenderImage.Texture);
        Assert.Equal("Iron Maria", broken.WrestlerName.Text);
        Assert.StartsWith("Wrestle", broken.ButtonWrestleText.Text);
        Assert.All(Main.Roster.WrestlerCards.Where(c => c != broken), c => Assert.NotNull(c.RenderImage.Texture));
        Assert.Contains("CharacterCreatorError: ", _session.LogText);

        // A team whose second member is not on the roster stops filling; the next team is whole.
        Main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        Assert.Equal(2, Main.Roster.TagTeamCards.Count);
        var whole = Main.Roster.TagTeamCards.Single(c => c.TagTeam!.tagTeamID == 2);
        Assert.Equal(("Iron Maria", "The Gravedigger"), (whole.WrestlerName1.Text, whole.WrestlerName2.Text));
        Assert.StartsWith("Wrestle", whole.ButtonWrestleText.Text);
        var partial = Main.Roster.TagTeamCards.Single(c => c.TagTeam!.tagTeamID == 1);
        // The fame text stays empty because filling ended at the missing member, yet the card
        // itself remains in the list.
        Assert.Equal("", partial.TagTeamFame.Text);
    }

    /// <summary>
    /// The bank has figures for ten wrestler cards. The eleventh gets its name but no portrait, and
    /// with 11 wrestlers against ten spots no recruits are asked for.
    /// </summary>
    [Fact]
    public void ARosterLargerThanTheFigureBankStillShowsEveryWrestler()
    {
        _session.LogIn(RosterFixtures.Manager(11));
        Assert.Equal(11, Main.Roster.WrestlerCards.Count);
        Assert.Null(Main.Roster.WrestlerCards[10].RenderImage.Texture);
        Assert.Equal("Rex Thunder", Main.Roster.WrestlerCards[10].WrestlerName.Text);
        Assert.Null(Main.Roster.RecruitPrompt);
    }

    [Fact]
    public void ATagTeamCardCountsTheBusierMembersMatches()
    {
        var manager = RosterFixtures.Manager(2);
        manager.wrestlers[0].matchesTagTeamTodayInitiated = 3;
        manager.wrestlers[1].matchesTagTeamTodayInitiated = 7;
        manager.tagTeams = [new TagTeam { tagTeamID = 5, wrestler1ID = 1, wrestler2ID = 2, combinedFame = 77, ranking = 4, wins = 6, losses = 2, streak = 3 }];
        _session.LogIn(manager);
        Main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        var card = Main.Roster.TagTeamCards.Single();
        // The member with more team matches sets the count: 10 - 7 = 3, where the other member
        // would give 7.
        Assert.Equal("Wrestle <size=36>(3/10)</size>", card.ButtonWrestleText.Text);
        Assert.True(card.ButtonWrestle.Interactable);
        Assert.Equal(("77", "#4", "6-2", "3 wins in a row"), (card.TagTeamFame.Text, card.TagTeamRanking.Text, card.TagTeamRecord.Text, card.TagTeamStreak.Text));
        Assert.NotNull(card.RenderImage1.Texture);
        Assert.NotNull(card.RenderImage2.Texture);
        // A team card shows textures from the roster's own Renders, and the first team's two
        // members use entries 14 and 15.
        Assert.Same(Main.Roster.Renders[14], card.RenderImage1.Texture);
        Assert.Same(Main.Roster.Renders[15], card.RenderImage2.Texture);

        // The second member reaches the limit while the first has played only 3, and that alone
        // must disable the team's button.
        _session.App.Manager!.wrestlers[1].matchesTagTeamTodayInitiated = 10;
        Main.DrawWrestlerPanel();
        Assert.False(Main.Roster.TagTeamCards.Single().ButtonWrestle.Interactable);
    }

    [Fact]
    public void BreakupAsksFirst()
    {
        var manager = RosterFixtures.Manager(2);
        manager.tagTeams = [new TagTeam { tagTeamID = 5, wrestler1ID = 1, wrestler2ID = 2 }];
        _session.LogIn(manager);
        Main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        // The click only selects the team and opens the question, so the dialog knows which team
        // is meant.
        _session.Click(Main.Roster.TagTeamCards[0].ButtonBreakup);
        Assert.Equal(5, _session.App.SelectedTagTeam!.tagTeamID);
        _session.Host.AssertText("TitleTextDecision", "Confirm Breakup");
    }

    [Fact]
    public void WrestleSelectsTheWrestlerCountsDownAndOpensAMatchScreen()
    {
        var manager = RosterFixtures.Manager(1);
        manager.wrestlers[0].matchesTodayInitiated = 3;
        _session.LogIn(manager);
        _session.Click(Main.Roster.WrestlerCards[0].ButtonWrestle);
        Assert.Same(_session.App.Manager!.wrestlers[0], _session.App.SelectedWrestler);
        // Three of ten were played, leaving 7, and the match being opened takes one more, which
        // gives 6.
        Assert.Equal(6, _session.App.WrestlerMatchesRemaining);
        Assert.NotNull(_session.Layer.OpenMatchScreen);
        Assert.Same(Main.PopupHolder, _session.Layer.OpenMatchScreen!.Parent);
        Assert.Contains("/WrestlerMatch?", _session.LastUrl);
        Assert.Contains("Max Matches: 10  3", _session.LogText);
    }

    [Fact]
    public void DetailsOpensTheWrestlerOverTheRoster()
    {
        _session.LogIn(RosterFixtures.Manager(2));
        var card = Main.Roster.WrestlerCards[1];
        _session.Click(card.ButtonDetails);
        Assert.Same(card.Wrestler, _session.App.SelectedWrestler);
        Assert.Equal(1, Main.PopupHolder.ChildCount);
        Assert.True(Main.PopupHolder.GetChild(0).ActiveInHierarchy);
    }

    [Fact]
    public void CardsComeInOneAfterAnotherAndSettleInPlace()
    {
        _session.LogIn(RosterFixtures.Manager(4));
        // Drawing again with the clock standing still catches the cards at the start of their
        // entrance, before any time has passed.
        Main.DrawWrestlerPanel();
        var cards = Main.Roster.WrestlerContainer.Content.Children.ToList();
        Assert.All(cards.Take(3), c => Assert.Equal(0, c.Alpha));
        // At 0.13 seconds the first card is fully in and the fourth is not, which shows the
        // stagger; by 0.33 seconds all have settled. The list also holds the recruit prompt, so
        // the last check covers it too.
        _session.Host.Advance(0.13);
        Assert.Equal(1, cards[0].Alpha);
        Assert.True(cards[3].Alpha < 1);
        _session.Host.Advance(0.2);
        Assert.All(cards, c => Assert.Equal((1f, 0f), (c.Alpha, c.Position.Y)));
    }

    [Fact]
    public void EveryDrawMakesFreshCardsWhoseButtonsRunOnce()
    {
        _session.LogIn(RosterFixtures.Manager(3));
        var first = Main.Roster.WrestlerCards[0];
        Main.DrawWrestlerPanel();
        Main.DrawWrestlerPanel();
        Assert.True(first.Root.IsDestroyed);
        Assert.Equal(3, Main.Roster.WrestlerCards.Count);
        // Three cards and the recruit prompt make four children. More would mean that an earlier
        // draw had left its cards behind.
        Assert.Equal(4, Main.Roster.WrestlerContainer.Content.ChildCount);
        Assert.All(Main.Roster.WrestlerCards, c => Assert.Equal(1, c.ButtonWrestle.OnClick.ListenerCount));
    }

    [Fact]
    public void TheListScrollsByWheelAndByDrag()
    {
        _session.LogIn(RosterFixtures.Manager(10));
        var list = Main.Roster.WrestlerContainer;
        Assert.True(list.MaxOffset > 0);
        // Two notches move the list by 240, so one is worth 120.
        _session.Host.Wheel("WrestlerContainer", -2);
        Assert.Equal(240, list.ScrollOffset, 1);
        var rect = list.Node!.WorldRect;
        // Dragging up by 400 from 240 would reach about 640; the bound of 500 tolerates a drag
        // that moves the list somewhat less than the pointer.
        _session.Host.Drag(new SkiaSharp.SKPoint(rect.MidX - 300, rect.MidY), new SkiaSharp.SKPoint(rect.MidX - 300, rect.MidY - 400));
        Assert.True(list.ScrollOffset > 500);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AChangedWrestlersCardIsScrolledFullyIntoViewWithAConfirmationOutsideTheModalLayer(int changed)
    {
        _session.LogIn(RosterFixtures.Manager(10));
        var list = Main.Roster.WrestlerContainer;
        // The list starts at the end opposite to the changed wrestler's place in the roster, so
        // that the confirmation has to scroll to reach the card.
        list.ScrollOffset = changed == 0 ? list.MaxOffset : 0;
        // Drawn again, the cards are still rising into place when the change is confirmed.
        Main.DrawWrestlerPanel();
        // The card is looked up after the redraw, which destroyed the earlier cards, and by id,
        // since the order on screen depends on the sort.
        var card = Main.Roster.WrestlerCards.Single(c => c.Wrestler!.wrestlerID == Main.App.Manager!.wrestlers[changed].wrestlerID);
        Main.Roster.ConfirmChange(card.Wrestler!.wrestlerID, RosterPanel.HiredText(card.Wrestler.wrestlerName));
        _session.Host.Advance(1);

        var view = list.Node!.WorldRect;
        var at = card.Root.WorldRect;
        // Fully in view means a gap of at least half the list spacing above the card and, by the
        // next check, a bottom edge that the confirmation does not cover.
        Assert.True(at.Top >= view.Top + Theme.ListSpacing / 2 && at.Bottom <= view.Bottom, $"card at {at} in the view {view}");
        Assert.True(at.Bottom <= Main.Roster.Toast!.WorldRect.Top, $"card at {at} under the confirmation at {Main.Roster.Toast.WorldRect}");
        if (changed == 0) Assert.Equal(0, list.ScrollOffset, 1);
        Assert.Equal(RosterPanel.HiredText(card.Wrestler.wrestlerName), Main.Roster.ToastText);
        // The confirmation is a toast on the roster, so the modal layer must stay closed.
        Assert.False(_session.Layer.IsShown);
    }

    [Fact]
    public void TheRecruitsMenuOpensTheRecruitsScreen()
    {
        _session.LogIn(RosterFixtures.Manager(2));
        _session.Host.Click("butMenuRecruits");
        Assert.True(Main.PanelRecruits.Active);
        Assert.False(Main.PanelMain.Active);
        Assert.Contains("/GetRecruits?", _session.LastUrl);
        // The menu bar has to follow the open screen, so the icon of the Recruits entry is
        // highlighted as well.
        Assert.True(Main.MenuBar.Require("butMenuRecruits/Icon").GetComponent<MenuIcon>()!.Highlighted);
    }
}
