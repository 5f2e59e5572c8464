using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Hosting;

/// <summary>
/// Plays every write a player makes on a throwaway league of its own (a temporary SQLite file,
/// no AI managers), so the first crowd on a new process finds the request pipeline, the handlers,
/// the storage queries and the write queue already compiled. The real league is never touched.
/// Before the real league listens only the first session's writes run (sign-up, hire, rename,
/// recruits reset, a match and its poll: what a new player sends first); the rest of the writes,
/// and a crowd of sessions at once so the write queue's waiting paths run too, follow in the
/// background (before the league listens too when it reports metrics). Answers are not checked:
/// a write refused for want of money or cards still runs its reading and checking; a failure
/// only leaves the code colder.
/// </summary>
public static class WriteWarmup
{
    private const int CrowdPlayers = 4;
    private const int TeamBatches = 3;

    /// <summary>The warm-up under way: <see cref="Ready"/> once the first session's writes have run, <see cref="Done"/> at its end.</summary>
    public sealed record Warming(Task Ready, Task Done);

    /// <summary>Starts the warm-up; neither task throws for the league's own answers or a failed start.</summary>
    public static Warming Start(ILogger? log = null, CancellationToken ct = default)
    {
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return new Warming(ready.Task, RunAsync(ready, log, ct));
    }

