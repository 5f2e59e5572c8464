/*
 * Follows matches through the server's HTTP replies and its database: queued, polled, played or
 * failed, then replayed or met again in a rematch. Most tests switch the match worker off and call
 * PlayQueuedAsync, which fixes the moment of play and lets them look at the league before and
 * after it. Those that leave the worker on wait for the played reply instead. MatchSteps makes the
 * managers and sends the requests, while WithDbAsync sets up fame, skills and rosters that the
 * requests alone would not give.
 */
using System.Net;
using System.Text.Json;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Tests.Matches;

/// <summary>A queued match from the queue reply to the played record: polls, failures, replays and rematches.</summary>
public sealed class MatchFlowTests
{
    /// <summary>
    /// The order matters as well as the names, since the reply's members are compared with this as
    /// a sequence.
    /// </summary>
    private static readonly string[] MatchKeys = ["matchID", "wrestlerID", "opponentID", "result", "matchType", "matchDate", "extendedData"];

    [Fact]
    public async Task The_worker_plays_a_queued_match_by_itself()
    {
        // The worker stays on and nothing here calls PlayQueuedAsync, so only the worker can bring
        // the match to its played state.
        using var app = new LeagueApp(aiManagers: 2);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("me");

        var queued = await steps.QueueAsync("me", wrestler);
        // How soon is measured by the match worker benchmark; here only that it happens.
        var reply = await steps.WaitPlayedAsync("me", queued);

        var match = MatchSteps.LastMatch(reply);
        Assert.Equal(queued, match.GetProperty("matchID").GetInt32());
        Assert.Equal(wrestler, match.GetProperty("wrestlerID").GetInt32());
    }

