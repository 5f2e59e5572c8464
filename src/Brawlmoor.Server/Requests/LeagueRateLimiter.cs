using System.Data;
using System.Data.Common;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Requests;

/// <summary>
/// Fixed-window limits counted in the league's database, so several servers on one database
/// share them. Each take is one statement (insert or bump), atomic on both engines.
/// </summary>
public sealed class LeagueRateLimiter(TimeProvider time)
{
    // Counters whose window ended long ago are swept now and then, not on every take.
    private static readonly TimeSpan SweepEvery = TimeSpan.FromMinutes(5);
    private long _nextSweep;

    // A window that has ended restarts at one; otherwise the count goes up, refused takes included,
    // so hammering a limit does not reopen it.
    private const string TakeSql =
        "INSERT INTO \"RateLimits\" (\"Key\", \"WindowStart\", \"Count\") VALUES (@key, @now, 1) " +
        "ON CONFLICT (\"Key\") DO UPDATE SET " +
        "\"Count\" = CASE WHEN \"RateLimits\".\"WindowStart\" <= @expired THEN 1 ELSE \"RateLimits\".\"Count\" + 1 END, " +
        "\"WindowStart\" = CASE WHEN \"RateLimits\".\"WindowStart\" <= @expired THEN @now ELSE \"RateLimits\".\"WindowStart\" END " +
        "RETURNING \"Count\"";

    /// <summary>Counts one request against <paramref name="key"/>; false when the window's limit is spent.</summary>
    public async Task<bool> TryTakeAsync(LeagueDb db, string key, int limit, TimeSpan window, CancellationToken ct)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        var windowMs = (long)window.TotalMilliseconds;
        var connection = db.Database.GetDbConnection();
        var opened = connection.State != ConnectionState.Open;
        if (opened) await db.Database.OpenConnectionAsync(ct);
        try
        {
            await SweepAsync(connection, now, windowMs, ct);
            await using var command = connection.CreateCommand();
            command.CommandText = TakeSql;
            command.Transaction = db.Database.CurrentTransaction?.GetDbTransaction();
            Add(command, "@key", key);
            Add(command, "@now", now);
            Add(command, "@expired", now - windowMs);
            var count = Convert.ToInt64(await command.ExecuteScalarAsync(ct));
            return count <= limit;
        }
        finally
        {
            if (opened) await db.Database.CloseConnectionAsync();
        }
    }

    private async Task SweepAsync(DbConnection connection, long now, long windowMs, CancellationToken ct)
    {
        var due = Interlocked.Read(ref _nextSweep);
        if (now < due || Interlocked.CompareExchange(ref _nextSweep, now + (long)SweepEvery.TotalMilliseconds, due) != due) return;
        await using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM \"RateLimits\" WHERE \"WindowStart\" < @old";
        // Generous: no limit of the league has a window longer than a day.
        Add(command, "@old", now - Math.Max(windowMs, (long)TimeSpan.FromDays(1).TotalMilliseconds));
        await command.ExecuteNonQueryAsync(ct);
    }

    private static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
