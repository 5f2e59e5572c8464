using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 13: two narrow tables the database keeps itself, by triggers on the rows they follow,
/// so a place counted on every reply reads a few pages instead of a whole table: the managers
/// with points this year (a manager's place counts those ahead of it; a manager with none is
/// ahead of no one) and the active wrestlers (a hire is ranked after all of them). Whatever
/// writes the managers or wrestlers, they stay exact in the same transaction.
/// </summary>
public static class RankLookupsStep
{
    public static SchemaStep Step { get; } = new(13, "kept rank lookups", ApplyAsync);

    /// <summary>1 + the managers ahead of <c>@p0</c> points; exact for any points, read from the narrow table when they are not negative.</summary>
    public const string ManagersAheadSql =
        "SELECT CASE WHEN @p0 >= 0 THEN (SELECT COUNT(*) FROM \"RankedManagers\" WHERE \"PointsThisYear\" > @p0) " +
        "ELSE (SELECT COUNT(*) FROM \"Managers\" WHERE \"PointsThisYear\" > @p0) END";

    /// <summary>The league's active wrestlers.</summary>
    public const string ActiveWrestlersSql = "SELECT COUNT(*) FROM \"ActiveWrestlers\"";

    private const int Active = (int)WrestlerStatus.Active;

    private static readonly string[] Tables =
    [
        "CREATE TABLE \"RankedManagers\" (\"ManagerId\" integer NOT NULL PRIMARY KEY, \"PointsThisYear\" integer NOT NULL)",
        "CREATE INDEX \"IX_RankedManagers_PointsThisYear\" ON \"RankedManagers\" (\"PointsThisYear\")",
        "CREATE TABLE \"ActiveWrestlers\" (\"WrestlerId\" integer NOT NULL PRIMARY KEY)",
    ];

    private static readonly string[] Fill =
    [
        "INSERT INTO \"RankedManagers\" (\"ManagerId\", \"PointsThisYear\") SELECT \"Id\", \"PointsThisYear\" FROM \"Managers\" WHERE \"PointsThisYear\" <> 0",
        $"INSERT INTO \"ActiveWrestlers\" (\"WrestlerId\") SELECT \"Id\" FROM \"Wrestlers\" WHERE \"Status\" = {Active}",
    ];

    private static readonly string[] SqliteTriggers =
    [
        """
        CREATE TRIGGER "RankedManagers_Insert" AFTER INSERT ON "Managers" WHEN NEW."PointsThisYear" <> 0
        BEGIN INSERT OR REPLACE INTO "RankedManagers" ("ManagerId", "PointsThisYear") VALUES (NEW."Id", NEW."PointsThisYear"); END
        """,
        """
        CREATE TRIGGER "RankedManagers_Update" AFTER UPDATE OF "PointsThisYear" ON "Managers" WHEN NEW."PointsThisYear" IS NOT OLD."PointsThisYear"
        BEGIN
            DELETE FROM "RankedManagers" WHERE "ManagerId" = OLD."Id" AND NEW."PointsThisYear" = 0;
            INSERT OR REPLACE INTO "RankedManagers" ("ManagerId", "PointsThisYear") SELECT NEW."Id", NEW."PointsThisYear" WHERE NEW."PointsThisYear" <> 0;
        END
        """,
        """
        CREATE TRIGGER "RankedManagers_Delete" AFTER DELETE ON "Managers"
        BEGIN DELETE FROM "RankedManagers" WHERE "ManagerId" = OLD."Id"; END
        """,
        $"""
        CREATE TRIGGER "ActiveWrestlers_Insert" AFTER INSERT ON "Wrestlers" WHEN NEW."Status" = {Active}
        BEGIN INSERT OR IGNORE INTO "ActiveWrestlers" ("WrestlerId") VALUES (NEW."Id"); END
        """,
        $"""
        CREATE TRIGGER "ActiveWrestlers_Update" AFTER UPDATE OF "Status" ON "Wrestlers" WHEN NEW."Status" IS NOT OLD."Status"
        BEGIN
            DELETE FROM "ActiveWrestlers" WHERE "WrestlerId" = OLD."Id" AND NEW."Status" <> {Active};
            INSERT OR IGNORE INTO "ActiveWrestlers" ("WrestlerId") SELECT NEW."Id" WHERE NEW."Status" = {Active};
        END
        """,
        """
        CREATE TRIGGER "ActiveWrestlers_Delete" AFTER DELETE ON "Wrestlers"
        BEGIN DELETE FROM "ActiveWrestlers" WHERE "WrestlerId" = OLD."Id"; END
        """,
    ];

