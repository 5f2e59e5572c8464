using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Brawlmoor.Server.Operations;

/// <summary>
/// Copies a SQLite league while it runs and puts a copy back in place of a stopped one.
/// The copy is SQLite's online backup: it reads one snapshot of the file (every write committed
/// before it began, nothing half written), and under write-ahead logging the league's writers go
/// on meanwhile. A copy is written beside its target under another name and moved into place
/// when complete, so a failed backup leaves no file that looks like one. PostgreSQL leagues are
/// copied with the engine's own tools (docs/operations.md).
/// </summary>
public static class LeagueBackup
{
    private const string FileName = "league.db";

    public static OperationOutcome Backup(LeagueServerOptions league, string target)
    {
        if (league.Database != "sqlite") return OperationOutcome.Refused("a PostgreSQL league is copied with pg_dump (see docs/operations.md)");
        var source = LeagueFile(league);
        if (!File.Exists(source)) return OperationOutcome.Refused($"no league file at {source}");
        if (File.Exists(target) || Directory.Exists(target)) return OperationOutcome.Refused($"{target} exists; a backup never replaces a file");
        var partial = target + ".partial";
        try
        {
            using (var from = Open(source, SqliteOpenMode.ReadWrite))
            using (var to = Open(partial, SqliteOpenMode.ReadWriteCreate))
            {
                from.BackupDatabase(to);
            }
            File.Move(partial, target);
            return OperationOutcome.Success($"backed up {source} to {target}");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            return OperationOutcome.Refused($"cannot write {target}: {e.GetBaseException().Message}");
        }
    }

    /// <summary>
    /// Checks a copy (a league file, of a layout this server opens, whole by SQLite's integrity
    /// check) and puts it in place of the league, whose files are kept beside it; refused while
    /// a server runs the league.
    /// </summary>
    public static OperationOutcome Restore(LeagueServerOptions league, string copy, DateTime now)
    {
        if (league.Database != "sqlite") return OperationOutcome.Refused("a PostgreSQL league is restored with pg_restore (see docs/operations.md)");
        if (!File.Exists(copy)) return OperationOutcome.Refused($"no file at {copy}");
        var target = LeagueFile(league);
        if (File.Exists(target) && LeaseHolder(target, now) is { } holder)
            return OperationOutcome.Refused($"a server ({holder}) runs the league in {target}; stop it first");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // Checked as a copy of its own, so the file given is never written to (opening a file writes its log).
        var incoming = target + ".restoring";
        try
        {
            DeleteWithLog(incoming);
            File.Copy(copy, incoming);
            if (Check(incoming) is { } fault)
            {
                DeleteWithLog(incoming);
                return OperationOutcome.Refused($"{copy} is refused: {fault}");
            }
            var kept = "";
            if (File.Exists(target))
            {
                kept = $"{target}.before-restore-{now:yyyyMMddTHHmmss}";
                foreach (var suffix in new[] { "", "-wal", "-shm" })
                    if (File.Exists(target + suffix)) File.Move(target + suffix, kept + suffix);
            }
            File.Move(incoming, target);
            return OperationOutcome.Success(kept.Length == 0 ? $"restored {copy} as {target}" : $"restored {copy} as {target}; the league it replaced is kept as {kept}");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(incoming);
            return OperationOutcome.Refused($"cannot restore {copy}: {e.GetBaseException().Message}");
        }
    }

    /// <summary>Why a file cannot be a league this server opens; null when it can.</summary>
    private static string? Check(string path)
    {
        try
        {
            using var connection = Open(path, SqliteOpenMode.ReadWrite);
            var integrity = Scalars(connection, "PRAGMA integrity_check");
            if (integrity is not ["ok"]) return "it is damaged (" + string.Join("; ", integrity.Take(3)) + ")";
            if (Scalars(connection, "SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'SchemaVersions'").Count == 0)
                return "it is not a league file";
            var version = int.Parse(Scalars(connection, "SELECT \"Version\" FROM \"SchemaVersions\"").Single());
            if (version > SchemaUpgrader.CurrentVersion)
                return $"its layout version {version} is newer than this server's {SchemaUpgrader.CurrentVersion}";
            return null;
        }
        catch (SqliteException e)
        {
            return $"it is damaged ({e.Message})";
        }
    }

    /// <summary>Who holds the league's lease in the file now, or null: a running server renews it every second.</summary>
    private static string? LeaseHolder(string path, DateTime now)
    {
        try
        {
            using var connection = Open(path, SqliteOpenMode.ReadWrite);
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT \"Holder\" FROM \"Leases\" WHERE \"Name\" = $name AND \"ExpiresAt\" > $now";
            command.Parameters.AddWithValue("$name", LeagueLease.LeagueName);
            command.Parameters.AddWithValue("$now", new DateTimeOffset(now).ToUnixTimeMilliseconds());
            return command.ExecuteScalar() as string;
        }
        catch (SqliteException)
        {
            // A league from before the lease, or a damaged one: nothing runs it.
            return null;
        }
    }

    private static List<string> Scalars(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read()) values.Add(Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture) ?? "");
        return values;
    }

    public static string LeagueFile(LeagueServerOptions league) =>
        string.IsNullOrWhiteSpace(league.Connection)
            ? Path.Combine(league.DataDirectory, FileName)
            : Path.GetFullPath(new SqliteConnectionStringBuilder(league.Connection).DataSource);

    private static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        // Unpooled, so the file is closed (and its log folded in) when the command is done with it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 30 }.ToString());
        connection.Open();
        return connection;
    }

    private static void DeleteWithLog(string path)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(path + suffix);
    }

    private static void TryDelete(string path)
    {
        try
        {
            DeleteWithLog(path);
        }
        catch (IOException)
        {
            // Left behind under a name no league or backup uses.
        }
    }
}
