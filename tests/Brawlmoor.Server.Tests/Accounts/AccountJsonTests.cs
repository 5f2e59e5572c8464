/*
 * Checks that the server's login reply fits the two ways the client reads it. AccountTextAsync
 * creates an account, hires a recruit and logs in, and the tests then examine the raw reply text.
 * ManagerVM.TryRead finds members by key, while lastMatch is cut out by searching for markers,
 * which makes its key order and spacing part of the contract. Renaming, reordering or reformatting
 * members on the server can therefore break a reader even when the JSON stays valid.
 */
using System.Text.Json;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Tests.Support;

namespace Brawlmoor.Server.Tests.Accounts;

/// <summary>The account reply as the client reads it: by key with its record reader, and lastMatch by hand.</summary>
public sealed class AccountJsonTests : IDisposable
{
    /// <summary>
    /// The list is compared as a sequence, so a missing, extra or moved key fails the test.
    /// </summary>
    private static readonly string[] AccountKeys =
    [
        "deviceID", "managerName", "dateCreated", "lastUsed", "totalPoints", "pointsThisZarnYear", "ranking", "isRookie",
        "friendID", "recoveryID", "ratedApp", "appVersion", "bestZarnYear", "affinityRed", "affinityGreen", "affinityBlue",
        "affinityYellow", "affinityWild", "bucks", "wrestlers", "recruits", "tagTeams", "events", "plannedMatchDetails",
        "lastMatch", "minutesUntilNextDay", "serverTime", "hasLegacyName", "managerPointAwardLevel", "rewardLevelReached",
        "buckPrices",
    ];

    private static readonly string[] MatchKeys = ["matchID", "wrestlerID", "opponentID", "result", "matchType", "matchDate", "extendedData"];

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one works against its own
    /// app, and the account "dev" can be created again without a clash.
    /// </summary>
    private readonly LeagueApp _app = new();
    private readonly LeagueClient _client;

    public AccountJsonTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Hiring comes before the login so that the reply holds a wrestler as well as the remaining
    /// recruits. The recruit id is taken from the creation reply because the hire request needs it.
    /// </summary>
    private async Task<string> AccountTextAsync()
    {
        var account = await _client.CreateAsync("dev");
        var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        await _client.GetJsonAsync($"/HireRecruit?DeviceID=dev&RecruitID={recruit}");
        return (await _client.GetAsync("/LoginManager2?DeviceID=dev&Version=1.03b")).Body;
    }

    [Fact]
    public async Task Account_members_come_in_the_record_order()
    {
        var text = await AccountTextAsync();

        var root = JsonDocument.Parse(text).RootElement;
        Assert.Equal(AccountKeys, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(MatchKeys, root.GetProperty("lastMatch").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public async Task The_clients_record_reader_reads_the_login_reply()
    {
        var text = await AccountTextAsync();

        Assert.True(ManagerVM.TryRead(text, out var manager, out var error), error);
        Assert.Equal("dev", manager.deviceID);
        Assert.Equal(500, manager.bucks);
        var wrestler = Assert.Single(manager.wrestlers);
        Assert.Equal(100, wrestler.fame);
        Assert.Equal(7, manager.recruits.Count);
        // ServerTime falls back to the device clock when its text is unreadable, so equality with
        // the app's own clock also proves that the server's text was parsed.
        Assert.Equal(_app.Time.GetUtcNow().UtcDateTime, manager.ServerTime);
        Assert.Equal(wrestler.wrestlerName, wrestler.originalName);
        Assert.Equal(24, wrestler.picture.Split(',').Length);
        Assert.Equal("50,75,150,40,20,60", manager.buckPrices);
    }

    [Fact]
    public async Task The_hand_reader_of_lastMatch_finds_an_unplayed_record()
    {
        var text = await AccountTextAsync();

        // The client's reading: from after the member name and its quotation mark up to the first "}".
        const string marker = "lastMatch\"";
        var start = text.IndexOf(marker, StringComparison.Ordinal) + marker.Length;
        // The cut ends at the first closing brace, so lastMatch must stay flat: a nested object,
        // or a brace inside one of its texts, would end the record early.
        var record = text[start..text.IndexOf('}', start)].Trim();
        Assert.StartsWith(":{", record);
        // The markers allow no space after the colon and need a comma behind the value. The reply
        // must therefore be compact JSON, and these fields cannot be last in the record.
        Assert.Equal("0", Between(record, "matchID\":", ","));
        Assert.Equal("0", Between(record, "wrestlerID\":", ","));
        Assert.Equal("0", Between(record, "opponentID\":", ","));
        Assert.Equal("false", Between(record, "result\":", ","));
        // The date must be whole seconds without a fraction or a zone suffix.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}$", Between(record, "matchDate\":\"", "\","));
        // extendedData has to be the last member and empty, since the cut leaves nothing after its
        // closing quotation mark.
        Assert.Equal("extendedData\":\"\"", record[record.IndexOf("extendedData", StringComparison.Ordinal)..]);
    }

    /// <summary>
    /// An unknown device still gets a full record with an empty deviceID, so a client has to test
    /// that field to notice that no account exists.
    /// </summary>
    [Fact]
    public async Task An_account_that_is_not_there_still_carries_a_readable_record()
    {
        var text = (await _client.GetAsync("/LoginManager2?DeviceID=nobody&Version=1.03b")).Body;

        Assert.True(ManagerVM.TryRead(text, out var manager, out var error), error);
        Assert.Equal("", manager.deviceID);
        Assert.DoesNotContain("~ERROR~", text);
    }

    // The marker search every hand reader of the client uses.
    private static string Between(string line, string first, string last)
    {
        // The end marker is searched only behind the first marker. If either is missing the result
        // is "", which a caller cannot tell apart from an empty field.
        var at = line.IndexOf(first, StringComparison.Ordinal);
        if (at < 0) return "";
        var from = at + first.Length;
        var end = line.IndexOf(last, from, StringComparison.Ordinal);
        return end < 0 ? "" : line[from..end].Trim();
    }
}
