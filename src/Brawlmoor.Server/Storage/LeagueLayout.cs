using System.Reflection;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A new SQLite league file's tables and indexes, written by <c>build/compiled-model.sh</c> beside
/// the compiled model: making the script from the model at a first start took a third of a
/// second, most of a new league's layout. PostgreSQL makes its own from the model.
/// </summary>
public static class LeagueLayout
{
    private static readonly Lazy<string> Stored = new(() =>
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("LeagueLayout.sql")
            ?? throw new InvalidOperationException("the league layout script is missing from the server");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    });

    /// <summary>The script as stored (the same SQL the model makes for SQLite).</summary>
    public static string SqliteScript => Stored.Value;

    /// <summary>Lays out an empty league file in the current transaction.</summary>
    public static async Task CreateTablesAsync(LeagueDb db, CancellationToken ct)
    {
        if (!db.Database.IsSqlite())
        {
            await db.GetService<IRelationalDatabaseCreator>().CreateTablesAsync(ct);
            return;
        }
        await using var command = db.Database.GetDbConnection().CreateCommand();
        command.Transaction = db.Database.CurrentTransaction?.GetDbTransaction()
            ?? throw new InvalidOperationException("a league file is laid out inside a transaction");
        command.CommandText = SqliteScript;
        await command.ExecuteNonQueryAsync(ct);
    }
}
