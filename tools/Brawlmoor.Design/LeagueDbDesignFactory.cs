using Brawlmoor.Server;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore.Design;

namespace Brawlmoor.Design;

/// <summary>The context the design-time tools make: a SQLite league's, its model built from the code.</summary>
public sealed class LeagueDbDesignFactory : IDesignTimeDbContextFactory<LeagueDb>
{
    public LeagueDb CreateDbContext(string[] args) =>
        new(DatabaseSetup.Options(new LeagueServerOptions { DataDirectory = Path.GetTempPath() }, compiledModel: false));
}
