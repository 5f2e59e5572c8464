using System.Data.Common;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A few statements of the frequent writes as SQL of our own, run as kept commands in the
/// current transaction: a query through the context costs several times the statement itself
/// while the write turn is held. The SQL is the same on both engines (quoted names, numbers,
/// texts and flags as parameters <c>@p0</c>, <c>@p1</c>, … in order).
/// </summary>
public static class Statements
{
    public static async Task<int> ExecuteAsync(LeagueDb db, string sql, CancellationToken ct, params object[] values)
    {
        await db.Database.OpenConnectionAsync(ct);
        try
        {
            if (Raw(db, sql, values) is { } statement)
            {
                statement.Run(out var changes);
                return changes;
            }
            await using var command = Command(db, sql, values);
            return await command.ExecuteNonQueryAsync(ct);
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }

    /// <summary>The first row's columns as numbers (counts, identifiers).</summary>
    public static async Task<long[]> RowAsync(LeagueDb db, string sql, CancellationToken ct, params object[] values)
    {
        await db.Database.OpenConnectionAsync(ct);
        try
        {
            if (Raw(db, sql, values) is { } statement) return statement.Run(out _);
            await using var command = Command(db, sql, values);
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct)) return [];
            var row = new long[reader.FieldCount];
            for (var i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? 0 : Convert.ToInt64(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture);
            return row;
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }

    // On a connection that keeps its statements, the statement prepared there, bound by position.
    private static RawStatements.Statement? Raw(LeagueDb db, string sql, object[] values)
    {
        if (values.Any(v => v is not null and not DBNull && !RawStatements.Binds(v.GetType())) ||
            RawStatements.For(db.Database.GetDbConnection(), sql) is not { } statement || statement.Parameters > values.Length)
            return null;
        for (var i = 0; i < statement.Parameters; i++) statement.Bind(i, values[i]);
        return statement;
    }

    private static DbCommand Command(LeagueDb db, string sql, object[] values)
    {
        var command = KeptStatements.Command(db.Database.GetDbConnection(), sql);
        command.Transaction = db.Database.CurrentTransaction?.GetDbTransaction();
        for (var i = 0; i < values.Length; i++)
        {
            var parameter = command.CreateParameter();
            // With its prefix, or SQLite looks the name up once more at each execution.
            parameter.ParameterName = "@p" + i;
            parameter.Value = values[i];
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
