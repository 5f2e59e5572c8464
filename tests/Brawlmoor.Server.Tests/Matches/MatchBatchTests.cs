/*
 * Splits the match player's work into its two halves, ReadAsync and WriteAsync, and lets another
 * writer change the league between them. Each case notes the rows after that change, writes the
 * batch and compares the stored rows with the noted ones. Changes that leave the match valid must
 * survive beside its result. The others must make the write store nothing, and the match is then
 * played again from the queue.
 */
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Text = Brawlmoor.Server.Tests.Simulation.ClientMatchText;

namespace Brawlmoor.Server.Tests.Matches;

/// <summary>
/// A batch is read and played before its write turn: what other writers store in between is
/// kept, and a match whose rows changed in between goes back to the queue and is played from the
/// new rows (on PostgreSQL the batch is played under its rows' locks, so there is no in between).
/// </summary>
public sealed class MatchBatchTests
{
    /// <summary>
    /// The first three leave alone what the match was played on, so its result still holds. The
    /// last three change the starter's fame or remove one of the two wrestlers, which makes the
    /// result stale.
    /// </summary>
    public enum Meanwhile { Rename, Hire, QueueAnother, FameChanged, StarterFired, OpponentFired }

    [SqliteTheory]
    [InlineData(Meanwhile.Rename, true)]
    [InlineData(Meanwhile.Hire, true)]
    [InlineData(Meanwhile.QueueAnother, true)]
    [InlineData(Meanwhile.FameChanged, false)]
    [InlineData(Meanwhile.StarterFired, false)]
    [InlineData(Meanwhile.OpponentFired, false)]
    public async Task A_change_between_a_batchs_reads_and_its_write_is_kept(Meanwhile change, bool playedFromTheBatch)
    {
        // With the worker off, nothing but this test takes the queued match, so the change is
        // certain to fall between the read and the write.
        using var app = new LeagueApp(aiManagers: 1, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("me", "Batch Manager");
        var queued = await steps.QueueAsync("me", wrestler);
        var player = app.Services.GetRequiredService<MatchPlayer>();
        await using var scope = app.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();

        // The match is already simulated here: its status is Played in memory while the stored row
        // is still queued.
        var batch = await player.ReadAsync(db, 64, CancellationToken.None);
        var played = Assert.Single(batch);
        Assert.Equal(MatchStatus.Played, played.Status);
        switch (change)
        {
            case Meanwhile.Rename:
                await steps.Client.GetJsonAsync($"/RenameWrestler?DeviceID=me&WrestlerID={wrestler}&NewName=Meanwhile%20Renamed");
                break;
            case Meanwhile.Hire:
                var recruit = (await steps.Client.LoginAsync("me")).GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
                await steps.Client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruit}");
                break;
            case Meanwhile.QueueAnother:
                await steps.QueueAsync("me", wrestler);
                break;
            case Meanwhile.FameChanged:
                await app.WithDbAsync(d => d.Wrestlers.Where(w => w.Id == wrestler).ExecuteUpdateAsync(s => s.SetProperty(w => w.Fame, w => w.Fame + 37)));
                break;
            case Meanwhile.StarterFired:
                await steps.Client.GetJsonAsync($"/FireWrestler?DeviceID=me&WrestlerID={wrestler}");
                break;
            case Meanwhile.OpponentFired:
                await app.WithDbAsync(d => d.Wrestlers.Where(w => w.Id == played.OpponentId)
                    .ExecuteUpdateAsync(s => s.SetProperty(w => w.Status, WrestlerStatus.Released).SetProperty(w => w.ManagerId, (int?)null)));
                break;
        }
        // Taken after the other writer and before the batch's write, so any later difference from
        // these values comes from the batch.
        var (changed, managerChanged) = await app.WithDbAsync(async d =>
            (await d.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == wrestler), await d.Managers.AsNoTracking().SingleAsync(m => m.DeviceId == "me")));

        // WriteAsync returns how many matches it stored, so 0 means the only match of the batch
        // was refused.
        Assert.Equal(playedFromTheBatch ? 1 : 0, await player.WriteAsync(db, batch, CancellationToken.None));

        var (stored, manager, match) = await app.WithDbAsync(async d => (
            await d.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == wrestler),
            await d.Managers.AsNoTracking().SingleAsync(m => m.DeviceId == "me"),
            await d.Matches.AsNoTracking().SingleAsync(m => m.Id == queued)));
        // The other writer's values stand: the name, the Bucks, the day's count, the status.
        Assert.Equal((changed.Name, changed.Status, changed.MatchesTodayInitiated), (stored.Name, stored.Status, stored.MatchesTodayInitiated));
        Assert.Equal(managerChanged.Bucks, manager.Bucks);
        if (playedFromTheBatch)
        {
            Assert.Equal((MatchStatus.Played, played.OpponentId), (match.Status, match.OpponentId));
            // The result is added to the row as it is now, not written over it from the values
            // read earlier: exactly one more win or loss than in the noted row.
            Assert.Equal(changed.Wins + changed.Losses + 1, stored.Wins + stored.Losses);
            Assert.Equal(managerChanged.TotalPoints + played.Points.GetValueOrDefault(manager.Id).Total, manager.TotalPoints);
            return;
        }

        // Sent back untouched, then played from the rows as they are now.
        Assert.Equal((MatchStatus.Queued, changed.Fame, changed.Wins + changed.Losses), (match.Status, stored.Fame, stored.Wins + stored.Losses));
        // Reads the match afresh, so this second playing sees the change that made the first one
        // stale.
        await app.PlayQueuedAsync();
        match = Assert.Single(await app.MatchesAsync(d => d.Matches.Where(m => m.Id == queued)));
        if (change == Meanwhile.StarterFired)
        {
            // A fired starter cannot wrestle, so the match ends as a failed record instead of
            // going round the queue again.
            Assert.Equal(MatchStatus.Failed, match.Status);
            return;
        }
        Assert.Equal(MatchStatus.Played, match.Status);
        // The match text shows the fame it was played with. In the FameChanged case that is the
        // raised value, 37 above what the discarded playing read.
        Assert.Equal(changed.Fame, Text.Number(match.ExtendedData, "WrestlerFame:"));
        if (change == Meanwhile.OpponentFired) Assert.NotEqual(played.OpponentId, match.OpponentId);
    }
}
