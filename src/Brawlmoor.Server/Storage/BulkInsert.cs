using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Metadata;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Writes many new rows with one prepared command per table, inside the current transaction.
/// The columns, their order and their value conversions come from the model, so the rows are
/// exactly what a normal save would write; only the change tracker's cost per row is saved.
/// Rows must carry their identifiers.
/// </summary>
public static class BulkInsert
{
    /// <summary>
    /// Writes new rows that get their identifiers from the database, one execution of one kept
    /// statement each, and sets the identifiers on them: the few rows of a player's action
    /// without the change tracker's save. The rows are not tracked.
    /// </summary>
    public static Task InsertNewAsync<T>(LeagueDb db, IReadOnlyList<T> rows, CancellationToken ct) where T : class =>
        InsertNewAsync(db, typeof(T), rows, ct);

    /// <summary>New rows of one table, <paramref name="type"/>'s, as <see cref="InsertNewAsync{T}"/>.</summary>
    public static async Task InsertNewAsync(LeagueDb db, Type type, IReadOnlyList<object> rows, CancellationToken ct)
    {
        if (rows.Count == 0) return;
        var shape = Shapes.GetOrAdd((db.Model, type), key => NewRowShape(db, key.Type));
        // Outside a transaction each row is a statement of its own, as a save's would be.
        await db.Database.OpenConnectionAsync(ct);
        try
        {
            await InsertAsync(db, rows, shape, ct);
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }

    private static async Task InsertAsync(LeagueDb db, IReadOnlyList<object> rows, RowShape shape, CancellationToken ct)
    {
        var connection = db.Database.GetDbConnection();
        var transaction = db.Database.CurrentTransaction?.GetDbTransaction();
        // On a connection that keeps its statements, one prepared statement bound by position.
        if (shape.BoundByPosition && RawStatements.For(connection, shape.Sql) is { } statement)
        {
            foreach (var row in rows)
            {
                for (var i = 0; i < shape.Columns.Count; i++)
                    statement.Bind(i, StoredValue(shape.Columns[i].Getter, shape.Columns[i].Mapping, row));
                var returned = statement.Run(out _);
                if (returned.Length == 0) throw new InvalidOperationException("the insert returned no identifier");
                shape.Key.PropertyInfo!.SetValue(row, checked((int)returned[0]));
            }
            return;
        }
        await using var command = KeptStatements.Command(connection, shape.Sql);
        command.Transaction = transaction;
        var parameters = Parameters(command, shape);
        command.Parameters.AddRange(parameters);
        await InsertRowsAsync(command, command.Parameters, rows, shape, ct);
    }

    // Named as in the text, prefix included: SQLite looks a bare name up again with each prefix
    // at every execution, which was half of a wide row's insert.
    private static DbParameter[] Parameters(DbCommand command, RowShape shape) =>
        shape.Columns.Select((c, i) => c.Mapping.CreateParameter(command, "@p" + i, null, c.Property.IsNullable)).ToArray();

    private static async Task InsertRowsAsync(DbCommand command, DbParameterCollection parameters, IReadOnlyList<object> rows, RowShape shape, CancellationToken ct)
    {
        foreach (var row in rows)
        {
            for (var i = 0; i < shape.Columns.Count; i++)
                parameters[i].Value = StoredValue(shape.Columns[i].Getter, shape.Columns[i].Mapping, row);
            var id = await command.ExecuteScalarAsync(ct) ?? throw new InvalidOperationException("the insert returned no identifier");
            shape.Key.PropertyInfo!.SetValue(row, Convert.ToInt32(id, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A row's value of a column as the database stores it, through the model's conversion.</summary>
    private static object StoredValue(IClrPropertyGetter getter, RelationalTypeMapping mapping, object row)
    {
        var value = getter.GetClrValueUsingContainingEntity(row);
        return (value is null ? null : mapping.Converter is { } converter ? converter.ConvertToProvider(value) : value) ?? DBNull.Value;
    }

    private sealed record Column(IProperty Property, RelationalTypeMapping Mapping, IClrPropertyGetter Getter);

    /// <param name="BoundByPosition">Every column's stored type is one <see cref="RawStatements"/> binds as the driver does.</param>
    private sealed record RowShape(string Sql, List<Column> Columns, IProperty Key, bool BoundByPosition);

    // The statement and columns of each table, per model (each engine has its own).
    private static readonly ConcurrentDictionary<(IModel Model, Type Type), RowShape> Shapes = new();

    private static RowShape NewRowShape(LeagueDb db, Type type)
    {
        var entity = db.Model.FindEntityType(type) ?? throw new InvalidOperationException($"{type.Name} is not a table");
        var table = StoreObjectIdentifier.Table(entity.GetTableName()!, entity.GetSchema());
        var key = entity.FindPrimaryKey()!.Properties.Single();
        var columns = entity.GetFlattenedProperties().Where(p => p != key)
            .Select(p => new Column(p, p.GetRelationalTypeMapping(), p.GetGetter()))
            .ToList();
        var sql = db.GetService<ISqlGenerationHelper>();
        var names = columns.Select(c => sql.DelimitIdentifier(c.Property.GetColumnName(table) ?? throw new InvalidOperationException($"{c.Property.Name} has no column")));
        return new RowShape(
            $"INSERT INTO {sql.DelimitIdentifier(table.Name, table.Schema)} ({string.Join(", ", names)}) " +
            $"VALUES ({string.Join(", ", columns.Select((_, i) => "@p" + i))}) RETURNING {sql.DelimitIdentifier(key.GetColumnName(table)!)}",
            columns, key, columns.All(c => RawStatements.Binds(c.Mapping.Converter?.ProviderClrType ?? c.Property.ClrType)));
    }

    public static async Task InsertAsync<T>(LeagueDb db, IReadOnlyList<T> rows, CancellationToken ct) where T : class
    {
        if (rows.Count == 0) return;
        var entity = db.Model.FindEntityType(typeof(T)) ?? throw new InvalidOperationException($"{typeof(T).Name} is not a table");
        var table = StoreObjectIdentifier.Table(entity.GetTableName()!, entity.GetSchema());
        var columns = entity.GetFlattenedProperties()
            .Select(p => (Property: p, Column: p.GetColumnName(table) ?? throw new InvalidOperationException($"{p.Name} has no column"),
                Mapping: p.GetRelationalTypeMapping(), Getter: p.GetGetter()))
            .ToList();
        var sql = db.GetService<ISqlGenerationHelper>();

        var connection = db.Database.GetDbConnection();
        await using var command = connection.CreateCommand();
        command.Transaction = db.Database.CurrentTransaction?.GetDbTransaction()
            ?? throw new InvalidOperationException("a bulk insert runs inside a transaction");
        command.CommandText =
            $"INSERT INTO {sql.DelimitIdentifier(table.Name, table.Schema)} ({string.Join(", ", columns.Select(c => sql.DelimitIdentifier(c.Column)))}) " +
            $"VALUES ({string.Join(", ", columns.Select((_, i) => "@p" + i))})";
        var parameters = columns.Select((c, i) => c.Mapping.CreateParameter(command, "@p" + i, null, c.Property.IsNullable)).ToArray();
        command.Parameters.AddRange(parameters);
        foreach (var row in rows)
        {
            for (var i = 0; i < columns.Count; i++)
                parameters[i].Value = StoredValue(columns[i].Getter, columns[i].Mapping, row);
            await command.ExecuteNonQueryAsync(ct);
        }
    }
}
