using System.Data.Common;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Per-connection SQLite settings. WAL (set once on the file) lets readers run beside the
/// writer; with it, synchronous=NORMAL still keeps every committed action across a killed
/// process, which is the durability the league needs.
/// </summary>
public sealed class SqlitePragmas : DbConnectionInterceptor
{
    /// <summary>One instance for every context: options that differ in it would not share a model.</summary>
    public static SqlitePragmas Instance { get; } = new();

    internal const string Pragmas = "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;";

    public override void ConnectionOpened(DbConnection connection, ConnectionEndEventData eventData) => Apply(connection);

    public override async Task ConnectionOpenedAsync(DbConnection connection, ConnectionEndEventData eventData, CancellationToken cancellationToken = default)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = Pragmas;
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    private static void Apply(DbConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = Pragmas;
        command.ExecuteNonQuery();
    }
}
