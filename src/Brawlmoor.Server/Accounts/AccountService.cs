using System.Data.Common;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Recruitment;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Accounts;

/// <summary>Logging in, creating accounts and moving an account by its manager code.</summary>
public sealed class AccountService(LeagueRules rules, LeagueClock clock, AccountRecords records, RecruitBatches batches, LeagueReaders readers, LeagueDraws draws)
{
    // The last-used stamp is refreshed at most this often, so a busy login path stays a read.
    private static readonly TimeSpan LastUsedResolution = TimeSpan.FromMinutes(5);

    /// <summary>The account of the device, written into <paramref name="response"/>; an unknown device gets the empty record.</summary>
    public async Task LoginAsync(LeagueDb db, string deviceId, string version, HttpResponse response, CancellationToken ct)
    {
        var now = clock.UtcNow;
        Manager? toStamp = null;
        long length = 0;
        await using (var snapshot = await readers.BeginAsync(db, ct))
        {
            var reader = snapshot.Db;
            var found = await AccountRecords.FindAtLoginAsync(reader, deviceId, ct);
            if (found is null)
            {
                await ReplyJson.Write(records.NoAccount()).ExecuteAsync(response.HttpContext);
                return;
            }
            var manager = found.Manager;
            // The usual login only reads; events to hand out or a stamp to refresh make it an action.
            if (found.HasEvents || now - manager.LastUsedAt > LastUsedResolution || manager.AppVersion != version)
                toStamp = manager;
            else
            {
                StartAccount(response);
                length = await records.WriteAsync(reader, manager, deliverEvents: false, response.BodyWriter, ct, found.Known);
            }
        }

        if (toStamp is not null)
        {
            await using var tx = await db.BeginWriteAsync(ct);
            await db.Managers.Where(m => m.Id == toStamp.Id).ExecuteUpdateAsync(s => s
                .SetProperty(m => m.Revision, m => m.Revision + 1)
                .SetProperty(m => m.LastUsedAt, now)
                .SetProperty(m => m.AppVersion, version), ct);
            var manager = await db.Managers.AsNoTracking().SingleAsync(m => m.Id == toStamp.Id, ct);
            StartAccount(response);
            length = await records.WriteAsync(db, manager, deliverEvents: true, response.BodyWriter, ct);
            // Only in the response's buffer so far: it goes out after the commit.
            await tx.CommitAsync(ct);
        }
        // Nothing has gone out yet: with its length the reply goes as one piece, not in chunks.
        if (!response.HasStarted) response.ContentLength = length;
        await response.BodyWriter.FlushAsync(ct);
    }

    private static void StartAccount(HttpResponse response)
    {
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
    }

    /// <summary>A new account with the starting Bucks and a recruit batch; a taken name answers "~~DUP~~".</summary>
    public async Task<IResult> CreateAsync(LeagueDb db, string typedName, string deviceId, CancellationToken ct)
    {
        var name = ManagerNames.Clean(typedName, rules.NameMinLength, rules.NameMaxLength, out var reason)
            ?? throw RequestRefusedException.BadInput(reason);
        var key = ManagerNames.Key(name);
        if (await db.Managers.AnyAsync(m => m.DeviceId == deviceId, ct))
            throw RequestRefusedException.Conflict("this device already has a manager");
        if (await db.Managers.AnyAsync(m => m.NameKey == key, ct)) return ReplyJson.Write(records.NoAccount("~~DUP~~"));

        // Everything drawn at random is made before the write turn; the unique keys check the rest inside it.
        var now = clock.UtcNow;
        var manager = new Manager
        {
            DeviceId = deviceId,
            Name = name,
            NameKey = key,
            RecoveryId = draws.Code(AccessCodes.Alphabet, rules.RecoveryCodeLength),
            FriendId = draws.Code(AccessCodes.Alphabet, rules.FriendCodeLength),
            CreatedAt = now,
            LastUsedAt = now,
            Bucks = rules.StartingBucks,
        };
        var batch = batches.Draw(now);
        await using var tx = await db.BeginWriteAsync(ct);
        try
        {
            await BulkInsert.InsertNewAsync(db, [manager], ct);
        }
        catch (DbException)
        {
            // Another request took the name or the device in the meantime.
            await tx.RollbackAsync(ct);
            db.ChangeTracker.Clear();
            if (await db.Managers.AnyAsync(m => m.DeviceId == deviceId, ct))
                throw RequestRefusedException.Conflict("this device already has a manager");
            return ReplyJson.Write(records.NoAccount("~~DUP~~"));
        }
        await RecruitBatches.GiveAsync(db, manager, batch, ct);
        var answer = await records.AnswerAsync(db, manager, deliverEvents: false, ct);
        await tx.CommitAsync(ct);
        return answer;
    }

    /// <summary>The device identifier of the account with this manager code, or "" when none has it.</summary>
    public async Task<string> DeviceForCodeAsync(LeagueDb db, string typedCode, CancellationToken ct)
    {
        var code = AccessCodes.Normalize(typedCode);
        if (code.Length == 0) return "";
        var deviceId = await db.Managers.Where(m => m.RecoveryId == code && m.DeviceId != null)
            .Select(m => m.DeviceId).SingleOrDefaultAsync(ct);
        return deviceId ?? "";
    }
}
