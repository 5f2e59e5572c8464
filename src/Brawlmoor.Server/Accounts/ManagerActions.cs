using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Accounts;

/// <summary>
/// Runs an action for the manager named by a device identifier, in one transaction. The first
/// statement bumps the manager's revision: that takes the manager's row (SQLite: the write lock)
/// before anything is read, so two actions of one manager never both see the same balance or
/// roster. An action that throws leaves nothing written.
/// </summary>
public static class ManagerActions
{
    public static async Task<IResult> RunAsync(LeagueDb db, string deviceId, Func<Manager, Task<IResult>> action, CancellationToken ct)
    {
        await using var tx = await db.BeginWriteAsync(ct);
        var locked = await db.Managers.Where(m => m.DeviceId == deviceId)
            .ExecuteUpdateAsync(s => s.SetProperty(m => m.Revision, m => m.Revision + 1), ct);
        if (locked == 0) throw RequestRefusedException.Forbidden("no manager for this device");
        var manager = await db.Managers.SingleAsync(m => m.DeviceId == deviceId, ct);
        var result = await action(manager);
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return result;
    }
}
