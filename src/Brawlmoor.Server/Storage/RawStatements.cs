using System.Data.Common;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// The league's own write statements (<see cref="BulkInsert"/>, <see cref="Statements"/>) run on
/// a SQLite connection's handle, prepared once and bound by position. The driver looks each
/// parameter up by its name at every execution, which for a wrestler's seventy columns was most
/// of its insert while the write turn is held. Only on connections that keep their statements
/// (<see cref="KeptStatements"/>), released with them; anywhere else the caller goes through the
/// driver. Values are bound as the driver binds them, so the stored rows are the same.
/// </summary>
internal static class RawStatements
{
    // A text this cannot run (several statements, parameters not named @p0, @p1, …) is kept as null.
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, Statement?>> Prepared = new();
    private const int MostPrepared = 128;

    // A statement that finds the file or a shared-cache table taken waits as the driver's would.
    private static readonly TimeSpan BusyLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan BusyPause = TimeSpan.FromMilliseconds(10);

    /// <summary>Whether values of this type are bound here exactly as the driver binds them.</summary>
    public static bool Binds(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type == typeof(string) || type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
            || type == typeof(bool) || type == typeof(double) || type == typeof(DateTime) || type == typeof(byte[]);
    }

    /// <summary>
    /// The prepared statement of this text (parameters <c>@p0</c>, <c>@p1</c>, …) on a connection
    /// that keeps its statements; null elsewhere, or for a text it cannot run.
    /// </summary>
    public static Statement? For(DbConnection connection, string sql)
    {
        if (connection is not SqliteConnection sqlite || !KeptStatements.Keeps(sqlite)) return null;
        var statements = Prepared.GetValue(sqlite, _ => new Dictionary<string, Statement?>(StringComparer.Ordinal));
        if (statements.TryGetValue(sql, out var statement)) return statement;
        if (statements.Count >= MostPrepared) return null;
        statement = Statement.Prepare(sqlite, sql);
        statements[sql] = statement;
        return statement;
    }

    /// <summary>How many statements are prepared on the connection.</summary>
    internal static int PreparedOn(SqliteConnection connection) =>
        Prepared.TryGetValue(connection, out var statements) ? statements.Values.Count(s => s is not null) : 0;

    /// <summary>Finalizes the connection's statements (before it goes back to the pool or closes).</summary>
    public static void Release(SqliteConnection connection)
    {
        if (!Prepared.TryGetValue(connection, out var statements)) return;
        Prepared.Remove(connection);
        foreach (var statement in statements.Values) statement?.Dispose();
    }

    public sealed class Statement : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly sqlite3_stmt _handle;
        // The statement's parameter number of @p0, @p1, …: SQLite numbers them as they first appear.
        private readonly int[] _numbers;

        private Statement(SqliteConnection connection, sqlite3_stmt handle, int[] numbers)
        {
            _connection = connection;
            _handle = handle;
            _numbers = numbers;
        }

        public int Parameters => _numbers.Length;

        /// <summary>The driver's statement, for a caller that steps through its rows and reads their columns itself.</summary>
        public sqlite3_stmt Handle => _handle;

        /// <summary>The statement of <paramref name="sql"/>, or null when it is not one statement with parameters @p0, @p1, ….</summary>
        public static Statement? Prepare(SqliteConnection connection, string sql)
        {
            var rc = raw.sqlite3_prepare_v2(connection.Handle, sql, out var handle, out var rest);
            if (rc != raw.SQLITE_OK)
            {
                handle?.Dispose();
                SqliteException.ThrowExceptionForRC(rc, connection.Handle);
            }
            if (handle is null || handle.IsInvalid) return null;
            var count = raw.sqlite3_bind_parameter_count(handle);
            var numbers = new int[count];
            var usable = string.IsNullOrWhiteSpace(rest);
            for (var number = 1; usable && number <= count; number++)
            {
                var name = raw.sqlite3_bind_parameter_name(handle, number).utf8_to_string();
                var position = -1;
                usable = name is not null && name.StartsWith("@p", StringComparison.Ordinal) &&
                    int.TryParse(name.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out position) && position < count;
                if (usable) numbers[position] = number;
            }
            if (usable) return new Statement(connection, handle, numbers);
            handle.Dispose();
            return null;
        }

