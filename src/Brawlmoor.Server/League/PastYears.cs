using System.Data.Common;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// A new league's past years, written before it serves: its clock starts that many years ago
/// and the history moves it forward a day at a time, running the league's own steps (superstar
/// and title matches, the tournament, every day's, season's and year's end) and every AI
/// wrestler's and tag team's daily matches through the match queue and the match worker. The
/// present starts where the history ends. Its progress is the league's stored days, so a start
/// that was stopped halfway goes on from the last day it finished; only the lease holder writes,
/// other servers wait until it is done.
/// </summary>
public sealed class PastYears(
    IServiceScopeFactory scopes, LeagueServerOptions options, LeagueClock clock, HistoryClock time, LeagueRules rules,
    LeagueMaintenance maintenance, QueuePlay play, MatchQueue queue, TagTeamMatchQueue tagTeamQueue, AiTagTeamService tagTeams,
    LeagueLease lease, ILogger<PastYears> logger)
{
    /// <summary>Stored with a new league's first rows: the history's length in days.</summary>
    public const string BegunKind = "HistoryBegun";

    /// <summary>Stored once the history's last day has ended.</summary>
    public const string DoneKind = "HistoryDone";

    private static readonly TimeSpan WaitLook = TimeSpan.FromMilliseconds(250);

    // No one waits on the history's writes, so a round is played in a few large batches: most
    // of a batch's cost is its reads, not its matches.
    private const int BatchSize = 1024;

    /// <summary>When a new league of <see cref="LeagueServerOptions.HistoryYears"/> past years begins, seen from <paramref name="now"/>.</summary>
    public DateTime BornAt(DateTime now) => now - options.HistoryYears * rules.DaysPerYear * clock.DayLength;

    /// <summary>The record a new league stores with its first rows when it has a history to write.</summary>
    public LeagueStepRecord? Begun(DateTime bornAt) => options.HistoryYears == 0 ? null
        : new LeagueStepRecord { Kind = BegunKind, Day = options.HistoryYears * rules.DaysPerYear, DueAt = bornAt, DoneAt = bornAt };

    /// <summary>Writes the history if the league has one left to write, or waits while another server writes it.</summary>
    public async Task WriteAsync(CancellationToken ct)
    {
        while (await DaysLeftAsync(ct) is { } days)
        {
            if (await lease.HoldAsync(ct)) await PlayAsync(days, ct);
            else await Task.Delay(WaitLook, ct);
        }
    }

    /// <summary>The history's length in days while it is not finished; null when there is none to write.</summary>
    private async Task<int?> DaysLeftAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var marks = await db.LeagueSteps.AsNoTracking().Where(s => s.Kind == BegunKind || s.Kind == DoneKind)
            .Select(s => new { s.Kind, s.Day }).ToListAsync(ct);
        return marks.Any(m => m.Kind == DoneKind) ? null : marks.FirstOrDefault(m => m.Kind == BegunKind)?.Day;
    }

    private async Task PlayAsync(int days, CancellationToken ct)
    {
        int first;
        await using (var scope = scopes.CreateAsyncScope())
            first = await scope.ServiceProvider.GetRequiredService<LeagueDb>().LeagueStates.Select(s => s.LastMaintainedDay).SingleAsync(ct) + 1;
        var years = days / rules.DaysPerYear;
        if (first > 0) logger.LogInformation("Going on with the league's history from day {Day} of {Days}", first, days);
        using var keeping = CancellationTokenSource.CreateLinkedTokenSource(ct);
        var keeper = KeepLeaseAsync(keeping.Token);
        try
        {
            using var alone = WritingAlone.Begin();
            for (var day = first; day < days; day++)
            {
                // Losing the lease means another server took the league over.
                if (!await lease.HoldAsync(ct)) throw new InvalidOperationException("the league lease was lost while the history was written");
                if (day % rules.DaysPerYear == 0 || day == first)
                {
                    var year = day / rules.DaysPerYear + 1;
                    logger.LogInformation("Writing the league's history: year {Year} of {Years}", year, years);
                    options.HistoryProgress?.Invoke(year, years);
                }
                await PlayDayAsync(day, ct);
            }
            // The history's last day ends at the instant the league was made: the present's first day.
            await MoveToAsync(clock.DayStart(days), ct);
            await using var scope = scopes.CreateAsyncScope();
            var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
            db.LeagueSteps.Add(new LeagueStepRecord { Kind = DoneKind, Day = days, DueAt = clock.DayStart(days), DoneAt = clock.UtcNow });
            await db.SaveChangesAsync(ct);
        }
        finally
        {
            time.Release();
            await keeping.CancelAsync();
            try { await keeper; } catch (OperationCanceledException) { }
        }
        logger.LogInformation("The league's history of {Years} years is written", years);
    }

    // A day of the history may outlast the lease's term on a busy machine (a tournament's or a
    // year's end), and a waiting server would then take the league over halfway through: the lease
    // is renewed meanwhile, as the clock's ticks renew it in the present.
    private async Task KeepLeaseAsync(CancellationToken ct)
    {
        while (!ct.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(LeagueLease.Term / 5, ct);
                await lease.HoldAsync(ct);
            }
            catch (OperationCanceledException) when (ct.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is DbException or InvalidOperationException)
            {
                // The next renewal tries again; the day's own check tells whether the lease was lost.
                logger.LogWarning("A renewal of the league lease during the history failed: {Reason}", e.Message);
            }
        }
    }

    /// <summary>
    /// One day: its steps as they fall due, and the AI's daily matches in rounds spread over the
    /// day, each round's queue played out before the clock moves on.
    /// </summary>
    private async Task PlayDayAsync(int day, CancellationToken ct)
    {
        await MoveToAsync(clock.DayStart(day), ct);
        await tagTeams.FormTeamsAsync(ct);
        var rounds = Math.Max(rules.AiMatchesPerWrestlerPerDay, rules.AiTagTeamMatchesPerDay);
        for (var round = 1; round <= rounds; round++)
        {
            if (!await MoveToOpenAsync(day, clock.DayStart(day) + round * (clock.DayEnd(day) - clock.DayStart(day)) / (rounds + 1), ct))
                continue;
            await QueueRoundAsync(round, ct);
            while (await play.PlayAsync(BatchSize, ct) > 0) { }
        }
    }

    /// <summary>
    /// Moves the clock to the first instant from <paramref name="from"/> on, before the day's end,
    /// at which matches may be started, its earlier steps run; false when the day has none left.
    /// </summary>
    private async Task<bool> MoveToOpenAsync(int day, DateTime from, CancellationToken ct)
    {
        var nudge = clock.Scale(TimeSpan.FromMinutes(15));
        for (var at = from; at < clock.DayEnd(day); at += nudge)
        {
            await MoveToAsync(at, ct);
            if (MatchCodes.ForPhase(clock.ReadAt(at).Phase) is null) return true;
        }
        return false;
    }

    private async Task MoveToAsync(DateTime at, CancellationToken ct)
    {
        time.Hold(at);
        await maintenance.CatchUpAsync(ct);
    }

    /// <summary>Every AI wrestler and AI tag team with fewer than <paramref name="round"/> matches started today starts one, in one write turn.</summary>
    private async Task QueueRoundAsync(int round, CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var singles = round > rules.AiMatchesPerWrestlerPerDay ? [] : await db.Wrestlers.AsNoTracking()
            .Where(w => w.Status == WrestlerStatus.Active && w.MatchesTodayInitiated < round && db.Managers.Any(m => m.Id == w.ManagerId && m.IsAi))
            .OrderBy(w => w.Id).Select(w => new ValueTuple<int, int>(w.ManagerId!.Value, w.Id)).ToListAsync(ct);
        var teams = round > rules.AiTagTeamMatchesPerDay ? [] : await db.TagTeams.AsNoTracking()
            .Where(t => t.IsActive && db.Managers.Any(m => m.Id == t.ManagerId && m.IsAi) &&
                !db.Wrestlers.Any(w => (w.Id == t.Wrestler1Id || w.Id == t.Wrestler2Id) && w.MatchesTagTeamTodayInitiated >= round))
            .OrderBy(t => t.Id).Select(t => new ValueTuple<int, int>(t.ManagerId, t.Id)).ToListAsync(ct);

        await using var tx = await db.BeginWriteAsync(ct);
        // The checks are made again in the turn; one that fails (a team that broke up since it was read) queues nothing.
        await queue.QueueManyAsync(db, singles, ct);
        await tagTeamQueue.QueueManyAsync(db, teams, ct);
        await tx.CommitAsync(ct);
    }
}
