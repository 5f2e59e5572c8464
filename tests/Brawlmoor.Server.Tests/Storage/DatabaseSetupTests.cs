/*
 * Checks that the PostgreSQL connection string gets defaults for statement preparation and session
 * reset only where the given string sets neither.
 */
using Brawlmoor.Server.Storage;
using Npgsql;

namespace Brawlmoor.Server.Tests.Storage;

public sealed class DatabaseSetupTests
{
    /// <summary>
    /// The rows spell the keys with and without spaces and in different case, since a setting must
    /// be recognised in each form. The quoted password holds a semicolon, which must survive the
    /// rewriting.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Username=league;Password='se;cret'", 100, true)]
    [InlineData("Host=db;Username=league;Max Auto Prepare=0", 0, true)]
    [InlineData("Host=db;MaxAutoPrepare=7;Username=league;No Reset On Close=false", 7, false)]
    [InlineData("host=db;max auto prepare=12;noresetonclose=true", 12, true)]
    [InlineData("Host=db;NoResetOnClose=false", 100, false)]
    public void PostgreSQL_prepares_repeated_statements_and_keeps_pooled_sessions_unless_the_connection_string_says_otherwise(
        string given, int prepared, bool noReset)
    {
        var used = new NpgsqlConnectionStringBuilder(DatabaseSetup.PostgresConnectionString(given));
        var original = new NpgsqlConnectionStringBuilder(given);

        Assert.Equal(prepared, used.MaxAutoPrepare);
        Assert.Equal(noReset, used.NoResetOnClose);
        // Everything else as given.
        Assert.Equal(original.Host, used.Host);
        Assert.Equal(original.Username, used.Username);
        Assert.Equal(original.Password, used.Password);
    }
}
