using System.Collections.Concurrent;
using System.Data;
using System.Globalization;
using System.Net;
using System.Text.Json;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Npgsql;

namespace Brawlmoor.Server.Tests.Hosting;

/// <summary>
/// Three server processes on one PostgreSQL league under a mixed load spread over all of them;
/// the lease holder is killed in the middle of it and the other two carry on.
/// </summary>
public sealed class SeveralServersTests
{
    // Answered actions before the kill, and after the takeover, so the kill lands inside the load
    // and the survivors serve a load of their own.
    private const int AnsweredBeforeKill = 200;
    private const int AnsweredAfterKill = 200;
    private const int Players = 12;
    private static readonly TimeSpan DayLength = TimeSpan.FromMinutes(1);

    [PostgresFact]
    public async Task A_killed_lease_holder_loses_no_answered_action_and_no_match_or_day_end_is_missed_or_repeated()
    {
        var connection = TestEngine.CreateDatabase();
        var child = new NpgsqlConnectionStringBuilder(connection) { MaxPoolSize = 20 }.ConnectionString;
        using var dir = new TempDirectory();
        var servers = new List<ServerProcess>();
        var clients = new List<HttpClient>();
        try
        {
            // All three at once: the first to open the league lays it out and fills it.
            for (var i = 0; i < 3; i++)
                servers.Add(new ServerProcess("--database", "postgres", "--connection", child, "--data-dir", Path.Combine(dir.Path, $"s{i}"),
                    "--day-length", "1m", "--ai-managers", "6", "--seed", "21"));
            // No time limit of the test's own: a request waits for its answer (the test run ends a hung test).
            foreach (var server in servers) clients.Add(new HttpClient { BaseAddress = await server.ListeningAsync(), Timeout = Timeout.InfiniteTimeSpan });

            var load = new Load(clients);
            using var stop = new CancellationTokenSource();
            var players = Enumerable.Range(0, Players).Select(p => Task.Run(() => load.PlayAsync(p, stop.Token))).ToList();

            await load.AnsweredAsync(AnsweredBeforeKill);
            var holder = await WhenAsync(connection, async db => await HolderAsync(db) is { } pid && servers.Any(s => s.ProcessId == pid) ? pid : (int?)null);
            var maintainedAtKill = await WithDbAsync(connection, db => db.LeagueStates.Select(s => s.LastMaintainedDay).SingleAsync());
            var killed = servers.Single(s => s.ProcessId == holder);
            load.Drop(clients[servers.IndexOf(killed)]);
            killed.Kill();

            // A survivor takes the lease over and runs the days' ends; the load goes on meanwhile.
            var answeredAtKill = load.Answered;
            await WhenAsync(connection, async db => await HolderAsync(db) is { } pid && pid != holder ? pid : (int?)null);
            // A survivor's day end, and the second of the test at least, so two follow one another.
            var dayAfterKill = Math.Max(maintainedAtKill + 1, 1);
            await WhenAsync(connection, async db => await db.LeagueSteps.AnyAsync(s => s.Kind == "DayEnd" && s.Day >= dayAfterKill) ? true : (bool?)null);
            await load.AnsweredAsync(answeredAtKill + AnsweredAfterKill);
            stop.Cancel();
            await Task.WhenAll(players);

            // Whatever was queued is played by the survivors; the rows are waited for.
            var (lastSingles, lastTag) = await WithDbAsync(connection, async db =>
                (await db.Matches.MaxAsync(m => (int?)m.Id) ?? 0, await db.TagTeamMatches.MaxAsync(m => (int?)m.Id) ?? 0));
            await WhenAsync(connection, async db =>
                await db.Matches.AnyAsync(m => m.Id <= lastSingles && m.Status == MatchStatus.Queued) ||
                await db.TagTeamMatches.AnyAsync(m => m.Id <= lastTag && m.Status == MatchStatus.Queued) ? null : (bool?)true);

            // The servers play on meanwhile: every check reads one snapshot.
            await WithDbAsync(connection, async db =>
            {
                await using var snapshot = await db.Database.BeginTransactionAsync(IsolationLevel.RepeatableRead);
                await CheckAnsweredAsync(db, load);
                await CheckPlayedOnceAsync(db, load);
                await CheckDaysAsync(db);
                return true;
            });
            Assert.True(load.QueuedSingles.Count > 0 && load.QueuedTagTeam.Count > 0,
                $"the load queued {load.QueuedSingles.Count} singles and {load.QueuedTagTeam.Count} tag team matches");
            foreach (var survivor in servers.Where(s => s != killed))
                Assert.DoesNotContain("fail:", survivor.Output);
        }
        catch (Exception e) when (servers.Any(s => s.Output.Contains("fail:")))
        {
            throw new InvalidOperationException($"{e.Message}\nthe servers' errors:\n{string.Join("\n", servers.Select(Errors))}", e);
        }
        finally
        {
            foreach (var client in clients) client.Dispose();
            foreach (var server in servers) server.Dispose();
            TestEngine.DropDatabase(connection);
        }
    }

