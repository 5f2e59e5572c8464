using Brawlmoor.Server.League;
using Brawlmoor.Server.Recruitment;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Accounts;

/// <summary>Logging in, creating accounts and moving an account by its manager code.</summary>
public sealed class AccountService(LeagueRules rules, LeagueClock clock, AccountRecords records, RecruitBatches batches)
{
    // The last-used stamp is refreshed at most this often, so a busy login path stays a read.
    private static readonly TimeSpan LastUsedResolution = TimeSpan.FromMinutes(5);

    private static readonly Func<LeagueDb, string, CancellationToken, Task<Manager?>> ManagerOfDevice = CompiledQueries.Compile(
        (LeagueDb db, string deviceId, CancellationToken ct) => db.Managers.AsNoTracking().SingleOrDefault(m => m.DeviceId == deviceId));

    private static readonly Func<LeagueDb, int, CancellationToken, Task<bool>> HasEventsWaiting = CompiledQueries.Compile(
        (LeagueDb db, int managerId, CancellationToken ct) => db.ManagerEvents.Any(e => e.ManagerId == managerId && !e.Delivered));

    public async Task<ManagerReply> LoginAsync(LeagueDb db, string deviceId, string version, CancellationToken ct)
    {
        var now = clock.UtcNow;
        Manager? manager;
        await using (await ReadSnapshot.BeginAsync(db, ct))
        {
            manager = await ManagerOfDevice(db, deviceId, ct);
            if (manager is null) return records.NoAccount();
            var hasEvents = await HasEventsWaiting(db, manager.Id, ct);
            var stale = now - manager.LastUsedAt > LastUsedResolution || manager.AppVersion != version;
            // The usual login only reads; events to hand out or a stamp to refresh make it an action.
            if (!hasEvents && !stale) return await records.BuildAsync(db, manager, deliverEvents: false, ct);
        }

        await using var tx = await db.BeginWriteAsync(ct);
        await db.Managers.Where(m => m.Id == manager.Id).ExecuteUpdateAsync(s => s
            .SetProperty(m => m.Revision, m => m.Revision + 1)
            .SetProperty(m => m.LastUsedAt, now)
            .SetProperty(m => m.AppVersion, version), ct);
        manager = await db.Managers.AsNoTracking().SingleAsync(m => m.Id == manager.Id, ct);
        var reply = await records.BuildAsync(db, manager, deliverEvents: true, ct);
        await tx.CommitAsync(ct);
        return reply;
    }

    /// <summary>A new account with the starting Bucks and a recruit batch; a taken name answers "~~DUP~~".</summary>
    public async Task<ManagerReply> CreateAsync(LeagueDb db, string typedName, string deviceId, CancellationToken ct)
    {
        var name = ManagerNames.Clean(typedName, rules.NameMinLength, rules.NameMaxLength, out var reason)
            ?? throw RequestRefusedException.BadInput(reason);
        var key = ManagerNames.Key(name);
        if (await db.Managers.AnyAsync(m => m.DeviceId == deviceId, ct))
            throw RequestRefusedException.Conflict("this device already has a manager");
        if (await db.Managers.AnyAsync(m => m.NameKey == key, ct)) return records.NoAccount("~~DUP~~");

        var now = clock.UtcNow;
        var manager = new Manager
        {
            DeviceId = deviceId,
            Name = name,
            NameKey = key,
            RecoveryId = AccessCodes.NewRecoveryId(rules.RecoveryCodeLength),
            FriendId = AccessCodes.NewFriendId(rules.FriendCodeLength),
            CreatedAt = now,
            LastUsedAt = now,
            Bucks = rules.StartingBucks,
        };
        await using var tx = await db.BeginWriteAsync(ct);
        db.Managers.Add(manager);
        try
        {
            await db.SaveChangesAsync(ct);
        }
        catch (DbUpdateException)
        {
            // Another request took the name or the device in the meantime.
            await tx.RollbackAsync(ct);
            db.ChangeTracker.Clear();
            if (await db.Managers.AnyAsync(m => m.DeviceId == deviceId, ct))
                throw RequestRefusedException.Conflict("this device already has a manager");
            return records.NoAccount("~~DUP~~");
        }
        batches.Renew(db, manager, now);
        var reply = await records.BuildAsync(db, manager, deliverEvents: false, ct);
        await tx.CommitAsync(ct);
        return reply;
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
