/*
 * Plays matches in a test league and checks what they leave behind: changed wrestler and manager
 * rows, dropped cards, events and the stored match text. Several tests start from a league
 * arranged so that one wrestler is sure to win, queue matches through the request helper, wait
 * until they are played, and compare database rows with values parsed from the text. Rows read
 * before queueing give the state the text describes, rows read afterwards the state the result
 * produced, so the order of reads and requests matters. The other tests cover the challenged
 * side's event and matches between AI managers.
 */
using System.Text.Json;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Game.Records.SharedFunctions;
using Text = Brawlmoor.Server.Tests.Simulation.ClientMatchText;

namespace Brawlmoor.Server.Tests.Matches;

/// <summary>What a played match leaves in the league, and its stored text read back the client's way.</summary>
public sealed class MatchOutcomeTests
{
    /// <summary>
    /// Indexed by skill number. The first two sit at 92, which training may not pass here, and the
    /// 80s leave room to grow, so a single match shows both capped and trainable skills. The ninth
    /// value lies outside the eight skills the match text lists.
    /// </summary>
    private static readonly int[] StarterSkills = [92, 92, 80, 80, 80, 80, 80, 80, 40];

    /// <summary>A sure win: every checked skill trains (whatever the fame), every win drops a card, the only opponents are weak.</summary>
    private static async Task<(LeagueApp App, MatchSteps Steps, int Wrestler)> SureWinLeagueAsync(bool matchWorker = true)
    {
        // The caller owns the returned app and must dispose it. With matchWorker false, queued
        // matches stay queued until the test plays them itself.
        var app = new LeagueApp(aiManagers: 1, matchWorker: matchWorker, matchRules: new MatchRules { TrainingChancePercent = 100, TrainingSlowdownBand = 0, CardChancePercent = 100 });
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("me", "Top Manager");
        // Has to follow the hire, because the new wrestler's identifier decides which row gets the
        // strong skills; the other rows get 5 in each skill.
        await app.WithDbAsync(async db =>
        {
            foreach (var w in await db.Wrestlers.ToListAsync())
            {
                var mine = w.Id == wrestler;
                for (var s = 0; s < SkillSet.Count; s++)
                {
                    w.Skills[s] = mine ? StarterSkills[s] : 5;
                    w.Potentials[s] = 3;
                }
                // With grid bonuses, aging and traits emptied, the outcome rests on the skills set
                // above and not on what a wrestler happened to be created with.
                w.PowerGridBonuses = "";
                w.AgingPenalty = 0;
                w.Traits = "";
                // A streak of 4 makes the next win the fifth in a row, the length at which a
                // streak event is due.
                if (mine) (w.Streak, w.AffinityBonus) = (4, 0);
            }
            await db.SaveChangesAsync();
        });
        return (app, steps, wrestler);
    }

    [Fact]
    public async Task Matches_played_in_one_batch_each_name_the_card_they_dropped()
    {
        var (app, steps, wrestler) = await SureWinLeagueAsync(matchWorker: false);
        using var _ = app;
        var queued = new List<int>();
        for (var i = 0; i < 4; i++) queued.Add(await steps.QueueAsync("me", wrestler));

        // All four matches are waiting by now, so they are played together and their cards are
        // created in the same batch. Playing them one at a time would not test whether each match
        // gets its own card's identifier.
        await app.PlayQueuedAsync();

        var matches = await app.MatchesAsync(db => db.Matches.Where(m => queued.Contains(m.Id)).OrderBy(m => m.Id));
        var cards = await app.WithDbAsync(db => db.PowerGridCards.AsNoTracking().Where(c => c.WrestlerId == wrestler).ToDictionaryAsync(c => c.Id));
        Assert.All(matches, m => Assert.Equal(MatchStatus.Played, m.Status));
        // The matches are ordered by identifier, and this list keeps that order, which the pairing
        // by position below depends on.
        var named = matches.Select(m => int.Parse(Text.Item(m.ExtendedData, "PowerGridCardIDs:"))).ToList();
        Assert.Equal(4, named.Distinct().Count());
        // The slice drops the first and last character, which the text puts around the
        // description; the remainder must equal the stored card's description exactly.
        Assert.All(matches.Zip(named), pair => Assert.Equal(cards[pair.Second].Description, Text.Item(pair.First.ExtendedData, "PowerGridCardDetails:")[1..^1]));
    }