    [Fact]
    public async Task Of_two_wrestlers_in_the_fame_window_the_one_closer_in_strength_as_the_match_adjusts_it_is_the_opponent()
    {
        using var app = new LeagueApp(aiManagers: 0, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var mine = await steps.ManagerWithWrestlerAsync("me");
        var rival = await steps.ManagerWithWrestlerAsync("rival");
        var aged = await steps.ManagerWithWrestlerAsync("aged");
        // One fame for all three. The aged wrestler's skills read as the starter's, but its aging
        // penalty takes 15 off each in a match; the rival's are a little higher and count in full.
        await app.WithDbAsync(async db =>
        {
            foreach (var w in await db.Wrestlers.ToListAsync())
            {
                // As stored, the aged wrestler is the closer one: 30 against the starter's 30,
                // with the rival at 38. After the penalty it counts 15, a gap of 15 against the
                // rival's 8. A search that compared the stored skills would therefore pick the
                // wrong opponent.
                for (var skill = 0; skill < SkillSet.Count; skill++) w.Skills[skill] = w.Id == rival ? 38 : 30;
                (w.Fame, w.AgingPenalty) = (100, w.Id == aged ? 15 : 0);
            }
            await db.SaveChangesAsync();
        });

        // Repeated because one right pick could be luck: an even chance between the two would give
        // the rival six times running only once in 64.
        for (var match = 0; match < 6; match++)
        {
            // Each match moves fame; the three stay in one first window.
            await app.WithDbAsync(db => db.Wrestlers.ExecuteUpdateAsync(s => s.SetProperty(w => w.Fame, 100)));
            await steps.QueueAsync("me", mine);
            await app.PlayQueuedAsync();
        }

        Assert.Equal(Enumerable.Repeat(rival, 6), await app.WithDbAsync(db => db.Matches.Where(m => m.WrestlerId == mine).Select(m => m.OpponentId).ToListAsync()));
    }

    /// <summary>
    /// The offset puts the rival on either side of the starter: at 6,000 with the third manager's
    /// wrestler at 8,000, or at 4,000 with that one at 2,000. Both directions of the search are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(-1000)]
    public async Task The_search_reads_past_the_starters_own_stable_and_released_wrestlers_to_the_nearest_other_manager(int offset)
    {
        using var app = new LeagueApp(aiManagers: 0, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var mine = await steps.ManagerWithWrestlerAsync("me");
        var rival = await steps.ManagerWithWrestlerAsync("rival");
        var far = await steps.ManagerWithWrestlerAsync("far");
        // More than a search reads on either side of the starter's fame, all the starter's own or
        // released, crowd it; the rival is past them, and a third manager's wrestler farther still.
        await app.WithDbAsync(async db =>
        {
            var wrestlers = await db.Wrestlers.ToDictionaryAsync(w => w.Id);
            (wrestlers[mine].Fame, wrestlers[rival].Fame, wrestlers[far].Fame) = (5000, 5000 + offset, 5000 + 3 * offset);
            // The crowd alternates sides, so each side gets one and a half times NearestEachSide.
            // Its fames run 5,001, 4,999, 5,002, 4,998 and so on. It must stay within 1,000 of the
            // starter to keep the rival behind it, which holds only while NearestEachSide is below
            // about 660.
            for (var i = 0; i < 3 * OpponentFinder.NearestEachSide; i++)
            {
                // The ID of 0 makes the copy a new row that gets its own key. The copy keeps the
                // starter's manager, so it counts as the starter's own stable unless it is
                // released below.
                var crowd = wrestlers[mine].Copy();
                (crowd.Id, crowd.Fame) = (0, 5000 + (i % 2 == 0 ? 1 : -1) * (1 + i / 2));
                // Every third one is released. As 3 is odd, these fall on both sides in turn: i =
                // 0 above the starter, i = 3 below.
                if (i % 3 == 0) (crowd.ManagerId, crowd.Status) = (null, WrestlerStatus.Released);
                db.Wrestlers.Add(crowd);
            }
            await db.SaveChangesAsync();
        });

        await steps.QueueAsync("me", mine);
        await app.PlayQueuedAsync();

        Assert.Equal([rival], await app.WithDbAsync(db => db.Matches.Where(m => m.WrestlerId == mine).Select(m => m.OpponentId).ToListAsync()));
    }

    [Fact]
    public async Task A_poll_before_the_match_is_played_carries_the_unplayed_record_and_after_it_the_match_and_its_effects()
    {
        using var app = new LeagueApp(aiManagers: 2, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("me");
        var queued = await steps.QueueAsync("me", wrestler);

        // With the worker off, this poll is sure to come before the match is played.
        var (beforeStatus, before) = await steps.PollAsync("me", queued);
        await app.PlayQueuedAsync();
        var (afterStatus, after) = await steps.PollAsync("me", queued);

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (beforeStatus, afterStatus));
        var unplayed = MatchSteps.LastMatch(before);
        // The unplayed record carries 0 and not the queued ID, so a poll can be told apart from
        // one that found its match.
        Assert.Equal(0, unplayed.GetProperty("matchID").GetInt32());
        Assert.Equal("", unplayed.GetProperty("extendedData").GetString());
        var beforeRoster = JsonDocument.Parse(before).RootElement.GetProperty("wrestlers")[0];
        // The day's count goes up when the match is queued, while wins and losses wait until it is
        // played.
        Assert.Equal(1, beforeRoster.GetProperty("matchesTodayInitiated").GetInt32());
        Assert.Equal(0, beforeRoster.GetProperty("wins").GetInt32() + beforeRoster.GetProperty("losses").GetInt32());

        var played = MatchSteps.LastMatch(after);
        Assert.Equal(queued, played.GetProperty("matchID").GetInt32());
        var opponent = played.GetProperty("opponentID").GetInt32();
        var roster = JsonDocument.Parse(after).RootElement.GetProperty("wrestlers")[0];
        Assert.Equal(1, roster.GetProperty("wins").GetInt32() + roster.GetProperty("losses").GetInt32());
        Assert.Equal(played.GetProperty("result").GetBoolean(), roster.GetProperty("wins").GetInt32() == 1);
        // This is the wrestler's first match, so its streak starts at 1 for a win or -1 for a
        // loss.
        Assert.Equal(played.GetProperty("result").GetBoolean() ? 1 : -1, roster.GetProperty("streak").GetInt32());
        // The opponent's side is counted too, in MatchesTodayChallenged, which is separate from
        // the count of matches a wrestler starts itself.
        var challenged = await app.WithDbAsync(db => db.Wrestlers.SingleAsync(w => w.Id == opponent));
        Assert.Equal(1, challenged.MatchesTodayChallenged);
        Assert.NotNull(challenged.ManagerId);
        var ownManager = await app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == "me").Select(m => m.Id).SingleAsync());
        Assert.NotEqual(ownManager, challenged.ManagerId);
    }

