/*
 * Checks the text the league writes about a match by reading it back as the client does. A test
 * plays a match with a fixed setup, writes its extended data, and usually passes that through
 * ThroughTheClient, which wraps it in an account reply and cuts it out again. The items are then
 * compared with the MatchResult they came from. Because the client searches for keys and stops at
 * "]" or "}", the tests also cover names containing such characters, and the key swap used to show
 * a match to the challenged side.
 */
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Replies;
using static Brawlmoor.Game.Records.SharedFunctions;
using static Brawlmoor.Server.Tests.Simulation.ClientMatchText;
using static Brawlmoor.Server.Tests.Simulation.SimFixture;

namespace Brawlmoor.Server.Tests.Simulation;

public sealed class ExtendedDataTests
{
    /// <summary>
    /// Contains commas and bars on purpose: an item ends at "]" alone, so the whole picture must
    /// come back.
    /// </summary>
    private const string Picture = "3,1,0,12,5,7,2,9,1,0,4,4,6,1,2,3,8,0,1,2,200|180|160,1,0,5";
    private const string Card = "SKILL,3,POW,T:R2,L:G1";

    /// <summary>
    /// Fame, records, streaks and manager names differ between the sides, so an item written for
    /// the wrong side shows up. The fixed seed is meant to give the same match at each call. The
    /// training settings matter as well: one test requires the starter to have gained something.
    /// </summary>
    private static MatchResult SinglesMatch(string starterName = "Ace Blade", string challengedName = "Bolt \"The Wall\"") => Play(
        Setup(
            Side(Wrestler(skills: [61, 40, 55, 50, 47, 58, 52, 49, 30], name: starterName, picture: Picture, traits: "WinSkillTies(0)|TrainingMult(400)|", bonuses: "SKILL:5,1|", agingPenalty: 2),
                fame: 420, wins: 12, losses: 3, streak: 5, manager: "Home Team"),
            Side(Wrestler(skills: [50, 50, 50, 50, 50, 50, 50, 50, 50], id: 2, affinity: 2, name: challengedName, picture: "9,9,9"),
                fame: 380, wins: 7, losses: 9, streak: -6, manager: "Visitors"),
            MatchTypeEnum.Amateur),
        seed: 21, new MatchRules { TrainingSlowdownBand = 0 });

    /// <summary>
    /// The result starts at the member name extendedData and keeps the JSON escaping, so a quote
    /// inside a name still has its backslash until Name removes it.
    /// </summary>
    private static string ThroughTheClient(MatchResult result, string extendedData) =>
        ExtendedDataFromReply(AccountReply(new MatchReply
        {
            matchID = 57, wrestlerID = result.Setup.Starter.Id, opponentID = result.Setup.Challenged.Id,
            result = result.StarterWon, matchType = (int)result.MatchType, matchDate = "2021-03-07T20:15:00", extendedData = extendedData,
        }));

