/*
 * Compares the statements bound directly on a kept SQLite connection with the same work done
 * through Entity Framework and its driver. LeagueAsync creates a real database file for each
 * league, and Sample builds the same filled row each time it is given the same type.
 * KeptStatements.Keep must be called on the open connection before positional statements are used,
 * and Release runs in a finally block before the connection is disposed. The tests cover inserting
 * rows, reading rows and running the league's own SQL.
 */
using System.Reflection;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brawlmoor.Server.Tests.Storage;

/// <summary>
/// On the write turn's connection new rows and the league's own statements are bound by
/// position, not through the driver: what they store must be what the driver stores.
/// </summary>
public sealed class RawStatementsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own directory.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brawlmoor-raw-").FullName;

    public void Dispose()
    {
        // Pooled connections keep the database files open, which can make deleting the directory
        // fail, so the pools are cleared first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    [SqliteFact]
    public async Task A_row_of_every_table_is_stored_alike_bound_by_position_and_saved_through_the_driver()
    {
        await using var saved = await LeagueAsync("saved");
        await using var bound = await LeagueAsync("bound");
        // This is the context's own connection, opened here so that the context's commands and the
        // kept statements use the same one.
        await using var kept = (SqliteConnection)bound.Database.GetDbConnection();
        await kept.OpenAsync();
        KeptStatements.Keep(kept);
        try
        {
            var tables = GeneratedKeyTables(saved);
            // Guards against a model query that finds few tables and lets the loop pass with
            // little checked.
            Assert.True(tables.Count > 15, $"only {tables.Count} tables");
            foreach (var entity in tables)
            {
                var prepared = RawStatements.PreparedOn(kept);
                saved.Add(Sample(entity.ClrType));
                await saved.SaveChangesAsync();
                saved.ChangeTracker.Clear();
                await using (var tx = await bound.Database.BeginTransactionAsync())
                {
                    await BulkInsert.InsertNewAsync(bound, entity.ClrType, [Sample(entity.ClrType)], default);
                    await tx.CommitAsync();
                }
                // Each table needs its own insert statement, so the count must rise by exactly
                // one. No rise would mean the row did not go in by position, and the comparison
                // below would show nothing about positional binding.
                Assert.True(RawStatements.PreparedOn(kept) == prepared + 1, $"{entity.GetTableName()} was not bound by position");
                Assert.Equal(await StoredAsync(saved, entity.GetTableName()!), await StoredAsync(bound, entity.GetTableName()!));
            }
        }
        finally
        {
            KeptStatements.Release(kept);
        }
    }

    [SqliteFact]
    public async Task A_row_read_by_position_is_the_entity_the_context_reads_for_every_table_read_so()
    {
        await using var db = await LeagueAsync("read");
        db.ChangeTracker.Clear();
        var tables = GeneratedKeyTables(db);
        foreach (var entity in tables)
        {
            db.Add(Sample(entity.ClrType));
            await db.SaveChangesAsync();
        }
        db.ChangeTracker.Clear();
        await using var kept = (SqliteConnection)db.Database.GetDbConnection();
        await kept.OpenAsync();
        KeptStatements.Keep(kept);
        try
        {
            var read = 0;
            foreach (var entity in tables)
            {
                // The entity type is known only at run time, so the generic helper is called
                // through reflection. A null result means the table has no positional reader, and
                // it is skipped.
                if (typeof(RawStatementsTests).GetMethod(nameof(ReadBothAsync), BindingFlags.NonPublic | BindingFlags.Static)!
                        .MakeGenericMethod(entity.ClrType).Invoke(null, [db, entity.GetTableName()!]) is not Task<(object, object)?> both ||
                    await both is not var (byContext, byPosition)) continue;
                read++;
                // Columns of complex properties (a wrestler's skills) included.
                foreach (var property in entity.GetFlattenedProperties().Where(p => p.PropertyInfo is not null))
                {
                    // The getter starts from the whole entity and walks into complex properties,
                    // so nested values need no separate handling.
                    var getter = property.GetGetter();
                    var (expected, actual) = (getter.GetClrValueUsingContainingEntity(byContext), getter.GetClrValueUsingContainingEntity(byPosition));
                    Assert.True(Equals(expected, actual), $"{entity.GetTableName()}.{property.Name}: {expected} read as {actual}");
                }
            }
            // The managers' table is the one a write reads so; most others are as plain.
            Assert.True(read > 10, $"only {read} tables read by position");
        }
        finally
        {
            KeptStatements.Release(kept);
        }
    }

    private static async Task<(object, object)?> ReadBothAsync<T>(LeagueDb db, string table) where T : class, new()
    {
        // RowReader supplies the column list used in the SELECT below, which keeps the selected
        // positions in step with what Read expects. Both reads take no filter, so the table must
        // hold exactly one row.
        if (RowReader.ColumnsOf<T>(db) is not { } columns) return null;
        var byContext = await db.Set<T>().AsNoTracking().SingleAsync();
        var statement = RawStatements.For(db.Database.GetDbConnection(), $"SELECT {columns} FROM \"{table}\"")!;
        var byPosition = statement.RunForRow(row => RowReader.Read<T>(db, row))!;
        return (byContext, byPosition);
    }

    [SqliteFact]
    public async Task Statements_bind_their_values_by_name_whatever_order_the_text_uses_them_in()
    {
        await using var db = await LeagueAsync("statements");
        await using var kept = (SqliteConnection)db.Database.GetDbConnection();
        await kept.OpenAsync();
        KeptStatements.Keep(kept);
        try
        {
            await db.Database.ExecuteSqlRawAsync("CREATE TABLE \"Pairs\" (\"A\" TEXT, \"B\" INTEGER, \"C\" REAL, \"D\" TEXT)");
            var changed = await Statements.ExecuteAsync(db, "INSERT INTO \"Pairs\" (\"B\", \"A\", \"C\", \"D\") VALUES (@p1, @p0, @p2, @p1 || @p3)", default,
                "first", 42, 2.5, "x");
            Assert.Equal(1, changed);
            // Only the insert is counted; the CREATE TABLE above went through the driver.
            Assert.Equal(1, RawStatements.PreparedOn(kept));
            // Values are read as whole numbers: B is 42, 2.5 in C becomes 2, and the true
            // comparison becomes 1.
            Assert.Equal(new long[] { 42, 2, 1 }, await Statements.RowAsync(db, "SELECT \"B\", \"C\", \"A\" = @p0 AND \"D\" = '42x' FROM \"Pairs\"", default, "first"));
            // An update that matches no row reports 0, and a query that finds none gives an empty
            // result, not null.
            Assert.Equal(0, await Statements.ExecuteAsync(db, "UPDATE \"Pairs\" SET \"B\" = 1 WHERE \"A\" = @p0", default, "nobody"));
            Assert.Empty(await Statements.RowAsync(db, "SELECT \"B\" FROM \"Pairs\" WHERE \"A\" = @p0", default, "nobody"));
            // A broken write is the driver's error, and the statement stays usable.
            await Assert.ThrowsAsync<SqliteException>(() => Statements.ExecuteAsync(db, "INSERT INTO \"Managers\" (\"Id\") VALUES (@p0)", default, 1));
            Assert.Equal(new long[] { 1 }, await Statements.RowAsync(db, "SELECT COUNT(*) FROM \"Pairs\" WHERE \"A\" = @p0", default, "first"));
        }
        finally
        {
            KeptStatements.Release(kept);
        }
    }

    // The tables whose rows get their identifiers from the database, as new rows of a write do.
    private static List<Microsoft.EntityFrameworkCore.Metadata.IEntityType> GeneratedKeyTables(LeagueDb db) => db.Model.GetEntityTypes()
        .Where(e => e.FindPrimaryKey()?.Properties is [{ ClrType: var key, ValueGenerated: Microsoft.EntityFrameworkCore.Metadata.ValueGenerated.OnAdd }] && key == typeof(int))
        .ToList();

    /// <summary>
    /// Each name gets its own data directory, so two leagues in one test do not share a file. The
    /// schema is prepared before the upgrader runs, and the caller disposes the context.
    /// </summary>
    private async Task<LeagueDb> LeagueAsync(string name)
    {
        var options = new LeagueServerOptions { DataDirectory = Path.Combine(_dir, name) };
        var db = new LeagueDb(DatabaseSetup.Options(options));
        await DatabaseSetup.PrepareAsync(db, options, default);
        await new SchemaUpgrader(NullLogger<SchemaUpgrader>.Instance).UpgradeAsync(db, DateTime.UtcNow, default);
        return db;
    }

    // Every column as SQLite holds it (its storage class and its exact text or number).
    private static async Task<List<string>> StoredAsync(LeagueDb db, string table)
    {
        var connection = db.Database.GetDbConnection();
        // Entity Framework leaves a connection open if it was already open before this call, so
        // the matching close does not end the kept connection.
        await db.Database.OpenConnectionAsync();
        try
        {
            await using var columns = connection.CreateCommand();
            // Ordering by cid gives the columns in table order, and their names become part of the
            // result, so a difference in layout shows too.
            columns.CommandText = $"SELECT name FROM pragma_table_info('{table}') ORDER BY cid";
            var names = new List<string>();
            await using (var reader = await columns.ExecuteReaderAsync())
                while (await reader.ReadAsync()) names.Add(reader.GetString(0));
            await using var row = connection.CreateCommand();
            // The storage class tells the number 1 from the text '1', and quote turns a null into
            // the word NULL, so no joined value is itself null.
            row.CommandText = $"SELECT {string.Join(", ", names.Select(n => $"typeof(\"{n}\") || ':' || quote(\"{n}\")"))} FROM \"{table}\"";
            await using var values = await row.ExecuteReaderAsync();
            Assert.True(await values.ReadAsync());
            return names.Select((n, i) => n + "=" + values.GetString(i)).ToList();
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }

    // A row whose every value differs from its type's default: texts beyond ASCII, dates with ticks, nulls where allowed.
    private static object Sample(Type type)
    {
        var row = Activator.CreateInstance(type)!;
        var n = 0;
        Fill(row, ref n);
        return row;
    }

    /// <summary>
    /// Sets the writable properties from a running counter that nested objects share, so values
    /// differ from one property to the next. Nothing is random, which lets two samples of one type
    /// be compared after being stored in different ways.
    /// </summary>
    private static void Fill(object target, ref int n)
    {
        foreach (var property in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p is { CanWrite: true, CanRead: true } && p.GetIndexParameters().Length == 0))
        {
            n++;
            var type = property.PropertyType;
            var plain = Nullable.GetUnderlyingType(type) ?? type;
            // The identifier keeps its default so that the database generates it. The counter has
            // already moved on by then.
            if (property.Name == "Id") continue;
            // A nullable value type becomes null when the counter is a multiple of three, and
            // otherwise gets a value like its plain type.
            if (Nullable.GetUnderlyingType(type) is not null && n % 3 == 0) { property.SetValue(target, null); continue; }
            // With the counter at 2, an int becomes 1074 and a date gains 200,000 ticks, or 20
            // milliseconds. An enum takes its second value, or its only one.
            object? value = plain switch
            {
                _ when plain == typeof(string) => $"Ünïcödé 𝄞 'quoted' \"{property.Name}\" {n}",
                _ when plain == typeof(int) => 1000 + n * 37,
                _ when plain == typeof(long) => 5_000_000_000L + n,
                _ when plain == typeof(bool) => n % 2 == 0,
                _ when plain == typeof(double) => n + 0.125,
                _ when plain == typeof(DateTime) => new DateTime(2026, 12, 25, 13, 45, 7, DateTimeKind.Utc).AddTicks(n * 100_000),
                _ when plain.IsEnum => Enum.GetValues(plain).GetValue(Math.Min(1, Enum.GetValues(plain).Length - 1)),
                _ => null,
            };
            // A type outside the list yields null here: an object the constructor already created
            // is then filled in place, and a null reference stays null.
            if (value is not null) property.SetValue(target, value);
            else if (property.GetValue(target) is { } nested && plain.IsClass) Fill(nested, ref n);
        }
    }
}