        /// <summary>Binds the value of <c>@p</c><paramref name="position"/>.</summary>
        public void Bind(int position, object? value)
        {
            var number = _numbers[position];
            var rc = value switch
            {
                null or DBNull => raw.sqlite3_bind_null(_handle, number),
                string text => raw.sqlite3_bind_text(_handle, number, text),
                int integer => raw.sqlite3_bind_int64(_handle, number, integer),
                long integer => raw.sqlite3_bind_int64(_handle, number, integer),
                short integer => raw.sqlite3_bind_int64(_handle, number, integer),
                byte integer => raw.sqlite3_bind_int64(_handle, number, integer),
                bool flag => raw.sqlite3_bind_int64(_handle, number, flag ? 1 : 0),
                double real => raw.sqlite3_bind_double(_handle, number, real),
                // The driver's text form of a date.
                DateTime date => raw.sqlite3_bind_text(_handle, number, date.ToString(@"yyyy\-MM\-dd HH\:mm\:ss.FFFFFFF", CultureInfo.InvariantCulture)),
                byte[] bytes => raw.sqlite3_bind_blob(_handle, number, bytes),
                _ => throw new ArgumentException($"a {value.GetType().Name} is not bound here", nameof(value)),
            };
            if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
        }

        /// <summary>
        /// Runs the bound statement to its end; returns its first row's columns as numbers (a
        /// RETURNING identifier, counts), empty when it returns none, and the rows it changed
        /// (-1 for a statement that only reads). Leaves it reset for the next run.
        /// </summary>
        public long[] Run(out int changes)
        {
            var first = RunForRow(_ => Row());
            changes = raw.sqlite3_stmt_readonly(_handle) != 0 ? -1 : raw.sqlite3_changes(_connection.Handle);
            return first ?? [];
        }

        /// <summary>
        /// Runs the bound statement to its end, reading its first row with <paramref name="read"/>;
        /// null when it returns none. Leaves it reset for the next run.
        /// </summary>
        public T? RunForRow<T>(Func<Columns, T> read) where T : class
        {
            try
            {
                T? first = null;
                if (Step(first: true))
                {
                    first = read(new Columns(_handle));
                    while (Step(first: false)) { }
                }
                return first;
            }
            finally
            {
                raw.sqlite3_reset(_handle);
            }
        }

        /// <summary>Runs the bound statement to its end, each row read with <paramref name="read"/> into <paramref name="rows"/>. Leaves it reset for the next run.</summary>
        public void RunForRows<T>(Func<Columns, T> read, List<T> rows)
        {
            try
            {
                for (var first = true; Step(first); first = false) rows.Add(read(new Columns(_handle)));
            }
            finally
            {
                raw.sqlite3_reset(_handle);
            }
        }

        /// <summary>
        /// Steps to the next row (true) or past the last (false). A first step that finds the file
        /// or a shared-cache table taken waits as the driver's would; any other failure is the
        /// driver's error.
        /// </summary>
        public bool Step(bool first, CancellationToken ct = default)
        {
            var rc = raw.sqlite3_step(_handle);
            if (first)
            {
                var waited = Stopwatch.StartNew();
                // Extended codes included (a shared-cache table is SQLITE_LOCKED_SHAREDCACHE).
                while ((rc & 0xff) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED && waited.Elapsed < BusyLimit)
                {
                    ct.ThrowIfCancellationRequested();
                    raw.sqlite3_reset(_handle);
                    Thread.Sleep(BusyPause);
                    rc = raw.sqlite3_step(_handle);
                }
            }
            if (rc == raw.SQLITE_ROW) return true;
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
            return false;
        }

        // As the driver's values would convert: null as 0, reals and texts as numbers.
        private long[] Row()
        {
            var row = new long[raw.sqlite3_column_count(_handle)];
            for (var i = 0; i < row.Length; i++)
                row[i] = raw.sqlite3_column_type(_handle, i) switch
                {
                    raw.SQLITE_NULL => 0,
                    raw.SQLITE_INTEGER => raw.sqlite3_column_int64(_handle, i),
                    raw.SQLITE_FLOAT => Convert.ToInt64(raw.sqlite3_column_double(_handle, i)),
                    _ => Convert.ToInt64(raw.sqlite3_column_text(_handle, i).utf8_to_string(), CultureInfo.InvariantCulture),
                };
            return row;
        }

        public void Dispose() => _handle.Dispose();
    }

    /// <summary>The current row of a stepped statement, read as the driver reads its values.</summary>
    public readonly struct Columns(sqlite3_stmt handle)
    {
        public bool IsNull(int column) => raw.sqlite3_column_type(handle, column) == raw.SQLITE_NULL;
        public long Integer(int column) => raw.sqlite3_column_int64(handle, column);
        public double Real(int column) => raw.sqlite3_column_double(handle, column);
        public string Text(int column) => raw.sqlite3_column_text(handle, column).utf8_to_string();
    }
}
