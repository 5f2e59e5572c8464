using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Recruitment;

/// <summary>The recruitment actions' reads and writes as statements of their own, run in the manager's action.</summary>
public static class RecruitStatements
{
    /// <summary>The active wrestlers on the manager's roster, and in the whole league.</summary>
    public static async Task<(int Roster, int League)> ActiveCountsAsync(LeagueDb db, int managerId, CancellationToken ct)
    {
        var counts = await Statements.RowAsync(db,
            """
            SELECT (SELECT COUNT(*) FROM "Wrestlers" WHERE "ManagerId" = @p0 AND "Status" = @p1),
                   (SELECT COUNT(*) FROM "ActiveWrestlers")
            """, ct, managerId, (int)WrestlerStatus.Active);
        return ((int)counts[0], (int)counts[1]);
    }

    public static Task RemoveAsync(LeagueDb db, int recruitId, CancellationToken ct) =>
        Statements.ExecuteAsync(db, "DELETE FROM \"Recruits\" WHERE \"Id\" = @p0", ct, recruitId);

    public static Task RemoveBatchAsync(LeagueDb db, int managerId, CancellationToken ct) =>
        Statements.ExecuteAsync(db, "DELETE FROM \"Recruits\" WHERE \"ManagerId\" = @p0", ct, managerId);

    /// <summary>The price of a new batch paid; the new batch is not upgraded yet.</summary>
    public static Task ChargeResetAsync(LeagueDb db, int managerId, int price, CancellationToken ct) =>
        Statements.ExecuteAsync(db, "UPDATE \"Managers\" SET \"Bucks\" = \"Bucks\" - @p0, \"RecruitBatchUpgraded\" = @p1 WHERE \"Id\" = @p2",
            ct, price, false, managerId);
}
