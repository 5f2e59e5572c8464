/*
 * These tests drive the wrestler and recruit endpoints over HTTP and check status codes,
 * plain-text bodies and JSON fields. Requests go through the client built on the test's own app,
 * while WithDbAsync reaches the league's database directly for rows a test must find or plant. A
 * test that changes a wrestler first creates an account and hires a recruit, since the endpoints
 * accept only the wrestler's own manager. The result is then read from the reply, from a later
 * login or from the public details.
 */
using System.Net;
using System.Text.Json;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Wrestlers;

public sealed class WrestlersTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, every InlineData row included,
    /// so each case has its own app and device names such as "me" can recur.
    /// </summary>
    private readonly LeagueApp _app = new();
    private readonly LeagueClient _client;

    public WrestlersTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Creates the account for the device, hires the first recruit on offer and returns the new
    /// wrestler's id. It reads wrestlers[0], so it suits only a manager whose roster is still
    /// empty.
    /// </summary>
    private async Task<int> HireFirstRecruitAsync(string deviceId)
    {
        var account = await _client.CreateAsync(deviceId);
        var recruitId = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        var hired = await _client.GetJsonAsync($"/HireRecruit?DeviceID={deviceId}&RecruitID={recruitId}");
        return hired.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
    }

    /// <summary>
    /// Finds a wrestler that exists without the test hiring one, by looking for an owner marked as
    /// AI. FirstAsync throws if the league holds none, and with no ordering the tests must not
    /// depend on which one comes back.
    /// </summary>
    private Task<int> AiWrestlerAsync() => _app.WithDbAsync(db =>
        db.Wrestlers.Where(w => db.Managers.Any(m => m.Id == w.ManagerId && m.IsAi)).Select(w => w.Id).FirstAsync());

    [Fact]
    public async Task Details_show_any_wrestler_with_its_manager_and_an_unknown_one_as_an_empty_reply()
    {
        var id = await AiWrestlerAsync();

        var wrestler = await _client.GetJsonAsync($"/GetWrestlerDetails?WrestlerID={id}");

        Assert.Equal(id, wrestler.GetProperty("wrestlerID").GetInt32());
        Assert.False(string.IsNullOrEmpty(wrestler.GetProperty("managerName").GetString()));
        // Split gives one part more than there are commas, so 24 parts means 23 commas.
        Assert.Equal(24, wrestler.GetProperty("picture").GetString()!.Split(',').Length);
        // An unknown id answers 200 with an empty body, not 404, so this call compares the raw
        // reply instead of parsing JSON.
        Assert.Equal((HttpStatusCode.OK, ""), await _client.GetAsync("/GetWrestlerDetails?WrestlerID=999999"));
    }

    /// <summary>
    /// No account is created for device "d", yet the rows expect 400 and not 403: the query values
    /// must be checked before the device is looked up. RecruitID 99999999999 is all digits but
    /// exceeds the int maximum of 2147483647, so it gets the same reason as text would.
    /// </summary>
    [Theory]
    [InlineData("/GetWrestlerDetails", "missing query value WrestlerID")]
    [InlineData("/GetWrestlerDetails?WrestlerID=abc", "query value WrestlerID is not a whole number")]
    [InlineData("/GetWrestlerDetails?WrestlerID=1&WrestlerID=2", "query value WrestlerID given more than once")]
    [InlineData("/FireWrestler?WrestlerID=1", "missing query value DeviceID")]
    [InlineData("/FireWrestler?DeviceID=&WrestlerID=1", "query value DeviceID is empty")]
    [InlineData("/SetShowChallengedMatches?DeviceID=d&WrestlerID=1&NewValue=yes", "query value NewValue must be True or False")]
    [InlineData("/RenameWrestler?DeviceID=d&WrestlerID=1", "missing query value NewName")]
    [InlineData("/RenameWrestler?DeviceID=d&WrestlerID=1&NewName=no%21", "a name may hold only letters, digits and blanks")]
    [InlineData("/HireRecruit?DeviceID=d&RecruitID=99999999999", "query value RecruitID is not a whole number")]
    [InlineData("/UpgradeRecruits?DeviceID=d", "missing query value IsMajorUpgrade")]
    [InlineData("/LoginManager2?DeviceID=d", "missing query value Version")]
    public async Task Missing_or_malformed_query_values_answer_400_with_a_one_line_reason(string request, string reason)
    {
        var (status, body) = await _client.GetAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(reason, body);
    }

    [Theory]
    [InlineData("/FireWrestler?DeviceID=nobody&WrestlerID={0}")]
    [InlineData("/RenameWrestler?DeviceID=nobody&WrestlerID={0}&NewName=New%20Name")]
    [InlineData("/SetShowChallengedMatches?DeviceID=nobody&WrestlerID={0}&NewValue=True")]
    [InlineData("/GetRecruits?DeviceID=nobody")]
    [InlineData("/ResetRecruitBatch?DeviceID=nobody")]
    [InlineData("/UpgradeRecruits?DeviceID=nobody&IsMajorUpgrade=False")]
    [InlineData("/HireRecruit?DeviceID=nobody&RecruitID=1")]
    public async Task An_unknown_device_is_refused_with_403(string request)
    {
        // Rows without {0} pass through string.Format unchanged. The others get the id of a real
        // wrestler, so the refusal can't be put down to a missing one.
        var (status, _) = await _client.GetAsync(string.Format(request, await AiWrestlerAsync()));

        Assert.Equal(HttpStatusCode.Forbidden, status);
    }

    [Theory]
    [InlineData("/FireWrestler?DeviceID=me&WrestlerID={0}")]
    [InlineData("/RenameWrestler?DeviceID=me&WrestlerID={0}&NewName=Stolen%20Name")]
    [InlineData("/SetShowChallengedMatches?DeviceID=me&WrestlerID={0}&NewValue=True")]
    public async Task Another_managers_wrestler_is_refused_with_403_and_left_alone(string request)
    {
        // "me" must be a known device here, otherwise the 403 would come from the unknown-device
        // rule and prove nothing about ownership.
        await _client.CreateAsync("me");
        var foreign = await HireFirstRecruitAsync("rival");
        var before = await _client.GetJsonAsync($"/GetWrestlerDetails?WrestlerID={foreign}");

        var (status, _) = await _client.GetAsync(string.Format(request, foreign));

        Assert.Equal(HttpStatusCode.Forbidden, status);
        var after = await _client.GetJsonAsync($"/GetWrestlerDetails?WrestlerID={foreign}");
        // Comparing the raw JSON covers every field of the details at once, so a refused request
        // that still changed the name would show up.
        Assert.Equal(before.GetRawText(), after.GetRawText());
    }

    [Fact]
    public async Task Firing_takes_the_wrestler_off_the_roster_and_breaks_up_its_tag_team()
    {
        var id = await HireFirstRecruitAsync("me");
        // The second recruit's id comes from the database because the hiring helper would create
        // the account again and return the first wrestler.
        var other = await _app.WithDbAsync(async db =>
        {
            var manager = await db.Managers.SingleAsync(m => m.DeviceId == "me");
            var recruit = await db.Recruits.FirstAsync(r => r.ManagerId == manager.Id);
            return recruit.Id;
        });
        var hired = await _client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={other}");
        // Index 1 relies on the roster listing the newly hired wrestler after the first.
        var partner = hired.GetProperty("wrestlers")[1].GetProperty("wrestlerID").GetInt32();
        // The team is planted straight into the database, so the test depends on no team-making
        // endpoint.
        await _app.WithDbAsync(async db =>
        {
            var manager = await db.Managers.SingleAsync(m => m.DeviceId == "me");
            db.TagTeams.Add(new TagTeam { ManagerId = manager.Id, Wrestler1Id = id, Wrestler2Id = partner });
            await db.SaveChangesAsync();
        });
        // The login that refreshes its stamp, then the one that only reads.
        foreach (var _ in new[] { "writes", "reads" })
            Assert.Equal(1, (await _client.LoginAsync("me")).GetProperty("tagTeams").GetArrayLength());

        var account = await _client.GetJsonAsync($"/FireWrestler?DeviceID=me&WrestlerID={id}");

        var roster = account.GetProperty("wrestlers").EnumerateArray().Select(w => w.GetProperty("wrestlerID").GetInt32()).ToList();
        Assert.Equal([partner], roster);
        Assert.Equal(0, account.GetProperty("tagTeams").GetArrayLength());
        // A partner id of 0 stands for no tag team, so the wrestler left behind must be released
        // too.
        Assert.Equal(0, account.GetProperty("wrestlers")[0].GetProperty("tagTeamPartnerID").GetInt32());
        // Once fired, the wrestler no longer belongs to "me", so a repeat gets the same 403 as
        // another manager's wrestler.
        Assert.Equal(HttpStatusCode.Forbidden, (await _client.GetAsync($"/FireWrestler?DeviceID=me&WrestlerID={id}")).Status);
    }

    [Fact]
    public async Task A_wrestler_can_be_renamed_once()
    {
        var id = await HireFirstRecruitAsync("me");

        // The name decodes to " The Giant " and is expected back without its outer blanks.
        var account = await _client.GetJsonAsync($"/RenameWrestler?DeviceID=me&WrestlerID={id}&NewName=%20The%20Giant%20");
        // "Again" is a valid name, so the 409 can only come from the rename already being used up.
        var (second, _) = await _client.GetAsync($"/RenameWrestler?DeviceID=me&WrestlerID={id}&NewName=Again");

        var wrestler = account.GetProperty("wrestlers")[0];
        Assert.Equal("The Giant", wrestler.GetProperty("wrestlerName").GetString());
        Assert.NotEqual("The Giant", wrestler.GetProperty("originalName").GetString());
        Assert.Equal(HttpStatusCode.Conflict, second);
    }

    [Fact]
    public async Task The_challenged_matches_choice_is_kept_per_wrestler()
    {
        var id = await HireFirstRecruitAsync("me");

        var (status, body) = await _client.GetAsync($"/SetShowChallengedMatches?DeviceID=me&WrestlerID={id}&NewValue=True");

        // The reply is the bare text of the new value, not the account JSON that firing and
        // renaming return.
        Assert.Equal((HttpStatusCode.OK, "True"), (status, body));
        var wrestler = (await _client.LoginAsync("me")).GetProperty("wrestlers")[0];
        Assert.True(wrestler.GetProperty("showChallengedMatches").GetBoolean());
        // Switching back to False shows that the value sent is what gets stored, not merely that
        // the call was made.
        await _client.GetAsync($"/SetShowChallengedMatches?DeviceID=me&WrestlerID={id}&NewValue=False");
        Assert.False((await _client.LoginAsync("me")).GetProperty("wrestlers")[0].GetProperty("showChallengedMatches").GetBoolean());
    }
}
