using Brawlmoor.Server.Hosting;

namespace Brawlmoor.Server.Tests.Hosting;

/// <summary>The address the league sends its own first request to, from the addresses it listens on.</summary>
public sealed class FirstRequestTests
{
    /// <summary>
    /// A vertical bar separates several addresses in one case. Port 80 is missing from its expected
    /// text because it is the default for http.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5123", "http://127.0.0.1:5123/")]
    [InlineData("http://0.0.0.0:5123", "http://127.0.0.1:5123/")]
    [InlineData("http://[::]:5123", "http://127.0.0.1:5123/")]
    [InlineData("http://[::1]:5123", "http://[::1]:5123/")]
    [InlineData("http://localhost:5123", "http://localhost:5123/")]
    [InlineData("http://192.168.4.7:80", "http://192.168.4.7/")]
    [InlineData("https://0.0.0.0:5443|http://0.0.0.0:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://0.0.0.0:5443", null)]
    [InlineData("not an address", null)]
    public void Reaches_the_first_plain_address_through_loopback_when_bound_to_every_interface(string urls, string? expected) =>
        Assert.Equal(expected, LeagueHost.OwnAddress(urls.Split('|'))?.ToString());
}
