using System.Data.Common;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Storage;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Brings the league file to the layout this server speaks. A new file gets the whole current
/// layout from the model and is stamped with <see cref="CurrentVersion"/>; an older file runs the
/// ordered steps after its version, each in its own transaction together with the new stamp.
/// A file newer than the server is refused rather than guessed at.
/// </summary>
public sealed class SchemaUpgrader(ILogger<SchemaUpgrader> logger)
{
    public static IReadOnlyList<SchemaStep> Steps { get; } =
        [StoredBonusesStep.Step, MatchesStep.Step, SharedLeagueStep.Step, HistoriesStep.Step, LeagueYearStep.Step, FreeAgentsStep.Step, CardExpiryStep.Step, LeagueViewsStep.Step, NameKeysStep.Step, ModerationStep.Step, PackedMatchesStep.Step, RankLookupsStep.Step];

    public static int CurrentVersion => 1 + Steps.Count;

    /// <summary>Returns true when the league file was created now (a first start).</summary>
    public async Task<bool> UpgradeAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var creator = db.GetService<IRelationalDatabaseCreator>();
        if (!await creator.ExistsAsync(ct)) await creator.CreateAsync(ct);
        if (!await creator.HasTablesAsync(ct))
        {
            await using var tx = await db.BeginWriteAsync(ct);
            await LeagueLayout.CreateTablesAsync(db, ct);
            await RankLookupsStep.CreateAsync(db, ct);
            db.SchemaVersions.Add(new SchemaVersion { Version = CurrentVersion, UpgradedAt = now });
            await db.SaveChangesAsync(ct);
            await tx.CommitAsync(ct);
            logger.LogInformation("Created a new league file at layout version {Version}", CurrentVersion);
            return true;
        }

        var version = await ReadVersionAsync(db, ct);
        if (version > CurrentVersion)
            throw new InvalidOperationException(
                $"the league file has layout version {version}, newer than this server's {CurrentVersion}");
        foreach (var step in Steps.Where(s => s.Version > version).OrderBy(s => s.Version))
        {
            await using var tx = await db.BeginWriteAsync(ct);
            await step.Apply(db, now, ct);
            await db.SchemaVersions.ExecuteUpdateAsync(
                s => s.SetProperty(x => x.Version, step.Version).SetProperty(x => x.UpgradedAt, now), ct);
            await tx.CommitAsync(ct);
            db.ChangeTracker.Clear();
            logger.LogInformation("Upgraded the league file to layout version {Version}: {Description}", step.Version, step.Description);
        }
        return false;
    }

    private static async Task<int> ReadVersionAsync(LeagueDb db, CancellationToken ct)
    {
        try
        {
            return await db.SchemaVersions.Select(s => s.Version).SingleAsync(ct);
        }
        catch (Exception e) when (e is InvalidOperationException or DbException)
        {
            throw new InvalidOperationException("the database holds tables but is not a league file (no layout version)", e);
        }
    }
}