    [Fact]
    public async Task A_match_without_any_possible_opponent_becomes_a_failed_record_and_gives_the_days_match_back()
    {
        // With no AI managers and one manager in the league, every wrestler is on the starter's
        // own roster, so the search has nobody to return.
        using var app = new LeagueApp(aiManagers: 0);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("alone");

        var queued = await steps.QueueAsync("alone", wrestler);
        var reply = await steps.WaitPlayedAsync("alone", queued);
        var (replayStatus, replay) = await steps.Client.GetAsync($"/GetMatch?MatchID={queued}");

        var match = MatchSteps.LastMatch(reply);
        Assert.Equal("-1", match.GetProperty("extendedData").GetString());
        Assert.Equal(0, match.GetProperty("opponentID").GetInt32());
        // Queueing had raised this to 1, and the failure takes it back, so a match that never took
        // place does not use up the day's allowance.
        Assert.Equal(0, JsonDocument.Parse(reply).RootElement.GetProperty("wrestlers")[0].GetProperty("matchesTodayInitiated").GetInt32());
        // A failed match is finished, so GetMatch serves its record, whereas a match still in the
        // queue is not found.
        Assert.Equal(HttpStatusCode.OK, replayStatus);
        Assert.Equal("-1", MatchSteps.LastMatch(replay).GetProperty("extendedData").GetString());
        // The client's test for a failed record: a member "extendedData" whose value begins with "-1".
        Assert.Contains("\"extendedData\":\"-1\"", reply);
    }

