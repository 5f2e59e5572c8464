using System.Data;
using System.Data.Common;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.League;

/// <summary>
/// The league lease: several servers may share one database, but only the holder runs the clock's
/// steps and the AI managers. The holder renews it on every tick; when it stops (killed, cut off)
/// the lease runs out and the next instance to ask takes it and catches up what is due.
/// </summary>
public sealed class LeagueLease(IServiceScopeFactory scopes, TimeProvider time, ILogger<LeagueLease> logger)
{
    public const string LeagueName = "league";

    /// <summary>How long a lease holds unrenewed; a takeover comes at most this long after the holder stopped.</summary>
    public static readonly TimeSpan Term = TimeSpan.FromSeconds(5);

    // Taken when free or run out, renewed by its holder; anyone else gets no row back.
    private const string TakeSql =
        "INSERT INTO \"Leases\" (\"Name\", \"Holder\", \"ExpiresAt\") VALUES (@name, @me, @until) " +
        "ON CONFLICT (\"Name\") DO UPDATE SET \"Holder\" = @me, \"ExpiresAt\" = @until " +
        "WHERE \"Leases\".\"Holder\" = @me OR \"Leases\".\"ExpiresAt\" < @now " +
        "RETURNING \"Holder\"";

    private volatile bool _held;

    /// <summary>Whether the last take or renewal succeeded; for work that follows the clock's lead between ticks.</summary>
    public bool IsHeld => _held;

    /// <summary>This instance's identifier as a lease holder: its process and a part of its own, so the row says which server holds it.</summary>
    public string Me { get; } = $"{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..16]}";

    /// <summary>Takes or renews the lease; true while this instance holds it.</summary>
    public async Task<bool> HoldAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        var held = await TakeAsync(db, now, ct);
        if (held != _held)
        {
            _held = held;
            if (held) logger.LogInformation("This server now runs the league's clock and AI managers");
            else logger.LogInformation("Another server runs the league's clock and AI managers");
        }
        return held;
    }

    private async Task<bool> TakeAsync(LeagueDb db, long now, CancellationToken ct)
    {
        var connection = db.Database.GetDbConnection();
        await db.Database.OpenConnectionAsync(ct);
        try
        {
            await using var command = connection.CreateCommand();
            command.CommandText = TakeSql;
            Add(command, "@name", LeagueName);
            Add(command, "@me", Me);
            Add(command, "@now", now);
            Add(command, "@until", now + (long)Term.TotalMilliseconds);
            return await command.ExecuteScalarAsync(ct) is string holder && holder == Me;
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }

    /// <summary>Gives the lease up at a clean stop, so another instance need not wait for it to run out.</summary>
    public async Task ReleaseAsync(CancellationToken ct)
    {
        // Not only when the last renewal said so: a stop that cancels a renewal after its row was
        // written leaves the lease this instance's without the flag set.
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        await db.Leases.Where(l => l.Name == LeagueName && l.Holder == Me).ExecuteUpdateAsync(s => s.SetProperty(l => l.ExpiresAt, 0L), ct);
        _held = false;
    }

    private static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
