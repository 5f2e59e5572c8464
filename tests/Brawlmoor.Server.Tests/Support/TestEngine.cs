using Npgsql;

namespace Brawlmoor.Server.Tests.Support;

/// <summary>
/// The engine the in-process leagues run on: SQLite in memory, or, when the test command started a
/// private PostgreSQL cluster (BRAWLMOOR_TEST_POSTGRES holds its connection string), a fresh
/// database of that cluster for each league.
/// </summary>
public static class TestEngine
{
    private static readonly string? Admin = Environment.GetEnvironmentVariable("BRAWLMOOR_TEST_POSTGRES");

    public static bool IsPostgres => !string.IsNullOrWhiteSpace(Admin);

    /// <summary>A new empty database; its connection string.</summary>
    public static string CreateDatabase()
    {
        var name = $"league_{Guid.NewGuid():N}";
        using (var admin = new NpgsqlConnection(Admin))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", admin);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(Admin) { Database = name }.ConnectionString;
    }

    public static void DropDatabase(string connection)
    {
        var name = new NpgsqlConnectionStringBuilder(connection).Database;
        using (var pooled = new NpgsqlConnection(connection)) NpgsqlConnection.ClearPool(pooled);
        using var admin = new NpgsqlConnection(Admin);
        admin.Open();
        using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{name}\" WITH (FORCE)", admin);
        drop.ExecuteNonQuery();
    }
}

/// <summary>A test of the SQLite league file itself (its pragmas, its upgrade from an old file), skipped on PostgreSQL.</summary>
public sealed class SqliteFactAttribute : FactAttribute
{
    public SqliteFactAttribute()
    {
        if (TestEngine.IsPostgres) Skip = "a SQLite file test";
    }
}

/// <summary>Cases of a SQLite-only behaviour (the write turn of one file), skipped on PostgreSQL.</summary>
public sealed class SqliteTheoryAttribute : TheoryAttribute
{
    public SqliteTheoryAttribute()
    {
        if (TestEngine.IsPostgres) Skip = "a SQLite write turn test";
    }
}

/// <summary>A test of several servers on one PostgreSQL database, run only in the PostgreSQL pass.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (!TestEngine.IsPostgres) Skip = "needs the PostgreSQL pass (BRAWLMOOR_TEST_POSTGRES)";
    }
}

/// <summary>
/// A balance measure over many seeded leagues. The rules it weighs are the same on either engine and
/// a fresh PostgreSQL database per league makes it many minutes long, so it runs in the SQLite pass.
/// </summary>
public sealed class BalanceFactAttribute : FactAttribute
{
    public BalanceFactAttribute()
    {
        if (TestEngine.IsPostgres) Skip = "a balance measure, run in the SQLite pass";
    }
}

/// <summary>Cases of a balance measure over many seeded leagues, run in the SQLite pass (see <see cref="BalanceFactAttribute"/>).</summary>
public sealed class BalanceTheoryAttribute : TheoryAttribute
{
    public BalanceTheoryAttribute()
    {
        if (TestEngine.IsPostgres) Skip = "a balance measure, run in the SQLite pass";
    }
}
