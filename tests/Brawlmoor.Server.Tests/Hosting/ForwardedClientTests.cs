/*
 * Checks how look-ups of recovery codes are counted and refused. The tests start real servers on a
 * temporary directory, send look-ups with a chosen X-Forwarded-For header and compare the status
 * codes. Within one window a client address gets 5 answers and a code gets 10; the next look-up is
 * answered TooManyRequests. The manual clock keeps a window open until a test advances it.
 */
using Brawlmoor.Server.Hosting;
using System.Net;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Tests.Hosting;

/// <summary>
/// Manager code look-ups are limited per client address and per code; the address is the one a
/// trusted proxy forwards, and the counters live in the league's database.
/// </summary>
public sealed class ForwardedClientTests
{
    /// <summary>
    /// With no proxies given, forwarded headers do not count. A caller that names proxies but wants
    /// no log must pass null for it, since the proxies come last.
    /// </summary>
    private static LeagueServerOptions Options(string dir, ManualTime time, LogCapture? log = null, params string[] proxies)
    {
        var options = new LeagueServerOptions
        {
            HistoryYears = 0,
            DataDirectory = dir,
            AiManagers = 0,
            Seed = 3,
            AiMatches = false,
            DayLength = TimeSpan.FromMinutes(10),
            TimeProvider = time,
            ConfigureLogging = logging =>
            {
                logging.ClearProviders();
                if (log is not null) logging.AddProvider(log);
            },
        };
        options.TrustedProxies.AddRange(proxies);
        return options;
    }

