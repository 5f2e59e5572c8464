using System.Threading.RateLimiting;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Legacies;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Operations;
using Brawlmoor.Server.PowerGrids;
using Brawlmoor.Server.Recruitment;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.TagTeams;
using Brawlmoor.Server.Wrestlers;

namespace Brawlmoor.Server.Hosting;

/// <summary>Puts the league server together: services, logging, the request pipeline and the endpoints.</summary>
public static class LeagueHost
{
    /// <summary>What the executable prints, followed by the address, for each address it listens on.</summary>
    public const string ListeningLine = "listening on ";

    /// <summary>
    /// Builds the league's web application; <paramref name="embedded"/> leaves the process's
    /// signals to the program hosting it.
    /// </summary>
    public static WebApplication Build(LeagueServerOptions options, string[] hostArgs, bool embedded = false)
    {
        if (options.Database == "sqlite") SqliteEngine.Configure();
        WarmUp(options);
        var builder = WebApplication.CreateBuilder(hostArgs);
        builder.WebHost.UseUrls(options.Urls);
        if (embedded) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        var start = new StartState();
        builder.Services.AddSingleton(start);
        ConfigureLogging(builder.Logging, options, start);
        AddLeague(builder.Services, options);
        builder.Services.AddOperations(options);
        var app = builder.Build();
        TrustedProxies.Use(app, options.TrustedProxies);
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<RefusalMiddleware>();
        app.MapAccounts();
        app.MapWrestlers();
        app.MapRecruitment();
        app.MapMatches();
        app.MapPowerGrids();
        app.MapFreeAgents();
        app.MapLegacies();
        app.MapHistories();
        app.MapLeagueViews();
        app.MapTagTeams();
        app.MapTagTeamMatches();
        app.MapOperations();
        return app;
    }

    /// <summary>
    /// Builds the storage model (and on PostgreSQL its table script) on another thread while the web host is
    /// put together: on a first start they are most of the time before the league can open, and
    /// the league's own context then finds the model made and the code compiled. Nothing is
    /// opened or written; a failure here is left for the real opening to report.
    /// </summary>
    private static void WarmUp(LeagueServerOptions options) => _ = Task.Run(() =>
    {
        try
        {
            using var db = new LeagueDb(DatabaseSetup.Options(options));
            // A new SQLite file is laid out by its stored script; the model's own is for PostgreSQL.
            if (options.Database == "sqlite") _ = db.Model.GetRelationalModel();
            else _ = db.Database.GenerateCreateScript();
        }
        catch (Exception)
        {
            // The opening itself reports whatever is wrong with the options.
        }
    });

    /// <summary>Opens the league (layout upgrade, first-start filling, clock) before requests are served.</summary>
    public static Task InitializeAsync(WebApplication app, CancellationToken ct = default) =>
        app.Services.GetRequiredService<LeagueInitializer>().InitializeAsync(ct);

    /// <summary>
    /// Starts listening. A start that fails (a taken port) throws to the caller, which reports
    /// it in one line; the host's own multi-line report of it is left out.
    /// </summary>
    public static async Task StartAsync(WebApplication app, CancellationToken ct = default)
    {
        await app.StartAsync(ct);
        app.Services.GetRequiredService<StartState>().Started = true;
        await FirstRequestAsync(app, ct);
    }

    /// <summary>
    /// Sends the application its first request, a liveness question, before anyone is told where
    /// it listens. The first request builds the application's own request pipeline, its route
    /// matcher and every endpoint's handler delegate (about 100 ms, none of it shared with the
    /// warm-up's throwaway application), and every request that arrives meanwhile waits for it.
    /// A failure only leaves that work to the first player.
    /// </summary>
    private static async Task FirstRequestAsync(WebApplication app, CancellationToken ct)
    {
        if (OwnAddress(app.Urls) is not { } address) return;
        try
        {
            using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
            using var reply = await http.GetAsync(OperationsApi.LivePath, ct);
        }
        catch (Exception e) when ((e is HttpRequestException or TaskCanceledException) && !ct.IsCancellationRequested)
        {
        }
    }