    private static readonly string[] PostgresTriggers =
    [
        """
        CREATE FUNCTION "RankedManagers_Keep"() RETURNS trigger LANGUAGE plpgsql AS $body$
        BEGIN
            IF TG_OP = 'DELETE' OR NEW."PointsThisYear" = 0 THEN
                DELETE FROM "RankedManagers" WHERE "ManagerId" = OLD."Id";
            ELSE
                INSERT INTO "RankedManagers" ("ManagerId", "PointsThisYear") VALUES (NEW."Id", NEW."PointsThisYear")
                ON CONFLICT ("ManagerId") DO UPDATE SET "PointsThisYear" = EXCLUDED."PointsThisYear";
            END IF;
            RETURN NULL;
        END $body$
        """,
        """
        CREATE TRIGGER "RankedManagers_Insert" AFTER INSERT ON "Managers" FOR EACH ROW WHEN (NEW."PointsThisYear" <> 0)
        EXECUTE FUNCTION "RankedManagers_Keep"()
        """,
        """
        CREATE TRIGGER "RankedManagers_Update" AFTER UPDATE OF "PointsThisYear" ON "Managers" FOR EACH ROW
        WHEN (NEW."PointsThisYear" IS DISTINCT FROM OLD."PointsThisYear") EXECUTE FUNCTION "RankedManagers_Keep"()
        """,
        """
        CREATE TRIGGER "RankedManagers_Delete" AFTER DELETE ON "Managers" FOR EACH ROW EXECUTE FUNCTION "RankedManagers_Keep"()
        """,
        $$"""
        CREATE FUNCTION "ActiveWrestlers_Keep"() RETURNS trigger LANGUAGE plpgsql AS $body$
        BEGIN
            IF TG_OP = 'DELETE' OR NEW."Status" <> {{Active}} THEN
                DELETE FROM "ActiveWrestlers" WHERE "WrestlerId" = OLD."Id";
            ELSE
                INSERT INTO "ActiveWrestlers" ("WrestlerId") VALUES (NEW."Id") ON CONFLICT DO NOTHING;
            END IF;
            RETURN NULL;
        END $body$
        """,
        $"""
        CREATE TRIGGER "ActiveWrestlers_Insert" AFTER INSERT ON "Wrestlers" FOR EACH ROW WHEN (NEW."Status" = {Active})
        EXECUTE FUNCTION "ActiveWrestlers_Keep"()
        """,
        """
        CREATE TRIGGER "ActiveWrestlers_Update" AFTER UPDATE OF "Status" ON "Wrestlers" FOR EACH ROW
        WHEN (NEW."Status" IS DISTINCT FROM OLD."Status") EXECUTE FUNCTION "ActiveWrestlers_Keep"()
        """,
        """
        CREATE TRIGGER "ActiveWrestlers_Delete" AFTER DELETE ON "Wrestlers" FOR EACH ROW EXECUTE FUNCTION "ActiveWrestlers_Keep"()
        """,
    ];

    /// <summary>Lays the tables and their triggers out on a new league file, in its layout's transaction.</summary>
    public static async Task CreateAsync(LeagueDb db, CancellationToken ct)
    {
        foreach (var statement in Tables.Concat(db.Database.IsSqlite() ? SqliteTriggers : PostgresTriggers))
            await db.Database.ExecuteSqlRawAsync(statement, ct);
    }

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        if (await SchemaColumns.HasTableAsync(db, "RankedManagers", ct)) return;
        await CreateAsync(db, ct);
        foreach (var statement in Fill) await db.Database.ExecuteSqlRawAsync(statement, ct);
    }
}