    /// <summary>
    /// Null sends no forwarded header at all, so the server sees only the connection's own address.
    /// </summary>
    private static async Task<HttpStatusCode> LookUpAsync(HttpClient http, string code, string? forwardedFor)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"/GetDeviceIDFromRecoveryID?RecoveryID={code}");
        if (forwardedFor is not null) request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var reply = await http.SendAsync(request);
        return reply.StatusCode;
    }

    [Fact]
    public async Task Behind_a_trusted_proxy_each_forwarded_client_has_its_own_limit_and_shows_in_the_log()
    {
        using var dir = new TempDirectory();
        var log = new LogCapture();
        await using var league = await LeagueServer.StartAsync(Options(dir.Path, new ManualTime(), log, "127.0.0.1"));
        using var http = new HttpClient { BaseAddress = league.BaseAddress };

        var first = new List<HttpStatusCode>();
        // Six different codes from one address, so only the address limit can refuse the sixth.
        for (var i = 0; i < 6; i++) first.Add(await LookUpAsync(http, $"GUESS{i}AAAAAA", "198.51.100.1"));

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), HttpStatusCode.TooManyRequests], first);
        // The first client's limit is spent by now; an answer here shows that the second client is
        // counted apart, although both use the same connection address.
        Assert.Equal(HttpStatusCode.OK, await LookUpAsync(http, "GUESS9AAAAAA", "198.51.100.2"));
        Assert.Contains(log.Lines, l => l.Contains("198.51.100.2 GET /GetDeviceIDFromRecoveryID", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_addresses_of_one_IPv6_64_share_one_limit()
    {
        using var dir = new TempDirectory();
        await using var league = await LeagueServer.StartAsync(Options(dir.Path, new ManualTime(), null, "127.0.0.1"));
        using var http = new HttpClient { BaseAddress = league.BaseAddress };

        var statuses = new List<HttpStatusCode>();
        // The counter is written in hexadecimal into the fifth group, from 2001:db8:7:1:1::9 to
        // 2001:db8:7:1:c::9. The first four groups stay the same, so all 12 addresses share one
        // /64 and only 5 are answered.
        for (var i = 0; i < 12; i++) statuses.Add(await LookUpAsync(http, $"GUESS{i}CCCCCC", $"2001:db8:7:1:{i + 1:x}::9"));

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 7)], statuses);
        // The fourth group is 2 here, which makes it another /64 with a fresh limit.
        Assert.Equal(HttpStatusCode.OK, await LookUpAsync(http, "GUESS9DDDDDD", "2001:db8:7:2::9"));
    }

    /// <summary>
    /// An IPv4 address written in its IPv6-mapped form must give the same key as the plain one, or
    /// one client would have two limits.
    /// </summary>
    [Theory]
    [InlineData("198.51.100.7", "198.51.100.7")]
    [InlineData("::ffff:198.51.100.7", "198.51.100.7")]
    [InlineData("2001:db8:7:1:abcd:1:2:3", "2001:db8:7:1::/64")]
    [InlineData("2001:db8:7:1::", "2001:db8:7:1::/64")]
    [InlineData("::1", "::/64")]
    public void A_limit_counts_IPv4_by_address_and_IPv6_by_its_64(string address, string key) =>
        Assert.Equal(key, Brawlmoor.Server.Requests.AddressKey.For(IPAddress.Parse(address)));

    [Fact]
    public async Task Without_a_trusted_proxy_the_forwarded_header_is_ignored()
    {
        using var dir = new TempDirectory();
        await using var league = await LeagueServer.StartAsync(Options(dir.Path, new ManualTime()));
        using var http = new HttpClient { BaseAddress = league.BaseAddress };

        var statuses = new List<HttpStatusCode>();
        // A client that rotates the header it sends gains nothing.
        for (var i = 0; i < 6; i++) statuses.Add(await LookUpAsync(http, $"GUESS{i}BBBBBB", $"203.0.113.{i + 1}"));

        // All six count against the one loopback address they came from, so the sixth is refused.
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[^1]);
    }

    [Fact]
    public async Task One_code_is_limited_whatever_the_address_and_the_window_reopens()
    {
        using var dir = new TempDirectory();
        var time = new ManualTime();
        await using var league = await LeagueServer.StartAsync(Options(dir.Path, time, null, "127.0.0.0/8"));
        using var http = new HttpClient { BaseAddress = league.BaseAddress };

        var statuses = new List<HttpStatusCode>();
        // Each look-up comes from a new address, so no address gets near its 5 and the eleventh is
        // refused by the code's own limit of 10.
        for (var i = 0; i < 11; i++) statuses.Add(await LookUpAsync(http, "TARGETCODE22", $"192.0.2.{i + 1}"));

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 10), HttpStatusCode.TooManyRequests], statuses);
        // Typed in another case and with blanks, it is the same code.
        Assert.Equal(HttpStatusCode.TooManyRequests, await LookUpAsync(http, "target%20code22", "192.0.2.100"));
        // One minute is enough to reopen the window, for the same code and address that were just
        // refused.
        time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, await LookUpAsync(http, "TARGETCODE22", "192.0.2.100"));
    }

    [Fact]
    public async Task Two_servers_on_one_league_file_share_the_counters()
    {
        using var dir = new TempDirectory();
        var time = new ManualTime();
        // Both servers get the same directory and the same clock, so they share one database file
        // and agree on the window.
        await using var one = await LeagueServer.StartAsync(Options(dir.Path, time));
        await using var two = await LeagueServer.StartAsync(Options(dir.Path, time));
        using var httpOne = new HttpClient { BaseAddress = one.BaseAddress };
        using var httpTwo = new HttpClient { BaseAddress = two.BaseAddress };

        // The first server answers 3 and the second 2. Neither has reached 5 alone, so the
        // refusals that follow can only come from a shared count.
        for (var i = 0; i < 5; i++)
            Assert.Equal(HttpStatusCode.OK, await LookUpAsync(i % 2 == 0 ? httpOne : httpTwo, $"SHARED{i}AAAAA", null));

        Assert.Equal(HttpStatusCode.TooManyRequests, await LookUpAsync(httpTwo, "SHARED9AAAAA", null));
        Assert.Equal(HttpStatusCode.TooManyRequests, await LookUpAsync(httpOne, "SHARED8AAAAA", null));
    }

    /// <summary>
    /// A host name is refused, and so is a prefix of 99, as an IPv4 network has at most 32 bits.
    /// </summary>
    [Theory]
    [InlineData("192.0.2.7", true)]
    [InlineData("10.0.0.0/8", true)]
    [InlineData("::1", true)]
    [InlineData("2001:db8::/32", true)]
    [InlineData("proxy.example", false)]
    [InlineData("10.0.0.0/99", false)]
    public void Trusted_proxies_are_addresses_or_networks(string text, bool valid)
    {
        var options = ServerCommandLine.Parse(["--trusted-proxy", text], out var error);

        // Parse returns null for a bad value, and the error must then name the option.
        Assert.Equal(valid, options is not null);
        if (!valid) Assert.Contains("--trusted-proxy", error);
    }
}
