using Npgsql;

namespace Brawlmoor.Server.League;

/// <summary>
/// Servers that start together on one PostgreSQL database open the league one after another: the
/// first lays out and fills it, the others find it made. A session advisory lock of the database,
/// given back when the opening is done (or by the engine when the process dies). SQLite has
/// nothing to take here: its file's writer lock orders the openings.
/// </summary>
public sealed class OpeningLock : IAsyncDisposable
{
    // Any number that no other user of the database takes; "Brwl".
    private const long Key = 0x4272776C;

    private readonly NpgsqlConnection? _connection;

    private OpeningLock(NpgsqlConnection? connection) => _connection = connection;

    public static async Task<OpeningLock> TakeAsync(LeagueServerOptions options, CancellationToken ct)
    {
        if (options.Database != "postgres") return new OpeningLock(null);
        var connection = new NpgsqlConnection(options.Connection);
        try
        {
            await connection.OpenAsync(ct);
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.InvalidCatalogName)
        {
            // No database yet: the opening creates it, and reports whatever else is wrong.
            await connection.DisposeAsync();
            return new OpeningLock(null);
        }
        await using var command = new NpgsqlCommand("SELECT pg_advisory_lock(@key)", connection);
        command.Parameters.AddWithValue("key", Key);
        await command.ExecuteNonQueryAsync(ct);
        return new OpeningLock(connection);
    }

    public async ValueTask DisposeAsync()
    {
        if (_connection is null) return;
        try
        {
            await using var command = new NpgsqlCommand("SELECT pg_advisory_unlock(@key)", _connection);
            command.Parameters.AddWithValue("key", Key);
            await command.ExecuteNonQueryAsync();
        }
        finally
        {
            await _connection.DisposeAsync();
        }
    }
}
