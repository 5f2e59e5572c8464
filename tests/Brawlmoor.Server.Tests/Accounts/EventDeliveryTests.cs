/*
 * Runs one request per test case against a fresh in-process league and checks whether the reply
 * hands out the manager's waiting events. The test signs up a manager, hires a wrestler and queues
 * a match, so that a request template can be filled with real ids. It then stores fourteen
 * undelivered events directly in the database and sends the request. The reply's events and the
 * rows still undelivered are compared with the flag beside the request. Seeding has to come after
 * the setup's own requests, since a login or a hire would already hand the events out.
 */
using System.Net;
using System.Text.Json;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Accounts;

/// <summary>
/// Which replies hand the waiting events out: those whose events the client appends to its feed.
/// Every other reply carries none and leaves them waiting for the next one that does.
/// </summary>
public sealed class EventDeliveryTests
{
    // League news copied into the feed and every manager kind; delivery never depends on the kind.
    private static readonly int[] Kinds = [2, 11, 103, 104, 105, 106, 107, 108, 109, 111, 112, 113, 114, 115];

    /// <summary>
    /// Request templates, each with whether its reply must carry events. The words in braces are
    /// replaced by ids from the running test's own league; {partner} also makes the test hire a
    /// second wrestler first.
    /// </summary>
    public static TheoryData<string, bool> Replies => new()
    {
        { "/LoginManager2?DeviceID=dev&Version=1.03b", true },
        { "/RenameWrestler?DeviceID=dev&WrestlerID={wrestler}&NewName=New%20Name", true },
        { "/FireWrestler?DeviceID=dev&WrestlerID={wrestler}", true },
        { "/HireRecruit?DeviceID=dev&RecruitID={recruit}", true },
        { "/WrestlerMatchResult?QueuedMatchID={match}&DeviceID=dev", true },
        { "/CreateTagTeam?DeviceID=dev&Wrestler1ID={wrestler}&Wrestler2ID={partner}", true },
        { "/CreateManager?ManagerName=Someone%20Else&DeviceID=other", false },
        { "/GetRecruits?DeviceID=dev", false },
        { "/ResetRecruitBatch?DeviceID=dev", false },
        { "/UpgradeRecruits?DeviceID=dev&IsMajorUpgrade=False", false },
        { "/WrestlerMatch?DeviceID=dev&WrestlerID={wrestler}", false },
        { "/SetShowChallengedMatches?DeviceID=dev&WrestlerID={wrestler}&NewValue=True", false },
        { "/GetWrestlerDetails?WrestlerID={wrestler}", false },
        { "/GetWrestlerHistory?WrestlerID={wrestler}", false },
        { "/GetMatchHistory?WrestlerID={wrestler}", false },
        { "/GetFreeAgents", false },
        { "/GetAllPowerGridCards?WrestlerID={wrestler}", false },
        { "/PurchasePowerGrid?DeviceID=dev&WrestlerID={wrestler}", false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task Events_go_out_with_the_replies_that_carry_them_and_wait_otherwise(string request, bool carries)
    {
        using var app = new LeagueApp(aiManagers: 1, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("dev");
        var match = await steps.QueueAsync("dev", wrestler);
        // A login carries events itself, so this one also hands out whatever the setup left
        // waiting before the test adds its own.
        var recruit = (await steps.Client.LoginAsync("dev")).GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        var manager = await app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == "dev").Select(m => m.Id).SingleAsync());
        var partner = 0;
        if (request.Contains("{partner}"))
        {
            // A second wrestler of the same colour, so the two may team up.
            var second = (await steps.Client.LoginAsync("dev")).GetProperty("recruits")[1].GetProperty("recruitID").GetInt32();
            // This hire adds the partner to the roster; the query after it finds the partner as
            // the manager's one wrestler who isn't the first, and SingleAsync throws if there
            // isn't exactly one.
            await steps.Client.GetAsync($"/HireRecruit?DeviceID=dev&RecruitID={second}");
            partner = await app.WithDbAsync(db => db.Wrestlers.Where(w => w.ManagerId == manager && w.Id != wrestler).Select(w => w.Id).SingleAsync());
            await app.WithDbAsync(db => db.Wrestlers.Where(w => w.ManagerId == manager).ExecuteUpdateAsync(u => u.SetProperty(w => w.Affinity, 1)));
            // Marks whatever the second hire may have left waiting as delivered, so the counts
            // below see the fourteen seeded events and nothing else.
            await app.WithDbAsync(db => db.ManagerEvents.Where(e => e.ManagerId == manager).ExecuteUpdateAsync(u => u.SetProperty(e => e.Delivered, true)));
        }
        await app.WithDbAsync(async db =>
        {
            // The data text repeats the kind, as in "103,data", so a reply that paired a kind with
            // another event's data would fail the comparison.
            foreach (var kind in Kinds)
                db.ManagerEvents.Add(new ManagerEvent { ManagerId = manager, EventTypeId = kind, EventData = $"{kind},data", EventDate = DateTime.UtcNow });
            await db.SaveChangesAsync();
        });

        // A template without a given placeholder passes through that Replace unchanged, so partner
        // may stay 0 where it isn't used.
        var (status, body) = await steps.Client.GetAsync(request.Replace("{wrestler}", $"{wrestler}").Replace("{recruit}", $"{recruit}").Replace("{match}", $"{match}").Replace("{partner}", $"{partner}"));

        Assert.True(status == HttpStatusCode.OK, $"{(int)status} {body}");
        // Some replies are not JSON objects, and parsing them would throw, so the first character
        // is tested before the parse. Such a body, like an object without "events", counts as
        // having sent nothing.
        var sent = body.StartsWith('{') && JsonDocument.Parse(body).RootElement.TryGetProperty("events", out var events)
            ? events.EnumerateArray().Select(e => (e.GetProperty("eventTypeID").GetInt32(), e.GetProperty("eventData").GetString())).ToList()
            : [];
        // Counted before the extra login below, which would itself deliver what is waiting.
        var waiting = await app.WithDbAsync(db => db.ManagerEvents.Where(e => e.ManagerId == manager && !e.Delivered).CountAsync());
        if (carries)
        {
            // Compares kinds, data and order at once: the events must come out in the order they
            // were added, with none missing and none besides.
            Assert.Equal(Kinds.Select(k => (k, (string?)$"{k},data")), sent);
            Assert.Equal(0, waiting);
            // Handed out once: the next reply that carries events has none left.
            Assert.Equal(0, (await steps.Client.LoginAsync("dev")).GetProperty("events").GetArrayLength());
        }
        else
        {
            Assert.Empty(sent);
            // All fourteen must still be undelivered; a reply that marked events without sending
            // them would lose them for the client.
            Assert.Equal(Kinds.Length, waiting);
        }
    }
}
