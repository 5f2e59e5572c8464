using System.Data.Common;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Diagnostics;
using Npgsql;

namespace Brawlmoor.Server.Storage;

/// <summary>Chooses the database engine and connection from the server options.</summary>
public static class DatabaseSetup
{
    /// <summary>
    /// A SQLite league runs on the compiled model (<c>build/compiled-model.sh</c> writes it), which
    /// saves building it at every start; <paramref name="compiledModel"/> false builds it from the code.
    /// </summary>
    public static void Configure(DbContextOptionsBuilder builder, LeagueServerOptions options, bool compiledModel = true)
    {
        // A failed save is the league's to judge: a unique-key race that the caller answers (a
        // name taken a moment ago) is not an error, and one that is not reaches the host's log
        // as the exception it raises.
        builder.ConfigureWarnings(w => w.Log(
            (CoreEventId.SaveChangesFailed, LogLevel.Debug),
            (RelationalEventId.CommandError, LogLevel.Debug)));
        if (options.Database == "postgres")
        {
            builder.UseNpgsql(PostgresConnectionString(options.Connection));
            return;
        }
        builder.UseSqlite(SqliteConnectionString(options)).AddInterceptors(SqlitePragmas.Instance, KeptStatements.Instance);
        if (compiledModel) builder.UseModel(CompiledModel.LeagueDbModel.Instance);
    }

    /// <summary>The league's context options, complete in themselves.</summary>
    public static DbContextOptions<LeagueDb> Options(LeagueServerOptions options, bool compiledModel = true)
    {
        var builder = new DbContextOptionsBuilder<LeagueDb>();
        Configure(builder, options, compiledModel);
        return builder.Options;
    }

    /// <summary>
    /// PostgreSQL parses and plans every statement it is sent unless it is prepared, and the
    /// league sends the same few statements over and over: the driver prepares those it has seen
    /// twice, unless the connection string says how it should (a third of a request's database
    /// time under load). A connection handed back to the pool is not reset either, unless the
    /// connection string asks for it: the reset is seven statements more for every context a
    /// request opens, half of all the statements the league sent, and the league leaves no session
    /// state behind (no settings, no held locks, no temporary tables; an open transaction is
    /// rolled back all the same).
    /// </summary>
    public static string PostgresConnectionString(string? connection)
    {
        if (string.IsNullOrWhiteSpace(connection)) return connection ?? "";
        var given = new DbConnectionStringBuilder { ConnectionString = connection }.Keys.Cast<string>()
            .Select(key => key.Replace(" ", "")).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var used = new NpgsqlConnectionStringBuilder(connection);
        if (!given.Contains("MaxAutoPrepare"))
        {
            used.MaxAutoPrepare = 100;
            used.AutoPrepareMinUsages = 2;
        }
        if (!given.Contains("NoResetOnClose")) used.NoResetOnClose = true;
        return used.ConnectionString;
    }

    public static string SqliteConnectionString(LeagueServerOptions options)
    {
        // An explicit connection string wins whole, so DataDirectory and the pooling and timeout
        // values below count only when it is null or blank.
        if (!string.IsNullOrWhiteSpace(options.Connection)) return options.Connection;
        return new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(options.DataDirectory, "league.db"),
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    /// <summary>Switches a SQLite league file to write-ahead logging; the setting stays with the file.</summary>
    public static async Task PrepareAsync(LeagueDb db, LeagueServerOptions options, CancellationToken ct)
    {
        if (options.Database != "sqlite") return;
        // SQLite creates a missing file but not a missing folder, so this has to come before the
        // connection opens.
        if (string.IsNullOrWhiteSpace(options.Connection)) Directory.CreateDirectory(options.DataDirectory);
        await db.Database.OpenConnectionAsync(ct);
        try
        {
            await db.Database.ExecuteSqlRawAsync("PRAGMA journal_mode=WAL;", ct);
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }
}
