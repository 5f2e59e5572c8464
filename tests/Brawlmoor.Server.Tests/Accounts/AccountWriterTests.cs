/*
 * Compares the raw reply of a login with the same account built by AccountRecords and serialized
 * by ReplyJson. Each entry of Accounts names a case and a setup that adds rows to a freshly
 * created manager. The test then builds the expected text, logs in over HTTP and compares the two
 * character by character. All cases run in one app, each with its own device.
 */
using System.Text;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.AspNetCore.Http;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Tests.Accounts;

/// <summary>
/// The login's account, written from the rows, against the account record as the other replies
/// build and serialize it: the same bytes, for accounts that show what can go wrong in the copy.
/// </summary>
public sealed class AccountWriterTests
{
    /// <summary>
    /// Holds what a JSON writer may escape or encode in its own way: a quote, a backslash, angle
    /// brackets, characters outside the basic plane, an accented letter, a tab and a control
    /// character. The ~, | and comma are also separators inside the record's packed texts.
    /// </summary>
    private const string Escapes = "q\"uote \\ <b> ~|, 😀 𝄞 é\t\u0007";

    /// <summary>
    /// The setup receives the app and the ID of the new manager. The first case adds nothing,
    /// because a new manager already has recruits and no wrestlers.
    /// </summary>
    private static readonly (string Name, Func<LeagueApp, int, Task> Setup)[] Accounts =
    [
        ("new account: recruits, no wrestlers", (_, _) => Task.CompletedTask),
        ("ten wrestlers, two tag teams, one broken up, a retired one, dates and nulls", FullRosterAsync),
        ("texts that need escaping", EscapesAsync),
        ("events waiting", EventsAsync),
        ("arranged singles, tag team and bracket matches", ArrangedAsync),
    ];

    [Fact]
    public async Task The_login_writes_the_bytes_the_account_record_serializes_to()
    {
        using var app = new LeagueApp(aiManagers: 2, matchWorker: false);
        var client = new LeagueClient(app.CreateClient());
        foreach (var (name, setup) in Accounts)
        {
            // The position in the list makes the device unique, so case names must be unique too:
            // two equal names would find the same index and create the same device twice.
            var device = "dev-" + Array.FindIndex(Accounts, a => a.Name == name);
            await client.CreateAsync(device);
            // The first login stamps the version: the next one is the usual read (or, with events, the action).
            await client.LoginAsync(device);
            var managerId = await app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == device).Select(m => m.Id).SingleAsync());
            await setup(app, managerId);

            // The expected text must be read before the login, because the login marks waiting
            // events as delivered and RecordTextAsync selects only undelivered ones.
            var expected = await RecordTextAsync(app, device);
            using var reply = await client.Http.GetAsync($"/LoginManager2?DeviceID={device}&Version=1.03b");
            var bytes = await reply.Content.ReadAsByteArrayAsync();
            var written = Encoding.UTF8.GetString(bytes);
            // The length is counted in bytes, not characters; the two differ as soon as a text
            // holds a non-ASCII letter.
            Assert.Equal(bytes.Length, reply.Content.Headers.ContentLength);

