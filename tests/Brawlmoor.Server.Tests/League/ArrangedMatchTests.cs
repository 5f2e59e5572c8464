/*
 * Checks the matches a league arranges by itself, seen both in the database and through the login
 * reply a player's client reads. Each test builds its own league, forces fame or dates straight
 * into the tables to decide who must be chosen, moves the clock just past a day's event, then
 * compares the stored rows with the planned matches and events of a login. The order matters: fame
 * has to be set before the clock moves, because the picks are made from it. Two small parsers at
 * the end turn the reply's packed strings into fields that the tests address by position.
 */
using System.Text.Json;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Server.Tests.League.LeagueYearDriver;

namespace Brawlmoor.Server.Tests.League;

/// <summary>The day's title and superstar matches as a player sees them: planned, played, in the feed and on the roster.</summary>
public sealed class ArrangedMatchTests
{
    /// <summary>
    /// Ten-minute days give the tests their arithmetic: 50 minutes, for example, are five league
    /// days.
    /// </summary>
    private static readonly TimeSpan Day = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Follows one belt over two days: the award and first defence on day 0, then the matches
    /// planned for day 1, then those same matches played and new ones planned.
    /// </summary>
    [Fact]
    public async Task A_famous_wrestler_gets_the_belt_and_title_matches_planned_until_played_with_their_events()
    {
        using var app = new LeagueApp(aiManagers: 3, dayLength: Day, matchWorker: false);
        var client = new LeagueClient(app.CreateClient());
        var account = await client.CreateAsync("me");
        var recruits = account.GetProperty("recruits").EnumerateArray().Take(2).Select(r => r.GetProperty("recruitID").GetInt32()).ToList();
        foreach (var recruit in recruits) await client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruit}");
        // The three AI managers take the first numbers, so the new account is manager 4. Sorting
        // by identifier fixes which hire is mine[0] and which is mine[1] for the rest of the test.
        var mine = await app.WithDbAsync(db => db.Wrestlers.Where(w => w.ManagerId == 4).OrderBy(w => w.Id).Select(w => w.Id).ToListAsync());
        // The first is the league's most famous (and strongest), the second the most famous after the title match's two.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == mine[0]).ExecuteUpdateAsync(s => s.SetProperty(w => w.Fame, 9000)));
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == mine[1]).ExecuteUpdateAsync(s => s.SetProperty(w => w.Fame, 5000)));

        // One second past the event time, so that day 0's arranged matches are already due.
        await MoveToAsync(app, app.Clock.SuperstarAt(0) + TimeSpan.FromSeconds(1));
        var first = await client.LoginAsync("me");
        // The next login only reads (the events handed out, the stamp fresh) and plans the same.
        Assert.Equal(first.GetProperty("plannedMatchDetails").GetString(), (await client.LoginAsync("me")).GetProperty("plannedMatchDetails").GetString());

        // Day 0: the vacant belt went to the most famous, who defended it at once; day 1's matches are planned.
        var reign = await app.WithDbAsync(db => db.TitleReigns.AsNoTracking().SingleAsync(r => r.Title == TitleKind.World && r.EndedAt == null));
        // The most famous wrestler may win or lose that first defence, so the test reads the
        // actual holder and makes later expectations depend on it instead of assuming mine[0].
        var holder = reign.WrestlerId;
        var roster = first.GetProperty("wrestlers").EnumerateArray().ToDictionary(w => w.GetProperty("wrestlerID").GetInt32());
        Assert.Equal(holder == mine[0], roster[mine[0]].GetProperty("isChampion").GetBoolean());
        var planned = Planned(first);
        // Fame 9000 keeps mine[0] in the next title match whether it now holds the belt or has
        // just lost it. A planned entry reads: own wrestler, opponent, opponent's name, opponent's
        // fame, kind of match.
        var title = Assert.Single(planned, p => p[0] == mine[0].ToString());
        Assert.Equal("Championship", title[4]);
        var superstar = Assert.Single(planned, p => p[0] == mine[1].ToString());
        Assert.Equal("Superstar", superstar[4]);
        var opponent = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == int.Parse(superstar[1])));
        Assert.Equal((opponent.Name, opponent.Fame.ToString()), (superstar[2], superstar[3]));
        // The opponent must come from outside the player's roster, though both hires are among the
        // most famous.
        Assert.NotEqual(4, opponent.ManagerId);

        // The feed: the matchup and result of the title and the manager's own results, each of a kind the client shows.
        var kinds = Events(first).Select(e => e.Kind).ToList();
        Assert.Contains(2, kinds);
        Assert.Contains(3, kinds);
        Assert.Contains(109, kinds);
        Assert.Contains(107, kinds);
        // The first field tells how the belt fared: DEF if mine[0] kept it, NEW if the challenger
        // took it.
        var result = Events(first).First(e => e.Kind == 3).Fields;
        Assert.Equal(holder == mine[0] ? "DEF" : "NEW", result[0]);

        // Day 1's matches are played at their time; day 2's take their place.
        var day1 = await app.WithDbAsync(db => db.ScheduledMatches.Where(m => m.Day == 1).Select(m => m.Id).ToListAsync());
        await MoveToAsync(app, app.Clock.SuperstarAt(1) + TimeSpan.FromSeconds(1));
        // The rows were counted before the clock moved; finding as many with a match identifier
        // shows that none of day 1's plans was left unplayed.
        Assert.Equal(day1.Count, await LeagueApp.CountAsync(app, db => db.ScheduledMatches.Where(m => m.Day == 1 && m.MatchId != null)));
        var second = await client.LoginAsync("me");
        Assert.Contains(Planned(second), p => p[0] == mine[0].ToString() && p[4] == "Championship");
        // The champion flag on a wrestler duplicates what the open World reign says, so no one but
        // that reign's holder may carry it.
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.Wrestlers.Where(w => w.IsChampion && w.Id != db.TitleReigns.Single(r => r.Title == TitleKind.World && r.EndedAt == null).WrestlerId)));
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.Managers.Where(m => m.Bucks < 0)));
    }

    /// <summary>
    /// Needs no player account: the AI rosters supply both the holder who loses the belt and the
    /// successor.
    /// </summary>
    [Fact]
    public async Task A_holder_who_has_not_defended_for_a_season_is_stripped_and_the_belt_goes_to_the_most_famous()
    {
        using var app = new LeagueApp(aiManagers: 3, dayLength: Day, matchWorker: false);
        await MoveToAsync(app, app.Clock.SuperstarAt(0) + TimeSpan.FromSeconds(1));
        // A reign without an end date is the current one. The single-row query also fails if the
        // title has no open reign or more than one.
        var reign = await app.WithDbAsync(db => db.TitleReigns.AsNoTracking().SingleAsync(r => r.Title == TitleKind.World && r.EndedAt == null));
        // As if no title match had been played for a season.
        await app.WithDbAsync(db => db.TitleReigns.Where(r => r.Id == reign.Id).ExecuteUpdateAsync(s => s.SetProperty(r => r.LastDefendedAt, r => r.LastDefendedAt.AddMinutes(-50))));

        // The start of day 1 comes before that day's matches, which lets the test see the belt
        // taken away before it is given to anyone else.
        await MoveToAsync(app, app.Clock.DayStart(1) + TimeSpan.FromSeconds(1));

        var stripped = await app.WithDbAsync(db => db.TitleReigns.AsNoTracking().SingleAsync(r => r.Id == reign.Id));
        Assert.Equal(ReignChange.Stripped, stripped.EndedBy);
        Assert.False(await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == reign.WrestlerId).Select(w => w.IsChampion).SingleAsync()));
        // Exactly one history entry of this type is expected, so stripping the same holder twice
        // would fail here.
        Assert.Equal(1, await LeagueApp.CountAsync(app, db => db.WrestlerHistories.Where(h => h.WrestlerId == reign.WrestlerId && h.EventTypeId == 11)));
        await MoveToAsync(app, app.Clock.SuperstarAt(1) + TimeSpan.FromSeconds(1));
        var next = await app.WithDbAsync(db => db.TitleReigns.AsNoTracking().SingleAsync(r => r.Title == TitleKind.World && r.EndedAt == null));
        // Awarded, as opposed to won in a match, shows that the vacant belt was handed over by
        // fame.
        Assert.Equal(ReignChange.Awarded, next.WonBy);
    }

    /// <summary>
    /// Fame is arranged in three tiers so the pairing is certain: two AI teams at 9000 fill the
    /// title match, the players' teams at 5000 and 4000 come next, and the rest stay near 100.
    /// </summary>
    [Fact]
    public async Task The_most_famous_teams_outside_the_title_match_meet_in_a_tag_superstar_match_planned_for_both_members_with_results_for_both()
    {
        using var app = new LeagueApp(aiManagers: 3, dayLength: Day, matchWorker: false);
        var client = new LeagueClient(app.CreateClient());
        // Two AI teams hold the tag title match; then "me" (fame 5000) and "you" (4000) are the most famous teams.
        await app.WithDbAsync(db => db.TagTeams.ExecuteUpdateAsync(s => s.SetProperty(t => t.CombinedFame, t => 100 + t.Id)));
        // Taking one team per manager gives the title match two teams with different owners. Only
        // AI teams exist at this point, as the players join below.
        var titleTeams = await app.WithDbAsync(db => Titles.ActiveTeams(db).GroupBy(t => t.ManagerId).Select(g => g.Min(t => t.Id)).Take(2).ToListAsync());
        await app.WithDbAsync(db => db.TagTeams.Where(t => titleTeams.Contains(t.Id)).ExecuteUpdateAsync(s => s.SetProperty(t => t.CombinedFame, 9000)));
        var teams = new Dictionary<string, (int Team, int First, int Second)>();
        foreach (var (device, fame) in new[] { ("me", 5000), ("you", 4000) })
        {
            var account = await client.CreateAsync(device);
            var hired = account.GetProperty("recruits").EnumerateArray().Take(2).Select(r => r.GetProperty("recruitID").GetInt32()).ToList();
            foreach (var recruit in hired) await client.GetJsonAsync($"/HireRecruit?DeviceID={device}&RecruitID={recruit}");
            var members = (await client.LoginAsync(device)).GetProperty("wrestlers").EnumerateArray().Select(w => w.GetProperty("wrestlerID").GetInt32()).Order().ToList();
            var team = await app.WithDbAsync(async db =>
            {
                var managerId = await db.Wrestlers.Where(w => w.Id == members[0]).Select(w => w.ManagerId!.Value).SingleAsync();
                // The team is written straight to the table so that its fame can be chosen. It
                // must come after the mass update above, which would otherwise overwrite that
                // fame.
                var added = db.TagTeams.Add(new TagTeam { ManagerId = managerId, Wrestler1Id = members[0], Wrestler2Id = members[1], CombinedFame = fame });
                await db.SaveChangesAsync();
                // The identifier is assigned by the save, so it can't be read earlier.
                return added.Entity.Id;
            });
            teams[device] = (team, members[0], members[1]);
        }

        await MoveToAsync(app, app.Clock.SuperstarAt(0) + TimeSpan.FromSeconds(1));

        // The more famous team is expected in the first place, hence the search by the team of
        // "me"; the other side is then checked against "you".
        var played = await app.WithDbAsync(db => db.ScheduledMatches.AsNoTracking().SingleAsync(m => m.Day == 0 && m.IsTagTeam && m.MatchType == 3 && m.TagTeam1Id == teams["me"].Team));
        Assert.Equal(teams["you"].Team, played.TagTeam2Id);
        var match = await app.WithDbAsync(db => db.TagTeamMatches.AsNoTracking().SingleAsync(m => m.Id == played.MatchId));
        Assert.Equal((3, teams["me"].Team, teams["you"].Team), (match.MatchType, match.TagTeamId, match.OpponentId));
        // Runs the same checks from each manager's side, with own and other swapped.
        foreach (var (own, other) in new[] { ("me", "you"), ("you", "me") })
        {
            var account = await client.LoginAsync(own);
            // One result per manager is expected, not one for each of the two team members.
            var result = Assert.Single(Events(account), e => e.Kind == 108).Fields;
            Assert.Equal(22, result.Length);
            // Own team is at 0, the opposing team at 10 and the match at 21, the last of the 22
            // fields.
            Assert.Equal((teams[own].Team.ToString(), teams[other].Team.ToString(), match.Id.ToString()), (result[0], result[10], result[21]));
            // Result is told from the first team's side, so true means "me" won. Field 20 names
            // the winner and is therefore the same in both managers' events.
            Assert.Equal((match.Result ? teams["me"] : teams["you"]).Team.ToString(), result[20]);
            // Day 1 pairs the same teams again: both members see it, against the other team's first member.
            var planned = Planned(account).Where(p => p[4] == "Tag Team Superstar").ToList();
            Assert.Equal([teams[own].First.ToString(), teams[own].Second.ToString()], planned.Select(p => p[0]));
            // Sorting by identifier puts the first member's name first, matching the way First and
            // Second were assigned.
            var names = await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == teams[other].First || w.Id == teams[other].Second).OrderBy(w => w.Id).Select(w => w.Name).ToListAsync());
            // Read back after the match instead of assuming 5000 or 4000, so the check still holds
            // if playing changed the fame.
            var fame = await app.WithDbAsync(db => db.TagTeams.Where(t => t.Id == teams[other].Team).Select(t => t.CombinedFame).SingleAsync());
            Assert.All(planned, p => Assert.Equal((teams[other].First.ToString(), names[0] + " and " + names[1], fame.ToString()), (p[1], p[2], p[3])));
        }
    }

    [Fact]
    public async Task An_open_bracket_match_of_the_roster_is_planned_on_every_login()
    {
        using var app = new LeagueApp(aiManagers: 3, dayLength: Day, matchWorker: false);
        var client = new LeagueClient(app.CreateClient());
        var account = await client.CreateAsync("me");
        var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        var mine = (await client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruit}")).GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
        var other = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().FirstAsync(w => w.ManagerId != 4));
        await app.WithDbAsync(async db =>
        {
            // The player's wrestler is put in the second place on purpose: the login must still
            // list it first and the other as its opponent. No result is set, which leaves the
            // match open.
            db.SlamfeastMatches.Add(new SlamfeastMatch { Year = app.Clock.Read().Year, Round = 2, Slot = 0, Wrestler1Id = other.Id, Wrestler2Id = mine });
            await db.SaveChangesAsync();
        });

        // The login that refreshes its stamp, then the one that only reads.
        foreach (var _ in new[] { "writes", "reads" })
            Assert.Equal([mine.ToString(), other.Id.ToString(), other.Name, other.Fame.ToString(), "Slamfeast"], Assert.Single(Planned(await client.LoginAsync("me"))));
    }

    /// <summary>
    /// Entries are split by a bar and their fields by a comma: "7,12,Ann,5000,Superstar|" gives one
    /// entry whose p[0] is "7" and p[4] is "Superstar". An empty string gives an empty list.
    /// </summary>
    private static List<string[]> Planned(JsonElement account) =>
        account.GetProperty("plannedMatchDetails").GetString()!.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split(',')).ToList();

    /// <summary>
    /// Empty fields are kept here, since dropping one would shift the positions the tests rely on.
    /// </summary>
    private static List<(int Kind, string[] Fields)> Events(JsonElement account) =>
        account.GetProperty("events").EnumerateArray()
            .Select(e => (e.GetProperty("eventTypeID").GetInt32(), e.GetProperty("eventData").GetString()!.Split(','))).ToList();
}
