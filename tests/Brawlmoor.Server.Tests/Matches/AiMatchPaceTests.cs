/*
 * Checks how the AI managers' queueing spreads its matches over a day. One test drives
 * AiMatchService.Pace alone, feeding each answer back in as fewer owed matches and less time. The
 * other drives the service in a whole league by hand: queue what is due, play it, advance the
 * clock by the returned pause, catch up, and repeat until the day ends.
 */
using Brawlmoor.Server.Matches;
using static Brawlmoor.Game.Records.SharedFunctions;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Xunit.Abstractions;

namespace Brawlmoor.Server.Tests.Matches;

/// <summary>The AI managers' singles reach their matches a wrestler a day whatever the day's length.</summary>
public sealed class AiMatchPaceTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 1_800)]
    [InlineData(1, 20)]
    [InlineData(10, 1_800)]
    [InlineData(24 * 60, 1_800)]
    [InlineData(24 * 60, 30_000)]
    public void The_pace_spreads_a_days_owed_matches_over_its_open_time_and_no_faster_than_the_shortest_pause(int dayMinutes, int owed)
    {
        // Five minutes in 1,440 are left out of the day, so a one-minute day has about 59.8 s
        // open. At 50 ms a look that allows under 1,200 looks, so 1,800 owed matches need counts
        // above one.
        var open = TimeSpan.FromMinutes(dayMinutes) * (1 - 5 / 1440.0);
        var (left, looks, queued) = (open, 0, 0);
        while (left > TimeSpan.Zero && queued < owed)
        {
            var (count, pause) = AiMatchService.Pace(owed - queued, left);
            Assert.True(count >= 1 && pause >= TimeSpan.FromMilliseconds(50));
            (queued, left, looks) = (queued + count, left - pause, looks + 1);
        }
        // Equality also catches a last count larger than what was still owed.
        Assert.Equal(owed, queued);
        // The last match comes late in the day, not all at its start.
        Assert.True(left < open / 10, $"{left} of {open} left");
    }

    [Fact]
    public async Task On_one_minute_days_every_AI_wrestler_starts_its_three_singles()
    {
        var day = TimeSpan.FromMinutes(1);
        // 500 wrestlers owe 1,500 matches a minute: more than one a shortest pause.
        using var app = new LeagueApp(aiManagers: 50, dayLength: day, matchWorker: false);
        app.CreateClient();
        var ai = app.Services.GetServices<IHostedService>().OfType<AiMatchService>().Single();
        var dayEnd = app.Clock.DayEnd(0);
        while (app.Clock.UtcNow < dayEnd)
        {
            var pause = await ai.QueueDueAsync(CancellationToken.None);
            await app.PlayQueuedAsync();
            app.Time.Advance(pause);
            await app.CatchUpAsync();
        }

        // The day's ordinary singles; the superstar matches come on top.
        var started = await app.WithDbAsync(db => db.Matches.AsNoTracking()
            .Where(m => m.Status == MatchStatus.Played && m.QueuedAt < dayEnd && m.MatchType <= (int)MatchTypeEnum.Professional)
            .GroupBy(m => m.WrestlerId).Select(g => g.Count()).ToListAsync());
        // A wrestler without a match forms no group, so comparing the number of groups with the
        // active wrestlers catches those the count of three would miss.
        var wrestlers = await LeagueApp.CountAsync(app, db => db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active));
        output.WriteLine($"{started.Sum() / (double)wrestlers:F2} singles a wrestler on a one-minute day");
        Assert.Equal(wrestlers, started.Count);
        Assert.All(started, count => Assert.Equal(3, count));
    }
}
