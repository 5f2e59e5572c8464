/*
 * Runs tag team matches end to end against an in-process league: over HTTP as a player's device
 * would, and through the database or the services where a state cannot be reached by request. Most
 * tests start from TwoTeamsAsync, which gives two managers one team each. They queue with
 * QueueAsync, call PlayQueuedAsync to play what is waiting, and then compare replies with stored
 * rows. That order matters, because the worker is off in this setup and a queued match stays
 * unplayed until the test plays it. The last test instead lets AI managers pair up and waits for a
 * match they start themselves.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Histories;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Tests.TagTeams;

/// <summary>Tag team matches from the queue reply to the stored record, its replays and the team's lists.</summary>
public sealed class TagTeamMatchTests
{
    /// <summary>
    /// Mine and Theirs are team identifiers, while the two lists hold wrestler identifiers in
    /// hiring order, so index 0 is the team's first wrestler. The record does not dispose App; each
    /// test takes it into its own using variable.
    /// </summary>
    private sealed record League(LeagueApp App, LeagueClient Client, int Mine, int Theirs, List<int> MyMembers, List<int> TheirMembers);

    /// <summary>
    /// Builds the smallest league in which a tag match can be found: "me" with two wrestlers of
    /// affinity 1, and "rival" with affinities 2 and 5. Both pairs have to be allowed by the
    /// pairing rules, or creating the team fails here before the test begins.
    /// </summary>
    private static async Task<League> TwoTeamsAsync()
    {
        // Without AI managers the rival's team is the only possible opponent, so tests can name
        // the expected one. With the worker off, a test can look at a match between queueing and
        // playing.
        var app = new LeagueApp(aiManagers: 0, matchWorker: false);
        var client = new LeagueClient(app.CreateClient());
        var mine = await TagTeamTests.RosterAsync(app, client, "me", 1, 1);
        var theirs = await TagTeamTests.RosterAsync(app, client, "rival", 2, 5);
        return new League(app, client, await TagTeamTests.CreateAsync(client, "me", mine[0], mine[1]),
            await TagTeamTests.CreateAsync(client, "rival", theirs[0], theirs[1]), mine, theirs);
    }

    /// <summary>
    /// Sends a request whose whole body is one integer. Refusals such as DailyLimit and
    /// NotAvailable also arrive as 200 with a number, so this passes them through and the caller
    /// must compare with MatchCodes; only another status or a body that is not a number fails here.
    /// </summary>
    private static async Task<int> QueueAsync(LeagueClient client, string path)
    {
        var (status, body) = await client.GetAsync(path);
        Assert.True(status == HttpStatusCode.OK, $"{path}: {(int)status} {body}");
        return int.Parse(body, CultureInfo.InvariantCulture);
    }

    [Fact]
    public async Task A_tag_match_is_queued_played_against_the_other_managers_team_and_replayed_exactly()
    {
        var league = await TwoTeamsAsync();
        using var app = league.App;
        var client = league.Client;

        var queued = await QueueAsync(client, $"/TagTeamMatch?DeviceID=me&TagTeamID={league.Mine}");
        // Has to be read before the queue is played: the reply for a waiting match carries matchID
        // 0, which is how a client tells it from a finished one.
        var before = MatchSteps.LastMatch((await client.GetAsync($"/TagTeamMatchResult?QueuedMatchID={queued}&DeviceID=me")).Body);
        await app.PlayQueuedAsync();
        var (_, after) = await client.GetAsync($"/TagTeamMatchResult?QueuedMatchID={queued}&DeviceID=me");
        var (replayStatus, replay) = await client.GetAsync($"/GetTagTeamMatch?TagTeamMatchID={queued}");

        Assert.Equal(0, before.GetProperty("matchID").GetInt32());
        var played = MatchSteps.LastMatch(after);
        // The number handed out when queueing is also the identifier of the played match, so the
        // same value serves the result request, the replay request and the stored row.
        Assert.Equal((queued, league.Mine, league.Theirs), (played.GetProperty("matchID").GetInt32(), played.GetProperty("wrestlerID").GetInt32(), played.GetProperty("opponentID").GetInt32()));
        Assert.Equal(HttpStatusCode.OK, replayStatus);
        // Compares raw JSON text, so a difference in number format or property order between
        // result and replay fails as well as a different value.
        Assert.Equal(played.GetRawText(), MatchSteps.LastMatch(replay).GetRawText());
        var data = played.GetProperty("extendedData").GetString()!;
        var names = await app.WithDbAsync(db => db.Wrestlers.ToDictionaryAsync(w => w.Id, w => w.Name));
        // Names follow the order in which the wrestlers were given to CreateTagTeam, so swapping
        // the two members of either team would fail here.
        Assert.Equal((names[league.MyMembers[0]], names[league.MyMembers[1]], names[league.TheirMembers[0]], names[league.TheirMembers[1]]),
            (GetBetween(data, "[Wrestler1Name:", "]"), GetBetween(data, "[Wrestler2Name:", "]"), GetBetween(data, "[Opponent1Name:", "]"), GetBetween(data, "[Opponent2Name:", "]")));
        Assert.Equal(9, GetBetween(data, "[SkillWeightings:", "]").Split(',').Length);
        // The record shown is the one the team brought into the match. The result of this match is
        // counted only in the account below, as 1-0 or 0-1.
        Assert.Equal("0-0", GetBetween(data, "[TagTeamRecord:", "]"));

        var account = JsonDocument.Parse(after).RootElement;
        // The account holds just the two members, so the match has to be counted on both and not
        // only on the first.
        Assert.All(account.GetProperty("wrestlers").EnumerateArray(), w => Assert.Equal(1, w.GetProperty("matchesTagTeamTodayInitiated").GetInt32()));
        var won = played.GetProperty("result").GetBoolean();
        var team = account.GetProperty("tagTeams")[0];
        // The winner is not fixed, so the expected numbers follow the result: a win gives 1 win, 0
        // losses and streak 1, a loss gives 0, 1 and -1.
        Assert.Equal((won ? 1 : 0, won ? 0 : 1, won ? 1 : -1), (team.GetProperty("wins").GetInt32(), team.GetProperty("losses").GetInt32(), team.GetProperty("streak").GetInt32()));
        Assert.All(account.GetProperty("wrestlers").EnumerateArray(), w => Assert.Equal(won ? 1 : 0, w.GetProperty("tagTeamWins").GetInt32()));

        // The challenged manager hears of it, with the match to replay as f21.
        var rival = await client.LoginAsync("rival");
        // Single also proves that one match sends the rival one challenge event and not two.
        var challenged = rival.GetProperty("events").EnumerateArray().Single(e => e.GetProperty("eventTypeID").GetInt32() == MatchEvents.TagTeamWasChallenged);
        var fields = challenged.GetProperty("eventData").GetString()!.Split(',');
        // Fields are read by position, so the count is checked first: 22 fields run from index 0
        // to 21, and the match identifier is the last.
        Assert.Equal(22, fields.Length);
        Assert.Equal((league.Mine.ToString(CultureInfo.InvariantCulture), league.Theirs.ToString(CultureInfo.InvariantCulture), queued.ToString(CultureInfo.InvariantCulture)),
            (fields[0], fields[10], fields[21]));
    }

    [Fact]
    public async Task Of_two_teams_in_the_fame_window_the_one_closer_in_strength_as_the_match_adjusts_it_is_the_opponent()
    {
        var league = await TwoTeamsAsync();
        using var app = league.App;
        var aged = await TagTeamTests.RosterAsync(app, league.Client, "aged", 3, 5);
        var agedTeam = await TagTeamTests.CreateAsync(league.Client, "aged", aged[0], aged[1]);
        // One fame for all three teams. The aged team's skills read as the starter's, but its aging
        // penalty takes 15 off each in a match; the rival's are a little higher and count in full.
        await app.WithDbAsync(async db =>
        {
            foreach (var w in await db.Wrestlers.ToListAsync())
            {
                // On plain skills the aged team would look nearest, 30 against 30, with the rival
                // 8 away at 38. After the penalty the aged team counts 30 - 15 = 15, which is 15
                // away, so the rival's 8 is the smaller gap.
                for (var skill = 0; skill < SkillSet.Count; skill++) w.Skills[skill] = league.TheirMembers.Contains(w.Id) ? 38 : 30;
                w.AgingPenalty = aged.Contains(w.Id) ? 15 : 0;
            }
            await db.SaveChangesAsync();
        });

        // Six rounds make a choice that only sometimes prefers the closer team likely to show, and
        // they stay below the ten matches a team may start in a day.
        for (var match = 0; match < 6; match++)
        {
            // Each match moves fame; the three stay in one first window.
            await app.WithDbAsync(db => db.TagTeams.ExecuteUpdateAsync(s => s.SetProperty(t => t.CombinedFame, 100)));
            await QueueAsync(league.Client, $"/TagTeamMatch?DeviceID=me&TagTeamID={league.Mine}");
            await app.PlayQueuedAsync();
        }

        // Filtered on the starting side, so the list holds one opponent for each round; the two
        // assertions tell a wrong pick of the aged team apart from a missing match.
        var opponents = await app.WithDbAsync(db => db.TagTeamMatches.Where(m => m.TagTeamId == league.Mine).Select(m => m.OpponentId).ToListAsync());
        Assert.DoesNotContain(agedTeam, opponents);
        Assert.Equal(Enumerable.Repeat(league.Theirs, 6), opponents);
    }

    /// <summary>
    /// The sign puts the rival above or below the starter. With 1000 the fames are 5000, 6000 and
    /// 8000; with -1000 they are 5000, 4000 and 2000. Both directions of the search are thereby
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(-1000)]
    public async Task The_search_reads_past_the_starters_own_teams_and_broken_up_ones_to_the_nearest_other_managers_team(int offset)
    {
        var league = await TwoTeamsAsync();
        using var app = league.App;
        var far = await TagTeamTests.RosterAsync(app, league.Client, "far", 3, 5);
        var farTeam = await TagTeamTests.CreateAsync(league.Client, "far", far[0], far[1]);
        // More teams than a search reads on either side of the starter's fame, the starter's own or
        // broken up, crowd it; the rival team is past them, and a third manager's farther still.
        await app.WithDbAsync(async db =>
        {
            var teams = await db.TagTeams.ToDictionaryAsync(t => t.Id);
            (teams[league.Mine].CombinedFame, teams[league.Theirs].CombinedFame, teams[farTeam].CombinedFame) = (5000, 5000 + offset, 5000 + 3 * offset);
            // The crowd alternates between the two sides, so each side gets about one and a half
            // times NearestEachSide teams, more than one read can take in.
            for (var i = 0; i < 3 * OpponentFinder.NearestEachSide; i++)
            {
                // Every third team is an inactive copy of the rival's, the others are active
                // copies of the starter's, so none is a valid opponent. Id 0 lets the database
                // assign a new key. Fame steps outwards in pairs: i = 0 gives 5001, 1 gives 4999,
                // 2 gives 5002 and 3 gives 4998.
                var crowd = teams[i % 3 == 0 ? league.Theirs : league.Mine].Copy();
                (crowd.Id, crowd.CombinedFame, crowd.IsActive) = (0, 5000 + (i % 2 == 0 ? 1 : -1) * (1 + i / 2), i % 3 != 0);
                db.TagTeams.Add(crowd);
            }
            await db.SaveChangesAsync();
        });

        await QueueAsync(league.Client, $"/TagTeamMatch?DeviceID=me&TagTeamID={league.Mine}");
        await app.PlayQueuedAsync();

        // One element is expected: the search must neither give up inside the crowd nor run on to
        // the farther third team.
        Assert.Equal([league.Theirs], await app.WithDbAsync(db => db.TagTeamMatches.Where(m => m.TagTeamId == league.Mine).Select(m => m.OpponentId).ToListAsync()));
    }

    [SqliteFact]
    public async Task A_member_fired_between_a_batchs_reads_and_its_write_sends_the_match_back_and_it_then_fails()
    {
        var league = await TwoTeamsAsync();
        using var app = league.App;
        var queued = await QueueAsync(league.Client, $"/TagTeamMatch?DeviceID=me&TagTeamID={league.Mine}");
        // The test calls the player's read and write steps itself, because PlayQueuedAsync leaves
        // no gap between them in which to fire a member.
        var player = app.Services.GetRequiredService<TagTeamMatchPlayer>();
        await using var scope = app.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var batch = await player.ReadAsync(db, 64, CancellationToken.None);
        // The batch is already marked Played in memory, although nothing about it has been written
        // yet.
        Assert.Equal(MatchStatus.Played, Assert.Single(batch).Status);

        // Goes through a request of its own, so the batch read earlier still describes a team with
        // both members.
        await league.Client.GetJsonAsync($"/FireWrestler?DeviceID=me&WrestlerID={league.MyMembers[0]}");
        // Zero means that no match was stored: the write has to notice that what it read no longer
        // holds.
        Assert.Equal(0, await player.WriteAsync(db, batch, CancellationToken.None));

        var teams = await app.WithDbAsync(d => d.TagTeams.AsNoTracking().Where(t => t.Id == league.Mine || t.Id == league.Theirs).ToListAsync());
        // Looks at both sides, since a partly applied write could leave a win or a loss on just
        // one team.
        Assert.All(teams, t => Assert.Equal(0, t.Wins + t.Losses));
        // The match went back to the queue, so a second pass reads it afresh, finds the team
        // without its member and fails it.
        await app.PlayQueuedAsync();
        Assert.Equal(MatchStatus.Failed, (await app.WithDbAsync(d => d.TagTeamMatches.AsNoTracking().SingleAsync(m => m.Id == queued))).Status);
    }

    [Fact]
    public async Task The_team_match_history_lists_own_matches_and_challenged_ones_only_when_shown()
    {
        var league = await TwoTeamsAsync();
        using var app = league.App;
        var client = league.Client;
        var first = await QueueAsync(client, $"/TagTeamMatch?DeviceID=me&TagTeamID={league.Mine}");
        await app.PlayQueuedAsync();
        // A rematch refers to a match that has been played, so the first one must be through the
        // queue before this request.
        var rematch = await QueueAsync(client, $"/TagTeamRematch?DeviceID=me&TagTeamID={league.Mine}&PreviousMatchID={first}");
        // The rival's team was the challenged side of that match, not its starter, and gets a
        // refusal code instead of a match number.
        var refused = await QueueAsync(client, $"/TagTeamRematch?DeviceID=rival&TagTeamID={league.Theirs}&PreviousMatchID={first}");
        await app.PlayQueuedAsync();

        var own = HistoryReading.Matches((await client.GetAsync($"/GetTagTeamMatchHistory?TagTeamID={league.Mine}")).Body, "tagTeamMatchID", "tagTeamID");
        // Must be read before the setting is switched on below. Hidden challenges give an empty
        // list with status 200, not an error.
        var hidden = await client.GetAsync($"/GetTagTeamMatchHistory?TagTeamID={league.Theirs}");
        Assert.Equal("True", (await client.GetAsync($"/SetShowChallengedMatchesTagTeam?DeviceID=rival&TagTeamID={league.Theirs}&NewValue=True")).Body);
        var shown = HistoryReading.Matches((await client.GetAsync($"/GetTagTeamMatchHistory?TagTeamID={league.Theirs}")).Body, "tagTeamMatchID", "tagTeamID");

        // The newest match comes first, which is why own[^1] further down is the first match.
        Assert.Equal([rematch.ToString(CultureInfo.InvariantCulture), first.ToString(CultureInfo.InvariantCulture)], own.Select(m => m.MatchId));
        Assert.All(own, m => Assert.Equal(league.Mine, m.StarterId));
        Assert.Equal(MatchCodes.NotAvailable, refused);
        Assert.Equal((HttpStatusCode.OK, "[]"), hidden);
        // The rival started nothing, so its list consists of the same two matches, still told from
        // the starter's side.
        Assert.Equal(own, shown);
        var stored = await app.WithDbAsync(db => db.TagTeamMatches.SingleAsync(m => m.Id == rematch));
        Assert.True(stored.IsRematch);
        Assert.Equal(league.Theirs, stored.OpponentId);
        Assert.Contains("[TagTeamRecord:", own[0].Record);
        // The first match's winner has beaten the most famous team so far.
        var winner = own[^1].Result ? league.Mine : league.Theirs;
        var rows = HistoryReading.Rows((await client.GetAsync($"/GetTagTeamHistory?TagTeamID={winner}")).Body);
        // The win over the most famous team so far is a row of type 4 whose seventh and last field
        // names the match.
        Assert.Contains(rows, r => r.Type == "4" && r.Fields.Length == 7 && r.Fields[6] == first.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task A_team_has_ten_matches_a_day_counted_on_both_members_and_a_failed_match_gives_its_match_back()
    {
        var league = await TwoTeamsAsync();
        using var app = league.App;
        var client = league.Client;
        var busy = league.MyMembers[1];
        // Only the second member is at the limit while the first has started none, so a check that
        // looked at one member alone would let the match through.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == busy).ExecuteUpdateAsync(s => s.SetProperty(w => w.MatchesTagTeamTodayInitiated, 10)));
        Assert.Equal(MatchCodes.DailyLimit, await QueueAsync(client, $"/TagTeamMatch?DeviceID=me&TagTeamID={league.Mine}"));

        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == busy).ExecuteUpdateAsync(s => s.SetProperty(w => w.MatchesTagTeamTodayInitiated, 9)));
        // Leaves the league without an opponent. The match is accepted and fails only when it is
        // played, which is the case that has to return the day's match.
        await client.GetAsync($"/BreakupTagTeam?DeviceID=rival&TagTeamID={league.Theirs}");
        var queued = await QueueAsync(client, $"/TagTeamMatch?DeviceID=me&TagTeamID={league.Mine}");
        await app.PlayQueuedAsync();

        var reply = await client.GetAsync($"/TagTeamMatchResult?QueuedMatchID={queued}&DeviceID=me");
        // A failed match is reported to the client by "-1" in place of the match data.
        Assert.Equal("-1", MatchSteps.LastMatch(reply.Body).GetProperty("extendedData").GetString());
        var counts = await app.WithDbAsync(db => db.Wrestlers.Where(w => league.MyMembers.Contains(w.Id)).OrderBy(w => w.Id).Select(w => w.MatchesTagTeamTodayInitiated).ToListAsync());
        // Queueing raised the counts from 0 and 9 to 1 and 10; the failure takes one off both.
        // Ordering by identifier puts the member hired first in front.
        Assert.Equal([0, 9], counts);
    }

    [Fact]
    public async Task AI_managers_form_teams_and_play_tag_matches_through_the_day()
    {
        using var app = new LeagueApp(aiManagers: 3, dayLength: TimeSpan.FromMinutes(1), aiMatches: true);
        app.CreateClient();
        // Start from rosters without teams: the service pairs them itself.
        await app.WithDbAsync(db => db.TagTeams.ExecuteDeleteAsync());
        var formed = await app.Services.GetRequiredService<AiTagTeamService>().FormTeamsAsync(CancellationToken.None);

        // Three managers with at most two teams each give the upper bound of 6.
        Assert.InRange(formed, 3, 6);
        var teams = await app.WithDbAsync(db => db.TagTeams.Where(t => t.IsActive).ToListAsync());
        var affinities = await app.WithDbAsync(db => db.Wrestlers.ToDictionaryAsync(w => w.Id, w => w.Affinity));
        Assert.All(teams, t => Assert.True(TagTeamCompatible(affinities[t.Wrestler1Id], affinities[t.Wrestler2Id])));
        // The total alone would accept three teams for one manager and one for another, so the
        // limit is checked per manager too.
        Assert.All(teams.GroupBy(t => t.ManagerId), g => Assert.True(g.Count() <= 2));
        // About a dozen tag matches a minute are due.
        await Waiting.UntilAsync(() => app.WithDbAsync(db => db.TagTeamMatches.AnyAsync(m => m.Status == MatchStatus.Played)), "an AI tag team match", pauseMs: 50);
    }
}
