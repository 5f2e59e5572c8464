using System.Globalization;
using System.Net;
using System.Text.Json;
using Brawlmoor.Server.Tests.Support;

namespace Brawlmoor.Server.Tests.Matches;

/// <summary>The client's match requests against a test league.</summary>
internal sealed class MatchSteps(LeagueClient client)
{
    public LeagueClient Client { get; } = client;

    /// <summary>A new manager with one hired wrestler; returns the wrestler's identifier.</summary>
    public async Task<int> ManagerWithWrestlerAsync(string device, string? name = null)
    {
        var account = await Client.CreateAsync(device, name);
        var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        var hired = await Client.GetJsonAsync($"/HireRecruit?DeviceID={device}&RecruitID={recruit}");
        return hired.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
    }

    /// <summary>The queue reply, read as the client reads it: one decimal integer.</summary>
    public async Task<int> QueueAsync(string device, int wrestlerId)
    {
        var (status, body) = await Client.GetAsync($"/WrestlerMatch?DeviceID={device}&WrestlerID={wrestlerId}");
        Assert.True(status == HttpStatusCode.OK, $"{(int)status} {body}");
        return int.Parse(body, CultureInfo.InvariantCulture);
    }

    public async Task<int> RematchAsync(string device, int wrestlerId, int previousMatchId)
    {
        var (status, body) = await Client.GetAsync($"/WrestlerRematch?DeviceID={device}&WrestlerID={wrestlerId}&PreviousMatchID={previousMatchId}");
        Assert.True(status == HttpStatusCode.OK, $"{(int)status} {body}");
        return int.Parse(body, CultureInfo.InvariantCulture);
    }

    public Task<(HttpStatusCode Status, string Body)> PollAsync(string device, int queuedMatchId) =>
        Client.GetAsync($"/WrestlerMatchResult?QueuedMatchID={queuedMatchId}&DeviceID={device}");

    /// <summary>
    /// Polls as the client does until the match is played or failed; the reply text of that poll.
    /// How long that takes is the benchmark's business, not the test's.
    /// </summary>
    public Task<string> WaitPlayedAsync(string device, int queuedMatchId) => Waiting.ForAsync(async () =>
    {
        var (status, body) = await PollAsync(device, queuedMatchId);
        Assert.Equal(HttpStatusCode.OK, status);
        var match = JsonDocument.Parse(body).RootElement.GetProperty("lastMatch");
        return match.GetProperty("matchID").GetInt32() != 0 || match.GetProperty("extendedData").GetString() == "-1" ? body : null;
    }, $"queued match {queuedMatchId} to be played");

    public static JsonElement LastMatch(string reply) => JsonDocument.Parse(reply).RootElement.GetProperty("lastMatch").Clone();
}