    [Fact]
    public async Task A_win_stores_fame_records_streak_points_training_within_the_caps_a_card_and_the_biggest_win()
    {
        var (app, steps, wrestler) = await SureWinLeagueAsync();
        using var _ = app;
        // Read before queueing and untracked, so it keeps the old fame after the match has changed
        // the row.
        var before = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == wrestler));

        var queued = await steps.QueueAsync("me", wrestler);
        var reply = await steps.WaitPlayedAsync("me", queued);

        var match = MatchSteps.LastMatch(reply);
        Assert.True(match.GetProperty("result").GetBoolean());
        var data = MatchFlowTests.ClientText(reply);
        var opponentId = match.GetProperty("opponentID").GetInt32();
        var after = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == wrestler));
        var opponent = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == opponentId));

        // Fame, record and streak: the text holds the values before, the rows the values after.
        Assert.Equal(before.Fame, Text.Number(data, "WrestlerFame:"));
        Assert.Equal(before.Fame + Text.Number(data, "WrestlerFameEarned:"), after.Fame);
        Assert.True(Text.Number(data, "WrestlerFameEarned:") > 0);
        // The opponent's old fame is known only from the text, so the check adds the text's change
        // to it and expects the row's new value.
        Assert.Equal(Text.Number(data, "OpponentFame:") + Text.Number(data, "OpponentFameEarned:"), opponent.Fame);
        Assert.Equal((0, 0), Text.Record(data, "WrestlerRecord:"));
        // The helper set the streak to 4 and the wrestler had no matches, so one win gives 1 win,
        // 0 losses and a streak of 5.
        Assert.Equal((1, 0, 5), (after.Wins, after.Losses, after.Streak));
        Assert.Equal(4, Text.Number(data, "WrestlerStreak:"));

        // Manager points by the match type the fames gave.
        var type = MatchRules.Default.ChooseMatchType(before.Fame, Text.Number(data, "OpponentFame:"));
        Assert.Equal((int)type, match.GetProperty("matchType").GetInt32());
        var points = MatchRules.Default.ManagerPointsForWin[(int)type];
        Assert.Equal(points, Text.Number(data, "ManagerPointsEarned:"));
        // The manager is new, so this one win accounts for both the total and the year's points.
        Assert.Equal((points, points), await app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == "me").Select(m => new ValueTuple<int, int>(m.TotalPoints, m.PointsThisYear)).SingleAsync()));

        // Training: each checked skill below its cap rose by what the text says, the capped ones stayed.
        var weightings = Text.Numbers(data, "SkillWeightings:");
        Assert.True(weightings.Sum() >= 10);
        // The entries alternate between a skill name and its gain: entries 0 and 1 form the first
        // pair, 2 and 3 the second. Building the dictionary throws on a repeated skill, so a skill
        // listed twice fails the test too.
        var entries = Text.Entries(data, "TrainingImprovements:");
        var gains = Enumerable.Range(0, entries.Length / 2).ToDictionary(k => GetIconIDFromSkillName(entries[2 * k]), k => int.Parse(entries[2 * k + 1]));
        for (var s = 0; s < 8; s++)
        {
            // A skill without an entry counts as a gain of 0, so this also catches a row that
            // changed without the text saying so.
            Assert.Equal(StarterSkills[s] + gains.GetValueOrDefault(s), after.Skills[s]);
            Assert.True(after.Skills[s] <= 92);
            // Skills 0 and 1 start at 92 and must have no entry. The others must have one exactly
            // when their weighting is above zero, since the training chance is 100 percent.
            if (StarterSkills[s] == 92) Assert.False(gains.ContainsKey(s));
            else Assert.Equal(weightings[s] > 0, gains.ContainsKey(s));
        }

        // The card won is on the wrestler, as the text describes it.
        var card = await app.WithDbAsync(db => db.PowerGridCards.AsNoTracking().OrderByDescending(c => c.Id).FirstAsync(c => c.WrestlerId == wrestler));
        Assert.Equal(card.Id.ToString(), Text.Item(data, "PowerGridCardIDs:"));
        Assert.Equal(card.Description, Text.Item(data, "PowerGridCardDetails:")[1..^1]);
        Assert.False(card.IsLocked);

        // First win: the biggest so far.
        Assert.Contains("BiggestWin:True", data);
        // The fame recorded for the biggest win is the opponent's before the match, not the value
        // lowered or raised by it.
        Assert.Equal(Text.Number(data, "OpponentFame:"), after.BiggestWinFame);

        // The fifth win in a row makes a streak event, handed out with the result.
        var streak = JsonDocument.Parse(reply).RootElement.GetProperty("events").EnumerateArray()
            .Single(e => e.GetProperty("eventTypeID").GetInt32() == 11).GetProperty("eventData").GetString()!.Split(',');
        Assert.Equal(["5", wrestler.ToString()], streak[..2]);
    }

    [Fact]
    public async Task A_win_streak_reaching_twenty_is_league_news_once_in_the_streak_events_fields()
    {
        var (app, steps, wrestler) = await SureWinLeagueAsync();
        using var _ = app;
        var rules = new LeagueRules();
        // Two short of the threshold of 20, so the three wins below give 19, 20 and 21: one before
        // it, one on it and one past it, where no further news may appear.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == wrestler).ExecuteUpdateAsync(s => s.SetProperty(w => w.Streak, rules.LongWinStreak - 2)));

        var replies = new List<JsonElement>();
        // Each match is queued only after the previous one was played, so the streak grows by one
        // per reply.
        for (var match = 0; match < 3; match++) replies.Add(JsonDocument.Parse(await steps.WaitPlayedAsync("me", await steps.QueueAsync("me", wrestler))).RootElement);
        // A last login collects events that were not yet handed out with a match reply; without it
        // a late duplicate would go unnoticed.
        replies.Add(await steps.Client.LoginAsync("me"));

        var me = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == wrestler));
        Assert.Equal(rules.LongWinStreak + 1, me.Streak);
        var news = Assert.Single(await app.WithDbAsync(db => db.GlobalEvents.AsNoTracking().ToListAsync()));
        Assert.Equal((11, "LongWinStreak"), (news.EventTypeId, news.Name));
        // The event history puts the identifier, name and date first: the streak is its field 3, the wrestler 5, the picture 6, the manager 7.
        Assert.Equal(["20", wrestler.ToString(), me.Name, me.Picture.Replace(',', '~'), "Top Manager"], news.EventData.Split(','));
        // The manager's feed has it once, not also as the streak's own every-five event.
        var feed = replies.SelectMany(r => r.GetProperty("events").EnumerateArray())
            .Where(e => e.GetProperty("eventTypeID").GetInt32() == 11).Select(e => e.GetProperty("eventData").GetString()).ToList();
        // Twenty is also a multiple of five, so both kinds of streak event fall due on the same
        // win, and just the news may reach the feed.
        Assert.Equal([news.EventData], feed);
    }

    [Fact]
    public async Task Every_item_of_a_stored_match_reads_with_the_clients_readers()
    {
        var (app, steps, wrestler) = await SureWinLeagueAsync();
        using var _ = app;
        var me = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == wrestler));

        var queued = await steps.QueueAsync("me", wrestler);
        var reply = await steps.WaitPlayedAsync("me", queued);
        var data = MatchFlowTests.ClientText(reply);
        var opponentId = MatchSteps.LastMatch(reply).GetProperty("opponentID").GetInt32();
        // The opponent is known only from the reply, so its row is read after the match, and the
        // record and streak checks below have to allow for the loss.
        var them = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == opponentId));
        var theirManager = await app.WithDbAsync(db => db.Managers.Where(m => m.Id == them.ManagerId).Select(m => m.Name).SingleAsync());

        Assert.Equal(me.Name, Text.Name(data, "WrestlerName:"));
        Assert.Equal(them.Name, Text.Name(data, "OpponentName:"));
        Assert.Equal("Top Manager", Text.Item(data, "[ManagerName:"));
        Assert.Equal(theirManager, Text.Item(data, "OpponentManagerName:"));
        // A value may hold no bracket; the portrait reader drops the brackets of colour fields anyway.
        Assert.Equal(Unbracketed(me.Picture), Text.Item(data, "WrestlerPicture:"));
        Assert.Equal(Unbracketed(them.Picture), Text.Item(data, "OpponentPicture:"));
        Assert.Equal(me.Ranking.ToString(), Text.Item(data, "WrestlerRanking:"));
        Assert.Equal(them.Ranking.ToString(), Text.Item(data, "OpponentRanking:"));
        // Base skills are those from before training: the row may already hold higher values, the
        // text must still show the starting ones.
        Assert.Equal(StarterSkills[..8], Text.Numbers(data, "WrestlerBaseSkill:"));
        Assert.Equal(Enumerable.Repeat(5, 8), Text.Numbers(data, "OpponentBaseSkill:"));
        Assert.Equal(8, Text.Numbers(data, "WrestlerAdjustedSkill:").Length);
        Assert.Equal(8, Text.Numbers(data, "OpponentAdjustedSkill:").Length);
        Assert.All(Text.Numbers(data, "SkillWeightings:"), w => Assert.True(w >= 0));
        Assert.InRange(Text.Number(data, "SkillTies:"), 0, 2);
        Assert.Equal("0", Text.Item(data, "TieBreak:"));
        // The opponent lost: the text holds its record and streak before that loss.
        Assert.Equal((them.Wins, them.Losses - 1), Text.Record(data, "OpponentRecord:"));
        // A loss ends a winning streak and lengthens a losing one: 3 before the match becomes -1,
        // and -2 becomes -3.
        Assert.Equal(Math.Min(Text.Number(data, "OpponentStreak:"), 0) - 1, them.Streak);
        Assert.True(Text.Number(data, "WrestlerComparisonWins:") > Text.Number(data, "OpponentComparisonWins:"));
    }

    private static string Unbracketed(string picture) => picture.Replace("[", "").Replace("]", "");

    [Fact]
    public async Task The_challenged_manager_gets_an_event_that_replays_the_match_from_its_side()
    {
        // Without AI managers, the wrestler hired by the second manager is the opponent to expect
        // for the first.
        using var app = new LeagueApp(aiManagers: 0);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var starter = await steps.ManagerWithWrestlerAsync("a", "Starter Boss");
        var challenged = await steps.ManagerWithWrestlerAsync("b", "Other Boss");

        var queued = await steps.QueueAsync("a", starter);
        var reply = await steps.WaitPlayedAsync("a", queued);
        var login = await steps.Client.LoginAsync("b");
        // The second login must bring no events, which shows that the first one used them up.
        var again = await steps.Client.LoginAsync("b");

        Assert.DoesNotContain(JsonDocument.Parse(reply).RootElement.GetProperty("events").EnumerateArray(),
            e => e.GetProperty("eventTypeID").GetInt32() == 113);
        var challengedEvent = Assert.Single(login.GetProperty("events").EnumerateArray(), e => e.GetProperty("eventTypeID").GetInt32() == 113);
        Assert.Equal(0, again.GetProperty("events").GetArrayLength());
        var fields = challengedEvent.GetProperty("eventData").GetString()!.Split(',');
        Assert.Equal(18, fields.Length);
        // The two sides use the same layout eight fields apart: identifier in 0 and 8, manager
        // name in 3 and 11.
        Assert.Equal((starter.ToString(), "Starter Boss"), (fields[0], fields[3]));
        Assert.Equal((challenged.ToString(), "Other Boss"), (fields[8], fields[11]));
        // Field 2 is a list of its own, split by tildes so that its 24 parts don't add to the 18
        // outer fields.
        Assert.Equal(24, fields[2].Split('~').Length);
        Assert.Equal(queued.ToString(), fields[17]);
        var theirWrestler = login.GetProperty("wrestlers")[0];
        // The event carries the challenged wrestler's record with this match counted, the same as
        // the roster in that login.
        Assert.Equal((theirWrestler.GetProperty("wins").GetInt32().ToString(), theirWrestler.GetProperty("losses").GetInt32().ToString()), (fields[12], fields[13]));

        // The replay the event's button opens, shown with the sides swapped as the client does.
        var (_, replay) = await steps.Client.GetAsync($"/GetMatch?MatchID={fields[17]}");
        // The stored text is written from the starter's side. After the swap the challenged
        // wrestler and manager must stand in the places of the player's own.
        var swapped = Text.SwapSingles(MatchFlowTests.ClientText(replay));
        Assert.Equal(theirWrestler.GetProperty("wrestlerName").GetString(), Text.Name(swapped, "WrestlerName:"));
        Assert.Equal("Other Boss", Text.Item(swapped, "[ManagerName:"));
        Assert.Equal("Starter Boss", Text.Item(swapped, "OpponentManagerName:"));
    }

    [Fact]
    public async Task AI_managers_play_matches_among_the_league_without_feeding_anyone_events()
    {
        using var app = new LeagueApp(aiManagers: 2, aiMatches: true, dayLength: TimeSpan.FromMinutes(1), rules: new LeagueRules { AiMatchesPerWrestlerPerDay = 100 });
        // The returned client is not used: no request is sent, so the matches can come only from
        // the AI managers.
        app.CreateClient();

        await Waiting.UntilAsync(async () => await LeagueApp.CountAsync(app, db => db.Matches.Where(m => m.Status == MatchStatus.Played)) >= 3,
            "three AI matches", pauseMs: 50);

        // More than three may have been played by the time of this read, and the checks hold for
        // however many there are.
        var played = await app.MatchesAsync(db => db.Matches.Where(m => m.Status == MatchStatus.Played));
        var owners = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().ToDictionaryAsync(w => w.Id, w => w.ManagerId));
        Assert.All(played, m =>
        {
            Assert.Equal(m.ManagerId, owners[m.WrestlerId]);
            Assert.NotEqual(m.ManagerId, owners[m.OpponentId]);
            Assert.StartsWith("[WrestlerName:", m.ExtendedData);
        });
        // Counts the whole table, so an event for either side of a match fails the test.
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.ManagerEvents));
    }
}
