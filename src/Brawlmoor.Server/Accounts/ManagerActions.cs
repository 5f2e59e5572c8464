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
        // The bump and the read in one statement; the manager comes back tracked.
        var manager = (await db.Managers
                .FromSql($"UPDATE \"Managers\" SET \"Revision\" = \"Revision\" + 1 WHERE \"DeviceId\" = {deviceId} RETURNING *")
                .ToListAsync(ct))
            .SingleOrDefault() ?? throw RequestRefusedException.Forbidden("no manager for this device");
        var result = await action(manager);
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return result;
    }
}