    [Fact]
    public async Task The_opponent_is_found_however_far_its_fame_and_never_on_the_starters_own_roster()
    {
        using var app = new LeagueApp(aiManagers: 1, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("me");
        var recruit = (await steps.Client.LoginAsync("me")).GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        // Single expects exactly one wrestler besides the starter, so it throws if the hire did
        // not add just that one.
        var mate = (await steps.Client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruit}")).GetProperty("wrestlers")
            .EnumerateArray().Select(w => w.GetProperty("wrestlerID").GetInt32()).Single(id => id != wrestler);
        // The teammate sits at the starter's fame; the only other manager's wrestlers are far above it.
        await app.WithDbAsync(db => db.Wrestlers.ExecuteUpdateAsync(s => s.SetProperty(w => w.Fame, w => w.Id == wrestler || w.Id == mate ? 100 : 9000)));
        var queued = new List<int>();
        for (var i = 0; i < 3; i++) queued.Add(await steps.QueueAsync("me", wrestler));

        await app.PlayQueuedAsync();

        // Both exclusions rest on this list: it holds only AI managers' wrestlers, so neither the
        // teammate nor the starter can pass as an opponent below.
        var ai = await app.WithDbAsync(db => db.Wrestlers.Where(w => db.Managers.Any(m => m.Id == w.ManagerId && m.IsAi)).Select(w => w.Id).ToListAsync());
        var played = await app.WithDbAsync(db => db.Matches.AsNoTracking().Where(m => queued.Contains(m.Id)).ToListAsync());
        Assert.All(played, m =>
        {
            Assert.Equal(MatchStatus.Played, m.Status);
            Assert.Contains(m.OpponentId, ai);
        });
    }

    [Fact]
    public async Task A_match_the_simulation_cannot_read_fails_alone_and_the_rest_of_the_queue_is_played()
    {
        using var app = new LeagueApp(aiManagers: 2, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var broken = await steps.ManagerWithWrestlerAsync("me");
        var sound = await steps.ManagerWithWrestlerAsync("other");
        // The broken match is queued first, so the sound one is played only if the failure before
        // it does not stop the queue.
        var first = await steps.QueueAsync("me", broken);
        var second = await steps.QueueAsync("other", sound);
        // Far out of everyone's fame window, so the sound match is not played against it.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == broken).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Affinity, 0).SetProperty(w => w.Fame, 1_000_000)));

        await app.PlayQueuedAsync();

        var matches = await app.MatchesAsync(db => db.Matches.OrderBy(m => m.Id));
        // The prefix "[WrestlerName:" is 14 characters long, which is enough to show a real match
        // text. The Min keeps the range inside the two characters of "-1", where a fixed 14 would
        // throw.
        Assert.Equal([(first, MatchStatus.Failed, "-1"), (second, MatchStatus.Played, "[WrestlerName:")],
            matches.Select(m => (m.Id, m.Status, m.ExtendedData[..Math.Min(14, m.ExtendedData.Length)])));
    }

    [Fact]
    public async Task GetMatch_replays_the_stored_match_exactly_and_knows_no_unplayed_or_unknown_match()
    {
        using var app = new LeagueApp(aiManagers: 2, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("me");
        var first = await steps.QueueAsync("me", wrestler);
        await app.PlayQueuedAsync();
        // Queued after the only PlayQueuedAsync call, so it is still unplayed when GetMatch asks
        // for it.
        var second = await steps.QueueAsync("me", wrestler);
        var (_, poll) = await steps.PollAsync("me", first);

        var (status, replay) = await steps.Client.GetAsync($"/GetMatch?MatchID={first}");
        var (queuedStatus, _) = await steps.Client.GetAsync($"/GetMatch?MatchID={second}");
        // No match has an ID this high, which gives the unknown case. It gets the same NotFound as
        // the queued one, while an ID that is not a number is a BadRequest.
        var (unknownStatus, _) = await steps.Client.GetAsync($"/GetMatch?MatchID={second + 50}");
        var (badStatus, _) = await steps.Client.GetAsync("/GetMatch?MatchID=first");

        Assert.Equal(HttpStatusCode.OK, status);
        // The raw JSON is compared, so the replay must match the poll's record character for
        // character, number and date formats included.
        Assert.Equal(MatchSteps.LastMatch(poll).GetRawText(), MatchSteps.LastMatch(replay).GetRawText());
        var account = JsonDocument.Parse(replay).RootElement;
        // A replay request names a match and no device, so the account around the record stays
        // empty: no device ID, wrestlers or events.
        Assert.Equal("", account.GetProperty("deviceID").GetString());
        Assert.Equal(0, account.GetProperty("wrestlers").GetArrayLength());
        Assert.Equal(0, account.GetProperty("events").GetArrayLength());
        Assert.Equal(HttpStatusCode.NotFound, queuedStatus);
        Assert.Equal(HttpStatusCode.NotFound, unknownStatus);
        Assert.Equal(HttpStatusCode.BadRequest, badStatus);
    }

    [Fact]
    public async Task A_rematch_meets_the_same_opponent_with_the_Rematch_bonus_and_counts_as_a_match_of_the_day()
    {
        using var app = new LeagueApp(aiManagers: 3, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("me");
        // Rematch(7) is left as the only thing that can move the starter's skills. Other traits,
        // grid bonuses, the aging penalty and the affinity bonus would also shift the adjusted
        // values and hide the 7 checked below.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == wrestler).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Traits, "Rematch(7)|").SetProperty(w => w.PowerGridBonuses, "")
            .SetProperty(w => w.AgingPenalty, 0).SetProperty(w => w.AffinityBonus, 0)));

        var first = await steps.QueueAsync("me", wrestler);
        await app.PlayQueuedAsync();
        var rematch = await steps.RematchAsync("me", wrestler, first);
        await app.PlayQueuedAsync();
        var (_, firstReply) = await steps.PollAsync("me", first);
        var (_, rematchReply) = await steps.PollAsync("me", rematch);

        // A rematch is a record of its own with a later ID. The first match stays as it was and
        // can still be polled.
        Assert.True(rematch > first);
        var a = MatchSteps.LastMatch(firstReply);
        var b = MatchSteps.LastMatch(rematchReply);
        Assert.Equal(a.GetProperty("opponentID").GetInt32(), b.GetProperty("opponentID").GetInt32());
        var firstData = ClientText(firstReply);
        var rematchData = ClientText(rematchReply);
        // In the first match the trait must do nothing, so base and adjusted skills are equal.
        Assert.Equal(Simulation.ClientMatchText.Numbers(firstData, "WrestlerBaseSkill:"), Simulation.ClientMatchText.Numbers(firstData, "WrestlerAdjustedSkill:"));
        // Every skill gains exactly the trait's number in the rematch: a base of 30 would read 37.
        Assert.Equal(Simulation.ClientMatchText.Numbers(rematchData, "WrestlerBaseSkill:").Select(s => s + 7), Simulation.ClientMatchText.Numbers(rematchData, "WrestlerAdjustedSkill:"));
        var stored = await app.WithDbAsync(db => db.Matches.SingleAsync(m => m.Id == rematch));
        Assert.True(stored.IsRematch);
        Assert.Equal(first, stored.PreviousMatchId);
        // The first match and the rematch each count once.
        Assert.Equal(2, JsonDocument.Parse(rematchReply).RootElement.GetProperty("wrestlers")[0].GetProperty("matchesTodayInitiated").GetInt32());
    }

    [Fact]
    public async Task The_lastMatch_of_a_played_match_keeps_the_shape_the_clients_readers_need()
    {
        using var app = new LeagueApp(aiManagers: 2);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("me");
        var queued = await steps.QueueAsync("me", wrestler);
        var reply = await steps.WaitPlayedAsync("me", queued);

        // Fails on a missing, added or reordered member, because the hand reading below finds each
        // value by the text around it.
        Assert.Equal(MatchKeys, JsonDocument.Parse(reply).RootElement.GetProperty("lastMatch").EnumerateObject().Select(p => p.Name));
        Assert.True(ManagerVM.TryRead(reply, out var manager, out var error), error);
        Assert.Equal(wrestler, Assert.Single(manager.wrestlers).wrestlerID);

        // The client's hand reading: the record from after "lastMatch" and its quotation mark to the first "}".
        var start = reply.IndexOf("lastMatch\"", StringComparison.Ordinal) + "lastMatch\"".Length;
        // The record is cut at the first closing brace, so a "}" anywhere inside the match text
        // would end it too early.
        var record = reply[start..reply.IndexOf('}', start)].Trim();
        // The search text has no space after the colon, so this also holds the reply to compact
        // JSON.
        Assert.Equal(queued.ToString(), GetBetween(record, "matchID\":", ","));
        Assert.Equal(wrestler.ToString(), GetBetween(record, "wrestlerID\":", ","));
        Assert.True(int.Parse(GetBetween(record, "opponentID\":", ",")) > 0);
        Assert.Contains(GetBetween(record, "result\":", ","), new[] { "true", "false" });
        // The date is expected with a space where the JSON has its "T", so that is replaced before
        // parsing.
        var date = DateTimeParseFromServer(GetBetween(record, "matchDate\":\"", "\",").Replace("T", " "));
        // The league runs on the test's own clock, which is not advanced here, so the date can be
        // compared exactly.
        Assert.Equal(app.Time.GetUtcNow().UtcDateTime, date);
        var extended = record[record.IndexOf("extendedData", StringComparison.Ordinal)..];
        Assert.StartsWith("extendedData\":\"[", extended);
        Assert.EndsWith("]\"", extended);
        // The slice drops the member's name and the closing quotation mark. Comparing the rest
        // with the decoded JSON value shows that the match text needs no escapes, which a reader
        // working on the raw characters would not undo.
        Assert.Equal(JsonDocument.Parse(reply).RootElement.GetProperty("lastMatch").GetProperty("extendedData").GetString(), extended["extendedData\":\"".Length..^1]);
    }

    internal static string ClientText(string reply) => Simulation.ClientMatchText.ExtendedDataFromReply(reply);
}
