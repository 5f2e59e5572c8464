using Brawlmoor.Server.Storage;
using Npgsql;

namespace Brawlmoor.Server.Tests.Storage;

public sealed class DatabaseSetupTests
{
    [Theory]
    [InlineData("Host=db;Username=league;Password='se;cret'", 100)]
    [InlineData("Host=db;Username=league;Max Auto Prepare=0", 0)]
    [InlineData("Host=db;MaxAutoPrepare=7;Username=league", 7)]
    [InlineData("host=db;max auto prepare=12", 12)]
    public void PostgreSQL_prepares_repeated_statements_unless_the_connection_string_says_otherwise(string given, int prepared)
    {
        var used = new NpgsqlConnectionStringBuilder(DatabaseSetup.PostgresConnectionString(given));
        var original = new NpgsqlConnectionStringBuilder(given);

        Assert.Equal(prepared, used.MaxAutoPrepare);
        // Everything else as given.
        Assert.Equal(original.Host, used.Host);
        Assert.Equal(original.Username, used.Username);
        Assert.Equal(original.Password, used.Password);
    }
}