    /// <summary>The first plain HTTP address the application listens on, as this process reaches it; null when none.</summary>
    internal static Uri? OwnAddress(IEnumerable<string> urls)
    {
        foreach (var url in urls)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp) continue;
            // Kestrel reports a wildcard binding by the host it was given: 0.0.0.0, [::], + or *.
            var host = uri.Host is "0.0.0.0" or "[::]" or "+" or "*" ? "127.0.0.1" : uri.Host;
            return new UriBuilder(uri) { Host = host, Path = "/" }.Uri;
        }
        return null;
    }

    private sealed class StartState
    {
        public volatile bool Started;
    }

    private static void ConfigureLogging(ILoggingBuilder logging, LeagueServerOptions options, StartState start)
    {
        logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", level => level >= LogLevel.Warning && (level < LogLevel.Error || start.Started));
        // The framework's request lines print the raw query, device identifiers included;
        // RequestLog writes a masked line instead.
        logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.Warning);
        logging.AddFilter("Microsoft.EntityFrameworkCore", LogLevel.Warning);
        logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        logging.AddFilter("Microsoft.AspNetCore.Http.Result", LogLevel.Warning);
        // The same lines (RequestLog's masked ones included) as one JSON object a line, for a log collector.
        if (options.LogFormat == "json")
        {
            logging.ClearProviders();
            logging.AddJsonConsole(json =>
            {
                json.UseUtcTimestamp = true;
                json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
            });
        }
        options.ConfigureLogging?.Invoke(logging);
    }

    private static void AddLeague(IServiceCollection services, LeagueServerOptions options)
    {
        var rules = new LeagueRules();
        services.AddSingleton(options);
        services.AddSingleton(rules);
        services.AddSingleton(options.TimeProvider ?? TimeProvider.System);
        services.AddSingleton(provider => new HistoryClock(provider.GetRequiredService<TimeProvider>()));
        services.AddDbContextPool<LeagueDb>((provider, db) =>
            DatabaseSetup.Configure(db, provider.GetRequiredService<LeagueServerOptions>()));
        // The same options as the warm-up's (no per-application parts), so the model it builds is this one.
        services.Replace(ServiceDescriptor.Singleton(provider => DatabaseSetup.Options(provider.GetRequiredService<LeagueServerOptions>())));
        services.AddSingleton<LeagueReaders>();
        services.AddSingleton<LeagueDraws>();
        services.AddSingleton<SchemaUpgrader>();
        services.AddSingleton<LeagueRateLimiter>();
        // Hosted services start in the order they are added: the clock first, then the match worker and the AI managers.
        AddLeagueSteps(services);
        services
            .AddAccounts()
            .AddWrestlers()
            .AddRecruitment()
            .AddMatches()
            .AddPowerGrids()
            .AddFreeAgents()
            .AddLegacies()
            .AddLeagueViews()
            .AddTagTeams()
            .AddTagTeamMatches();
    }

    /// <summary>The league's clock, its steps of days, seasons and years, and the first start's filling.</summary>
    private static void AddLeagueSteps(IServiceCollection services)
    {
        // The league's steps and matches read the history's clock; the lease and the rate limits the real one.
        services.AddSingleton(provider => new LeagueClock(
            provider.GetRequiredService<HistoryClock>(), provider.GetRequiredService<LeagueRules>(), provider.GetRequiredService<LeagueServerOptions>()));
        services.AddSingleton<PastYears>();
        services.AddSingleton<WrestlerFactory>();
        services.AddSingleton<StartingHand>();
        services.AddSingleton<LeagueSeeder>();
        services.AddSingleton<LeagueInitializer>();
        services.AddSingleton<DayMaintenance>();
        services.AddSingleton<YearEnd>();
        services.AddSingleton<LeagueSeasons>();
        services.AddSingleton<Titles>();
        services.AddSingleton<AiManagers>();
        services.AddSingleton<YearHonours>();
        services.AddSingleton<DailyMatches>();
        services.AddSingleton<Slamfeast>();
        services.AddSingleton<LeagueMaintenance>();
        services.AddSingleton<LeagueLease>();
        services.AddHostedService<ClockService>();
    }
}
