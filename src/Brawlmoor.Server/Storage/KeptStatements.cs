using System.Data;
using System.Data.Common;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Keeps the prepared statements of a reader's connection (<see cref="LeagueReaders"/>): SQLite
/// compiles a statement again for every new command, and for the few queries a login runs, the
/// account's wide rows above all, that compiling was a large part of a reply. A command on such a
/// connection is a stand-in that runs the kept command of the same text, prepared once. Commands
/// on any other connection are left as they are.
/// </summary>
public sealed class KeptStatements : DbCommandInterceptor
{
    public static KeptStatements Instance { get; } = new();

    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> Kept = new();
    private const int MostKept = 256;

    /// <summary>From now on the statements run on <paramref name="connection"/> are kept until <see cref="Release"/>.</summary>
    public static void Keep(SqliteConnection connection) => Kept.AddOrUpdate(connection, new Dictionary<string, SqliteCommand>(StringComparer.Ordinal));

    /// <summary>Whether <paramref name="connection"/> keeps its statements.</summary>
    public static bool Keeps(SqliteConnection connection) => Kept.TryGetValue(connection, out _);

    public static void Release(SqliteConnection connection)
    {
        RawStatements.Release(connection);
        if (!Kept.TryGetValue(connection, out var commands)) return;
        Kept.Remove(connection);
        foreach (var command in commands.Values) command.Dispose();
    }

    /// <summary>A command of this text for direct use, kept like EF's on a connection that keeps its statements.</summary>
    public static DbCommand Command(DbConnection connection, string text)
    {
        DbCommand command = connection is SqliteConnection sqlite && Kept.TryGetValue(sqlite, out var commands)
            ? new StandIn(sqlite, commands)
            : connection.CreateCommand();
        command.CommandText = text;
        return command;
    }

    // In place of the command EF would make: a command made and dropped undisposed stays in its
    // connection's list of commands until collected, and that list is searched at every dispose.
    public override InterceptionResult<DbCommand> CommandCreating(CommandCorrelatedEventData eventData, InterceptionResult<DbCommand> result) =>
        eventData.Connection is SqliteConnection connection && Kept.TryGetValue(connection, out var commands)
            ? InterceptionResult<DbCommand>.SuppressWithResult(new StandIn(connection, commands))
            : result;

    private sealed class StandIn(SqliteConnection connection, Dictionary<string, SqliteCommand> kept) : DbCommand
    {
        // The kept command of the text set; a spare of its own only if asked for anything first.
        private SqliteCommand? _command;
        private DbTransaction? _transaction;
        private int _timeout = 30;

        private SqliteCommand Command => _command ??= Spare();

        private SqliteCommand Spare()
        {
            var spare = connection.CreateCommand();
            spare.CommandTimeout = _timeout;
            spare.Transaction = _transaction as SqliteTransaction;
            return spare;
        }

        [AllowNull]
        public override string CommandText
        {
            get => _command?.CommandText ?? "";
            set
            {
                var text = value ?? "";
                if (!kept.TryGetValue(text, out var command))
                {
                    command = connection.CreateCommand();
                    command.CommandText = text;
                    // A writer's saves come in many shapes: past the first few hundred, texts run unkept.
                    if (kept.Count < MostKept) kept[text] = command;
                }
                if (_command is not null && !ReferenceEquals(command, _command) && !kept.ContainsValue(_command)) _command.Dispose();
                _command = command;
                _command.Parameters.Clear();
                _command.CommandTimeout = _timeout;
                _command.Transaction = _transaction as SqliteTransaction;
            }
        }

        public override int CommandTimeout
        {
            get => _timeout;
            set
            {
                _timeout = value;
                if (_command is not null) _command.CommandTimeout = value;
            }
        }

        public override CommandType CommandType { get => CommandType.Text; set { if (value != CommandType.Text) throw new ArgumentException("only text commands", nameof(value)); } }
        public override bool DesignTimeVisible { get; set; }
        public override UpdateRowSource UpdatedRowSource { get; set; }
        protected override DbConnection? DbConnection { get => connection; set { } }
        protected override DbParameterCollection DbParameterCollection => Command.Parameters;

        protected override DbTransaction? DbTransaction
        {
            get => _transaction;
            set
            {
                _transaction = value;
                if (_command is not null) _command.Transaction = value as SqliteTransaction;
            }
        }

        public override void Cancel() => _command?.Cancel();
        public override int ExecuteNonQuery() => Command.ExecuteNonQuery();
        public override object? ExecuteScalar() => Command.ExecuteScalar();
        public override void Prepare() => Command.Prepare();
        protected override DbParameter CreateDbParameter() => new SqliteParameter();
        protected override DbDataReader ExecuteDbDataReader(CommandBehavior behavior) => Command.ExecuteReader(behavior);

        protected override async Task<DbDataReader> ExecuteDbDataReaderAsync(CommandBehavior behavior, CancellationToken ct) =>
            await Command.ExecuteReaderAsync(behavior, ct);

        public override Task<int> ExecuteNonQueryAsync(CancellationToken ct) => Command.ExecuteNonQueryAsync(ct);
        public override Task<object?> ExecuteScalarAsync(CancellationToken ct) => Command.ExecuteScalarAsync(ct);

        // The kept command stays with its connection; only a spare is let go.
        protected override void Dispose(bool disposing)
        {
            if (disposing && _command is not null && !kept.ContainsValue(_command)) _command.Dispose();
            base.Dispose(disposing);
        }
    }
}