    private static async Task RunAsync(TaskCompletionSource ready, ILogger? log, CancellationToken ct)
    {
        SweepLeftovers();
        var dir = Directory.CreateTempSubdirectory($"{FolderPrefix}{Environment.ProcessId}-").FullName;
        var options = new LeagueServerOptions
        {
            DataDirectory = dir, Urls = "http://127.0.0.1:0", AiManagers = 0, HistoryYears = 0, AiMatches = false, Seed = 1,
            ConfigureLogging = logging => logging.ClearProviders(),
        };
        try
        {
            var app = LeagueHost.Build(options, [], embedded: true);
            await using (app)
            {
                await LeagueHost.InitializeAsync(app, ct);
                await LeagueHost.StartAsync(app, ct);
                using var http = new HttpClient { BaseAddress = new Uri(app.Urls.First()) };
                await FirstWritesAsync(http, ct);
                ready.TrySetResult();
                await Task.WhenAll(Enumerable.Range(0, CrowdPlayers).Select(p => PlayAsync(http, $"c{p}", ct)));
                await app.StopAsync(ct);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log?.LogWarning("The warm-up of the writes stopped: {Reason}", e.Message);
        }
        finally
        {
            ready.TrySetResult();
            // Only the throwaway's pooled connections close; the real league's stay open.
            Microsoft.Data.Sqlite.SqliteConnection.ClearPool(new Microsoft.Data.Sqlite.SqliteConnection(Storage.DatabaseSetup.SqliteConnectionString(options)));
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private const string FolderPrefix = "brawlmoor-warmup-";

    /// <summary>
    /// Removes the throwaway leagues of servers that are gone: one killed while its warm-up still
    /// played after its listening line leaves its folder behind. A folder is named for its process.
    /// </summary>
    private static void SweepLeftovers()
    {
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Path.GetTempPath(), FolderPrefix + "*"))
            {
                var name = Path.GetFileName(dir)[FolderPrefix.Length..];
                var dash = name.IndexOf('-');
                if (dash <= 0 || !int.TryParse(name[..dash], out var pid) || pid == Environment.ProcessId || Directory.Exists($"/proc/{pid}")) continue;
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start.
        }
    }

    // A new player's first writes, each with the read that follows it in the client.
    private static async Task FirstWritesAsync(HttpClient http, CancellationToken ct)
    {
        var device = $"warmup-first-{Guid.NewGuid():N}";
        var account = await SendAsync(http, $"/CreateManager?ManagerName=Warmup{Random.Shared.Next(1_000_000)}&DeviceID={device}", ct);
        account = await SendAsync(http, $"/HireRecruit?DeviceID={device}&RecruitID={Ints(account, "recruits", "recruitID").FirstOrDefault()}", ct);
        var wrestler = Ints(account, "wrestlers", "wrestlerID").FirstOrDefault();
        await Task.WhenAll(
            SendAsync(http, $"/RenameWrestler?DeviceID={device}&WrestlerID={wrestler}&NewName=Warm%20Up", ct),
            SendAsync(http, $"/ResetRecruitBatch?DeviceID={device}", ct),
            SendAsync(http, $"/LoginManager2?DeviceID={device}&Version=0", ct),
            SendAsync(http, $"/GetWrestlerDetails?DeviceID={device}&WrestlerID={wrestler}", ct),
            MatchAsync());

        async Task MatchAsync()
        {
            var queued = Number(await SendAsync(http, $"/WrestlerMatch?DeviceID={device}&WrestlerID={wrestler}", ct));
            await SendAsync(http, $"/WrestlerMatchResult?QueuedMatchID={queued}&DeviceID={device}", ct);
        }
    }

    /// <summary>What one session reached: the wrestlers hired, the tag team made and the queued matches.</summary>
    internal readonly record struct Session(string DeviceID, int Hired, int TagTeamID, int QueuedMatchID, int QueuedTagTeamMatchID);

    // One player's session of writes, each with the reads that follow it in the client.
    internal static async Task<Session> PlayAsync(HttpClient http, string tag, CancellationToken ct)
    {
        var device = $"warmup-{tag}-{Guid.NewGuid():N}";
        var account = await SendAsync(http, $"/CreateManager?ManagerName=Warmup{tag}{Random.Shared.Next(1_000_000)}&DeviceID={device}", ct);
        // A tag team needs two wrestlers of a shared colour: batches are hired until a pair forms one.
        var team = 0;
        for (var batch = 0; batch < TeamBatches && team == 0; batch++)
        {
            if (batch > 0) account = await SendAsync(http, $"/ResetRecruitBatch?DeviceID={device}", ct);
            foreach (var recruit in Ints(account, "recruits", "recruitID")) account = await SendAsync(http, $"/HireRecruit?DeviceID={device}&RecruitID={recruit}", ct);
            var hired = Ints(account, "wrestlers", "wrestlerID");
            foreach (var (one, other) in hired.SelectMany((a, i) => hired.Skip(i + 1).Select(b => (a, b))))
            {
                team = Ints(await SendAsync(http, $"/CreateTagTeam?DeviceID={device}&Wrestler1ID={one}&Wrestler2ID={other}", ct), "tagTeams", "tagTeamID").FirstOrDefault();
                if (team != 0) break;
            }
        }
        var wrestlers = Ints(account, "wrestlers", "wrestlerID");
        var first = wrestlers.FirstOrDefault();
        var second = wrestlers.LastOrDefault();
        // The writes, the singles matches and the tag team's matches go out side by side: each
        // handler compiles the first time it runs, and side by side they compile on different cores.
        var login = SendAsync(http, $"/LoginManager2?DeviceID={device}&Version=0", ct);
        string[] writes =
        [
            $"/RenameWrestler?DeviceID={device}&WrestlerID={first}&NewName=Warm%20Up",
            $"/ResetRecruitBatch?DeviceID={device}",
            $"/UpgradeRecruits?DeviceID={device}&IsMajorUpgrade=0",
            $"/SetShowChallengedMatches?DeviceID={device}&WrestlerID={first}&NewValue=0",
            $"/PurchasePowerGrid?DeviceID={device}&WrestlerID={first}",
            $"/UpdatePowerGrid?DeviceID={device}&WrestlerID={first}&NewPowerGrid=",
            $"/HireFreeAgent?DeviceID={device}&FreeAgentID=0",
            $"/RenameWrestlerLegacy?DeviceID={device}&WrestlerID={second}&NewName=Warm%20Down",
            $"/AddGlobalEventComment?DeviceID={device}&GlobalEventID=0&Comment=warm",
        ];
        var sent = writes.Select(write => SendAsync(http, write, ct)).Append(CardWritesAsync()).ToList();
        var singles = SinglesAsync();
        var teamMatches = TeamMatchesAsync();
        await Task.WhenAll(sent);
        var (queued, teamQueued) = (await singles, await teamMatches);
        await SendAsync(http, $"/FireWrestler?DeviceID={device}&WrestlerID={second}", ct);
        return new Session(device, wrestlers.Count, team, queued, teamQueued);

        async Task<string> CardWritesAsync()
        {
            var card = Ints(await login, "powerGridCardID").FirstOrDefault();
            await SendAsync(http, $"/MakePowerGridCardPermanent?DeviceID={device}&PowerGridCardID={card}", ct);
            return await SendAsync(http, $"/UnExpirePowerGridCard?DeviceID={device}&PowerGridCardID={card}", ct);
        }

        async Task<int> SinglesAsync()
        {
            var match = Number(await SendAsync(http, $"/WrestlerMatch?DeviceID={device}&WrestlerID={first}", ct));
            await SendAsync(http, $"/WrestlerMatchResult?QueuedMatchID={match}&DeviceID={device}", ct);
            await SendAsync(http, $"/WrestlerRematch?DeviceID={device}&WrestlerID={first}&PreviousMatchID=0", ct);
            return match;
        }

        async Task<int> TeamMatchesAsync()
        {
            await SendAsync(http, $"/SetShowChallengedMatchesTagTeam?DeviceID={device}&TagTeamID={team}&NewValue=0", ct);
            var match = Number(await SendAsync(http, $"/TagTeamMatch?DeviceID={device}&TagTeamID={team}", ct));
            await SendAsync(http, $"/TagTeamMatchResult?QueuedMatchID={match}&DeviceID={device}", ct);
            await SendAsync(http, $"/TagTeamRematch?DeviceID={device}&TagTeamID={team}&PreviousMatchID=0", ct);
            await SendAsync(http, $"/BreakupTagTeam?DeviceID={device}&TagTeamID={team}", ct);
            return match;
        }
    }

    private static async Task<string> SendAsync(HttpClient http, string path, CancellationToken ct)
    {
        using var reply = await http.GetAsync(path, ct);
        return await reply.Content.ReadAsStringAsync(ct);
    }

    // A queued match's number, answered as plain text; 0 for anything else.
    private static int Number(string reply) =>
        int.TryParse(reply, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    // Every whole number under the property of that name anywhere in a JSON reply (or only in the
    // reply's own list of that name); none when the reply is not JSON.
    private static List<int> Ints(string reply, string property) => Ints(reply, null, property);

    private static List<int> Ints(string reply, string? list, string property)
    {
        var found = new List<int>();
        try
        {
            using var json = JsonDocument.Parse(reply);
            var root = json.RootElement;
            if (list is null) Collect(root, property, found);
            else if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(list, out var items)) Collect(items, property, found);
        }
        catch (JsonException)
        {
        }
        return found;
    }

    private static void Collect(JsonElement element, string property, List<int> found)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                if (member.NameEquals(property) && member.Value.TryGetInt32(out var value)) found.Add(value);
                else Collect(member.Value, property, found);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) Collect(item, property, found);
        }
    }
}
