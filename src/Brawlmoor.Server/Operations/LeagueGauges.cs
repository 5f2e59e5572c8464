/*
 * Publishes observable gauges whose callbacks run when a listener collects, so nothing is worked
 * out between collections. The gauges that need the database go through Read, which fills one
 * Counts record under a lock and reuses it for half a second; the lease and lateness gauges ask
 * the lease and the clock directly. A callback without a value returns an empty array, so the
 * gauge is missing from that collection instead of showing a false zero.
 */
using System.Diagnostics;
using System.Diagnostics.Metrics;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Operations;

/// <summary>
/// The league's state as gauges, read when metrics are collected: the match queue, the lease,
/// how late the league's steps run, managers online today, free agent offers. The counts are
/// read from the database in one go and kept for a moment, so one scrape costs one short read
/// however many gauges it takes.
/// </summary>
public sealed class LeagueGauges
{
    private static readonly TimeSpan Kept = TimeSpan.FromMilliseconds(500);

    private readonly IServiceScopeFactory _scopes;
    private readonly LeagueClock _clock;
    private readonly LeagueLease _lease;
    private readonly ILogger<LeagueGauges> _logger;
    private readonly Lock _gate = new();
    /// <summary>
    /// Guarded by _gate together with _readAt. Null before the first read and after a failed one.
    /// </summary>
    private Counts? _counts;
    private long _readAt;

    /// <summary>
    /// LastStepDue is null while no league step is stored, and the since_last gauge is then left
    /// out though the other counts are reported.
    /// </summary>
    private sealed record Counts(int Queued, int QueuedTagTeam, int OnlineToday, int Offers, DateTime? LastStepDue);

    public LeagueGauges(IMeterFactory meters, IServiceScopeFactory scopes, LeagueClock clock, LeagueLease lease, ILogger<LeagueGauges> logger)
    {
        _scopes = scopes;
        _clock = clock;
        _lease = lease;
        _logger = logger;
        var meter = meters.Create(LeagueMeters.Name);
        // One instrument with two measurements told apart by the "kind" tag, so a dashboard can
        // sum them or split them.
        meter.CreateObservableGauge("brawlmoor.matches.queued", () => Read() is { } c
            ? [new Measurement<int>(c.Queued, new KeyValuePair<string, object?>("kind", "singles")), new Measurement<int>(c.QueuedTagTeam, new KeyValuePair<string, object?>("kind", "tag_team"))]
            : Array.Empty<Measurement<int>>(), "{match}", "Matches waiting for the worker");
        meter.CreateObservableGauge("brawlmoor.lease.holder", () => _lease.IsHeld ? 1 : 0, null, "1 while this server runs the league's clock and AI managers");
        meter.CreateObservableGauge("brawlmoor.league.steps.late", () => LeagueReadiness.StepsLate(_clock, _clock.UtcNow) is { } late ? [new Measurement<int>(late)] : Array.Empty<Measurement<int>>(),
            "{step}", "League steps due and not done: 0, 1, or 2 for two and more");
        // Needs both a successful read and a stored step. A last step due at 12:00:00 and
        // collected at 12:01:30 gives 90.
        meter.CreateObservableGauge("brawlmoor.league.step.since_last", () => Read() is { LastStepDue: { } due } ? [new Measurement<double>((_clock.UtcNow - due).TotalSeconds)] : Array.Empty<Measurement<double>>(),
            "s", "Seconds since the last league step that ran was due");
        meter.CreateObservableGauge("brawlmoor.managers.online_today", () => Read() is { } c ? [new Measurement<int>(c.OnlineToday)] : Array.Empty<Measurement<int>>(),
            "{manager}", "Human managers seen since the league day began");
        meter.CreateObservableGauge("brawlmoor.free_agents.offers", () => Read() is { } c ? [new Measurement<int>(c.Offers)] : Array.Empty<Measurement<int>>(),
            "{offer}", "Free agent offers on the market now");
    }

    private Counts? Read()
    {
        // Held during the queries too, so a callback arriving meanwhile waits and then finds the
        // fresh counts instead of starting a second read.
        lock (_gate)
        {
            if (_counts is not null && Stopwatch.GetElapsedTime(_readAt) < Kept) return _counts;
            try
            {
                // Collection happens outside any request, so the context gets a scope of its own,
                // which disposes it after the read.
                using var scope = _scopes.CreateScope();
                var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
                var now = _clock.UtcNow;
                var dayStart = _clock.Read().DayStart;
                // The cast to a nullable date in the last query makes Max give null on an empty
                // table, where a plain date would throw.
                _counts = new Counts(
                    db.Matches.Count(m => m.Status == MatchStatus.Queued),
                    db.TagTeamMatches.Count(m => m.Status == MatchStatus.Queued),
                    db.Managers.Count(m => !m.IsAi && m.LastUsedAt >= dayStart),
                    FreeAgentMarket.Shown(db, now).Count(),
                    db.LeagueSteps.Max(s => (DateTime?)s.DueAt));
            }
            catch (Exception e) when (e is InvalidOperationException or System.Data.Common.DbException)
            {
                // A gauge that cannot be read is left out of this collection; the health check says why.
                _logger.LogWarning("League gauges could not be read: {Reason}", e.GetBaseException().Message);
                _counts = null;
            }
            // Taken after the queries, so a slow read does not use up the time its counts are
            // kept.
            _readAt = Stopwatch.GetTimestamp();
            return _counts;
        }
    }
}
