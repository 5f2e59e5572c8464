/*
 * Sends a run of requests that carry a device identifier or a recovery code, then searches the
 * captured log for either. The requests include good ones, an unknown device, a malformed id and a
 * key in other letter case, so that several ways through the server get logged. The second test
 * calls RequestLog.MaskedQuery directly with single queries and pins down what is masked and what
 * stays readable.
 */
using Brawlmoor.Server.Tests.Support;

namespace Brawlmoor.Server.Tests.Accounts;

public sealed class SecretsInLogsTests
{
    [Fact]
    public async Task No_log_line_holds_a_device_identifier_or_a_manager_code()
    {
        using var app = new LeagueApp();
        var client = new LeagueClient(app.CreateClient());
        // Holds a word that the unknown device below shares, so a single search of the log finds
        // either one.
        const string device = "SECRETdevice4711";
        var account = await client.CreateAsync(device, "Log Watcher");
        var code = account.GetProperty("recoveryID").GetString()!;
        var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();

        await client.LoginAsync(device);
        await client.GetAsync($"/GetDeviceIDFromRecoveryID?RecoveryID={code}");
        var hired = await client.GetJsonAsync($"/HireRecruit?DeviceID={device}&RecruitID={recruit}");
        var wrestler = hired.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
        // The reply's body is the queued match's id as plain text, which goes into the next
        // requests as it is.
        var (_, queued) = await client.GetAsync($"/WrestlerMatch?DeviceID={device}&WrestlerID={wrestler}");
        await client.GetAsync($"/WrestlerMatchResult?QueuedMatchID={queued}&DeviceID={device}");
        await client.GetAsync($"/WrestlerRematch?DeviceID={device}&WrestlerID={wrestler}&PreviousMatchID={queued}");
        await client.GetAsync($"/WrestlerMatch?DeviceID={device}&WrestlerID=1");
        await client.GetAsync($"/HireRecruit?DeviceID={device}&RecruitID=notanumber");
        await client.GetAsync($"/FireWrestler?DeviceID={device}&WrestlerID=1");
        await client.GetAsync("/LoginManager2?DeviceID=SECRETunknown99&Version=1.03b");
        // The key is in lower case here, so masking that heeds letter case would let the
        // identifier through.
        await client.GetAsync($"/UpgradeRecruits?deviceid={device}&IsMajorUpgrade=True");

        var lines = app.Logs.Lines;
        // These three show that the requests were logged and masked; with an empty log the
        // searches below would pass without proving anything.
        Assert.Contains(lines, l => l.Contains("/LoginManager2?DeviceID=***&Version=1.03b"));
        Assert.Contains(lines, l => l.Contains("/GetDeviceIDFromRecoveryID?RecoveryID=***"));
        Assert.Contains(lines, l => l.Contains($"/WrestlerMatchResult?QueuedMatchID={queued}&DeviceID=***"));
        // Letter case is ignored, so a copy logged in upper or lower case is found too.
        Assert.DoesNotContain(lines, l => l.Contains("SECRET", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(lines, l => l.Contains(code, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The first two rows have the value run into the key, which is masked on both sides of the
    /// equals sign and written in its usual case. The next three are masked for the shape of their
    /// value, whatever the key. The last three must stay readable: a plain word, a short code and a
    /// long number.
    /// </summary>
    [Theory]
    [InlineData("DeviceIDdevFa7b2=", "DeviceID***=***")]
    [InlineData("recoveryidXYZ=ABC", "RecoveryID***=***")]
    [InlineData("Note=1b4e28ba-2fa1-11d2-883f-0016d3cca427", "Note=***")]
    [InlineData("Other=1b4e28ba2fa111d2883f0016d3cca427", "Other=***")]
    [InlineData("Code=HX7K 2MPQ R9TW", "Code=***")]
    [InlineData("ManagerName=SHARPMASTERY", "ManagerName=SHARPMASTERY")]
    [InlineData("FriendID=HX7K2MPQ", "FriendID=HX7K2MPQ")]
    [InlineData("WrestlerID=12345678901", "WrestlerID=12345678901")]
    public void A_secret_is_masked_under_a_glued_key_or_any_key_that_holds_its_shape(string query, string logged)
    {
        var context = new Microsoft.AspNetCore.Http.DefaultHttpContext();
        // QueryString needs the leading question mark and an escaped value, so blanks are written
        // as %20.
        context.Request.QueryString = new Microsoft.AspNetCore.Http.QueryString("?" + query.Replace(" ", "%20"));

        Assert.Equal("?" + logged, Brawlmoor.Server.Hosting.RequestLog.MaskedQuery(context.Request));
    }
}
