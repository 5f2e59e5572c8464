using System.Runtime.CompilerServices;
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
    // Tracked: the action's changes to the manager are saved with it.
    private static readonly Func<LeagueDb, string, CancellationToken, Task<Manager>> ManagerOfDevice = CompiledQueries.Compile(
        (LeagueDb db, string deviceId, CancellationToken ct) => db.Managers.Single(m => m.DeviceId == deviceId));

    public static async Task<IResult> RunAsync(LeagueDb db, string deviceId, Func<Manager, Task<IResult>> action, CancellationToken ct,
        [CallerMemberName] string request = "")
    {
        // The write queue knows the action by its request.
        await using var tx = await db.BeginWriteAsync(ct, member: request);
        var locked = await Statements.ExecuteAsync(db, "UPDATE \"Managers\" SET \"Revision\" = \"Revision\" + 1 WHERE \"DeviceId\" = @p0", ct, deviceId);
        if (locked == 0) throw RequestRefusedException.Forbidden("no manager for this device");
        var manager = await ManagerOfDevice(db, deviceId, ct);
        var result = await action(manager);
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return result;
    }
}
