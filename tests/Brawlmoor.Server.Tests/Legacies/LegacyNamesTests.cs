/*
 * Checks legacy names over the app's HTTP endpoints: how they are earned, listed, spent on a
 * rename and refused. Each test first calls LeagueWithLegacyAsync, which hires three wrestlers and
 * writes the third one's induction straight into the database, and then works with the two
 * wrestlers still active. The league is not shared, because xUnit creates a new instance of the
 * class for each test and disposes it afterwards.
 */
using System.Net;
using System.Text.Json;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Legacies;

/// <summary>Legacy names on a league whose manager saw a retired wrestler enter the hall of fame.</summary>
public sealed class LegacyNamesTests : IDisposable
{
    private readonly LeagueApp _app = new();
    private readonly LeagueClient _client;

    public LegacyNamesTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The manager "me" with two hired wrestlers and a third retired into the hall of fame with 600
    /// wins, a best fame of 1,600, a Slamfeast win and 30 days as champion: +3 skill, +5 maxima, 3 cards.
    /// </summary>
    private async Task<List<int>> LeagueWithLegacyAsync()
    {
        var account = await _client.CreateAsync("me", "Legacy Holder");
        // Each hire takes the first recruit of the latest reply, so the reply has to replace the
        // account every time round. The last one lists all three wrestlers.
        for (var i = 0; i < 3; i++)
            account = await _client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32()}");
        // The order matters to the tests: ids[2] is retired below, while ids[0] and ids[1] stay
        // free to be renamed.
        var ids = account.GetProperty("wrestlers").EnumerateArray().Select(w => w.GetProperty("wrestlerID").GetInt32()).ToList();
        await _app.WithDbAsync(async db =>
        {
            // Only the wrestler's name and status and the hall of fame entry are written. The
            // legacy's bonuses are left for the app to work out from the entry's figures.
            var inductee = await db.Wrestlers.SingleAsync(w => w.Id == ids[2]);
            inductee.Name = "Old Legend";
            inductee.Status = WrestlerStatus.Retired;
            db.HallOfFame.Add(new HallOfFameEntry
            {
                WrestlerId = inductee.Id, ManagerId = inductee.ManagerId!.Value, Year = 1, InductedAt = _app.Clock.UtcNow,
                Wins = 600, MaxFame = 1600, SlamfeastWins = 1, DaysAsWorldChampion = 30,
            });
            await db.SaveChangesAsync();
        });
        return ids;
    }

    // The chooser's own reading: drop the first character, split at "{", values up to their end markers.
    private static List<(string Name, string Skill, string Max, string Cards)> ReadLikeTheChooser(string reply) =>
        reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries).Select(piece => (
            Between(piece, "\"wrestlerName\":\"", "\""), Between(piece, "\"skillIncrease\":", ","),
            Between(piece, "\"potentialIncrease\":", ","), Between(piece, "\"powerGridCards\":", ","))).ToList();

    /// <summary>
    /// Gives the text after the first marker up to the next end marker, so "skillIncrease":3,
    /// yields 3. If either marker is missing the result is empty, and a badly formed reply then
    /// shows up as a differing value in the comparison, not as an exception.
    /// </summary>
    private static string Between(string line, string first, string last)
    {
        var start = line.IndexOf(first, StringComparison.Ordinal);
        if (start < 0) return "";
        start += first.Length;
        var end = line.IndexOf(last, start, StringComparison.Ordinal);
        return end < 0 ? "" : line[start..end];
    }

    [Fact]
    public async Task An_induction_gives_the_manager_a_legacy_name_listed_in_the_choosers_format()
    {
        await LeagueWithLegacyAsync();

        var account = await _client.LoginAsync("me");
        // The next login only reads, its stamp fresh.
        var again = await _client.LoginAsync("me");
        // The account was created as "Legacy Holder", so the lower-case name here also checks that
        // the lookup ignores case.
        var (status, reply) = await _client.GetAsync("/GetLegacyNames?ManagerName=legacy%20holder");

        Assert.True(account.GetProperty("hasLegacyName").GetBoolean());
        Assert.True(again.GetProperty("hasLegacyName").GetBoolean());
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal([("Old Legend", "3", "5", "3")], ReadLikeTheChooser(reply));
        Assert.Equal("[]", (await _client.GetAsync("/GetLegacyNames?ManagerName=Nobody")).Body);
    }

    [Fact]
    public async Task A_legacy_rename_applies_every_bonus_at_once_and_the_name_is_used_up()
    {
        var ids = await LeagueWithLegacyAsync();
        // The skills and the card count must be read before the rename, as the checks below
        // measure the bonuses against them.
        var before = await _app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == ids[0]));
        var cardsBefore = await LeagueApp.CountAsync(_app, db => db.PowerGridCards.Where(c => c.WrestlerId == ids[0]));

        var account = await _client.GetJsonAsync($"/RenameWrestlerLegacy?DeviceID=me&WrestlerID={ids[0]}&NewName=Old%20Legend");

        var renamed = account.GetProperty("wrestlers").EnumerateArray().Single(w => w.GetProperty("wrestlerID").GetInt32() == ids[0]);
        Assert.Equal("Old Legend", renamed.GetProperty("wrestlerName").GetString());
        Assert.False(account.GetProperty("hasLegacyName").GetBoolean());
        var after = await _app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == ids[0]));
        Assert.Equal(5, after.MaxSkillIncrease);
        for (var skill = 0; skill < SkillSet.Count; skill++)
        {
            // The wrestler's potential, 0 to 3, picks the normal maximum, and the legacy raises it
            // by 5. With potential 1 the cap is 61 + 5 = 66, so a skill of 40 becomes 43, while
            // one of 65 stops at 66 instead of reaching 68.
            var cap = new[] { 48, 61, 75, 92 }[before.Potentials[skill]] + 5;
            Assert.Equal(Math.Min(before.Skills[skill] + 3, cap), after.Skills[skill]);
        }
        Assert.Equal(cardsBefore + 3, await LeagueApp.CountAsync(_app, db => db.PowerGridCards.Where(c => c.WrestlerId == ids[0])));
        Assert.Equal("[]", (await _client.GetAsync("/GetLegacyNames?ManagerName=Legacy%20Holder")).Body);

        // Used up: the other wrestler cannot take it too.
        var (status, _) = await _client.GetAsync($"/RenameWrestlerLegacy?DeviceID=me&WrestlerID={ids[1]}&NewName=Old%20Legend");
        // A name that is no longer available is answered with Forbidden, whereas a wrestler that
        // has already had its rename gets Conflict in the tests below.
        Assert.Equal(HttpStatusCode.Forbidden, status);
    }

    [Fact]
    public async Task A_wrestler_renamed_before_keeps_its_name_its_skills_and_the_legacy()
    {
        var ids = await LeagueWithLegacyAsync();
        await _client.GetJsonAsync($"/RenameWrestler?DeviceID=me&WrestlerID={ids[0]}&NewName=Typed%20Name");
        var before = await _app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == ids[0]));

        var (status, _) = await _client.GetAsync($"/RenameWrestlerLegacy?DeviceID=me&WrestlerID={ids[0]}&NewName=Old%20Legend");

        Assert.Equal(HttpStatusCode.Conflict, status);
        var after = await _app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == ids[0]));
        // Power stands in for all the skills here; together with the maximum increase of 0 it
        // shows that the refused rename applied no part of the bonus.
        Assert.Equal(("Typed Name", before.Skills.Power, 0), (after.Name, after.Skills.Power, after.MaxSkillIncrease));
        // The refusal must not spend the legacy either, so it is still there for another wrestler.
        Assert.True((await _client.LoginAsync("me")).GetProperty("hasLegacyName").GetBoolean());
    }

    [Fact]
    public async Task A_legacy_name_that_is_the_wrestlers_own_name_still_uses_up_its_rename()
    {
        var ids = await LeagueWithLegacyAsync();
        // With both names set to the legacy's, the rename changes no text. Comparing the name with
        // the original one could not reveal that it took place, so the app has to remember the
        // rename in some other way.
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == ids[0])
            .ExecuteUpdateAsync(s => s.SetProperty(w => w.Name, "Old Legend").SetProperty(w => w.OriginalName, "Old Legend")));

        await _client.GetJsonAsync($"/RenameWrestlerLegacy?DeviceID=me&WrestlerID={ids[0]}&NewName=Old%20Legend");
        var (status, _) = await _client.GetAsync($"/RenameWrestler?DeviceID=me&WrestlerID={ids[0]}&NewName=Second%20Name");

        // The first request's reply is not examined; it is this refusal that proves the rename was
        // counted.
        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal("Old Legend", await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == ids[0]).Select(w => w.Name).SingleAsync()));
    }
}
