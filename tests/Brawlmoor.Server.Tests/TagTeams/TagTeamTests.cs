/*
 * Checks the life of a tag team through the HTTP interface: forming, breaking up, rejoining,
 * ranking places, year ends and retirement. Tests get wrestlers from RosterAsync and teams from
 * CreateAsync, both of which the match tests use as well. States that would take long to reach by
 * play, such as a 7-3 record or a due retirement, are written straight into the database between
 * requests. The outcome is then read from the account replies, the team's history and the stored
 * rows.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Histories;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.TagTeams;

/// <summary>Forming, breaking up and rejoining tag teams, and the refusals that store nothing.</summary>
public sealed class TagTeamTests
{
    /// <summary>A manager with <paramref name="affinities"/>.Length hired wrestlers of those colours; their identifiers in hiring order.</summary>
    internal static async Task<List<int>> RosterAsync(LeagueApp app, LeagueClient client, string device, params int[] affinities)
    {
        // The new account's reply lists the recruits on offer. It must offer at least as many as
        // there are affinities, since Take would otherwise give a shorter roster without failing.
        var account = await client.CreateAsync(device);
        var recruits = account.GetProperty("recruits").EnumerateArray().Select(r => r.GetProperty("recruitID").GetInt32()).Take(affinities.Length).ToList();
        var ids = new List<int>();
        foreach (var recruit in recruits)
        {
            var hired = await client.GetJsonAsync($"/HireRecruit?DeviceID={device}&RecruitID={recruit}");
            // A hire replies with the whole account, not with the new wrestler, so the newcomer is
            // the one identifier not collected yet. Single fails at once if a hire added nobody.
            ids.Add(hired.GetProperty("wrestlers").EnumerateArray().Select(w => w.GetProperty("wrestlerID").GetInt32()).Except(ids).Single());
        }
        // Affinities are set in the database after hiring, because the request names only a
        // recruit and leaves no say in its colour.
        for (var i = 0; i < ids.Count; i++)
        {
            var (id, affinity) = (ids[i], affinities[i]);
            await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == id).ExecuteUpdateAsync(s => s.SetProperty(w => w.Affinity, affinity)));
        }
        return ids;
    }

    /// <summary>
    /// Creates a team, or takes up an old one, and gives its identifier. The team is found by
    /// wrestler a in either position, because a pair rejoining in the other order gets its old team
    /// back. Single throws if a is in no listed team.
    /// </summary>
    internal static async Task<int> CreateAsync(LeagueClient client, string device, int a, int b)
    {
        var account = await client.GetJsonAsync($"/CreateTagTeam?DeviceID={device}&Wrestler1ID={a}&Wrestler2ID={b}");
        return account.GetProperty("tagTeams").EnumerateArray()
            .Single(t => t.GetProperty("wrestler1ID").GetInt32() == a || t.GetProperty("wrestler2ID").GetInt32() == a).GetProperty("tagTeamID").GetInt32();
    }

    /// <summary>
    /// Maps each wrestler of the account to its partner's identifier, with 0 for a wrestler without
    /// a team.
    /// </summary>
    private static Dictionary<int, int> Partners(JsonElement account) => account.GetProperty("wrestlers").EnumerateArray()
        .ToDictionary(w => w.GetProperty("wrestlerID").GetInt32(), w => w.GetProperty("tagTeamPartnerID").GetInt32());

    [Fact]
    public async Task A_pair_forms_a_team_breaks_up_and_rejoins_it_with_its_record_and_every_step_in_its_history()
    {
        using var app = new LeagueApp(aiManagers: 1);
        var client = new LeagueClient(app.CreateClient());
        // The third wrestler stays out of the team, so the test also sees that forming a pair
        // leaves others with partner 0.
        var ids = await RosterAsync(app, client, "me", 1, 5, 2);

        var created = await client.GetJsonAsync($"/CreateTagTeam?DeviceID=me&Wrestler1ID={ids[0]}&Wrestler2ID={ids[1]}");
        var team = created.GetProperty("tagTeams").EnumerateArray().Single();
        var teamId = team.GetProperty("tagTeamID").GetInt32();
        Assert.Equal((ids[0], ids[1], true), (team.GetProperty("wrestler1ID").GetInt32(), team.GetProperty("wrestler2ID").GetInt32(), team.GetProperty("isActive").GetBoolean()));
        Assert.Equal(new Dictionary<int, int> { [ids[0]] = ids[1], [ids[1]] = ids[0], [ids[2]] = 0 }, Partners(created));
        // Gives the team a record without playing, so that keeping it through the break-up can be
        // told from starting again at 0-0.
        await app.WithDbAsync(db => db.TagTeams.Where(t => t.Id == teamId).ExecuteUpdateAsync(s => s.SetProperty(t => t.Wins, 7).SetProperty(t => t.Losses, 3)));

        var broken = await client.GetJsonAsync($"/BreakupTagTeam?DeviceID=me&TagTeamID={teamId}");
        // The team leaves the account's list, but its row stays in the database; the rejoin below
        // depends on that.
        Assert.Equal(0, broken.GetProperty("tagTeams").GetArrayLength());
        Assert.All(Partners(broken).Values, partner => Assert.Equal(0, partner));

        // The same pair in the other order takes up the old team.
        var rejoined = await client.GetJsonAsync($"/CreateTagTeam?DeviceID=me&Wrestler1ID={ids[1]}&Wrestler2ID={ids[0]}");
        var again = rejoined.GetProperty("tagTeams").EnumerateArray().Single();
        Assert.Equal((teamId, 7, 3), (again.GetProperty("tagTeamID").GetInt32(), again.GetProperty("wins").GetInt32(), again.GetProperty("losses").GetInt32()));
        Assert.Equal(ids[1], Partners(rejoined)[ids[0]]);
        var history = HistoryReading.Rows((await client.GetAsync($"/GetTagTeamHistory?TagTeamID={teamId}")).Body);
        // History reads newest first: type 1 is the forming, 2 the break-up and 6 the rejoining.
        Assert.Equal(["6", "2", "1"], history.Select(r => r.Type));
        // The break-up row keeps the record of that moment, 7 wins and 3 losses.
        Assert.Equal(["7", "3"], history[1].Fields);
        // Looks for the wrestler in both positions, so a second row stored for the swapped pair
        // would be counted.
        Assert.Equal(1, await LeagueApp.CountAsync(app, db => db.TagTeams.Where(t => t.Wrestler1Id == ids[0] || t.Wrestler2Id == ids[0])));
    }

    [Fact]
    public async Task Active_teams_keep_distinct_places_through_forming_breaking_up_and_rejoining()
    {
        using var app = new LeagueApp(aiManagers: 1);
        var client = new LeagueClient(app.CreateClient());
        var ids = await RosterAsync(app, client, "me", 1, 1, 1, 1, 1, 1);
        // Reads the active teams' places and checks that they run from 1 to the number of teams
        // without gap or repeat. Calling it after each step means every change is held to that
        // rule; teams of the AI manager count too.
        async Task<Dictionary<int, int>> PlacesAsync()
        {
            var places = await app.WithDbAsync(db => db.TagTeams.Where(t => t.IsActive).ToDictionaryAsync(t => t.Id, t => t.Ranking));
            Assert.Equal(Enumerable.Range(1, places.Count), places.Values.Order());
            return places;
        }

        var first = await CreateAsync(client, "me", ids[0], ids[1]);
        var second = await CreateAsync(client, "me", ids[2], ids[3]);
        var third = await CreateAsync(client, "me", ids[4], ids[5]);
        var places = await PlacesAsync();
        // New teams join at the end in the order they were formed: with five active teams these
        // three hold 3, 4 and 5.
        Assert.Equal([places.Count - 2, places.Count - 1, places.Count], new[] { places[first], places[second], places[third] });

        // A team from the middle gives its place up; taken up again, it comes last until the day's end.
        await client.GetJsonAsync($"/BreakupTagTeam?DeviceID=me&TagTeamID={second}");
        places = await PlacesAsync();
        // An inactive team has place -1, which keeps it out of the run that PlacesAsync checks.
        Assert.Equal(-1, await app.WithDbAsync(db => db.TagTeams.Where(t => t.Id == second).Select(t => t.Ranking).SingleAsync()));
        // The teams behind the gap move up one: the third team stood two places after the first
        // and now follows it directly.
        Assert.Equal(places[first] + 1, places[third]);

        // The swapped pair must return the same team identifier, so this is a rejoin and not a
        // fourth team.
        Assert.Equal(second, await CreateAsync(client, "me", ids[3], ids[2]));
        places = await PlacesAsync();
        Assert.Equal(places.Count, places[second]);
    }

    [Fact]
    public async Task A_broken_up_team_s_arranged_title_match_is_called_off_and_leaves_both_accounts()
    {
        using var app = new LeagueApp(aiManagers: 0);
        var client = new LeagueClient(app.CreateClient());
        var mine = await RosterAsync(app, client, "me", 1, 1);
        var theirs = await RosterAsync(app, client, "rival", 1, 1);
        var (myTeam, theirTeam) = (await CreateAsync(client, "me", mine[0], mine[1]), await CreateAsync(client, "rival", theirs[0], theirs[1]));
        // Clients know managers only by device, so the identifiers the scheduled match needs are
        // taken from the team rows.
        var managers = await app.WithDbAsync(db => db.TagTeams.Where(t => t.Id == myTeam || t.Id == theirTeam).ToDictionaryAsync(t => t.Id, t => t.ManagerId));
        // The title match is stored directly, as no request arranges one. The rival's team is side
        // 1 and the one that breaks up is side 2, so the lookup has to cover the second side as
        // well.
        await app.WithDbAsync(async db =>
        {
            db.ScheduledMatches.Add(new ScheduledMatch
            {
                Day = 1, MatchType = (int)Brawlmoor.Game.Records.SharedFunctions.MatchTypeEnum.Championship, IsTagTeam = true,
                Wrestler1Id = theirs[0], Wrestler2Id = mine[0], TagTeam1Id = theirTeam, TagTeam2Id = myTeam,
                Manager1Id = managers[theirTeam], Manager2Id = managers[myTeam],
            });
            await db.SaveChangesAsync();
        });
        // Logs in again on each call, because the planned match text is part of the login reply
        // and an earlier reply would be out of date.
        async Task<string> PlannedAsync(string device) =>
            (await client.GetJsonAsync($"/LoginManager2?DeviceID={device}&Version=1.03b")).GetProperty("plannedMatchDetails").GetString()!;
        // Shows first that the match is visible; without this the later check for its absence
        // could pass on a match that never appeared.
        Assert.Contains("Tag Team Championship", await PlannedAsync("rival"));

        await client.GetJsonAsync($"/BreakupTagTeam?DeviceID=me&TagTeamID={myTeam}");

        Assert.Equal(("", ""), (await PlannedAsync("me"), await PlannedAsync("rival")));
        var called = await app.WithDbAsync(db => db.ScheduledMatches.SingleAsync());
        // A cancelled match keeps its row. A PlayedAt without a MatchId marks it as dealt with
        // though no match was played.
        Assert.NotNull(called.PlayedAt);
        Assert.Null(called.MatchId);
    }

    [Fact]
    public async Task Pairs_the_rules_do_not_allow_and_other_managers_teams_are_refused_and_store_nothing()
    {
        using var app = new LeagueApp(aiManagers: 1);
        var client = new LeagueClient(app.CreateClient());
        // Roles by index: 0 and 1 become a team, 2 and 3 are free but have affinities 2 and 3 that
        // may not pair, and 4 is retired below.
        var ids = await RosterAsync(app, client, "me", 1, 1, 2, 3, 1);
        var other = await RosterAsync(app, client, "other", 1, 1);
        await CreateAsync(client, "me", ids[0], ids[1]);
        var otherTeam = await CreateAsync(client, "other", other[0], other[1]);
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == ids[4]).ExecuteUpdateAsync(s => s.SetProperty(w => w.Status, WrestlerStatus.Retired)));
        // Counted after the setup, so the two teams formed above and their history rows belong to
        // the starting point.
        var teamsBefore = await LeagueApp.CountAsync(app, db => db.TagTeams);
        var rowsBefore = await LeagueApp.CountAsync(app, db => db.TagTeamHistories);

        // The same wrestler twice is a bad request. A pair of one's own that breaks a rule, by
        // colour or because one already has a partner, is a conflict. Wrestlers or teams that are
        // another manager's, retired or unknown are forbidden, and so is an unknown device, even
        // with the pair that gives "me" a conflict.
        var cases = new (string Request, HttpStatusCode Status)[]
        {
            ($"/CreateTagTeam?DeviceID=me&Wrestler1ID={ids[2]}&Wrestler2ID={ids[2]}", HttpStatusCode.BadRequest),
            ($"/CreateTagTeam?DeviceID=me&Wrestler1ID={ids[2]}&Wrestler2ID={ids[3]}", HttpStatusCode.Conflict),
            ($"/CreateTagTeam?DeviceID=me&Wrestler1ID={ids[0]}&Wrestler2ID={ids[2]}", HttpStatusCode.Conflict),
            ($"/CreateTagTeam?DeviceID=me&Wrestler1ID={ids[2]}&Wrestler2ID={other[0]}", HttpStatusCode.Forbidden),
            ($"/CreateTagTeam?DeviceID=me&Wrestler1ID={ids[4]}&Wrestler2ID={ids[2]}", HttpStatusCode.Forbidden),
            ($"/CreateTagTeam?DeviceID=me&Wrestler1ID={ids[2]}&Wrestler2ID=99999", HttpStatusCode.Forbidden),
            ($"/BreakupTagTeam?DeviceID=me&TagTeamID={otherTeam}", HttpStatusCode.Forbidden),
            ($"/SetShowChallengedMatchesTagTeam?DeviceID=me&TagTeamID={otherTeam}&NewValue=True", HttpStatusCode.Forbidden),
            ($"/TagTeamMatch?DeviceID=me&TagTeamID={otherTeam}", HttpStatusCode.Forbidden),
            ($"/TagTeamRematch?DeviceID=me&TagTeamID={otherTeam}&PreviousMatchID=1", HttpStatusCode.Forbidden),
            ($"/CreateTagTeam?DeviceID=nobody&Wrestler1ID={ids[2]}&Wrestler2ID={ids[3]}", HttpStatusCode.Forbidden),
        };
        // The request is the failure message, so a failing case can be told from the others in the
        // list.
        foreach (var (request, status) in cases)
            Assert.True((await client.GetAsync(request)).Status == status, request);

        Assert.Equal(teamsBefore, await LeagueApp.CountAsync(app, db => db.TagTeams));
        Assert.Equal(rowsBefore, await LeagueApp.CountAsync(app, db => db.TagTeamHistories));
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.TagTeamMatches));
        // Row counts would miss a change to an existing row, so the other manager's team is also
        // checked to be still active and still hiding its challenged matches.
        Assert.True(await app.WithDbAsync(db => db.TagTeams.Where(t => t.Id == otherTeam).Select(t => t.IsActive && !t.ShowChallengedMatches).SingleAsync()));
    }

    [Fact]
    public async Task Each_year_end_writes_a_teams_year_and_a_retiring_member_retires_the_team()
    {
        using var app = new LeagueApp(aiManagers: 1, dayLength: TimeSpan.FromMinutes(10));
        var client = new LeagueClient(app.CreateClient());
        var ids = await RosterAsync(app, client, "me", 3, 3);
        var team = await CreateAsync(client, "me", ids[0], ids[1]);

        // Moves the clock one league year, 28 days of ten minutes or 280 minutes, and then has the
        // league do the work that has fallen due.
        async Task YearAsync()
        {
            app.Time.Advance(TimeSpan.FromMinutes(10 * 28));
            await app.CatchUpAsync();
        }
        await app.WithDbAsync(db => db.TagTeams.Where(t => t.Id == team).ExecuteUpdateAsync(s => s.SetProperty(t => t.Wins, 7).SetProperty(t => t.Losses, 3)));
        await YearAsync();
        // Set between the two year ends on purpose: retirement at one year above the present age
        // falls due at the second, so the first still writes an ordinary year.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == ids[1]).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.RetirementAge, w => w.Age + 1).SetProperty(w => w.PowerGridBonuses, "")));
        await YearAsync();

        // The league's own title matches may add rows and results of their own between the year ends.
        var rows = HistoryReading.Rows((await client.GetAsync($"/GetTagTeamHistory?TagTeamID={team}")).Body)
            .Where(r => r.Type is "1" or "5" or "7").ToList();
        // Newest first: the forming (1), two year rows (7), and the retirement (5) on top. The
        // retiring year still gets its own row before the team ends.
        Assert.Equal(["5", "7", "7", "1"], rows.Select(r => r.Type));
        int F(HistoryReading.Row row, int i) => int.Parse(row.Fields[i], CultureInfo.InvariantCulture);
        // Since the newest row comes first, the second year stands before the first.
        var (second, first) = (rows[1], rows[2]);
        Assert.Equal((14, 14), (second.Fields.Length, first.Fields.Length));
        // The bounds are minimums, because a title match in the year can add to the 7 wins and 3
        // losses set above.
        Assert.True(F(first, 9) >= 7 && F(first, 10) >= 3);
        // The first year counts the whole record; the next the difference from the previous year's totals.
        Assert.Equal((F(first, 9), F(first, 10)), (F(first, 12), F(first, 13)));
        // Fields 9 and 10 are running totals, 12 and 13 the year's own share. Totals of 7-3
        // followed by 8-3 would make the second year 1-0.
        Assert.Equal((F(second, 9) - F(first, 9), F(second, 10) - F(first, 10)), (F(second, 12), F(second, 13)));
        // One retired member is enough to take the team out of the account, although the other
        // wrestler is still active.
        Assert.Equal(0, (await client.LoginAsync("me")).GetProperty("tagTeams").GetArrayLength());
    }
}