    /// <summary>Every answered account, hire, rename, team and queued match is stored as answered.</summary>
    private static async Task CheckAnsweredAsync(LeagueDb db, Load load)
    {
        var managers = await db.Managers.Where(m => !m.IsAi).ToDictionaryAsync(m => m.DeviceId, m => m);
        foreach (var (device, name) in load.Managers)
            Assert.True(managers.TryGetValue(device, out var manager) && manager.Name == name, $"the answered account {device} ({name}) is not stored");

        var wrestlers = await db.Wrestlers.Where(w => load.Hired.Keys.Contains(w.Id)).ToDictionaryAsync(w => w.Id);
        foreach (var (id, device) in load.Hired)
        {
            Assert.True(wrestlers.TryGetValue(id, out var wrestler) && wrestler.ManagerId == managers[device].Id, $"the answered hire of wrestler {id} is not stored");
            if (load.Names.TryGetValue(id, out var name)) Assert.Equal(name, wrestler.Name);
        }
        var teams = await db.TagTeams.Where(t => load.Teams.Contains(t.Id)).CountAsync();
        Assert.Equal(load.Teams.Count, teams);

        var singles = await db.Matches.Where(m => load.QueuedSingles.Keys.Contains(m.Id)).ToDictionaryAsync(m => m.Id);
        foreach (var (id, wrestlerId) in load.QueuedSingles)
            Assert.True(singles.TryGetValue(id, out var match) && match.WrestlerId == wrestlerId, $"the answered singles match {id} is not stored");
        var tag = await db.TagTeamMatches.Where(m => load.QueuedTagTeam.Keys.Contains(m.Id)).ToDictionaryAsync(m => m.Id);
        foreach (var (id, teamId) in load.QueuedTagTeam)
            Assert.True(tag.TryGetValue(id, out var match) && match.TagTeamId == teamId, $"the answered tag team match {id} is not stored");
        Assert.Contains(singles.Values, m => m.Status == MatchStatus.Played);
        Assert.Contains(tag.Values, m => m.Status == MatchStatus.Played);
    }

    /// <summary>
    /// A match played twice counts twice in its sides' records: each wrestler hired in the load
    /// (with no record before) has as many wins and losses as played matches name it, each team too.
    /// </summary>
    private static async Task CheckPlayedOnceAsync(LeagueDb db, Load load)
    {
        var ids = load.Hired.Keys.ToList();
        var records = await db.Wrestlers.Where(w => ids.Contains(w.Id)).ToDictionaryAsync(w => w.Id, w => w.Wins + w.Losses);
        var sides = await db.Matches.Where(m => m.Status == MatchStatus.Played && (ids.Contains(m.WrestlerId) || ids.Contains(m.OpponentId)))
            .Select(m => new[] { m.WrestlerId, m.OpponentId }).ToListAsync();
        Assert.Empty(Differences(records, sides));

        var teamIds = load.Teams.ToList();
        var teamRecords = await db.TagTeams.Where(t => teamIds.Contains(t.Id)).ToDictionaryAsync(t => t.Id, t => t.Wins + t.Losses);
        var teamSides = await db.TagTeamMatches.Where(m => m.Status == MatchStatus.Played && (teamIds.Contains(m.TagTeamId) || teamIds.Contains(m.OpponentId)))
            .Select(m => new[] { m.TagTeamId, m.OpponentId }).ToListAsync();
        Assert.Empty(Differences(teamRecords, teamSides));
    }

    // "id: wins and losses vs played matches" for each side whose record differs from the matches that name it.
    private static List<string> Differences(Dictionary<int, int> records, List<int[]> playedSides)
    {
        var played = playedSides.SelectMany(m => m).Where(records.ContainsKey).CountBy(id => id).ToDictionary();
        return records.Where(r => r.Value != played.GetValueOrDefault(r.Key)).Select(r => $"{r.Key}: {r.Value} vs {played.GetValueOrDefault(r.Key)}").ToList();
    }

