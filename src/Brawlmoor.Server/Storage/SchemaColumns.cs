using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>What an upgrade step asks about the file's present layout, on either engine.</summary>
public static class SchemaColumns
{
    public static async Task<bool> HasColumnAsync(LeagueDb db, string table, string column, CancellationToken ct)
    {
        // The interpolated values are sent as parameters, not spliced into the SQL. EF Core reads
        // a scalar result from a column called Value, and PostgreSQL's COUNT is a bigint, hence
        // the cast to int. An unknown table yields 0, thus false.
        var count = db.Database.IsSqlite()
            ? db.Database.SqlQuery<int>($"SELECT COUNT(*) AS \"Value\" FROM pragma_table_info({table}) WHERE name = {column}")
            : db.Database.SqlQuery<int>($"SELECT COUNT(*)::int AS \"Value\" FROM information_schema.columns WHERE table_name = {table} AND column_name = {column}");
        return await count.SingleAsync(ct) > 0;
    }

    public static async Task<bool> HasTableAsync(LeagueDb db, string table, CancellationToken ct)
    {
        var count = db.Database.IsSqlite()
            ? db.Database.SqlQuery<int>($"SELECT COUNT(*) AS \"Value\" FROM sqlite_master WHERE type = 'table' AND name = {table}")
            : db.Database.SqlQuery<int>($"SELECT COUNT(*)::int AS \"Value\" FROM information_schema.tables WHERE table_name = {table}");
        return await count.SingleAsync(ct) > 0;
    }

    /// <summary>Adds a false-by-default flag column unless the table has it; each engine spells a flag its own way.</summary>
    public static async Task AddFlagAsync(LeagueDb db, string table, string column, CancellationToken ct)
    {
        if (await HasColumnAsync(db, table, column, ct)) return;
        // Every caller passes its own constant names.
        var type = db.Database.IsSqlite() ? "INTEGER NOT NULL DEFAULT 0" : "boolean NOT NULL DEFAULT FALSE";
        var sql = "ALTER TABLE \"" + table + "\" ADD COLUMN \"" + column + "\" " + type;
        await db.Database.ExecuteSqlRawAsync(sql, ct);
    }
}
