/*
 * Wraps an HttpClient for tests: GetAsync returns any status with its raw body, and GetJsonAsync
 * builds on it by asserting the status and parsing the body. LoginAsync and CreateAsync go through
 * GetJsonAsync, so an unexpected status fails the test there.
 */
using System.Net;
using System.Text.Json;

namespace Brawlmoor.Server.Tests.Support;

/// <summary>Sends the client's requests and reads the replies.</summary>
public sealed class LeagueClient(HttpClient http)
{
    public HttpClient Http { get; } = http;

    public async Task<(HttpStatusCode Status, string Body)> GetAsync(string pathAndQuery)
    {
        using var response = await Http.GetAsync(pathAndQuery);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<JsonElement> GetJsonAsync(string pathAndQuery, HttpStatusCode expected = HttpStatusCode.OK)
    {
        var (status, body) = await GetAsync(pathAndQuery);
        Assert.True(status == expected, $"{pathAndQuery}: {(int)status} {body}");
        // Clone detaches the element from its document, so callers can keep it.
        return JsonDocument.Parse(body).RootElement.Clone();
    }

    public Task<JsonElement> LoginAsync(string deviceId) =>
        GetJsonAsync($"/LoginManager2?DeviceID={Uri.EscapeDataString(deviceId)}&Version=1.03b");

    /// <summary>Creates a manager and returns its first account record.</summary>
    public async Task<JsonElement> CreateAsync(string deviceId, string? name = null)
    {
        // Keeps at most 14 letters or digits, so device "my-phone" gives "Mgr myphone".
        name ??= "Mgr " + new string(deviceId.Where(char.IsLetterOrDigit).Take(14).ToArray());
        var account = await GetJsonAsync($"/CreateManager?ManagerName={Uri.EscapeDataString(name)}&DeviceID={Uri.EscapeDataString(deviceId)}");
        Assert.Equal(deviceId, account.GetProperty("deviceID").GetString());
        return account;
    }
}
