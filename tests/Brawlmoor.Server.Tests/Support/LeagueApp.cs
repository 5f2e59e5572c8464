using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Tests.Support;

/// <summary>
/// The server in process, on a private in-memory league (kept alive by one open connection for
/// the test's life; a private PostgreSQL database instead when the test command runs the
/// PostgreSQL pass) or on a league file, with a manual clock and every log line captured.
/// </summary>
public sealed class LeagueApp : WebApplicationFactory<Program>
{
    private readonly SqliteConnection? _keepAlive;
    private readonly string? _postgresDatabase;

    public LeagueApp(int aiManagers = 3, string? dataDirectory = null, TimeSpan? dayLength = null, ManualTime? time = null, LeagueRules? rules = null, bool aiMatches = false,
        MatchRules? matchRules = null, bool matchWorker = true, int seed = 42)
    {
        Rules = rules;
        MatchRules = matchRules;
        RunsMatchWorker = matchWorker;
        Time = time ?? new ManualTime();
        Options = new LeagueServerOptions
        {
            HistoryYears = 0,
            AiManagers = aiManagers,
            Seed = seed,
            DayLength = dayLength ?? TimeSpan.FromHours(24),
            TimeProvider = Time,
            AiMatches = aiMatches,
        };
        if (dataDirectory is null && TestEngine.IsPostgres)
        {
            Options.Database = "postgres";
            Options.Connection = _postgresDatabase = TestEngine.CreateDatabase();
        }
        else if (dataDirectory is null)
        {
            Options.Connection = $"Data Source=file:league-{Guid.NewGuid():N}?mode=memory&cache=shared";
            _keepAlive = new SqliteConnection(Options.Connection);
            _keepAlive.Open();
        }
        else
        {
            Options.DataDirectory = dataDirectory;
        }
    }

    public ManualTime Time { get; }

    /// <summary>League rules in place of the standard ones, when a test needs a chance made certain.</summary>
    public LeagueRules? Rules { get; }

    /// <summary>Match rules in place of the standard ones.</summary>
    public MatchRules? MatchRules { get; }

    /// <summary>Without the worker, queued matches wait until a test plays them (<see cref="PlayQueuedAsync"/>).</summary>
    public bool RunsMatchWorker { get; }

    public LeagueServerOptions Options { get; }

    public LogCapture Logs { get; } = new();

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.ConfigureLogging(logging =>
        {
            logging.SetMinimumLevel(LogLevel.Trace);
            logging.AddProvider(Logs);
        });
        builder.ConfigureTestServices(services =>
        {
            services.AddSingleton(Options);
            services.AddSingleton<TimeProvider>(Time);
            if (Rules is not null) services.AddSingleton(Rules);
            if (MatchRules is not null) services.AddSingleton(MatchRules);
            if (!RunsMatchWorker)
            {
                var worker = services.Single(d => d.ServiceType == typeof(IHostedService) && d.ImplementationType == typeof(MatchWorker));
                services.Remove(worker);
            }
        });
    }

    /// <summary>Runs a piece of code against the league's tables.</summary>
    public async Task<T> WithDbAsync<T>(Func<LeagueDb, Task<T>> work)
    {
        await using var scope = Services.CreateAsyncScope();
        return await work(scope.ServiceProvider.GetRequiredService<LeagueDb>());
    }

    public Task WithDbAsync(Func<LeagueDb, Task> work) => WithDbAsync(async db =>
    {
        await work(db);
        return 0;
    });

    /// <summary>Stored match rows with their extended data text as the league's readers give it.</summary>
    public Task<List<T>> MatchesAsync<T>(Func<LeagueDb, IQueryable<T>> query) where T : QueuedMatchRecord => WithDbAsync(async db =>
    {
        var matches = await query(db).AsNoTracking().ToListAsync();
        await StoredMatchTexts.UnpackAsync(db, matches, CancellationToken.None);
        return matches;
    });

    /// <summary>Runs the maintenance that is due at the manual clock's time.</summary>
    public Task CatchUpAsync() => Services.GetRequiredService<LeagueMaintenance>().CatchUpAsync(CancellationToken.None);

    /// <summary>Plays every queued match now, as the worker would.</summary>
    public async Task PlayQueuedAsync()
    {
        while (await Services.GetRequiredService<MatchPlayer>().PlayQueuedAsync(64, CancellationToken.None) +
               await Services.GetRequiredService<TagTeamMatchPlayer>().PlayQueuedAsync(64, CancellationToken.None) > 0)
        {
        }
    }

    public LeagueClock Clock => Services.GetRequiredService<LeagueClock>();

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing) return;
        _keepAlive?.Dispose();
        if (_postgresDatabase is not null) TestEngine.DropDatabase(_postgresDatabase);
    }

    public static async Task<int> CountAsync<T>(LeagueApp app, Func<LeagueDb, IQueryable<T>> query) =>
        await app.WithDbAsync(db => query(db).CountAsync());
}
