namespace Brawlmoor.Server.Storage;

/// <summary>
/// Process-wide SQLite settings. SQLite keeps memory statistics by default, and every allocation
/// of every connection then takes one process-wide mutex: under many concurrent logins that
/// mutex, not the queries, limits the server. The setting can only be made before the library
/// has started in this process; when something opened SQLite first, it is left as it is.
/// </summary>
public static class SqliteEngine
{
    private static int _configured;

    public static void Configure()
    {
        if (Interlocked.Exchange(ref _configured, 1) == 1) return;
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }
}