            // Finds the first differing position for the message. It stays -1 when the shorter
            // text is a prefix of the longer one, so the comparison of the whole strings decides
            // the result, not this index.
            var at = Enumerable.Range(0, Math.Min(expected.Length, written.Length)).FirstOrDefault(i => expected[i] != written[i], -1);
            Assert.True(expected == written, $"{name}: differs at {at}: …{Around(expected, at)}… against …{Around(written, at)}…");
        }
    }

    /// <summary>
    /// Cuts up to 40 characters on either side of the difference, clamped to the text's ends. For
    /// -1 it shows the last 40 characters, where two texts of different length part.
    /// </summary>
    private static string Around(string text, int at) => at < 0 ? text[^Math.Min(40, text.Length)..] : text[Math.Max(0, at - 40)..Math.Min(text.Length, at + 40)];

    /// <summary>The account record of the other replies, serialized by their writer.</summary>
    private static async Task<string> RecordTextAsync(LeagueApp app, string device)
    {
        // The database context is a scoped service, so it needs a scope of its own here, outside
        // any request.
        await using var scope = app.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var manager = await db.Managers.AsNoTracking().SingleAsync(m => m.DeviceId == device);
        var events = await db.ManagerEvents.AsNoTracking().Where(e => e.ManagerId == manager.Id && !e.Delivered).OrderBy(e => e.Id).ToListAsync();
        var reply = await app.Services.GetRequiredService<AccountRecords>()
            .ReadAfterAsync(app.Services.GetRequiredService<LeagueReaders>(), db, new AccountAnswer(manager, events, null), CancellationToken.None);
        // The result is executed against a bare HTTP context whose body is a memory stream, which
        // yields the bytes the writer would send without a request.
        var body = new MemoryStream();
        await ReplyJson.Write(reply).ExecuteAsync(new DefaultHttpContext { Response = { Body = body } });
        return Encoding.UTF8.GetString(body.ToArray());
    }

    /// <summary>
    /// The 250 milliseconds give each date a fraction of a second, so the two writers must also
    /// agree on how they treat it.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 4, 5, 6, 7, 250, DateTimeKind.Utc);

    // Every number and flag its own value, so a member read from the wrong column shows.
    private static Wrestler Wrestler(int managerId, int seed, string name = "", WrestlerStatus status = WrestlerStatus.Active)
    {
        var wrestler = new Wrestler { ManagerId = managerId, Status = status };
        var n = 0;
        // Filling by reflection means a newly added number, flag or text column gets a value
        // without a change here. Id is left out so that the database assigns it. With seed 2, the
        // fifth property gets 205 if it is a number, and a text gets its name's first three
        // letters followed by "2,5".
        foreach (var property in typeof(Wrestler).GetProperties().Where(p => p.Name != "Id"))
        {
            n++;
            if (property.PropertyType == typeof(int)) property.SetValue(wrestler, seed * 100 + n);
            else if (property.PropertyType == typeof(bool)) property.SetValue(wrestler, (seed + n) % 3 == 0);
            else if (property.PropertyType == typeof(string)) property.SetValue(wrestler, $"{property.Name[..3]}{seed},{n}");
        }
        for (var skill = 0; skill < SkillSet.Count; skill++)
        {
            wrestler.Skills[skill] = seed * 10 + skill;
            wrestler.Potentials[skill] = seed + skill;
        }
        // From here on, chosen values replace those of the loop, so these lines must stay after
        // it.
        if (name.Length > 0) wrestler.Name = name;
        wrestler.Affinity = seed % 6;
        wrestler.CreatedAt = Start.AddDays(seed).AddSeconds(seed);
        // Odd seeds have a last match, and seeds divisible by 3 have a name change. Seeds 1, 2, 3
        // and 6 thus cover the four combinations of set and null: match only, neither, both, name
        // change only.
        wrestler.LastMatchAt = seed % 2 == 0 ? null : Start.AddHours(seed);
        wrestler.NameChangedAt = seed % 3 == 0 ? Start.AddMinutes(seed) : null;
        return wrestler;
    }

    /// <summary>
    /// The wrestlers are saved first because the teams need the IDs the database gives them. The
    /// second team lists its members against roster order, and the third is inactive.
    /// </summary>
    private static async Task FullRosterAsync(LeagueApp app, int managerId)
    {
        var roster = Enumerable.Range(1, 10).Select(seed => Wrestler(managerId, seed)).ToList();
        await app.WithDbAsync(async db =>
        {
            db.Wrestlers.AddRange(roster);
            db.Wrestlers.Add(Wrestler(managerId, 11, status: WrestlerStatus.Retired));
            await db.SaveChangesAsync();
            db.TagTeams.AddRange(
                new TagTeam { ManagerId = managerId, Wrestler1Id = roster[0].Id, Wrestler2Id = roster[1].Id, CombinedFame = 700, Wins = 3, IsChampion = true },
                new TagTeam { ManagerId = managerId, Wrestler1Id = roster[4].Id, Wrestler2Id = roster[2].Id, CombinedFame = 800, Streak = -2 },
                new TagTeam { ManagerId = managerId, Wrestler1Id = roster[6].Id, Wrestler2Id = roster[7].Id, IsActive = false });
            await db.SaveChangesAsync();
        });
    }

    /// <summary>
    /// Puts the awkward text into each kind of name and trait text: wrestler, manager and recruit.
    /// The manager is updated directly in the database, while the recruit is a tracked row written
    /// by the last save.
    /// </summary>
    private static async Task EscapesAsync(LeagueApp app, int managerId)
    {
        var wrestler = Wrestler(managerId, 1, name: Escapes);
        wrestler.OriginalName = "<" + Escapes + ">";
        wrestler.Traits = Escapes;
        wrestler.PowerGrid = Escapes + Escapes;
        await app.WithDbAsync(async db =>
        {
            db.Wrestlers.Add(wrestler);
            await db.SaveChangesAsync();
            await db.Managers.Where(m => m.Id == managerId).ExecuteUpdateAsync(s => s.SetProperty(m => m.Name, "Mgr " + Escapes));
            var recruit = await db.Recruits.Where(r => r.ManagerId == managerId).OrderBy(r => r.Id).FirstAsync();
            recruit.Name = Escapes;
            recruit.Traits = "|" + Escapes;
            await db.SaveChangesAsync();
        });
    }

    /// <summary>
    /// The events are left undelivered, so this login has to send them and mark them as delivered.
    /// </summary>
    private static Task EventsAsync(LeagueApp app, int managerId) => app.WithDbAsync(async db =>
    {
        db.ManagerEvents.AddRange(
            new ManagerEvent { ManagerId = managerId, EventTypeId = 2, EventData = Escapes, EventDate = Start },
            new ManagerEvent { ManagerId = managerId, EventTypeId = 112, EventData = "7~" + Escapes, EventDate = Start.AddSeconds(1) });
        await db.SaveChangesAsync();
    });

    /// <summary>
    /// Arranges one match of each kind, with the manager's wrestler on the first side in the
    /// singles match and on the second side in the other two. A writer that always takes the second
    /// side as the opponent would therefore fail. The opponents come from an AI manager, which
    /// needs at least three active wrestlers.
    /// </summary>
    private static async Task ArrangedAsync(LeagueApp app, int managerId)
    {
        var mine = Enumerable.Range(1, 3).Select(seed => Wrestler(managerId, seed)).ToList();
        // The bracket match is filed under the year of the app's own clock, not the machine's
        // date.
        var year = app.Clock.Read().Year;
        await app.WithDbAsync(async db =>
        {
            var other = await db.Managers.Where(m => m.IsAi).OrderBy(m => m.Id).Select(m => m.Id).FirstAsync();
            var theirs = await db.Wrestlers.Where(w => w.ManagerId == other && w.Status == WrestlerStatus.Active).OrderBy(w => w.Id).Take(3).ToListAsync();
            theirs[0].Name = Escapes;
            db.Wrestlers.AddRange(mine);
            // Three saves in this order: the wrestlers' IDs are needed by the teams, and the
            // teams' IDs by the matches.
            await db.SaveChangesAsync();
            var ours = new TagTeam { ManagerId = managerId, Wrestler1Id = mine[1].Id, Wrestler2Id = mine[2].Id, CombinedFame = 300 };
            var rivals = new TagTeam { ManagerId = other, Wrestler1Id = theirs[1].Id, Wrestler2Id = theirs[2].Id, CombinedFame = 900 };
            db.TagTeams.AddRange(ours, rivals);
            await db.SaveChangesAsync();
            db.ScheduledMatches.AddRange(
                new ScheduledMatch { Day = 1, MatchType = (int)MatchTypeEnum.Championship, Wrestler1Id = mine[0].Id, Wrestler2Id = theirs[0].Id, Manager1Id = managerId, Manager2Id = other },
                new ScheduledMatch
                {
                    Day = 1, MatchType = (int)MatchTypeEnum.Superstar, IsTagTeam = true, Wrestler1Id = theirs[1].Id, Wrestler2Id = mine[1].Id,
                    TagTeam1Id = rivals.Id, TagTeam2Id = ours.Id, Manager1Id = other, Manager2Id = managerId,
                });
            db.SlamfeastMatches.Add(new SlamfeastMatch { Year = year, Round = 1, Slot = 1, Wrestler1Id = theirs[2].Id, Wrestler2Id = mine[2].Id });
            await db.SaveChangesAsync();
        });
    }
}
