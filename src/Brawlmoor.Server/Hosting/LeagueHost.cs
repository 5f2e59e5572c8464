using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Legacies;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.PowerGrids;
using Brawlmoor.Server.Recruitment;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Wrestlers;

namespace Brawlmoor.Server.Hosting;

/// <summary>Puts the league server together: services, logging, the request pipeline and the endpoints.</summary>
public static class LeagueHost
{
    /// <summary>
    /// Builds the league's web application; <paramref name="embedded"/> leaves the process's
    /// signals to the program hosting it.
    /// </summary>
    public static WebApplication Build(LeagueServerOptions options, string[] hostArgs, bool embedded = false)
    {
        if (options.Database == "sqlite") SqliteEngine.Configure();
        var builder = WebApplication.CreateBuilder(hostArgs);
        builder.WebHost.UseUrls(options.Urls);
        if (embedded) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        ConfigureLogging(builder.Logging, options);
        AddLeague(builder.Services, options);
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
        return app;
    }

    /// <summary>Opens the league (layout upgrade, first-start filling, clock) before requests are served.</summary>
    public static Task InitializeAsync(WebApplication app, CancellationToken ct = default) =>
        app.Services.GetRequiredService<LeagueInitializer>().InitializeAsync(ct);

    private static void ConfigureLogging(ILoggingBuilder logging, LeagueServerOptions options)
    {
        // The framework's request lines print the raw query, device identifiers included;
        // RequestLog writes a masked line instead.
        logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.Warning);
        logging.AddFilter("Microsoft.EntityFrameworkCore", LogLevel.Warning);
        logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        logging.AddFilter("Microsoft.AspNetCore.Http.Result", LogLevel.Warning);
        options.ConfigureLogging?.Invoke(logging);
    }

    private static void AddLeague(IServiceCollection services, LeagueServerOptions options)
    {
        var rules = new LeagueRules();
        services.AddSingleton(options);
        services.AddSingleton(rules);
        services.AddSingleton(options.TimeProvider ?? TimeProvider.System);
        services.AddDbContextPool<LeagueDb>((provider, db) =>
            DatabaseSetup.Configure(db, provider.GetRequiredService<LeagueServerOptions>()));
        services.AddSingleton<LeagueClock>();
        services.AddSingleton<SchemaUpgrader>();
        services.AddSingleton<WrestlerFactory>();
        services.AddSingleton<StartingHand>();
        services.AddSingleton<LeagueSeeder>();
        services.AddSingleton<LeagueInitializer>();
        services.AddSingleton<RecruitBatches>();
        services.AddSingleton<DayMaintenance>();
        services.AddSingleton<YearEnd>();
        services.AddSingleton<LeagueSeasons>();
        services.AddSingleton<Titles>();
        services.AddSingleton<AiManagers>();
        services.AddSingleton<YearHonours>();
        services.AddSingleton<DailyMatches>();
        services.AddSingleton<Slamfeast>();
        services.AddSingleton<ScheduledPlay>();
        services.AddSingleton<LeagueMaintenance>();
        services.AddSingleton<LeagueLease>();
        services.AddHostedService<ClockService>();
        services.AddSingleton<AccountRecords>();
        services.AddSingleton<AccountService>();
        services.AddSingleton<RosterService>();
        services.AddSingleton<RecruitmentService>();
        services.AddSingleton<PowerGridService>();
        services.AddSingleton<FreeAgentOffers>();
        services.AddSingleton<FreeAgentSigning>();
        services.AddSingleton<FreeAgentMarket>();
        services.AddSingleton<FreeAgentService>();
        services.AddSingleton<LegacyNames>();
        services.AddSingleton(MatchRules.Default);
        services.AddSingleton<MatchSimulator>();
        services.AddSingleton<MatchWakeup>();
        services.AddSingleton<MatchQueue>();
        services.AddSingleton<MatchResults>();
        services.AddSingleton<MatchPlayer>();
        services.AddHostedService<MatchWorker>();
        services.AddHostedService<AiMatchService>();
        services.AddSingleton<WrestlerLeaders>();
        services.AddSingleton<TagTeamLeaders>();
        services.AddSingleton<ManagerLeaders>();
        services.AddSingleton<HonoursLists>();
        services.AddSingleton<LeagueHistory>();
        services.AddSingleton<LeagueRateLimiter>();
    }
}