    [Fact]
    public void Every_singles_item_reads_back_through_the_client_s_readers()
    {
        var result = SinglesMatch();
        var text = ThroughTheClient(result, MatchExtendedData.WriteSingles(result, new PowerGridCardWon(17, Card)));

        // A singles text carries the first eight of the nine skills; the starter's ninth, 30, is
        // not among the base skills expected below.
        Assert.Equal(result.Starter.AdjustedSkills[..8], Numbers(text, "WrestlerAdjustedSkill:"));
        Assert.Equal(result.Challenged.AdjustedSkills[..8], Numbers(text, "OpponentAdjustedSkill:"));
        Assert.Equal([61, 40, 55, 50, 47, 58, 52, 49], Numbers(text, "WrestlerBaseSkill:"));
        Assert.Equal([50, 50, 50, 50, 50, 50, 50, 50], Numbers(text, "OpponentBaseSkill:"));
        Assert.Equal(result.SkillWeightings[..8], Numbers(text, "SkillWeightings:"));
        Assert.Equal(1, Number(text, "SkillTies:"));
        Assert.Equal(result.Starter.ManagerPoints.ToString(), Item(text, "ManagerPointsEarned:"));
        Assert.Equal(result.Starter.FameChange, Number(text, "WrestlerFameEarned:"));
        // The colon belongs to the key: without it "WrestlerFame" would also match
        // "WrestlerFameEarned".
        Assert.Equal((420, 380), (Number(text, "WrestlerFame:"), Number(text, "OpponentFame:")));
        Assert.Equal(((12, 3), (7, 9)), (Record(text, "WrestlerRecord:"), Record(text, "OpponentRecord:")));
        Assert.Equal((5, -6), (Number(text, "WrestlerStreak:"), Number(text, "OpponentStreak:")));
        Assert.Equal((int)result.TieBreak, Number(text, "TieBreak:"));
        // The opening bracket is needed here, because "ManagerName:" is also the end of
        // "OpponentManagerName:".
        Assert.Equal(("Home Team", "Visitors"), (Item(text, "[ManagerName:"), Item(text, "OpponentManagerName:")));
        Assert.Equal(("Ace Blade", "Bolt \"The Wall\""), (Name(text, "WrestlerName:"), Name(text, "OpponentName:")));
        Assert.Equal(("1", "2"), (Item(text, "WrestlerRanking:"), Item(text, "OpponentRanking:")));
        Assert.Equal((Picture, "9,9,9"), (Item(text, "WrestlerPicture:"), Item(text, "OpponentPicture:")));

        // The list is flat, skill name then amount, so entry 2k goes with 2k + 1 and four entries
        // make two gains. NotEmpty keeps the comparison from passing on two empty lists.
        var training = Entries(text, "TrainingImprovements:");
        Assert.NotEmpty(result.Starter.Training);
        Assert.Equal(
            result.Starter.Training.Select(g => (g.Skill, g.Amount.ToString())),
            Enumerable.Range(0, training.Length / 2).Select(k => (GetIconIDFromSkillName(training[2 * k]), training[2 * k + 1])));

        // The description comes wrapped in one extra character on each side, which [1..^1] removes
        // before the game's card class reads it.
        var card = Item(text, "PowerGridCardDetails:");
        Assert.Equal(Card, card[1..^1]);
        Assert.Equal(PowerGridCardType.SkillBonus, new _PowerGridCard(card[1..^1], 0).CardType);
        // Compares presence with the flag, so it checks both a biggest win and the lack of one.
        Assert.Equal(result.Starter.BiggestWin, text.Contains("BiggestWin:True", StringComparison.Ordinal));
    }

    [Fact]
    public void The_match_history_items_read_back_and_mark_empty_training_and_cards()
    {
        // The training trait of -100 is there to leave no gains, and no card is passed, so both
        // lists have to come out empty. Skills of 60 against 50 win all ten comparisons.
        var result = Play(Singles(Wrestler(60, traits: "TrainingMult(-100)|"), Wrestler(50, id: 2)));
        var text = ThroughTheClient(result, MatchExtendedData.WriteSingles(result));

        Assert.Equal((10, 0), (Number(text, "[WrestlerComparisonWins:"), Number(text, "[OpponentComparisonWins:")));
        // The fame of 100 and the 0-0 record are the fixture's defaults; the setup above names
        // neither.
        Assert.Equal(("100", "0-0"), (Item(text, "[WrestlerFame:"), Item(text, "[OpponentRecord:")));
        // An empty list keeps its key with "]" straight after it, so a reader finds an empty item
        // and not the next one's text.
        Assert.Contains("TrainingImprovements:]", text, StringComparison.Ordinal);
        Assert.Contains("PowerGridCardIDs:]", text, StringComparison.Ordinal);
        Assert.Equal("", Item(text, "PowerGridCardDetails:"));
        Assert.Equal("17", Item(MatchExtendedData.WriteSingles(result, new PowerGridCardWon(17, Card)), "PowerGridCardIDs:"));
    }

