using System.Data.Common;
using System.IO.Pipelines;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Recruitment;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Accounts;

/// <summary>Logging in, creating accounts and moving an account by its manager code.</summary>
public sealed class AccountService(LeagueRules rules, LeagueClock clock, AccountRecords records, RecruitBatches batches, LeagueReaders readers, LeagueDraws draws)
{
    // The last-used stamp is refreshed at most this often, so a busy login path stays a read.
    private static readonly TimeSpan LastUsedResolution = TimeSpan.FromMinutes(5);

    /// <summary>
    /// The account of the device, written into <paramref name="body"/>: the length written, or
    /// null with nothing written when no account has the device.
    /// </summary>
    public async Task<long?> LoginAsync(LeagueDb db, string deviceId, string version, PipeWriter body, CancellationToken ct)
    {
        var now = clock.UtcNow;
        Manager? toStamp = null;
        long length = 0;
        await using (var snapshot = await readers.BeginAsync(db, ct))
        {
            var reader = snapshot.Db;
            var found = await AccountRecords.FindAtLoginAsync(reader, deviceId, ct);
            if (found is null) return null;
            var manager = found.Manager;
            // The usual login only reads; events to hand out or a stamp to refresh make it an action.
            if (found.HasEvents || now - manager.LastUsedAt > LastUsedResolution || manager.AppVersion != version)
                toStamp = manager;
            else
                length = await records.WriteAsync(reader, manager, deliverEvents: false, body, ct, found.Known);
        }

        if (toStamp is not null)
        {
            await using var tx = await db.BeginWriteAsync(ct);
            await db.Managers.Where(m => m.Id == toStamp.Id).ExecuteUpdateAsync(s => s
                .SetProperty(m => m.Revision, m => m.Revision + 1)
                .SetProperty(m => m.LastUsedAt, now)
                .SetProperty(m => m.AppVersion, version), ct);
            var manager = await db.Managers.AsNoTracking().SingleAsync(m => m.Id == toStamp.Id, ct);
            length = await records.WriteAsync(db, manager, deliverEvents: true, body, ct);
            // Only in the body's buffer so far: it goes out after the commit.
            await tx.CommitAsync(ct);
        }
        return length;
    }

    /// <summary>The name a new account asked for belongs to another.</summary>
    public const string NameTaken = "~~DUP~~";

    private static readonly Refusal DeviceTaken = Refusal.Conflict("this device already has a manager");

    /// <summary>A new account with the starting Bucks and a recruit batch; a taken name answers "~~DUP~~".</summary>
    public async Task<Outcome<AccountAnswer>> CreateAsync(LeagueDb db, string typedName, string deviceId, CancellationToken ct)
    {
        if (ManagerNames.Clean(typedName, rules.NameMinLength, rules.NameMaxLength, out var reason) is not { } name)
            return Refusal.Invalid(reason);
        var key = ManagerNames.Key(name);
        if (await db.Managers.AnyAsync(m => m.DeviceId == deviceId, ct)) return DeviceTaken;
        if (await db.Managers.AnyAsync(m => m.NameKey == key, ct)) return AccountAnswer.None(NameTaken);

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
            if (await db.Managers.AnyAsync(m => m.DeviceId == deviceId, ct)) return DeviceTaken;
            return AccountAnswer.None(NameTaken);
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
