using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Every writer locks the managers whose rows it changes before it touches their wrestlers,
/// recruits or teams (a request its own manager, by its revision). On PostgreSQL, where writers
/// of several servers run at once, a writer that takes several managers takes them in identifier
/// order here first, so two of them never wait on each other in a circle; the league's steps
/// take the whole table. SQLite has one writer at a time and needs nothing.
/// </summary>
public static class ManagerLocks
{
    public static async Task LockAsync(LeagueDb db, IReadOnlyCollection<int> managerIds, CancellationToken ct)
    {
        if (!db.Database.IsNpgsql() || managerIds.Count == 0) return;
        var ids = managerIds.ToArray();
        await db.Database.SqlQuery<int>($"SELECT \"Id\" AS \"Value\" FROM \"Managers\" WHERE \"Id\" = ANY({ids}) ORDER BY \"Id\" FOR UPDATE").ToListAsync(ct);
    }

    /// <summary>
    /// Every manager, those signed up meanwhile too: the table is held against writers (readers go
    /// on) until the transaction ends, as SQLite's one writer holds the whole file.
    /// </summary>
    public static async Task LockAllAsync(LeagueDb db, CancellationToken ct)
    {
        if (!db.Database.IsNpgsql()) return;
        await db.Database.ExecuteSqlRawAsync("LOCK TABLE \"Managers\" IN EXCLUSIVE MODE", ct);
    }
}