    /// <summary>
    /// Each of these would mislead a reader that searches text: "}" ends the record, "]" ends the
    /// item, and a copied key could be found in place of the real one. Brackets, braces, colons and
    /// control characters are dropped and the rest stays, so "]]]" becomes an empty name.
    /// </summary>
    [Theory]
    [InlineData("Evil]Name}", "OpponentName:Hijack", "EvilName", "OpponentNameHijack")]
    [InlineData("[WrestlerFameEarned:999]", "Sneaky{Brace", "WrestlerFameEarned999", "SneakyBrace")]
    [InlineData("Tab\tand\nline", "]]]", "Tabandline", "")]
    public void Names_cannot_break_the_record_or_forge_another_item(string starterName, string challengedName, string starterShown, string challengedShown)
    {
        var result = SinglesMatch(starterName, challengedName);
        var written = MatchExtendedData.WriteSingles(result, new PowerGridCardWon(3, Card));
        var text = ThroughTheClient(result, written);

        Assert.DoesNotContain('}', written);
        Assert.DoesNotContain('{', written);
        // Ending in the JSON string's closing quote shows that the cut was made at the object's
        // own brace and not at one inside a name.
        Assert.EndsWith("\"", text, StringComparison.Ordinal);
        Assert.Equal((starterShown, challengedShown), (Name(text, "WrestlerName:"), Name(text, "OpponentName:")));
        // The name in the second case tries to plant a fame of 999; the real value must still be
        // the one found.
        Assert.Equal(result.Starter.FameChange, Number(text, "WrestlerFameEarned:"));
        Assert.Equal(result.Starter.AdjustedSkills[..8], Numbers(text, "WrestlerAdjustedSkill:"));
        // The card's own commas and colons must survive the cleaning done to names.
        Assert.Equal(Card, Item(text, "PowerGridCardDetails:")[1..^1]);
    }

    [Fact]
    public void Swapped_for_the_challenged_manager_every_item_describes_the_challenged_side()
    {
        var result = SinglesMatch();
        // The swap only renames keys, so it gives a full view of the other side only if the writer
        // put down both sides' values under matching keys.
        var swapped = SwapSingles(ThroughTheClient(result, MatchExtendedData.WriteSingles(result)));

        Assert.Equal(result.Challenged.FameChange, Number(swapped, "WrestlerFameEarned:"));
        Assert.Equal(result.Challenged.AdjustedSkills[..8], Numbers(swapped, "WrestlerAdjustedSkill:"));
        Assert.Equal(result.Starter.AdjustedSkills[..8], Numbers(swapped, "OpponentAdjustedSkill:"));
        Assert.Equal(("Visitors", "Home Team"), (Item(swapped, "[ManagerName:"), Item(swapped, "OpponentManagerName:")));
        Assert.Equal(("Bolt \"The Wall\"", "Ace Blade"), (Name(swapped, "WrestlerName:"), Name(swapped, "OpponentName:")));
        Assert.Equal((380, -6), (Number(swapped, "WrestlerFame:"), Number(swapped, "WrestlerStreak:")));
        Assert.Equal((7, 9), Record(swapped, "WrestlerRecord:"));
        // Covers a key of the match history too, with its bracket, since the swap replaces
        // "[Wrestler" and "[Opponent".
        Assert.Equal(result.Challenged.ComparisonWins, Number(swapped, "[WrestlerComparisonWins:"));
    }

