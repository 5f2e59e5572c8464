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

    private const string Lock = "UPDATE \"Managers\" SET \"Revision\" = \"Revision\" + 1 WHERE \"DeviceId\" = @p0";
    private static string? _lockAndRead;

    /// <summary>Bumps the manager's revision and reads it, tracked; null when no manager has the device.</summary>
    private static async Task<Manager?> LockAsync(LeagueDb db, string deviceId, CancellationToken ct)
    {
        // On the write turn's SQLite connection the bump hands back the row it locked, read as the
        // context reads it: the context's tracked query cost more than the rest of a short action.
        if (!db.ChangeTracker.Entries<Manager>().Any() && RowReader.ColumnsOf<Manager>(db) is { } columns &&
            RawStatements.For(db.Database.GetDbConnection(), _lockAndRead ??= $"{Lock} RETURNING {columns}") is { } statement)
        {
            statement.Bind(0, deviceId);
            if (statement.RunForRow(row => RowReader.Read<Manager>(db, row)) is not { } read) return null;
            // Tracked as read, without looking through it for related rows (it has none).
            db.Entry(read).State = EntityState.Unchanged;
            return read;
        }
        if (await Statements.ExecuteAsync(db, Lock, ct, deviceId) == 0) return null;
        return await ManagerOfDevice(db, deviceId, ct);
    }

    public static async Task<IResult> RunAsync(LeagueDb db, string deviceId, Func<Manager, Task<IResult>> action, CancellationToken ct,
        [CallerMemberName] string request = "")
    {
        // The write queue knows the action by its request.
        await using var tx = await db.BeginWriteAsync(ct, member: request);
        var manager = await LockAsync(db, deviceId, ct) ?? throw RequestRefusedException.Forbidden("no manager for this device");
        var result = await action(manager);
        // Most actions write their rows themselves; a save with nothing to write costs as much as a statement.
        if (db.ChangeTracker.HasChanges()) await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return result;
    }
}
