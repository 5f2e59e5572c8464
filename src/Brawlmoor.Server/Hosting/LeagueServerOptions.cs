namespace Brawlmoor.Server;

/// <summary>How a league server is started, from the command line or by a host process.</summary>
public sealed class LeagueServerOptions
{
    /// <summary>Where the SQLite league file (league.db) lives.</summary>
    public string DataDirectory { get; set; } = DefaultDataDirectory();

    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>"sqlite" or "postgres".</summary>
    public string Database { get; set; } = "sqlite";

    /// <summary>A full connection string; for SQLite it replaces the league.db file of the data directory.</summary>
    public string? Connection { get; set; }

    public TimeSpan DayLength { get; set; } = TimeSpan.FromHours(24);

    /// <summary>AI managers created at the league's first start.</summary>
    public int AiManagers { get; set; } = 60;

    /// <summary>Seed of the league generator at first start; random when not given.</summary>
    public int? Seed { get; set; }

    /// <summary>Past years a new league is born with, played before it serves; 0 for none.</summary>
    public int HistoryYears { get; set; } = 3;

    /// <summary>Told (year, of years) as a new league's history reaches each of its years.</summary>
    public Action<int, int>? HistoryProgress { get; set; }

    /// <summary>AI managers start singles matches through the day; a test league turns this off to stay predictable.</summary>
    public bool AiMatches { get; set; } = true;

    /// <summary>
    /// Players' draws (matches, recruits, cards, free agent offers, a new manager's codes) follow
    /// <see cref="Seed"/> in the order asked for. Only for a scripted session on a throwaway league
    /// (the screen tour); never for a league players use.
    /// </summary>
    public bool ReproducibleDraws { get; set; }

    /// <summary>Where the Prometheus scraping endpoint listens; no metrics when not given.</summary>
    public string? MetricsUrls { get; set; }

    /// <summary>"text" (the console's own lines) or "json" (one JSON object a line).</summary>
    public string LogFormat { get; set; } = "text";

    /// <summary>Proxies (addresses or networks) whose X-Forwarded-For header names the client.</summary>
    public List<string> TrustedProxies { get; } = [];

    /// <summary>The time source; the system clock when not given.</summary>
    public TimeProvider? TimeProvider { get; set; }

    /// <summary>Lets a host process choose where the server's log goes (the console when not given).</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "brawlmoor-server");
    }

    /// <summary>Throws <see cref="ArgumentException"/> with a one-line reason when a value cannot be used.</summary>
    public void Validate()
    {
        if (Database is not ("sqlite" or "postgres"))
            throw new ArgumentException($"--database must be sqlite or postgres, not '{Database}'");
        if (Database == "postgres" && string.IsNullOrWhiteSpace(Connection))
            throw new ArgumentException("--database postgres needs --connection");
        if (Database == "sqlite" && string.IsNullOrWhiteSpace(Connection) && string.IsNullOrWhiteSpace(DataDirectory))
            throw new ArgumentException("--data-dir must not be empty");
        if (DayLength < TimeSpan.FromMinutes(1))
            throw new ArgumentException("--day-length must be at least 1 minute");
        if (AiManagers < 0 || AiManagers > 10_000)
            throw new ArgumentException("--ai-managers must be between 0 and 10000");
        if (HistoryYears < 0 || HistoryYears > 20)
            throw new ArgumentException("--history-years must be between 0 and 20");
        foreach (var proxy in TrustedProxies)
            if (!Hosting.TrustedProxies.TryParse(proxy, out _))
                throw new ArgumentException($"--trusted-proxy '{proxy}' is not an address or network such as 192.0.2.7 or 10.0.0.0/8");
        if (string.IsNullOrWhiteSpace(Urls))
            throw new ArgumentException("--urls must not be empty");
        // Port 0 is a new port for each address, so only a fixed one can be shared.
        if (MetricsUrls is not null && MetricsUrls.Split(';').Intersect(Urls.Split(';')).Any(url => !url.TrimEnd('/').EndsWith(":0", StringComparison.Ordinal)))
            throw new ArgumentException("--metrics-urls must differ from --urls: metrics are kept off the players' address");
        if (LogFormat is not ("text" or "json"))
            throw new ArgumentException($"--log-format must be text or json, not '{LogFormat}'");
    }
}
