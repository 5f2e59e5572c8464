using Brawlmoor.Server.League;
using Microsoft.EntityFrameworkCore;
using Npgsql;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Plays a batch of queued matches of each kind. A batch that fails is played again one match
/// at a time, and a single match that cannot be played is recorded as failed, so one bad match
/// never holds up the queue; a batch that lost a race with another server (a deadlock, a row
/// played meanwhile) is only tried again.
/// </summary>
public sealed class QueuePlay(MatchPlayer player, TagTeamMatchPlayer tagTeamPlayer, ILogger<QueuePlay> logger)
{
    /// <summary>Plays one batch of up to <paramref name="batchSize"/> matches of each kind; returns how many were taken.</summary>
    public async Task<int> PlayAsync(int batchSize, CancellationToken ct) =>
        await PlayAsync(player.PlayQueuedAsync, player.FailOldestAsync, batchSize, "Match", ct) +
        await PlayAsync(tagTeamPlayer.PlayQueuedAsync, tagTeamPlayer.FailOldestAsync, batchSize, "Tag team match", ct);

    private async Task<int> PlayAsync(Func<int, CancellationToken, Task<int>> play, Func<CancellationToken, Task<int?>> failOldest, int batchSize, string kind, CancellationToken ct)
    {
        try
        {
            return await play(batchSize, ct);
        }
        catch (Exception e) when (IsRace(e))
        {
            logger.LogInformation("A batch of matches met another server's work ({Reason}); trying again", e.GetBaseException().Message);
            return 0;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogError(e, "A batch of matches could not be played; playing them one at a time");
        }
        try
        {
            return await play(1, ct);
        }
        catch (Exception e) when (IsRace(e))
        {
            logger.LogInformation("A match met another server's work ({Reason}); trying again", e.GetBaseException().Message);
            return 0;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            var failed = await failOldest(ct);
            logger.LogError(e, "{Kind} {MatchId} could not be played and is recorded as failed", kind, failed);
            return failed is null ? 0 : 1;
        }
    }

    /// <summary>A failure that says nothing about the matches: the engine gave way to another transaction.</summary>
    private static bool IsRace(Exception e)
    {
        for (Exception? inner = e; inner is not null; inner = inner.InnerException)
            if (inner is DbUpdateConcurrencyException or PostgresException { SqlState: PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure })
                return true;
        return false;
    }
}
