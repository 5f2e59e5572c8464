using System.Diagnostics;
using System.Diagnostics.Metrics;

namespace Brawlmoor.Server.Operations;

/// <summary>
/// The league's own counters, recorded where the work is done: one call a batch. Cheap when
/// nobody listens (no --metrics-urls): an instrument without a listener records nothing.
/// </summary>
public static class LeagueMeters
{
    public const string Name = "Brawlmoor.League";

    private static readonly Meter Meter = new(Name);
    private static readonly Counter<long> Played = Meter.CreateCounter<long>("brawlmoor.matches.played", "{match}", "Matches the worker played");
    private static readonly Histogram<double> BatchTime = Meter.CreateHistogram<double>("brawlmoor.match_worker.batch.duration", "s", "How long the worker took for a batch that played matches");

    /// <summary>The match worker's round: how many matches it played, timed from <paramref name="started"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public static void BatchPlayed(int matches, long started)
    {
        if (matches <= 0) return;
        Played.Add(matches);
        BatchTime.Record(Stopwatch.GetElapsedTime(started).TotalSeconds);
    }
}
