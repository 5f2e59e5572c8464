/*
 * Runs the account requests over HTTP against a league of its own: creating a manager, logging in,
 * recovering a device by code and delivering events. xUnit creates a new instance of the class for
 * each test, so each one starts with a fresh LeagueApp and disposes it at the end. Tests that need
 * a state no request can produce write rows through WithDbAsync and then look at the replies.
 */
using System.Net;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Accounts;

public sealed class AccountsTests : IDisposable
{
    private readonly LeagueApp _app = new();
    private readonly LeagueClient _client;

    public AccountsTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// An unknown device is not an HTTP error: the reply is a full record, and the empty deviceID
    /// is what tells the client that no manager exists.
    /// </summary>
    [Fact]
    public async Task An_unknown_device_gets_an_account_record_with_an_empty_deviceID()
    {
        var account = await _client.LoginAsync("never-seen");

        Assert.Equal("", account.GetProperty("deviceID").GetString());
        Assert.Equal("50,75,150,40,20,60", account.GetProperty("buckPrices").GetString());
        Assert.Equal(0, account.GetProperty("wrestlers").GetArrayLength());
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}$", account.GetProperty("serverTime").GetString());
    }

    /// <summary>
    /// The double blank in the name must come back unchanged. The second manager is there only to
    /// show that two codes differ, and the later login shows that code and device were stored, not
    /// just echoed.
    /// </summary>
    [Fact]
    public async Task A_new_manager_starts_with_500_Bucks_8_recruits_and_a_random_code_and_logs_in_again()
    {
        var created = await _client.CreateAsync("device-a", "Iron  Fist 7");
        var second = await _client.CreateAsync("device-b", "Other Mgr");

        Assert.Equal("Iron  Fist 7", created.GetProperty("managerName").GetString());
        Assert.Equal(500, created.GetProperty("bucks").GetInt32());
        Assert.Equal(8, created.GetProperty("recruits").GetArrayLength());
        var code = created.GetProperty("recoveryID").GetString()!;
        Assert.True(code.Length >= 10);
        Assert.All(code, c => Assert.Contains(c, AccessCodes.Alphabet));
        Assert.NotEqual(code, second.GetProperty("recoveryID").GetString());

        var login = await _client.LoginAsync("device-a");
        Assert.Equal("device-a", login.GetProperty("deviceID").GetString());
        Assert.Equal(code, login.GetProperty("recoveryID").GetString());
        Assert.Equal("1.03b", login.GetProperty("appVersion").GetString());
    }

    /// <summary>
    /// Names are compared by a folded key, so case, outer blanks and full-width letters do not make
    /// a name new. The refusal is a normal record with ~~DUP~~ as the manager name. Counting before
    /// and after, not against a fixed number, keeps the test independent of managers the league
    /// already has.
    /// </summary>
    [Theory]
    [InlineData("Iron Fist")]
    [InlineData("IRON FIST")]
    [InlineData(" iron fist ")]
    [InlineData("ＩＲＯＮ ＦＩＳＴ")]
    public async Task A_taken_name_whatever_its_case_answers_DUP_and_creates_nothing(string name)
    {
        await _client.CreateAsync("first", "Iron Fist");
        var before = await LeagueApp.CountAsync(_app, db => db.Managers);

        var reply = await _client.GetJsonAsync($"/CreateManager?ManagerName={Uri.EscapeDataString(name)}&DeviceID=second");

        Assert.Equal("~~DUP~~", reply.GetProperty("managerName").GetString());
        Assert.Equal("", reply.GetProperty("deviceID").GetString());
        Assert.Equal(before, await LeagueApp.CountAsync(_app, db => db.Managers));
    }

    /// <summary>
    /// The rows cover names of 2 and 21 characters, blanks only, punctuation and markup, a name
    /// containing the record key lastMatch, Cyrillic mixed with Latin, an emoji, invisible or
    /// direction-changing characters, and stacked combining marks. The login at the end proves that
    /// the refusal left no manager behind.
    /// </summary>
    [Theory]
    [InlineData("ab")]
    [InlineData("   ")]
    [InlineData("abcdefghijklmnopqrstu")]
    [InlineData("bad!name")]
    [InlineData("semi;colon")]
    [InlineData("<b>bold</b>")]
    [InlineData("The lastMatch")]
    [InlineData("Аnna Latin")]
    [InlineData("Smile 😀")]
    [InlineData("Evil\u202Eeman")]
    [InlineData("Zero\u200BWidth")]
    [InlineData("Join\u200Der")]
    [InlineData("Mark\u200Fed")]
    [InlineData("Bom\uFEFFb")]
    [InlineData("Line\u2028Two")]
    [InlineData("Za\u0301\u0301\u0301lgo")]
    public async Task Names_outside_3_to_20_letters_digits_and_blanks_are_refused(string name)
    {
        var (status, body) = await _client.GetAsync($"/CreateManager?ManagerName={Uri.EscapeDataString(name)}&DeviceID=dev");

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.DoesNotContain('\n', body);
        Assert.Equal("", (await _client.LoginAsync("dev")).GetProperty("deviceID").GetString());
    }

    /// <summary>
    /// The first two rows are exactly 3 and 20 characters long. The last begins with a letter
    /// outside the basic plane, which takes two chars in a C# string.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("abcdefghij 123456789")]
    [InlineData("Ärger Öl")]
    [InlineData("𝐀lpha Omega")]
    public async Task Names_at_the_limits_are_accepted(string name) => await _client.CreateAsync("dev", name);

    /// <summary>
    /// Only the name and its key repeat the stored manager's; the other values differ, so the save
    /// fails because of the name. The exception reaches the caller, yet the log must hold no line
    /// of level Error or Critical.
    /// </summary>
    [Fact]
    public async Task A_refused_unique_key_is_no_error_in_the_log()
    {
        await _client.CreateAsync("first", "Iron Fist");

        // What a lost race for a name looks like to the league: the key is taken at save time.
        var caught = await Assert.ThrowsAsync<DbUpdateException>(() => _app.WithDbAsync(async db =>
        {
            var taken = await db.Managers.AsNoTracking().SingleAsync(m => m.DeviceId == "first");
            db.Managers.Add(new Manager { DeviceId = "second", Name = taken.Name, NameKey = taken.NameKey, RecoveryId = "RACE00000000", FriendId = "RACE0000" });
            await db.SaveChangesAsync();
        }));

        Assert.NotNull(caught);
        Assert.DoesNotContain(_app.Logs.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Critical", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second name is free, so the refusal can only come from the device, and it answers
    /// Conflict instead of the ~~DUP~~ record. The first manager keeps its name.
    /// </summary>
    [Fact]
    public async Task A_device_that_already_has_a_manager_cannot_create_a_second_one()
    {
        await _client.CreateAsync("dev", "First One");

        var (status, _) = await _client.GetAsync("/CreateManager?ManagerName=Second%20One&DeviceID=dev");

        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal("First One", (await _client.LoginAsync("dev")).GetProperty("managerName").GetString());
    }

    /// <summary>
    /// The code is typed in lower case with a blank after the fourth character, and must still
    /// match. An unknown code also answers OK, with an empty body.
    /// </summary>
    [Fact]
    public async Task The_manager_code_gives_the_device_back_typed_in_any_case_and_unknown_codes_give_nothing()
    {
        var code = (await _client.CreateAsync("dev-x")).GetProperty("recoveryID").GetString()!;
        var typed = code.ToLowerInvariant().Insert(4, " ");

        Assert.Equal((HttpStatusCode.OK, "dev-x"), await _client.GetAsync($"/GetDeviceIDFromRecoveryID?RecoveryID={Uri.EscapeDataString(typed)}"));
        Assert.Equal((HttpStatusCode.OK, ""), await _client.GetAsync("/GetDeviceIDFromRecoveryID?RecoveryID=ZZZZZZZZZZZZ"));
    }

    /// <summary>
    /// Each request uses another code, so the limit cannot depend on the code. Of seven look-ups
    /// the first five are answered and the last two get TooManyRequests, although none of the codes
    /// exists.
    /// </summary>
    [Fact]
    public async Task Manager_code_look_ups_are_rate_limited_per_address()
    {
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 7; i++)
            statuses.Add((await _client.GetAsync($"/GetDeviceIDFromRecoveryID?RecoveryID=GUESS{i}ABCDE")).Status);

        Assert.All(statuses.Take(5), s => Assert.Equal(HttpStatusCode.OK, s));
        Assert.All(statuses.Skip(5), s => Assert.Equal(HttpStatusCode.TooManyRequests, s));
        // Other requests of the same address are not held back.
        Assert.Equal(HttpStatusCode.OK, (await _client.GetAsync("/LoginManager2?DeviceID=x&Version=1.03b")).Status);
    }

    /// <summary>
    /// A login hands out the waiting events and marks them, so the second login gets none.
    /// GetRecruits returns an empty list and must not mark anything: the event added before it
    /// still arrives with the next login. That login brings exactly one, which shows that the first
    /// event is not sent again.
    /// </summary>
    [Fact]
    public async Task Waiting_events_go_out_with_one_login_only()
    {
        await _client.CreateAsync("dev");
        await _app.WithDbAsync(async db =>
        {
            var manager = await db.Managers.SingleAsync(m => m.DeviceId == "dev");
            db.ManagerEvents.Add(new ManagerEvent { ManagerId = manager.Id, EventTypeId = 103, EventData = "1,Someone", EventDate = DateTime.UtcNow });
            await db.SaveChangesAsync();
        });

        var first = await _client.LoginAsync("dev");
        var second = await _client.LoginAsync("dev");

        var delivered = Assert.Single(first.GetProperty("events").EnumerateArray());
        Assert.Equal(103, delivered.GetProperty("eventTypeID").GetInt32());
        Assert.Equal("1,Someone", delivered.GetProperty("eventData").GetString());
        Assert.Equal(0, second.GetProperty("events").GetArrayLength());
        // Replies whose events the client does not read leave new ones waiting.
        await _app.WithDbAsync(async db =>
        {
            var manager = await db.Managers.SingleAsync(m => m.DeviceId == "dev");
            db.ManagerEvents.Add(new ManagerEvent { ManagerId = manager.Id, EventTypeId = 104, EventData = "x", EventDate = DateTime.UtcNow });
            await db.SaveChangesAsync();
        });
        Assert.Equal(0, (await _client.GetJsonAsync("/GetRecruits?DeviceID=dev")).GetProperty("events").GetArrayLength());
        Assert.Equal(1, (await _client.LoginAsync("dev")).GetProperty("events").GetArrayLength());
    }
}
