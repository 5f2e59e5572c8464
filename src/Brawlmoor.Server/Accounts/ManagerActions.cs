using System.Runtime.CompilerServices;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Accounts;

/// <summary>
/// Runs an action for the manager named by a device identifier, in one transaction. The first
/// statement bumps the manager's revision: that takes the manager's row (SQLite: the write lock)
/// before anything is read, so two actions of one manager never both see the same balance or
/// roster. An action that is refused, or throws, leaves nothing written.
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

    public static readonly Refusal NoManager = Refusal.NotYours("no manager for this device");

    public static async Task<Outcome<T>> RunAsync<T>(LeagueDb db, string deviceId, Func<Manager, Task<Outcome<T>>> action, CancellationToken ct,
        [CallerMemberName] string request = "")
    {
        // The write queue knows the action by its request.
        await using var tx = await db.BeginWriteAsync(ct, member: request);
        if (await LockAsync(db, deviceId, ct) is not { } manager) return NoManager;
        var result = await action(manager);
        // Refused: the transaction ends uncommitted, and whatever the action changed with it.
        if (result.Refusal is not null) return result;
        // Most actions write their rows themselves; a save with nothing to write costs as much as a statement.
        if (db.ChangeTracker.HasChanges()) await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return result;
    }
}
