/*
 * Checks that ManagerActions.RunAsync stores all of an action's work or none of it. The action is
 * given the manager found by device identifier and changes data in two ways: through the tracked
 * entity and through a direct SQL statement. Its returned outcome, a value or a refusal, decides
 * whether both are kept. A device without a manager is refused before the action is called.
 */
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Accounts;

public sealed class ManagerActionsTests : IDisposable
{
    private readonly LeagueApp _app = new(aiManagers: 0);

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// One shared instance, so the test can check that the refusal the action returned is the one
    /// the caller gets.
    /// </summary>
    private static readonly Refusal Refused = Refusal.Conflict("not now");

    /// <summary>
    /// A new manager starts with 500 Bucks and the action takes 1: accepted leaves 499, refused
    /// leaves 500.
    /// </summary>
    [Theory]
    [InlineData(false, 499)]
    [InlineData(true, 500)]
    public async Task A_refused_action_writes_neither_its_tracked_changes_nor_its_statements(bool refuse, int bucks)
    {
        await new LeagueClient(_app.CreateClient()).CreateAsync("me");

        var outcome = await _app.WithDbAsync(db => ManagerActions.RunAsync(db, "me", async manager =>
        {
            manager.Bucks -= 1;
            // Unlike the Bucks change, this reaches the database at once, so skipping the save
            // would not undo it; it has to be rolled back.
            await Statements.ExecuteAsync(db, "UPDATE \"Recruits\" SET \"Name\" = @p0 WHERE \"ManagerId\" = @p1", CancellationToken.None,
                "Renamed", manager.Id);
            return refuse ? Refused : (Outcome<int>)manager.Id;
        }, CancellationToken.None));

        Assert.Equal(refuse ? Refused : null, outcome.Refusal);
        // Reads back without tracking, so the values come from the database and not from the
        // entity the action changed.
        var (stored, names) = await _app.WithDbAsync(async db =>
        {
            var manager = await db.Managers.AsNoTracking().SingleAsync(m => m.DeviceId == "me");
            return (manager.Bucks, await db.Recruits.Where(r => r.ManagerId == manager.Id).Select(r => r.Name).Distinct().ToListAsync());
        });
        Assert.Equal(bucks, stored);
        // When accepted, the distinct names shrink to the single new one. The next check adds that
        // after a refusal not even one recruit carries it.
        Assert.Equal(!refuse, names.SequenceEqual(["Renamed"]));
        Assert.Equal(refuse, !names.Contains("Renamed"));
    }

    [Fact]
    public async Task An_unknown_device_is_refused_before_the_action_runs()
    {
        var ran = false;
        var outcome = await _app.WithDbAsync(db => ManagerActions.RunAsync(db, "nobody", _ =>
        {
            ran = true;
            return Task.FromResult<Outcome<int>>(1);
        }, CancellationToken.None));

        Assert.False(ran);
        Assert.Equal(ManagerActions.NoManager, outcome.Refusal);
    }
}