    [Fact]
    public void Every_tag_team_item_reads_back_and_swaps_for_the_challenged_team()
    {
        // A chance of 100 percent is meant to make both members train, which the check on Member
        // == 1 below needs.
        var rules = new MatchRules { TrainingChancePercent = 100, TrainingSlowdownBand = 0 };
        var setup = Setup(
            Team(10, Wrestler(40, name: "Ace", picture: "1,1"), Wrestler(35, id: 2, name: "Bolt", picture: "2,2"), fame: 300, wins: 5, losses: 4, manager: "Home Team"),
            Team(11, Wrestler(30, id: 3, name: "Cid", picture: "3,3"), Wrestler(30, id: 4, name: "Dax", picture: "4,4"), fame: 420, wins: 9, losses: 2, manager: "Visitors"));
        var result = Play(setup, 8, rules);
        var text = ThroughTheClient(result, MatchExtendedData.WriteTagTeam(result));

        // Unlike the singles text, a tag team text carries all nine skills.
        Assert.Equal(result.Starter.AdjustedSkills, Numbers(text, "WrestlerAdjustedSkill:"));
        // A team's base skill is the sum of its members': 30 + 30 = 60.
        Assert.Equal(Enumerable.Repeat(60, 9), Numbers(text, "OpponentBaseSkill:"));
        Assert.Equal(result.SkillWeightings, Numbers(text, "SkillWeightings:"));
        Assert.Equal(("Ace", "Bolt", "Cid", "Dax"), (Item(text, "Wrestler1Name:"), Item(text, "Wrestler2Name:"), Item(text, "Opponent1Name:"), Item(text, "Opponent2Name:")));
        Assert.Equal(("1,1", "2,2", "3,3", "4,4"), (Item(text, "Wrestler1Picture:"), Item(text, "Wrestler2Picture:"), Item(text, "Opponent1Picture:"), Item(text, "Opponent2Picture:")));
        Assert.Equal((300, 420), (Number(text, "TagTeamFame:"), Number(text, "OpponentFame:")));
        Assert.Equal(((5, 4), (9, 2)), (Record(text, "TagTeamRecord:"), Record(text, "OpponentRecord:")));
        Assert.Equal(result.Starter.FameChange.ToString(), TagTeamFameEarned(text));
        // The key is written for tag teams too, but its item is empty.
        Assert.Equal("", Item(text, "SkillTies:"));

        // Three entries make one gain here: skill name, member, amount. The member is "1" for the
        // first wrestler, whose Member is 0.
        var triples = Entries(text, "TrainingImprovements:");
        Assert.Equal(
            result.Starter.Training.Select(g => (g.Skill, g.Member == 0, g.Amount.ToString())),
            Enumerable.Range(0, triples.Length / 3).Select(k => (GetIconIDFromSkillName(triples[3 * k]), triples[3 * k + 1] == "1", triples[3 * k + 2])));
        // Without a gain for the second wrestler the member mark would be tested for one value
        // only.
        Assert.Contains(result.Starter.Training, g => g.Member == 1);

        // The swap replaces by prefix, so "[WrestlerFameEarned" turns into "[TagTeamFameEarned"
        // along with the fame itself. TagTeamFameEarned therefore looks under both names.
        var swapped = SwapTagTeam(text);
        Assert.Equal(result.Challenged.FameChange.ToString(), TagTeamFameEarned(swapped));
        Assert.Equal((420, 300), (Number(swapped, "TagTeamFame:"), Number(swapped, "OpponentFame:")));
        Assert.Equal(((9, 2), (5, 4)), (Record(swapped, "TagTeamRecord:"), Record(swapped, "OpponentRecord:")));
        // The members keep their order within the team: first becomes first on the other side.
        Assert.Equal(("Cid", "Ace"), (Item(swapped, "Wrestler1Name:"), Item(swapped, "Opponent1Name:")));
        Assert.Equal(("Visitors", "Home Team"), (Item(swapped, "[ManagerName:"), Item(swapped, "OpponentManagerName:")));
        Assert.Equal(result.Challenged.AdjustedSkills, Numbers(swapped, "WrestlerAdjustedSkill:"));
    }

    [Fact]
    public void Each_kind_of_match_has_its_own_writer()
    {
        var tag = Play(Setup(Team(10, Wrestler(), Wrestler(id: 2)), Team(11, Wrestler(id: 3), Wrestler(id: 4))));

        // A result of the wrong kind throws instead of giving a text with missing items. Write
        // picks the writer from the result, and it refuses a card won in a tag team match.
        Assert.Throws<ArgumentException>(() => MatchExtendedData.WriteSingles(tag));
        Assert.Throws<ArgumentException>(() => MatchExtendedData.WriteTagTeam(SinglesMatch()));
        Assert.Throws<ArgumentException>(() => MatchExtendedData.Write(tag, new PowerGridCardWon(1, Card)));
        Assert.Equal(MatchExtendedData.WriteTagTeam(tag), MatchExtendedData.Write(tag));
        Assert.Equal("-1", MatchExtendedData.Failed);
    }
}