    /// <summary>
    /// Each day's end and superstar matches ran once, day after day from the first, each at its
    /// instant on one unbroken clock; the state's day and its start follow the same clock.
    /// </summary>
    private static async Task CheckDaysAsync(LeagueDb db)
    {
        var state = await db.LeagueStates.AsNoTracking().SingleAsync();
        var steps = await db.LeagueSteps.AsNoTracking().Where(s => s.Kind == "DayEnd" || s.Kind == "SuperstarMatches").ToListAsync();
        var ends = steps.Where(s => s.Kind == "DayEnd").OrderBy(s => s.Day).ToList();
        Assert.True(ends.Count >= 2, $"{ends.Count} day ends ran during the test");
        Assert.Equal(Enumerable.Range(0, ends.Count), ends.Select(s => s.Day));
        Assert.Equal(state.LastMaintainedDay, ends[^1].Day);
        var superstarDays = steps.Where(s => s.Kind == "SuperstarMatches").Select(s => s.Day).Order().ToList();
        Assert.Equal(Enumerable.Range(0, superstarDays.Count), superstarDays);
        Assert.True(superstarDays.Count >= ends.Count);

        // Day d's end is due a fixed stretch after the league's first day start plus d days.
        var firstStart = state.CreatedAt;
        var offset = ends[0].DueAt - firstStart;
        // (Within a millisecond: the server that made the league counts from its unrounded start.)
        foreach (var end in ends) Assert.Equal(firstStart + end.Day * DayLength + offset, end.DueAt, TimeSpan.FromMilliseconds(1));
        Assert.Equal(firstStart + state.Day * DayLength, state.DayStartedAt, TimeSpan.FromMilliseconds(1));
        Assert.InRange(state.Day, ends[^1].Day, ends[^1].Day + 1);
    }

    // Each error the server logged, with the lines that follow it (its exception).
    private static string Errors(ServerProcess server)
    {
        var lines = server.Output.Split('\n');
        return string.Join("\n", lines.Select((line, i) => (line, i)).Where(x => x.line.StartsWith("fail:", StringComparison.Ordinal))
            .Take(5).Select(x => $"[{server.ProcessId}] " + string.Join("\n", lines.Skip(x.i).Take(12))));
    }

