/*
 * Pushes damaged account, wrestler, match, free agent and card replies through the readers and
 * then through the text and rating code behind the screens, and fails on an exception the run does
 * not list. The test first reads the intact replies to gather wrestlers, recruits, events and free
 * agents. Their single fields then serve as inputs of their own, since a damaged whole reply can
 * be refused before the code for one field is reached. The Use methods touch what a successful
 * read returned, as the screens would. Results collect in one list and are judged together at the
 * end.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Portraits;
using Brawlmoor.Client.PowerGrid;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Game.Records;
using Xunit.Abstractions;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Tests.Fuzz;

/// <summary>
/// The client's reply readers against replies recorded from the real league and damaged from a
/// fixed seed: over 100,000 inputs, and none may let out an exception its contract does not name.
/// The readers that promise never to throw (the record readers, the match record, prices, the
/// free agent and legacy lists) may let out nothing; the grid reader may refuse with its format
/// error and the portrait drawing with its picture string error.
/// </summary>
[Collection(LeagueRecordingCollection.Name)]
public sealed class ReaderFuzzTests(LeagueRecording league, ITestOutputHelper output)
{
    /// <summary>
    /// Fits readers that can refuse as well: TryRead reports a refusal by returning false, so an
    /// exception is still a failure.
    /// </summary>
    private static readonly Type[] Never = [];
    private static readonly Type[] GridRefusal = [typeof(PowerGridFormatException)];

    [Fact]
    public void DamagedRepliesOfTheRealLeagueLetNoExceptionOutOfAnyReader()
    {
        var accounts = league.Accounts;
        var details = league.Of("/GetWrestlerDetails");
        var matches = league.PlayedMatches;
        Assert.NotEmpty(matches);
        var wrestlers = accounts.Concat(details).SelectMany(Wrestlers).ToList();
        var recruits = accounts.SelectMany(a => Read(a).recruits).ToList();
        var events = accounts.SelectMany(a => Read(a).events).ToList();
        var agents = FreeAgentLine.ReadList(league.Of("/GetFreeAgents")[0]);
        Assert.NotEmpty(agents);
        // Requirements are checked against the last recorded account, read intact, so in the free
        // agent runs only the agent's side varies.
        var facts = RequirementFacts.From(Read(accounts[^1]));
        output.WriteLine($"recorded in {league.RecordingTime.TotalSeconds:0.00} s: {league.Replies.Count} replies, {accounts.Count} accounts, {wrestlers.Count} wrestlers, {events.Count} events, {agents.Count} free agents");

        var runs = new List<FuzzRun>();
        FuzzRun Run(string reader)
        {
            // The nineteen runs get seeds 4100 to 4118 in order of creation, so a run inserted in
            // the middle gives each later one a new seed and new inputs.
            var run = new FuzzRun(reader, 4100 + runs.Count);
            runs.Add(run);
            return run;
        }

        // Whole replies.
        Run("account reply").Feed(accounts, 14_000, text =>
        {
            if (ManagerVM.TryRead(text, out var manager, out _)) UseAccount(manager);
        }, Never);
        Run("wrestler details reply").Feed(details, 10_000, text =>
        {
            if (WrestlerVM.TryRead(text, out var wrestler, out _)) UseWrestler(wrestler);
        }, Never);
        Run("match record").Feed(matches, 10_000, text =>
        {
            if (MatchVM.TryRead(MatchVM.RecordTextOf(text), out var match, out _))
                _ = (match.IsFailed, MatchPanel.SwapSides(match.extendedData).Length);
        }, Never);
        Run("free agent list").Feed(league.Of("/GetFreeAgents"), 3_000, text =>
        {
            foreach (var agent in FreeAgentLine.ReadList(text)) UseFreeAgent(agent, facts);
        }, Never);
        Run("legacy name list").Feed(league.Of("/GetLegacyNames").Concat(league.Of("/GetFreeAgents")).ToList(), 8_000, text =>
        {
            foreach (var entry in LegacyNameList.Read(text)) _ = (entry.CardsText, entry.BonusText);
        }, Never);

        // The fields the screens read out of records, damaged on their own.
        Run("Bucks prices").Feed(accounts.Select(a => Read(a).buckPrices).ToList(), 10_000, text => BuckPrices.Read(text), Never);
        Run("planned matches").Feed(PlannedMatches(accounts, wrestlers), 4_000, text =>
        {
            foreach (var entry in new ManagerVM { plannedMatchDetails = text }.GetPlannedMatches(wrestlers[0].wrestlerID, _ => { }))
                RosterTexts.PlannedMatchText(entry);
        }, Never);
        Run("server time").Feed(accounts.Select(a => Read(a).serverTime).ToList(), 10_000, text =>
        {
            _ = new ManagerVM { serverTime = text }.ServerTime;
            EventTexts.Date(text, new DateTime(2027, 3, 10, 12, 0, 0), new DateTime(2027, 3, 10, 11, 0, 0));
        }, Never);
        Run("grid string").Feed(Distinct(wrestlers.SelectMany(w => new[] { w.powerGrid, w.lastUsedPowerGrid })), 6_000, text =>
        {
            PowerGridString.ReadPositions(text);
            // The damaged grid is rated for an intact wrestler, so a format error here stems from
            // the grid text, which is why this run allows GridRefusal.
            PowerGridFunctions.GetPowerGridRatingAndBonuses(text, wrestlers[0]);
        }, GridRefusal);
        Run("grid bonuses").Feed(Distinct(wrestlers.Select(w => w.powerGridBonuses)), 5_000, text =>
        {
            PowerGridFunctions.GetExtraMatchesFromBonusesString(text);
            PowerGridFunctions.GetRetirementAgeIncreaseFromBonusesString(text);
        }, Never);
        Run("traits").Feed(Distinct(wrestlers.Select(w => w.traits).Concat(recruits.Select(r => r.traits))), 4_000, text =>
        {
            DetailsTexts.TraitsText(text, _ => { });
            RecruitTexts.TraitsText(text, _ => { });
            _ = new WrestlerVM { traits = text }.Trait_MaxMatches();
        }, Never);
        Run("event data").Feed(events.Select(e => e.eventTypeID + "\n" + e.eventData).ToList(), 8_000, text =>
        {
            // The input is the event type, a line break and the data, so damage can hit either
            // part. A 12, a line break and abc give type 12 with data abc. If no readable number
            // stands before the break the type is 113, and without a break the whole text is the
            // data.
            var cut = text.IndexOf('\n');
            var kind = cut > 0 && int.TryParse(text[..cut], out var k) ? k : 113;
            EventViews.Of(new Event { eventTypeID = kind, eventData = cut >= 0 ? text[(cut + 1)..] : text });
        }, Never);
        Run("free agent line").Feed(league.Of("/GetFreeAgents")[0].Split(FreeAgentLine.LineSeparator), 10_000, text =>
        {
            if (FreeAgentLine.TryRead(text, out var agent)) UseFreeAgent(agent, facts);
        }, Never);
        Run("free agent requirements").Feed(Distinct(agents.Select(a => a.requirements)), 3_000, text =>
        {
            foreach (var entry in FreeAgentRequirements.Entries(text)) FreeAgentRequirements.Check(entry, facts);
            FreeAgentRequirements.AllMet(text, facts);
        }, Never);
        var cardLists = league.Of("/GetAllPowerGridCards");
        // The largest collection is kept intact for the stored grid run, where the grid is damaged
        // and the cards are whole; the card list run does the reverse.
        var owned = cardLists.Select(l => PowerGridReplies.ReadOwnedCards(l)).MaxBy(l => l.Count)!;
        Assert.NotEmpty(owned);
        var mineWithCards = wrestlers.First(w => w.powerGrid.Length > 0);
        Run("power grid card list").Feed(cardLists, 6_000, text =>
        {
            // This read stands outside the try, so a PowerGridFormatException from it counts as a
            // failure; only the rating below may refuse.
            var cards = PowerGridReplies.ReadOwnedCards(text, _ => { });
            try
            {
                PowerGridFunctions.GetPowerGridRatingAndBonuses(mineWithCards.powerGrid, cards, mineWithCards);
            }
            catch (PowerGridFormatException)
            {
                // The grid names a card the damaged list lost: the grid reader's own refusal.
            }
        }, Never);
        Run("stored grid string").Feed(Distinct(league.Of("/UpdatePowerGrid").Concat(wrestlers.Select(w => w.powerGrid))), 5_000, text =>
        {
            PowerGridReplies.GridCardIDs(text);
            PowerGridFunctions.GetPowerGridRatingAndBonuses(text, owned, mineWithCards);
        }, GridRefusal);
        Run("bonus summary").Feed(Distinct(wrestlers.Select(w => w.powerGridBonuses)), 4_000, text =>
        {
            PowerGridBonusSummary.Text(text);
            PowerGridFunctions.WouldForceRetirement(33, 33, text);
        }, Never);
        Run("bought cards").Feed(league.Of("/PurchasePowerGrid"), 3_000, text =>
        {
            foreach (var description in PowerGridReplies.ReadBoughtCards(text)) _ = new _PowerGridCard(description, 0);
        }, GridRefusal);
        // One figure serves the whole run, so a drawing may follow one that was broken off by a
        // picture string error. Texts of even length pass SetupHeadshot as true and odd ones as
        // false, so both ways are exercised.
        using (var figure = new RigFigure())
        {
            Run("picture string").Feed(Distinct(wrestlers.Select(w => w.picture).Concat(recruits.Select(r => r.picture))), 2_000, text =>
                CharacterCreator.DrawCharacter(figure, text, SetupHeadshot: text.Length % 2 == 0), typeof(PictureStringException));
        }

        foreach (var run in runs) output.WriteLine(run.ToString());
        var total = runs.Sum(r => r.Inputs);
        output.WriteLine($"{total} inputs in all");
        // The counts passed to Feed add up to 125,000, so about 25,000 can be cut before this
        // floor fails the test.
        Assert.True(total >= 100_000, $"only {total} inputs");
        var failed = runs.Where(r => r.FailureCount > 0).ToList();
        Assert.True(failed.Count == 0, "readers let exceptions out:\n" + string.Join("\n", failed));
    }

    /// <summary>What the roster, details and feed read from an account once it is taken.</summary>
    internal static void UseAccount(ManagerVM manager)
    {
        _ = manager.ServerTime;
        BuckPrices.Read(manager.buckPrices);
        foreach (var w in manager.wrestlers)
        {
            UseWrestler(w);
            foreach (var entry in manager.GetPlannedMatches(w.wrestlerID, _ => { })) RosterTexts.PlannedMatchText(entry);
        }
        // The discarded tuple makes each calculation run. Members are looked up among the
        // account's own wrestlers, which the damage may have dropped or repeated.
        foreach (var team in manager.tagTeams)
            _ = (team.Members(manager.wrestlers), team.MatchesRemaining(manager.wrestlers), team.AverageSkill(manager.wrestlers),
                team.PotentialSkill(manager.wrestlers), team.CombinedAge(manager.wrestlers));
        foreach (var e in manager.events)
        {
            EventViews.Of(e);
            // The event date and ServerTime both come from the damaged account, so two bad dates
            // can meet in one call.
            EventTexts.Date(e.eventDate, manager.ServerTime, new DateTime(2027, 3, 10, 12, 0, 0));
        }
        foreach (var r in manager.recruits)
        {
            RecruitTexts.AveragesText(RecruitTexts.Skills(r), RecruitTexts.Potentials(r));
            RecruitTexts.TraitsText(r.traits, _ => { });
        }
        var facts = RequirementFacts.From(manager);
        // The requirement text is fixed, with commas between entries and a pipe between name and
        // amount; only the facts vary with the account.
        FreeAgentRequirements.AllMet("NEEDAFFINITY|1,MINMANAGERPOINTS|100,NOWRESTLERSINTOP|10", facts);
    }

    internal static void UseWrestler(WrestlerVM w)
    {
        _ = (w.MatchesRemaining(), w.AverageSkill(), w.PotentialSkill(), w.AverageSkillWithTagTeam());
        _ = (RosterTexts.AgeText(w), RosterTexts.WrestlerSkillText(w), RosterTexts.MaxMatches(w), RosterTexts.StreakText(w.streak), RosterTexts.RankingText(w.ranking));
        _ = (DetailsTexts.AgeText(w), DetailsTexts.RecordText(w), DetailsTexts.FameText(w), DetailsTexts.AveragesText(w), DetailsTexts.TraitsText(w.traits, _ => { }));
        _ = DetailsTexts.IsForceRetire(w);
        foreach (var level in DetailsTexts.Potentials(w)) DetailsTexts.PotentialDots(level);
        // The refusal has to be caught here: the runs that reach this method allow no exception,
        // and a malformed powerGrid in an otherwise readable wrestler would fail them. Any other
        // exception type still gets out.
        try
        {
            PowerGridFunctions.GetPowerGridRatingAndBonuses(w.powerGrid, w);
        }
        catch (PowerGridFormatException)
        {
            // The grid reader's own refusal of a malformed grid.
        }
    }

    private static void UseFreeAgent(FreeAgent agent, RequirementFacts facts)
    {
        _ = (FreeAgentTexts.AskingPriceText(agent), FreeAgentTexts.PriceHistoryText(agent), FreeAgentTexts.Requirements(agent, facts));
        RecruitTexts.AveragesText(agent.Skills(), agent.Potentials());
        RecruitTexts.TraitsText(agent.traits, _ => { });
    }

    private static ManagerVM Read(string account)
    {
        // For intact replies only: a refusal fails the whole test with the reader's own message,
        // so a damaged text must not come through here.
        Assert.True(ManagerVM.TryRead(account, out var manager, out var error), error);
        return manager;
    }

    /// <summary>
    /// Tries the reply as an account and accepts it only with a non-empty deviceID; otherwise tries
    /// it as a single wrestler, and a reply that is neither adds nothing. Without the deviceID
    /// test, a reply that merely parses as a manager would be taken for an account.
    /// </summary>
    private static IEnumerable<WrestlerVM> Wrestlers(string reply) =>
        ManagerVM.TryRead(reply, out var manager, out _) && manager.deviceID.Length > 0 ? manager.wrestlers
        : WrestlerVM.TryRead(reply, out var wrestler, out _) ? [wrestler] : [];

    // A new league plans its superstar and title matches only as its days pass: until a recorded
    // account has some, entries of real wrestlers laid out as the league writes them.
    private static List<string> PlannedMatches(IReadOnlyList<string> accounts, IReadOnlyList<WrestlerVM> wrestlers)
    {
        var recorded = accounts.Select(a => Read(a).plannedMatchDetails).Where(p => p.Length > 0).Distinct().ToList();
        if (recorded.Count > 0) return recorded;
        var kinds = new[] { "Superstar", "Championship", "Slamfeast" };
        return [string.Join("|", wrestlers.Take(4).Select((w, i) =>
        {
            // Pairs wrestlers from the front with those from the back: of ten, 0 meets 9, 1 meets
            // 8, 2 meets 7 and 3 meets 6. The kind wraps round after three, so the fourth entry is
            // a Superstar again.
            var other = wrestlers[wrestlers.Count - 1 - i];
            return $"{w.wrestlerID},{other.wrestlerID},{other.wrestlerName},{other.fame},{kinds[i % kinds.Length]}";
        }))];
    }

    private static List<string> Distinct(IEnumerable<string> texts)
    {
        // Empty texts are dropped and repeats merged. If nothing is left, the assertion below
        // fails the test instead of leaving a run without sources.
        var list = texts.Where(t => t.Length > 0).Distinct().ToList();
        Assert.NotEmpty(list);
        return list;
    }
}
