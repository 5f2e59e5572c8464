/*
 * Checks how the command line becomes server options, without starting a server. Split parts the
 * web host's settings from the league's arguments; Parse turns the latter into options, or returns
 * null and gives the reason through its out parameter. TryDuration is also tested alone, for the
 * forms of time it reads.
 */
using Brawlmoor.Server.Hosting;

namespace Brawlmoor.Server.Tests.Hosting;

public sealed class ServerCommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Covers both ways to give a value, as the next argument and after an equals sign. The -3
        // must be read as the seed's value, not as another option, and 20 is the highest history
        // length accepted.
        var options = ServerCommandLine.Parse(
            ["--urls", "http://127.0.0.1:5080", "--data-dir", "/tmp/x", "--database=postgres", "--connection", "Host=db",
             "--day-length", "10m", "--ai-managers", "5", "--seed", "-3", "--history-years", "20",
             "--metrics-urls", "http://127.0.0.1:9464", "--log-format", "json"], out var error);

        Assert.NotNull(options);
        Assert.Equal("", error);
        Assert.Equal(("http://127.0.0.1:5080", "/tmp/x", "postgres", "Host=db"), (options.Urls, options.DataDirectory, options.Database, options.Connection));
        Assert.Equal((TimeSpan.FromMinutes(10), 5, -3, 20), (options.DayLength, options.AiManagers, options.Seed, options.HistoryYears));
        Assert.Equal(("http://127.0.0.1:9464", "json"), (options.MetricsUrls, options.LogFormat));
    }

    /// <summary>
    /// An empty command line has to parse, so no option is mandatory.
    /// </summary>
    [Fact]
    public void A_new_league_has_three_past_years_unless_told() => Assert.Equal(3, ServerCommandLine.Parse([], out _)!.HistoryYears);

    /// <summary>
    /// Fractions are allowed: 1.5h is 1.5 * 3600 = 5400 seconds. The colon form is hours, minutes
    /// and seconds, so 00:10:00 is 600.
    /// </summary>
    [Theory]
    [InlineData("90s", 90)]
    [InlineData("1.5h", 5400)]
    [InlineData("1d", 86400)]
    [InlineData("00:10:00", 600)]
    public void Durations_take_a_unit_or_a_time_of_day_form(string text, int seconds)
    {
        Assert.True(ServerCommandLine.TryDuration(text, out var duration));
        Assert.Equal(TimeSpan.FromSeconds(seconds), duration);
    }

    /// <summary>
    /// Each row writes a command line with commas between its arguments, so no value here may
    /// contain a comma. A lone --urls becomes one argument with its value missing. The reasons tell
    /// an unreadable value from one out of range: 30s is a duration but too short, while -5m is not
    /// accepted as a duration at all.
    /// </summary>
    [Theory]
    [InlineData("--day-length,ten", "--day-length 'ten' is not a duration such as 10m, 24h or 01:00:00")]
    [InlineData("--day-length,30s", "--day-length must be at least 1 minute")]
    [InlineData("--day-length,-5m", "--day-length '-5m' is not a duration such as 10m, 24h or 01:00:00")]
    [InlineData("--ai-managers,-1", "--ai-managers '-1' is not a whole number")]
    [InlineData("--ai-managers,lots", "--ai-managers 'lots' is not a whole number")]
    [InlineData("--history-years,21", "--history-years must be between 0 and 20")]
    [InlineData("--history-years,-1", "--history-years must be between 0 and 20")]
    [InlineData("--history-years,three", "--history-years 'three' is not a whole number")]
    [InlineData("--database,mysql", "--database must be sqlite or postgres, not 'mysql'")]
    [InlineData("--database,postgres", "--database postgres needs --connection")]
    [InlineData("--urls", "--urls needs a value")]
    [InlineData("--port,80", "unknown option '--port'")]
    [InlineData("--urls,http://0.0.0.0:8080,--metrics-urls,http://0.0.0.0:8080", "--metrics-urls must differ from --urls: metrics are kept off the players' address")]
    [InlineData("--log-format,xml", "--log-format must be text or json, not 'xml'")]
    public void Bad_values_get_a_clear_reason(string args, string reason)
    {
        // The whole text is compared, so rewording a message in the parser means changing its row
        // here.
        Assert.Null(ServerCommandLine.Parse(args.Split(','), out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Host_settings_pass_through_to_the_web_host()
    {
        // An argument in the equals form goes to the host in one piece, while the 2 must stay
        // behind --ai-managers, whose value it is.
        var (host, league) = ServerCommandLine.Split(["--environment=Development", "--ai-managers", "2"]);

        Assert.Equal(["--environment=Development"], host);
        Assert.Equal(["--ai-managers", "2"], league);
    }
}