    private static async Task<int?> HolderAsync(LeagueDb db)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var holder = await db.Leases.AsNoTracking().Where(l => l.Name == LeagueLease.LeagueName && l.ExpiresAt > now).Select(l => l.Holder).SingleOrDefaultAsync();
        return holder is null ? null : int.Parse(holder.Split('-')[0], CultureInfo.InvariantCulture);
    }

    private static async Task<T> WithDbAsync<T>(string connection, Func<LeagueDb, Task<T>> work)
    {
        await using var db = new LeagueDb(DatabaseSetup.Options(new LeagueServerOptions { Database = "postgres", Connection = connection }));
        return await work(db);
    }

    /// <summary>Looks again until <paramref name="look"/> finds what it waits for; the servers' own pace sets how long.</summary>
    private static Task<T> WhenAsync<T>(string connection, Func<LeagueDb, Task<T?>> look) where T : struct =>
        Waiting.ForAsync(() => WithDbAsync(connection, look), "the servers' rows", pauseMs: 100);

    /// <summary>
    /// Players that sign up, hire, rename, form a team and play singles and tag team matches,
    /// each request to any live server; what was answered is noted for the checks. A request cut
    /// off by the kill leaves its manager behind (its effect is unknown) and the player starts anew.
    /// </summary>
    private sealed class Load(List<HttpClient> clients)
    {
        private volatile HttpClient[] _live = [.. clients];
        private int _answered;
        private readonly ConcurrentQueue<(int Count, TaskCompletionSource Reached)> _waits = new();

        public ConcurrentDictionary<string, string> Managers { get; } = new();
        public ConcurrentDictionary<int, string> Hired { get; } = new();
        public ConcurrentDictionary<int, string> Names { get; } = new();
        public ConcurrentBag<int> Teams { get; } = [];
        public ConcurrentDictionary<int, int> QueuedSingles { get; } = new();
        public ConcurrentDictionary<int, int> QueuedTagTeam { get; } = new();

        public int Answered => Volatile.Read(ref _answered);

        public void Drop(HttpClient client) => _live = _live.Where(c => c != client).ToArray();

        public Task AnsweredAsync(int count)
        {
            var reached = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waits.Enqueue((count, reached));
            Note(0);
            return reached.Task;
        }

        /// <summary>Rounds until <paramref name="stop"/>; a request under way then is answered first, never cut off.</summary>
        public async Task PlayAsync(int player, CancellationToken stop)
        {
            for (var round = 0; !stop.IsCancellationRequested; round++)
            {
                try
                {
                    await RoundAsync($"scale{player}x{round}", $"Scale {player} {round}", stop);
                }
                catch (Exception e) when (e is HttpRequestException or IOException)
                {
                    // Cut off by the kill: this manager is left as it stands.
                }
                catch (BatchRenewed)
                {
                    // A day's end gave the manager new recruits between its sign-up and its hire.
                }
            }
        }

        private async Task RoundAsync(string device, string name, CancellationToken stop)
        {
            var account = await JsonAsync($"/CreateManager?ManagerName={Uri.EscapeDataString(name)}&DeviceID={device}");
            Managers[device] = name;
            var recruits = account.GetProperty("recruits").EnumerateArray()
                .Select(r => (Id: r.GetProperty("recruitID").GetInt32(), Affinity: r.GetProperty("wrestlerAffinity").GetInt32())).ToList();
            var pair = recruits.SelectMany(a => recruits.Where(b => b.Id > a.Id && SharedFunctions.TagTeamCompatible(a.Affinity, b.Affinity)), (a, b) => (a, b))
                .FirstOrDefault();
            var first = await HireAsync(device, pair == default ? recruits[0].Id : pair.a.Id);
            var renamed = $"Moved {device[5..].Replace('x', ' ')}";
            await JsonAsync($"/RenameWrestler?DeviceID={device}&WrestlerID={first}&NewName={Uri.EscapeDataString(renamed)}");
            Names[first] = renamed;

            int? team = null;
            if (pair != default)
            {
                var second = await HireAsync(device, pair.b.Id);
                var formed = await JsonAsync($"/CreateTagTeam?DeviceID={device}&Wrestler1ID={first}&Wrestler2ID={second}");
                team = formed.GetProperty("tagTeams").EnumerateArray().Single().GetProperty("tagTeamID").GetInt32();
                Teams.Add(team.Value);
            }
            for (var match = 0; match < 3 && !stop.IsCancellationRequested; match++)
            {
                var singles = await CodeAsync($"/WrestlerMatch?DeviceID={device}&WrestlerID={first}");
                if (singles > 0)
                {
                    QueuedSingles[singles] = first;
                    await PlayedAsync($"/WrestlerMatchResult?QueuedMatchID={singles}&DeviceID={device}", stop);
                }
                if (team is not { } teamId) continue;
                var tag = await CodeAsync($"/TagTeamMatch?DeviceID={device}&TagTeamID={teamId}");
                if (tag > 0)
                {
                    QueuedTagTeam[tag] = teamId;
                    await PlayedAsync($"/TagTeamMatchResult?QueuedMatchID={tag}&DeviceID={device}", stop);
                }
            }
        }

        private async Task<int> HireAsync(string device, int recruitId)
        {
            // A day's end may have renewed the batch since the sign-up: refused, and the player starts anew.
            var hired = JsonDocument.Parse(await TextAsync($"/HireRecruit?DeviceID={device}&RecruitID={recruitId}", HttpStatusCode.Forbidden)).RootElement;
            var id = hired.GetProperty("wrestlers").EnumerateArray().Select(w => w.GetProperty("wrestlerID").GetInt32()).Single(w => !Hired.ContainsKey(w));
            Hired[id] = device;
            return id;
        }

        // Polls as the client does until the match is played (or failed, with extended data "-1").
        private async Task PlayedAsync(string poll, CancellationToken stop)
        {
            while (!stop.IsCancellationRequested)
            {
                var match = (await JsonAsync(poll)).GetProperty("lastMatch");
                if (match.GetProperty("matchID").GetInt32() != 0 || match.GetProperty("extendedData").GetString() == "-1") return;
                await Task.Delay(50);
            }
        }

        private async Task<int> CodeAsync(string path) =>
            int.Parse(await TextAsync(path), CultureInfo.InvariantCulture);

        private async Task<JsonElement> JsonAsync(string path) =>
            JsonDocument.Parse(await TextAsync(path)).RootElement.Clone();

        private async Task<string> TextAsync(string path, HttpStatusCode? batchRenewed = null)
        {
            var live = _live;
            using var reply = await live[Random.Shared.Next(live.Length)].GetAsync(path);
            if (reply.StatusCode == batchRenewed) throw new BatchRenewed();
            var body = await reply.Content.ReadAsStringAsync();
            Assert.True(reply.StatusCode == HttpStatusCode.OK, $"{path}: {(int)reply.StatusCode} {body}");
            Note(1);
            return body;
        }

        private sealed class BatchRenewed : Exception;

        private void Note(int answered)
        {
            var count = Interlocked.Add(ref _answered, answered);
            foreach (var (target, reached) in _waits)
                if (count >= target) reached.TrySetResult();
        }
    }
}
